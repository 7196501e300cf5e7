using static SkarnelGame.BattleHUDBuilder;

namespace SkarnelGame;

/// <summary>
/// The custom-battle set-up panel of each era, as a template the main menu copies when the player
/// opens it: a window of toggle groups (side, difficulty, the opponent's mood, map length and mines
/// in the first era, squad types, fire supports), the trench, wire and points inputs, the second
/// era's nine maps with a picture and a description, and a loading screen for the launch. Each
/// toggle is named as the panel reads it ("Button - Ally", "Button - Hard", ...).
/// </summary>
public static class SkirmishSetupBuilder
{
    public const string Table = StringTables.SkirmishSetup;
    const int PointsStep = 250;
    const string InitialTrenches = "3", InitialWire = "2", InitialPoints = "1000";

    static readonly Color Dim = new(0, 0, 0, 0.7f);
    static readonly Color Window = new(0.13f, 0.12f, 0.12f, 1f);
    static readonly Color ChosenMap = new(0.55f, 0.4f, 0.18f);
    static readonly Color Face = new(0.26f, 0.24f, 0.21f, 0.96f);
    static readonly Color Chosen = new(0.98f, 0.8f, 0.5f);
    static readonly Color Ink = new(0.93f, 0.92f, 0.88f);
    static readonly Color Muted = new(0.66f, 0.63f, 0.56f);

    /// <summary>The era's set-up as a template: each copy is a fresh panel with its controls at their initial values.</summary>
    public static Template Template(Skarnel.Game game) => new($"Skirmish Configuration {Skarnel.GetGameYearString(game)}", () => Build(game));

    /// <summary>Registers both eras' set-ups with the main menu.</summary>
    public static void RegisterWithMainMenu()
    {
        foreach (var game in new[] { Skarnel.Game.One, Skarnel.Game.Two }) MainMenuScene.RegisterCustomBattleSetup(game, Template(game));
    }

    /// <summary>Makes the set-up panel of an era, inactive.</summary>
    public static SceneObject Build(Skarnel.Game game)
    {
        bool ostrel = game == Skarnel.Game.One;
        var root = new SceneObject($"Skirmish Configuration {Skarnel.GetGameYearString(game)}", active: false);
        RectTransform.Ensure(root).Stretch();
        root.AddComponent<CanvasGroup>();
        root.AddComponent<Image>().Color = Dim;
        var panel = root.AddComponent<UISkirmishConfiguration>();
        panel.game = game;
        panel.startShown = false;
        panel.startState = UIPanel.StartState.NoChange;
        panel.closeOnEscapeKey = true;
        panel.originatorSuppressionMethod = UIPanel.OriginatorSuppressionMethod.NoChange;

        var dialog = Element(root, "Dialog", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1760, 1000));
        dialog.AddComponent<Image>().Color = Window;
        Heading(dialog, "Title", T("CUSTOM BATTLE"), new Vector2(0, 455), 48);
        Heading(dialog, "Era", Quillet.Localized(ostrel ? "Campaign Header 1" : "Campaign Header 2", StringTables.Additional), new Vector2(0, 405), 28).Color = Muted;

        // The single choices, left column.
        float y = 320;
        ChoiceGroup(dialog, "Team", T("SIDE"), ref y,
            ("Button - Ally", Skarnel.ArmyDemonymLocalized(game, Skarnel.Army.Ally).ToUpperInvariant(), true),
            ("Button - Axis", Skarnel.ArmyDemonymLocalized(game, Skarnel.Army.Axis).ToUpperInvariant(), false));
        ChoiceGroup(dialog, "Difficulty", T("DIFFICULTY"), ref y,
            ("Button - Easy", T("EASY"), false), ("Button - Medium", T("MEDIUM"), true), ("Button - Hard", T("HARD"), false));
        ChoiceGroup(dialog, "A.I. Setting", T("ENEMY"), ref y,
            ("Button - Defensive", T("DEFENSIVE"), false), ("Button - Balanced", T("BALANCED"), true), ("Button - Aggressive", T("AGGRESSIVE"), false));
        if (ostrel)
        {
            ChoiceGroup(dialog, "Map Length", T("FIELD"), ref y,
                ("Button - Short", T("SHORT"), false), ("Button - Medium", T("MEDIUM"), true), ("Button - Long", T("LONG"), false));
            ChoiceGroup(dialog, "Mines", T("MINES"), ref y,
                ("Button - None", T("NONE"), true), ("Button - Few", T("FEW"), false), ("Button - Some", T("SOME"), false), ("Button - Many", T("MANY"), false));
            panel.inputTrenches = NumberRow(dialog, "Trenches", T("TRENCHES"), ref y, InitialTrenches, 1, panel.OnInputTextTrenchesValueChanged, null);
            panel.inputWire = NumberRow(dialog, "Wire", T("WIRE"), ref y, InitialWire, 1, panel.OnInputTextWireValueChanged, null);
        }
        else
        {
            // Only the second era pays for its squads, so only it offers the purse.
            panel.inputResourcePoints = NumberRow(dialog, "Resource Points", T("POINTS"), ref y, InitialPoints, 4,
                panel.OnInputResourcePointsValueChanged, panel.OnInputResourcePointsEndEdit);
            var points = panel.inputResourcePoints.Owner.Parent!;
            SmallButton(points, "Button - Less", "\u2212", new Vector2(-150, 0), () => panel.OnButtonResourcePointsAdd(-PointsStep));
            SmallButton(points, "Button - More", "+", new Vector2(150, 0), () => panel.OnButtonResourcePointsAdd(PointsStep));
        }

        // The many choices, right of the single ones (the second era's maps need the room below them).
        var right = new Vector2(380, 0);
        (string, string)[] units = ostrel
            ? [("Button - Rifleman", "RIFLEMEN"), ("Button - Assault", "ASSAULT"), ("Button - MG", "MACHINE GUN"), ("Button - Sniper", "SNIPER"), ("Button - Officer", "OFFICER"), ("Button - Tank", "TANK")]
            : [("Button - Rifleman", "RIFLEMEN"), ("Button - Assault", "ASSAULT"), ("Button - MG", "MACHINE GUN"), ("Button - Sniper", "SNIPER"), ("Button - Officer", "OFFICER"), ("Button - Mortar", "MORTAR"), ("Button - Bazooka", "BAZOOKA"), ("Button - Tank", "TANK")];
        (string, string)[] supports = ostrel
            ? [("Button - Mortar", "MORTARS"), ("Button - Artillery", "ARTILLERY"), ("Button - Gas", "GAS"), ("Button - Anti-Tank", "ANTI-TANK GUNS")]
            : [("Button - Artillery", "ARTILLERY"), ("Button - Air Support", "AIR SUPPORT"), ("Button - Smoke Grenades", "SMOKE GRENADES"), ("Button - Grenades", "GRENADES")];
        const float top = 290;
        panel.toggleUnitsAll = ManyGroup(dialog, "Units", T("UNITS"), right + new Vector2(0, top), units, 4, panel.OnToggleUnitsAllChanged);
        panel.toggleSupportAll = ManyGroup(dialog, "Fire Support", T("FIRE SUPPORT"), right + new Vector2(0, top - 230), supports, 4, panel.OnToggleSupportAllChanged);

        if (!ostrel) MapChoice(dialog, panel);

        var back = TextButton(dialog, "Button Back", T("BACK"), new Vector2(-300, -445), new Vector2(300, 70), null);
        panel.closeButton = back;
        panel.buttonLaunchBattle = TextButton(dialog, "Button Launch", T("LAUNCH BATTLE"), new Vector2(300, -445), new Vector2(340, 70), panel.OnButtonLaunchBattle);
        panel.defaultSelection = panel.buttonLaunchBattle;
        panel.battleLoadingScreen = LoadingScreen(root);
        return root;
    }

    static string T(string key) => Quillet.Localized(key, Table);

    // ---- groups ------------------------------------------------------------------------------

    // A row of toggles of which exactly one is on.
    static void ChoiceGroup(SceneObject dialog, string name, string label, ref float y, params (string name, string label, bool on)[] choices)
    {
        var row = Element(dialog, name, new Vector2(0.5f, 0.5f), new Vector2(-520, y), new Vector2(680, 60));
        var caption = Label(row, "Label", new Vector2(-250, 0), new Vector2(180, 50), 26);
        caption.Content = label;
        caption.Color = Muted;
        caption.VerticalAlignment = Text.Vertical.Middle;
        var group = row.AddComponent<ToggleGroup>();
        float width = System.Math.Min(160, 490f / choices.Length - 8);
        for (int i = 0; i < choices.Length; i++)
        {
            var toggle = ToggleButton(row, choices[i].name, choices[i].label, new Vector2(-140 + width / 2 + i * (width + 8), 0), new Vector2(width, 54));
            toggle.IsOn = choices[i].on;
            toggle.Group = group;
        }
        y -= 72;
    }

    // A block of toggles any of which may be on, with its "all" toggle beside the heading (outside the group it fills).
    static Toggle ManyGroup(SceneObject dialog, string name, string label, Vector2 at, (string name, string label)[] choices, int perRow,
        Action<Toggle> onAll)
    {
        var block = Element(dialog, name, new Vector2(0.5f, 0.5f), at, new Vector2(900, 200));
        var caption = Label(block, "Label", new Vector2(-270, 70), new Vector2(360, 50), 26);
        caption.Content = label;
        caption.Color = Muted;
        caption.VerticalAlignment = Text.Vertical.Middle;
        const float width = 210, height = 54;
        for (int i = 0; i < choices.Length; i++)
        {
            int column = i % perRow, row = i / perRow;
            ToggleButton(block, choices[i].name, T(choices[i].label), new Vector2(-330 + column * (width + 10), 10 - row * (height + 10)), new Vector2(width, height)).IsOn = true;
        }
        // Beside the block, not in it: the panel counts only the block's own toggles.
        var all = ToggleButton(dialog, name + " All", T("ALL"), at + new Vector2(330, 70), new Vector2(160, 48));
        all.OnValueChanged.AddPersistentListener(_ => onAll(all));
        return all;
    }

    static Toggle ToggleButton(SceneObject parent, string name, string label, Vector2 at, Vector2 size)
    {
        var (obj, face) = Plate(parent, name, at, size);
        var toggle = obj.AddComponent<Toggle>();
        toggle.TargetGraphic = face;
        toggle.HighlightedColor = new Color(1.2f, 1.15f, 1f);
        // A lit bar along the bottom edge and a lit label show what is chosen.
        var mark = Element(obj, "Checkmark", new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(size.X - 12, 5)).AddComponent<Image>();
        mark.Color = Chosen;
        mark.RaycastTarget = false;
        toggle.Graphic = mark;
        Centred(obj, "Text", label, new Vector2(0, 2), size, 24);
        return toggle;
    }

    // A labelled number input; the digits it takes are limited to what its range needs.
    static InputField NumberRow(SceneObject dialog, string name, string label, ref float y, string initial, int digits,
        Action<string> onChanged, Action<string>? onEndEdit)
    {
        var row = Element(dialog, name, new Vector2(0.5f, 0.5f), new Vector2(-520, y), new Vector2(680, 60));
        var caption = Label(row, "Label", new Vector2(-250, 0), new Vector2(180, 50), 26);
        caption.Content = label;
        caption.Color = Muted;
        caption.VerticalAlignment = Text.Vertical.Middle;
        var controls = Element(row, "Controls", new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(400, 54));
        var obj = Element(controls, "Input", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 54));
        var face = obj.AddComponent<Image>();
        face.Color = new Color(0.08f, 0.08f, 0.07f, 1);
        var input = obj.AddComponent<InputField>();
        input.TargetGraphic = face;
        input.TextComponent = Centred(obj, "Text", "", Vector2.Zero, new Vector2(180, 50), 28);
        // Room for a sign as well as the digits, so "-1" can be typed and corrected.
        input.CharacterLimit = digits + 1;
        input.Text = initial;
        input.OnValueChanged.AddPersistentListener(onChanged);
        if (onEndEdit != null) input.OnEndEdit.AddPersistentListener(onEndEdit);
        y -= 72;
        return input;
    }

    static void SmallButton(SceneObject parent, string name, string label, Vector2 at, Action onClick) =>
        TextButton(parent, name, label, at, new Vector2(64, 54), onClick);

    static Button TextButton(SceneObject parent, string name, string label, Vector2 at, Vector2 size, Action? onClick)
    {
        var (obj, face) = Plate(parent, name, at, size);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = face;
        button.HighlightedColor = new Color(1.25f, 1.15f, 1f);
        button.DisabledColor = new Color(0.5f, 0.5f, 0.5f, 0.5f);
        if (onClick != null) button.OnClick.AddPersistentListener(onClick);
        Centred(obj, "Text", label, Vector2.Zero, size, 28);
        return button;
    }

    // A control's face: a plate in the panel's colour.
    static (SceneObject obj, Image face) Plate(SceneObject parent, string name, Vector2 at, Vector2 size)
    {
        var obj = Element(parent, name, new Vector2(0.5f, 0.5f), at, size);
        var face = obj.AddComponent<Image>();
        face.Color = Face;
        return (obj, face);
    }

    static Text Heading(SceneObject parent, string name, string content, Vector2 at, float size) =>
        Centred(parent, name, content, at, new Vector2(1200, size * 1.4f), size);

    /// <summary>A centred, one-line text in the panels' ink.</summary>
    internal static Text Centred(SceneObject parent, string name, string content, Vector2 at, Vector2 size, float fontSize)
    {
        var text = Label(parent, name, at, size, fontSize);
        text.HorizontalAlignment = Text.Horizontal.Center;
        text.VerticalAlignment = Text.Vertical.Middle;
        text.Content = content;
        text.Color = Ink;
        return text;
    }

    // ---- the second era's maps -----------------------------------------------------------------

    // Nine map buttons in a row of pictures, the chosen one framed, and its description below.
    static void MapChoice(SceneObject dialog, UISkirmishConfiguration panel)
    {
        var block = Element(dialog, "Maps", new Vector2(0.5f, 0.5f), new Vector2(0, -190), new Vector2(1700, 380));
        var caption = Label(block, "Label", new Vector2(-720, 160), new Vector2(220, 50), 26);
        caption.Content = T("MAP");
        caption.Color = Muted;
        caption.VerticalAlignment = Text.Vertical.Middle;
        const float width = 176, gap = 10;
        var frames = new List<Image>();
        for (int n = 1; n <= UISkirmishConfiguration.Maps.Count; n++)
        {
            int map = n;
            var obj = Element(block, $"Button - Map {n}", new Vector2(0.5f, 0.5f), new Vector2(-(width + gap) * 4 + (n - 1) * (width + gap), 40), new Vector2(width, 170));
            var frame = obj.AddComponent<Image>();
            frame.Color = n == 1 ? ChosenMap : Face;
            frames.Add(frame);
            var button = obj.AddComponent<Button>();
            button.TargetGraphic = frame;
            button.HighlightedColor = new Color(1.2f, 1.15f, 1f);
            button.OnClick.AddPersistentListener(() =>
            {
                panel.OnButtonMapSelected(map);
                for (int i = 0; i < frames.Count; i++) frames[i].Color = i == map - 1 ? ChosenMap : Face;
            });
            var picture = Element(obj, "Preview", new Vector2(0.5f, 1), new Vector2(0, -48), new Vector2(width - 12, 84)).AddComponent<Image>();
            picture.RaycastTarget = false;
            var layout = BattleLayoutLoader.Load(CampaignController.SkirmishSceneName(Skarnel.Game.Two, n)!, GameStartup.ContentFolder);
            if (layout.value is { } found) picture.Sprite = MapPreviewArt.For(found);
            else picture.Color = Face;
            Centred(obj, "Name", UISkirmishConfiguration.Maps[n - 1], new Vector2(0, -52), new Vector2(width - 8, 56), 19).Wrap = true;
        }
        panel.mapDescription = Centred(block, "Description", "", new Vector2(0, -120), new Vector2(1500, 90), 26);
        panel.mapDescription.Wrap = true;
        panel.OnButtonMapSelected(1);
    }

    // ---- the loading screen ------------------------------------------------------------------

    // On its own canvas over everything: the launch moves that canvas out of the menu, so the
    // screen outlives the swap.
    static BattleLoadingScreen LoadingScreen(SceneObject root)
    {
        var canvas = new SceneObject("Loading Screen", root);
        RectTransform.Ensure(canvas).Stretch();
        canvas.AddComponent<Canvas>().SortOrder = 100;
        return LoadingScreenBuilder.Build(canvas);
    }
}
