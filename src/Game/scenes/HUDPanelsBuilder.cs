using static SkarnelGame.BattleHUDBuilder;

namespace SkarnelGame;

/// <summary>
/// The battle's panels on their own canvas above the HUD: the pause menu with the options, the
/// end-of-battle screen, and the black overlay that fades in when the battle is left, over all.
/// </summary>
public static class HUDPanelsBuilder
{
    const string Table = StringTables.LocalizedStrings;
    static readonly Color Dim = new(0, 0, 0, 0.6f);
    static readonly Color Window = new(0.14f, 0.15f, 0.13f, 0.97f);
    static readonly Color Face = new(0.24f, 0.25f, 0.21f, 1f);
    static readonly Color Muted = new(0.62f, 0.61f, 0.56f);

    public static void Build(BattleController battle, SceneObject root, SceneObject hud, Skarnel.Game game)
    {
        var host = new SceneObject("Panels", root);
        RectTransform.Ensure(host);
        host.AddComponent<Canvas>().SortOrder = 20;
        var sounds = host.AddComponent<UICanvas>();
        sounds.audioButtonClick = host.AddComponent<AudioSource>();
        sounds.audioButtonClick.Clip = Resources.Load<AudioClip>(PanelArt.TrenchClickPath);
        sounds.audioButtonSelect = host.AddComponent<AudioSource>();
        sounds.audioButtonSelect.Clip = Resources.Load<AudioClip>(PanelArt.TrenchRolloverPath);
        // The pause menu's options work through the battle scene's own player options.
        host.AddComponent<PlayerOptionsController>();

        battle.panelPause = BuildPause(host, battle);
        // The pause menu opens from the HUD; left to search, it would take its hidden neighbour, the end screen.
        battle.panelPause.SetOriginator(hud, null);
        battle.hudBattleEndScreen = BuildEndScreen(host, battle, game);
        battle.popupFadeToBlackOverlay = BuildOverlay(host);
    }

    // ---- pause menu ----------------------------------------------------------------------------

    static UIPanelPause BuildPause(SceneObject host, BattleController battle)
    {
        var obj = FullScreen(host, "Pause Panel", Dim);
        var panel = obj.AddComponent<UIPanelPause>();
        Configure(panel);
        var window = Element(obj, "Window", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 700));
        window.AddComponent<Image>().Color = Window;
        Heading(window, "Title", Quillet.Localized("PAUSED", Table), new Vector2(0, 300), 48);

        var rows = Element(window, "Options", new Vector2(0.5f, 0.5f), new Vector2(0, 60), OptionsRowsBuilder.RowsSize);
        OptionsRowsBuilder.Build(panel, rows);

        panel.textBuildInfo = Label(window, "Build Info", new Vector2(-80, -190), new Vector2(620, 40), 20);
        panel.textBuildInfo.Color = Muted;
        TextButton(window, "Button Copy", "COPY", new Vector2(320, -190), new Vector2(140, 48), panel.CopyBuildInfo);

        // The quit-battle button is hidden in a skirmish: the panel closes the row up around it.
        panel.bottomRowButtons =
        [
            TextButton(window, "Button Resume", "RESUME", new Vector2(-270, -285), new Vector2(250, 70), () => panel.Show(false)),
            panel.buttonQuitBattle = TextButton(window, "Button Quit Battle", "QUIT BATTLE", new Vector2(0, -285), new Vector2(250, 70), battle.QuitBattle),
            TextButton(window, "Button Main Menu", "MAIN MENU", new Vector2(270, -285), new Vector2(250, 70), battle.QuitToMainMenu),
        ];
        return panel;
    }

    // ---- end of battle ---------------------------------------------------------------------------

    static UIBattleEndScreen BuildEndScreen(SceneObject host, BattleController battle, Skarnel.Game game)
    {
        var obj = FullScreen(host, "Battle End Screen", Dim);
        var screen = obj.AddComponent<UIBattleEndScreen>();
        Configure(screen);
        var size = new Vector2(1100, 760);
        var backgrounds = Element(obj, "Background", new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        foreach (var army in new[] { Skarnel.Army.Ally, Skarnel.Army.Axis })
        {
            var backdrop = Element(backgrounds, army.ToString(), new Vector2(0.5f, 0.5f), Vector2.Zero, size).AddComponent<Image>();
            backdrop.Sprite = PanelArt.Backdrop(army);
        }

        var interior = Element(obj, "Interior", new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        // The headline keeps clear of the frame: a long one shrinks to fit.
        screen.textHeader = Heading(interior, "Headline", "", new Vector2(0, 300), 64, 940);
        Heading(interior, "Mission Time Label", Quillet.Localized("MISSION TIME", Table), new Vector2(0, 225), 26).Color = Muted;
        screen.textMissionTime = Heading(interior, "Mission Time", "", new Vector2(0, 185), 36);

        var statistics = Element(interior, "Statistics", new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(900, 360));
        var header = StatisticsRow(statistics, "Header Row", 150);
        header.Find("Ally")!.GetComponent<Text>()!.Content = Skarnel.ArmyDemonymLocalized(game, Skarnel.Army.Ally).ToUpperInvariant();
        header.Find("Axis")!.GetComponent<Text>()!.Content = Skarnel.ArmyDemonymLocalized(game, Skarnel.Army.Axis).ToUpperInvariant();
        foreach (var name in new[] { "Ally", "Axis" }) header.Find(name)!.GetComponent<Text>()!.Color = Muted;
        var table = Element(statistics, "Rows", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 300));
        screen.transformTableRoot = table;
        for (int i = 0; i < UIBattleEndScreen.Rows.Count; i++) StatisticsRow(table, $"Row ({i})", 90 - i * 56, plates: true);

        screen.textBonusXP = Heading(interior, "Bonus XP", "", new Vector2(0, -222), 34);
        TextButton(interior, "Button Continue", "CONTINUE", new Vector2(0, -296), new Vector2(300, 74), battle.OnButtonBattleEndScreenContinue);
        return screen;
    }

    // A row of the table: its label and the two armies' figures, each figure on a plate shaded for its colour.
    static SceneObject StatisticsRow(SceneObject parent, string name, float y, bool plates = false)
    {
        var row = Element(parent, name, new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(900, 50));
        var label = Label(row, "Label", new Vector2(-190, 0), new Vector2(500, 44), 30);
        label.VerticalAlignment = Text.Vertical.Middle;
        foreach (var (column, x) in new[] { ("Ally", 190f), ("Axis", 370f) })
        {
            if (plates)
            {
                var plate = Element(row, column + " Plate", new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(84, 38)).AddComponent<Image>();
                plate.Color = UIBattleEndScreen.FigurePlate(UIBattleEndScreen.NeutralColor);
                plate.RaycastTarget = false;
            }
            // A little narrower than the columns are apart: two long army names never meet.
            var figure = Label(row, column, new Vector2(x, 0), new Vector2(166, 44), 30);
            figure.HorizontalAlignment = Text.Horizontal.Center;
            figure.VerticalAlignment = Text.Vertical.Middle;
        }
        return row;
    }

    // ---- leaving -----------------------------------------------------------------------------------

    static UIPopup BuildOverlay(SceneObject host)
    {
        var obj = FullScreen(host, "Fade To Black", Color.Black);
        var popup = obj.AddComponent<UIPopup>();
        popup.startShown = false;
        return popup;
    }

    // ---- pieces ------------------------------------------------------------------------------------

    // A screen-filling object with a canvas group to fade, backed by a colour that also stops clicks reaching the battle.
    static SceneObject FullScreen(SceneObject host, string name, Color backing)
    {
        var obj = new SceneObject(name, host);
        RectTransform.Ensure(obj).Stretch();
        obj.AddComponent<CanvasGroup>();
        obj.AddComponent<Image>().Color = backing;
        return obj;
    }

    // Panels here open from the battle, not from another panel: nothing is suppressed behind them.
    static void Configure(UIPanel panel)
    {
        panel.startShown = false;
        panel.originatorSuppressionMethod = UIPanel.OriginatorSuppressionMethod.NoChange;
    }

    static Text Heading(SceneObject parent, string name, string content, Vector2 at, float size, float width = 1000)
    {
        var text = Label(parent, name, at, new Vector2(width, size * 1.4f), size);
        text.HorizontalAlignment = Text.Horizontal.Center;
        text.VerticalAlignment = Text.Vertical.Middle;
        text.Content = content;
        return text;
    }

    static SceneObject TextButton(SceneObject parent, string name, string key, Vector2 at, Vector2 size, Action onClick)
    {
        var obj = Element(parent, name, new Vector2(0.5f, 0.5f), at, size);
        var face = obj.AddComponent<Image>();
        face.Color = Face;
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddPersistentListener(onClick);
        var text = Label(obj, "Text", Vector2.Zero, size - new Vector2(24, 8), 28);
        text.HorizontalAlignment = Text.Horizontal.Center;
        text.VerticalAlignment = Text.Vertical.Middle;
        text.Content = Quillet.Localized(key, Table);
        return obj;
    }
}
