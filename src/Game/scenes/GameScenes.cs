namespace SkarnelGame;

/// <summary>Every scene the program can load, and the sorting layers they draw on, registered in one place.</summary>
public static class GameScenes
{
    /// <summary>The scene the program starts in: the splash, which leads to the main menu.</summary>
    public const string StartScene = SplashScene.SceneName;

    public static void RegisterAll()
    {
        // Drawn in this order; the battle's actor layers go between "Default" and "In-World UI".
        SortingLayers.Register("Background", "Default", "Actors", "In-World UI", "UI");
        SceneManager.Register(SplashScene.SceneName, SplashScene.BuildIndex, SplashScene.Build);
        SceneManager.Register(MainMenuScene.SceneName, MainMenuScene.BuildIndex, MainMenuScene.Build);
        // Developer scenes, opened with --scene only.
        SceneManager.Register(HostPreviewScene.SceneName, -1, HostPreviewScene.Build);
        SceneManager.Register(PointerTestScene.SceneName, -1, PointerTestScene.Build);
        SceneManager.Register(UIPreviewScene.SceneName, -1, UIPreviewScene.Build);
        SceneManager.Register(ArmyPreviewScene.SceneName, -1, ArmyPreviewScene.Build);
        CampaignScreenScene.RegisterAll();
        CampaignEndingScene.RegisterAll();
        BriefingScene.RegisterAll();
        // Every battle scene that has a layout file.
        BattleSceneBuilder.RegisterAll(GameStartup.ContentFolder);
    }
}
