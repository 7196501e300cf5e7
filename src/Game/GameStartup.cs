using Engine;

namespace SkarnelGame;

/// <summary>What runs once before the first scene loads: resources, string tables and the exception handler.</summary>
public static class GameStartup
{
    /// <summary>The folder of designer data beside the program: string tables, battle layouts, the build record.</summary>
    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The scene the program started in; the ways out of a battle lead back to it until the menus exist.</summary>
    public static string StartSceneName { get; set; } = GameScenes.StartScene;

    public static void Initialize()
    {
        GameScenes.RegisterAll();
        Localization.SetContentRoot(ContentFolder);
        Resources.RegisterTextFolder(ContentFolder);
        GameMaterials.Register();
        ArtRegistry.RegisterAll();
        GlobalExceptionHandler.Initialize();
        // The store bridge names the save folder, so it exists before anything is read or saved.
        SkarnelSteamFactory.CreateAtBoot();
    }
}
