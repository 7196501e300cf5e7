using static SkarnelGame.BattleHUDBuilder;

namespace SkarnelGame;

/// <summary>
/// What a battle scene shows when its layout file is refused: the file and what is wrong with it,
/// and a way back to the menu, instead of a black window. The last refusal is kept so that a run
/// without a window can report it and exit with a failure.
/// </summary>
public static class RefusedLayoutScreen
{
    static readonly Color Backing = new(0.09f, 0.09f, 0.08f, 1f);
    static readonly Color Ink = new(0.93f, 0.92f, 0.88f);
    static readonly Color Warning = new(0.95f, 0.72f, 0.35f);
    static readonly Color Face = new(0.24f, 0.25f, 0.21f, 1f);

    static RefusedLayoutScreen() => Runtime.AddResetHook(() => LastRefusal = null);

    /// <summary>The scene and the problem of the last refused layout, or none.</summary>
    public static string? LastRefusal { get; private set; }

    /// <summary>Builds the screen in the scene being loaded.</summary>
    public static void Build(string sceneName, string problem)
    {
        LastRefusal = $"the battle '{sceneName}' could not be loaded: {problem}";
        var root = new SceneObject("Refused Layout", active: false);
        var camera = new SceneObject("Camera", root).AddComponent<Camera>();
        camera.BackgroundColor = Backing;
        root.AddComponent<Canvas>();
        root.AddComponent<UICanvas>();
        var background = Element(root, "Background", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        RectTransform.Ensure(background).Stretch();
        background.AddComponent<Image>().Color = Backing;

        var title = Label(root, "Title", new Vector2(0, 180), new Vector2(1400, 70), 48);
        title.HorizontalAlignment = Text.Horizontal.Center;
        title.Color = Warning;
        title.Content = "This battle could not be loaded";
        var detail = Label(root, "Problem", new Vector2(0, 20), new Vector2(1400, 220), 26);
        detail.HorizontalAlignment = Text.Horizontal.Center;
        detail.Wrap = true;
        detail.Color = Ink;
        detail.Content = problem;

        var back = Element(root, "Back", new Vector2(0.5f, 0.5f), new Vector2(0, -200), new Vector2(360, 64));
        var face = back.AddComponent<Image>();
        face.Color = Face;
        var button = back.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddPersistentListener(BackToMenu);
        var label = Label(back, "Text", Vector2.Zero, new Vector2(360, 64), 28);
        label.HorizontalAlignment = Text.Horizontal.Center;
        label.VerticalAlignment = Text.Vertical.Middle;
        label.Color = Ink;
        label.Content = "Back to the menu";

        new SceneObject("EventSystem", root).AddComponent<EventSystem>();
        root.SetActive(true);
    }

    /// <summary>The main menu when the game has one registered, else the scene the program started in.</summary>
    static void BackToMenu()
    {
        const string menu = "MainMenu";
        SceneManager.LoadScene(SceneManager.IsRegistered(menu) ? menu : GameStartup.StartSceneName);
    }
}
