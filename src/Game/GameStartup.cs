namespace SkarnelGame;

/// <summary>What runs once before the first scene loads: resources, string tables and the exception handler.</summary>
public static class GameStartup
{
    /// <summary>The folder of designer data beside the program: string tables, battle layouts, the build record.</summary>
    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Where the ways out of a battle to the menu lead: the main menu.</summary>
    public static string StartSceneName { get; set; } = MainMenuScene.SceneName;

    public static void Initialize()
    {
        GameScenes.RegisterAll();
        // The main menu's Custom Battle opens these.
        SkirmishSetupBuilder.RegisterWithMainMenu();
        Localization.SetContentRoot(ContentFolder);
        Resources.RegisterTextFolder(ContentFolder);
        GameMaterials.Register();
        ArtRegistry.RegisterAll();
        GlobalExceptionHandler.Initialize();
        // The store bridge names the save folder, so it exists before anything is read or saved.
        SkarnelSteamFactory.CreateAtBoot();
    }
}
