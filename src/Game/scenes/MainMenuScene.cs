/*
 * Builds the main menu's object tree in code and wires it to one UIMainMenuProper component, which
 * holds the behaviour: the builders here create panels, texts and buttons, store those the menu
 * needs in its fields and pass its methods as click handlers. Build makes the event system and the
 * canvas inactive, fills the canvas through one builder per group of panels, then activates both
 * and starts the music. The small helpers at the end give panels, headings, body texts and buttons
 * their shared look and defaults. The only state kept here is the table of skirmish set-ups, which
 * is read while the menu is being built, so set-ups must be registered before Build runs.
 */
using static SkarnelGame.BattleHUDBuilder;

namespace SkarnelGame;

/// <summary>
/// The main menu scene: the field at dusk behind a column of buttons, and every panel of the menu
/// (new campaign chain, custom battle, options, credits, quit), each a window over a dimmed
/// screen. The skirmish set-up panels of the two eras come from templates that the custom battle
/// screens register here; an era without one cannot be chosen, and without either the Custom
/// Battle button is off.
/// </summary>
public static class MainMenuScene
{
    public const string SceneName = "MainMenu";
    public const int BuildIndex = 1;
    public const string Table = StringTables.Menu;
    const string Strings = StringTables.LocalizedStrings;

    /// <summary>
    /// Set-up template per era. Registering an era again replaces its earlier template.
    /// BuildMainColumn reads only the count, BuildCustomBattle the entries.
    /// </summary>
    static readonly Dictionary<Skarnel.Game, Template> customBattleSetups = new();
    /// <summary>
    /// An explicit static constructor runs before the first use of the class, so the hook is in
    /// place before anything can be registered. Field initialisers run ahead of its body, so the
    /// dictionary already exists when its Clear is bound. A runtime reset then drops the templates
    /// of the previous run.
    /// </summary>
    static MainMenuScene() => Runtime.AddResetHook(customBattleSetups.Clear);

    static readonly Color Dim = new(0, 0, 0, 0.62f);
    static readonly Color Window = new(0.13f, 0.12f, 0.12f, 1f);
    static readonly Color Face = new(0.26f, 0.24f, 0.21f, 0.96f);
    static readonly Color Muted = new(0.66f, 0.63f, 0.56f);
    static readonly Color Accent = new(0.98f, 0.8f, 0.5f);

    /// <summary>Registers the skirmish set-up panel of an era; the menu makes a fresh copy each time the player opens it.</summary>
    public static void RegisterCustomBattleSetup(Skarnel.Game game, Template setup) => customBattleSetups[game] = setup;

    public static void Build(Scene scene)
    {
        new SceneObject("Main Camera").AddComponent<Camera>().BackgroundColor = Color.Black;
        new SceneObject("Player Options").AddComponent<PlayerOptionsController>();
        // Inactive until the whole menu stands, so no input is handled while it is half built.
        var events = new SceneObject("EventSystem", active: false);
        events.AddComponent<EventSystem>();

        // The canvas stays inactive during the build, and with it all that hangs below. The
        // components should wake only once the fields that the builders assign are filled, so add
        // new pieces before the SetActive call at the end.
        var canvasObj = new SceneObject("Canvas", active: false);
        RectTransform.Ensure(canvasObj).Stretch();
        canvasObj.AddComponent<Canvas>();
        var sounds = canvasObj.AddComponent<UICanvas>();
        sounds.audioButtonClick = canvasObj.AddComponent<AudioSource>();
        sounds.audioButtonClick.Clip = Resources.Load<AudioClip>(PanelArt.TrenchClickPath);

        // A sibling of the menu object, not a child, so the menu's CanvasGroup does not cover it.
        // It is created first to lie behind the menu, which gets a reference to it below.
        var backdrop = new SceneObject("Background Of Last Resort", canvasObj);
        RectTransform.Ensure(backdrop).Stretch();
        backdrop.AddComponent<Image>().Sprite = FrontDoorArt.DuskField;

        var menuObj = new SceneObject("Main Menu", canvasObj);
        RectTransform.Ensure(menuObj).Stretch();
        menuObj.AddComponent<CanvasGroup>();
        menuObj.Tag = UIMainMenuProper.TutorialTimelineHandlerTag;
        var menu = menuObj.AddComponent<UIMainMenuProper>();
        // The menu itself starts shown, whereas the panels below go through Configure and start
        // hidden.
        menu.startState = UIPanel.StartState.Active;
        menu.originatorSuppressionMethod = UIPanel.OriginatorSuppressionMethod.NoChange;
        menu.backgroundOfLastResort = backdrop;
        menu.mainMusic = menuObj.AddComponent<AudioSource>();
        menu.mainMusic.Clip = Resources.Load<AudioClip>(MusicArt.MainThemePath);
        menu.mainMusic.Loop = true;
        menu.mainMusic.Volume = 0.8f;
        menu.mainMusic.MixerGroup = AudioMixerGroup.Music;

        // The column comes before the panels because they share one parent: the panels must lie
        // over the buttons for their dimmed screens to cover them.
        BuildMainColumn(menu, menuObj);
        BuildCampaignChain(menu, menuObj);
        BuildCustomBattle(menu, menuObj);
        menu.panelOptions = BuildOptions(menuObj);
        menu.panelCredits = BuildCredits(menuObj);
        menu.panelQuitConfirmation = BuildQuitConfirmation(menu, menuObj);

        // The input first, so the menu can select its first button as it shows.
        events.SetActive(true);
        // From here the menu runs with its panels, buttons and texts assigned. Activating the
        // canvas earlier would let the menu start with empty fields.
        canvasObj.SetActive(true);
        // The music source sits on the menu object below the canvas, so it is started only once
        // that object is active.
        menu.mainMusic.Play();
    }

    // ---- the column of main buttons ------------------------------------------------------------

    static void BuildMainColumn(UIMainMenuProper menu, SceneObject menuObj)
    {
        // Centred 330 from the left edge and 660 wide, the shade covers x 0 to 660. Its height of
        // 2400 reaches 1200 above and below the middle, well past a 1080 high layout.
        var shade = Element(menuObj, "Column Shade", new Vector2(0, 0.5f), new Vector2(330, 0), new Vector2(660, 2400));
        var shadeImage = shade.AddComponent<Image>();
        shadeImage.Color = new Color(0.04f, 0.03f, 0.04f, 0.55f);
        // The shade is only a picture and must not take the pointer.
        shadeImage.RaycastTarget = false;
        var title = Heading(menuObj, "Title", "SKARNEL", new Vector2(0, 1), new Vector2(330, -170), 120);
        title.Color = new Color(0.98f, 0.93f, 0.8f);
        Heading(menuObj, "Subtitle", T("Trench warfare, seen from the side"), new Vector2(0, 1), new Vector2(330, -260), 30).Color = Accent;

        var column = Element(menuObj, "Main Buttons", new Vector2(0, 0.5f), new Vector2(330, -60), new Vector2(480, 560));
        column.AddComponent<CanvasGroup>();
        menu.mainButtonPanel = column;
        // Centre of the top button. Each later call lowers y by 86 inside its own argument, a 70
        // high button plus a gap of 16, giving 215, 129, 43, -43, -129 and -215, which is balanced
        // about the column's middle. The order of the calls is therefore the order on screen, and
        // a seventh button would need a new start value and a taller column.
        float y = 215;
        menu.buttonContinueCampaign = MenuButton(column, "Button Continue", L("CONTINUE", Strings), new Vector2(0, y), new Vector2(440, 70), menu.OnButtonContinueCampaign);
        menu.buttonNewCampaign = MenuButton(column, "Button New Campaign", T("NEW CAMPAIGN"), new Vector2(0, y -= 86), new Vector2(440, 70), menu.OnButtonNewCampaign);
        var custom = MenuButton(column, "Button Custom Battle", T("CUSTOM BATTLE"), new Vector2(0, y -= 86), new Vector2(440, 70), menu.OnButtonCustomBattle);
        // Evaluated once, during the build: a set-up registered later does not switch this button
        // on.
        custom.Interactable = customBattleSetups.Count > 0;
        MenuButton(column, "Button Options", T("OPTIONS"), new Vector2(0, y -= 86), new Vector2(440, 70), menu.OnButtonOptions);
        MenuButton(column, "Button Credits", T("CREDITS"), new Vector2(0, y -= 86), new Vector2(440, 70), menu.OnButtonCredits);
        MenuButton(column, "Button Quit", T("QUIT"), new Vector2(0, y -= 86), new Vector2(440, 70), menu.OnButtonQuit);

        var build = Label(menuObj, "Build", Vector2.Zero, new Vector2(900, 30), 20);
        var rect = build.Owner.GetComponent<RectTransform>()!;
        // Moves the label from where Label put it to the bottom left corner. With its centre at x
        // 480 and a width of 900 it spans 30 to 930.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0, 0);
        rect.AnchoredPosition = new Vector2(480, 34);
        build.Content = BuildInfoProvider.GetBuildInfoString();
        build.Color = Muted;
    }

    // ---- new campaign --------------------------------------------------------------------------

    static void BuildCampaignChain(UIMainMenuProper menu, SceneObject menuObj)
    {
        var (confirm, confirmWindow) = Panel(menuObj, "Panel New Campaign Confirmation", T("NEW CAMPAIGN"), new Vector2(1000, 560));
        menu.panelNewCampaignConfirmation = confirm;
        // Left empty here; the menu holds the reference and supplies the text.
        menu.panelNewCampaignConfirmationExplanation = Body(confirmWindow, "Explanation", new Vector2(0, 20), new Vector2(860, 300));
        MenuButton(confirmWindow, "Button Yes", T("START OVER"), new Vector2(-180, -210), new Vector2(300, 70), menu.OnNewCampaignConfirmed);
        // No click handler is passed. The button is handed to the panel as its closeButton, which
        // leaves the closing to UIPanel.
        confirm.closeButton = MenuButton(confirmWindow, "Button No", T("KEEP MY CAMPAIGN"), new Vector2(180, -210), new Vector2(300, 70), null);

        // The war choice: pointing at a war shows what it is; Next takes the war last pointed at.
        var (wars, warsWindow) = Panel(menuObj, "Panel New Campaign", T("CHOOSE A WAR"), new Vector2(1300, 720));
        menu.panelNewCampaign = wars;
        var warNames = new[] { L("Campaign Header 1", StringTables.Additional), L("Campaign Header 2", StringTables.Additional), L("Campaign Header 3", StringTables.Additional) };
        for (int war = 1; war <= 3; war++)
        {
            // A for loop has one variable shared by all its lambdas, which would read 4 after the
            // loop ends. The copy gives each button its own number.
            int w = war;
            // (war - 2) * 410 puts the centres at -410, 0 and 410, so buttons 380 wide stand 30
            // apart. A click on the third war has a handler of its own, while the first two share
            // one that takes the number; the rollover below treats all three alike.
            var button = MenuButton(warsWindow, $"Button War {war}", warNames[war - 1], new Vector2((war - 2) * 410, 170), new Vector2(380, 90),
                war == 3 ? menu.OnCampaignSelectionQarnButtonSelected : () => menu.OnWhichCampaignButtonSelected(w));
            UIPanel.RegisterSelectableListener(button, EventTriggerType.PointerEnter, (_, _) => menu.OnWhichCampaignButtonRollover(w));
        }
        // The texts sit where the menu looks for them, at "Interior/Description/..." of the panel, over its window.
        var description = Element(wars.Owner, "Interior", new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(1180, 320));
        var texts = Element(description, "Description", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1180, 320));
        // The prompt stands until a war is pointed at; the explanation below it starts empty.
        Heading(texts, "Header", T("Point at a war to read about it."), new Vector2(0.5f, 0.5f), new Vector2(0, 100), 40).Color = Accent;
        Body(texts, "Explanation", new Vector2(0, 0), new Vector2(1100, 160));
        menu.buttonNewCampaignWarSelectionNext = MenuButton(warsWindow, "Button Next", T("NEXT"), new Vector2(440, -290), new Vector2(300, 70), menu.OnWhichCampaignNext);
        wars.closeButton = MenuButton(warsWindow, "Button Back", T("BACK"), new Vector2(-440, -290), new Vector2(300, 70), null);

        menu.panelTutorialOstrel = BriefingOffer(menu, menuObj, "Panel Tutorial Ostrel");
        menu.panelTutorialVaskor = BriefingOffer(menu, menuObj, "Panel Tutorial Vaskor");

        var (tutorialConfirm, tutorialConfirmWindow) = Panel(menuObj, "Panel Tutorial Confirmation", T("BRIEFING"), new Vector2(1000, 480));
        menu.panelTutorialConfirmation = tutorialConfirm;
        // Replaces the NoChange that Configure set: what opened this panel must not stay usable
        // while the question is up.
        tutorialConfirm.originatorSuppressionMethod = UIPanel.OriginatorSuppressionMethod.NonInteractable;
        menu.textTutorialExplanation = Body(tutorialConfirmWindow, "Explanation", new Vector2(0, 30), new Vector2(860, 220));
        MenuButton(tutorialConfirmWindow, "Button Watch", T("WATCH"), new Vector2(-180, -170), new Vector2(300, 70), menu.ShowTutorialVideo);
        MenuButton(tutorialConfirmWindow, "Button Skip", T("SKIP"), new Vector2(180, -170), new Vector2(300, 70), menu.OnButtonSkipTutorial);

        menu.panelTutorialVideoOstrel = BriefingPlaying(menu, menuObj, "Panel Tutorial Video Ostrel");
        menu.panelTutorialVideoVaskor = BriefingPlaying(menu, menuObj, "Panel Tutorial Video Vaskor");

        (menu.panelWhichSideOstrel, menu.buttonWhichSideOstrelNext) = WhichSide(menu, menuObj, "Panel Which Side Ostrel", Skarnel.Game.One);
        (menu.panelWhichSideVaskor, menu.buttonWhichSideVaskorNext) = WhichSide(menu, menuObj, "Panel Which Side Vaskor", Skarnel.Game.Two);

        // Last step of the chain. Nothing but the number 1 to 3 goes to the menu with a click; the
        // war and the side must already be known there.
        var (difficulty, difficultyWindow) = Panel(menuObj, "Panel Difficulty Selection", T("CHOOSE YOUR DIFFICULTY"), new Vector2(1300, 600));
        menu.panelDifficultySelection = difficulty;
        string[] ranks = ["RECRUIT", "REGULAR", "HARDENED"];
        for (int d = 1; d <= 3; d++)
        {
            // A copy for the lambda, for the same reason as in the war choice above.
            int level = d;
            float x = (d - 2) * 410;
            MenuButton(difficultyWindow, $"Button Difficulty {d}", L(ranks[d - 1], Strings), new Vector2(x, 110), new Vector2(380, 90), () => menu.OnButtonDifficultySelected(level));
            // The same words serve as object name and as key in the menu's string table, so a
            // further level needs an entry there as well as a rank above.
            Body(difficultyWindow, $"Difficulty {d} Description", new Vector2(x, -50), new Vector2(370, 180)).Content = T($"Difficulty {d} Description");
        }
        MenuButton(difficultyWindow, "Button Back", T("BACK"), new Vector2(-440, -230), new Vector2(300, 70), menu.OnButtonDifficultyBack);
    }

    /// <summary>
    /// Called once for each of the two eras, with the same handlers both times. These take no
    /// argument, so the menu has to know from its own state which war the briefing belongs to.
    /// </summary>
    static UIPanel BriefingOffer(UIMainMenuProper menu, SceneObject menuObj, string name)
    {
        var (panel, window) = Panel(menuObj, name, T("BRIEFING"), new Vector2(1000, 480));
        Body(window, "Explanation", new Vector2(0, 30), new Vector2(860, 200)).Content = T("Briefing Offer");
        MenuButton(window, "Button Back", T("BACK"), new Vector2(-310, -160), new Vector2(280, 70), menu.OnButtonTutorialBackToWarChoice);
        MenuButton(window, "Button Briefing", T("WATCH BRIEFING"), new Vector2(0, -160), new Vector2(280, 70), menu.OnButtonTutorialNext);
        MenuButton(window, "Button Skip", T("SKIP BRIEFING"), new Vector2(310, -160), new Vector2(280, 70), menu.OnButtonSkipTutorial);
        return panel;
    }

    // While a briefing plays over the menu: a skip button at the bottom, nothing in its way.
    static UIPanel BriefingPlaying(UIMainMenuProper menu, SceneObject menuObj, string name)
    {
        // Made without FullScreen, so there is no dim and no image over the screen to hide the
        // briefing. The strip is 100 high with its centre 70 up, so it spans 20 to 120 above the
        // bottom edge.
        var obj = Element(menuObj, name, new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(400, 100));
        obj.AddComponent<CanvasGroup>();
        var panel = Configure(obj.AddComponent<UIPanel>());
        // With no dim to keep clicks off what lies behind, the panel that opened this one has to
        // be made unresponsive instead.
        panel.originatorSuppressionMethod = UIPanel.OriginatorSuppressionMethod.NonInteractable;
        // Escape skips the briefing like the button, rather than hiding the button while the briefing plays on.
        panel.closeButton = MenuButton(obj, "Button Skip", T("SKIP"), Vector2.Zero, new Vector2(300, 70), menu.OnButtonSkipTutorial);
        return panel;
    }

    /// <summary>
    /// Returns the panel together with its Next button because the menu keeps both, in separate
    /// fields for each era.
    /// </summary>
    static (UIPanel, Button) WhichSide(UIMainMenuProper menu, SceneObject menuObj, string name, Skarnel.Game game)
    {
        var (panel, window) = Panel(menuObj, name, T("CHOOSE YOUR SIDE"), new Vector2(1300, 680));
        // True gives the Ally button on the left at -300, false the Axis button on the right at
        // 300. The same flag goes to the click and rollover handlers.
        foreach (bool ally in new[] { true, false })
        {
            bool a = ally;
            var army = ally ? Skarnel.Army.Ally : Skarnel.Army.Axis;
            var button = MenuButton(window, ally ? "Button Ally" : "Button Axis", Skarnel.ArmyDemonymLocalized(game, army),
                new Vector2(ally ? -300 : 300, 150), new Vector2(460, 110), () => menu.StartNewCampaignWithAllies(a));
            // MenuButton adds an Image to the button's object, so the lookup cannot give null.
            // Only the face colour changes; the button's state tints still apply to it.
            button.Owner.GetComponent<Image>()!.Color = ArmyPalette.Shade(ArmyPalette.ArmyBadge(army), 0.1f);
            UIPanel.RegisterSelectableListener(button, EventTriggerType.PointerEnter, (_, _) => menu.OnCampaignSideButtonRollover(a));
            // Unlike the war choice, leaving a button is reported too, so the menu can undo what
            // pointing at it showed.
            UIPanel.RegisterSelectableListener(button, EventTriggerType.PointerExit, (_, _) => menu.OnCampaignSideButtonRollout());
        }
        // These texts hang from the panel, not from its window, and are made after the window so
        // that they lie over it. No reference to them is kept here, so treat their names as fixed:
        // code that fills them has to find them by name.
        var contents = Element(panel.Owner, "Contents", new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(1180, 300));
        var explanation = Element(contents, "Explanation", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1180, 300));
        Heading(explanation, "Header", "", new Vector2(0.5f, 0.5f), new Vector2(0, 80), 40).Color = Accent;
        Body(explanation, "Description", new Vector2(0, -30), new Vector2(1100, 160));
        var next = MenuButton(window, "Button Next", T("NEXT"), new Vector2(440, -270), new Vector2(300, 70), menu.StartNewCampaignWithSelectedArmy);
        MenuButton(window, "Button Back", T("BACK"), new Vector2(-440, -270), new Vector2(300, 70), menu.OnButtonWhichSideBack);
        return (panel, next);
    }

    // ---- custom battle -------------------------------------------------------------------------

    static void BuildCustomBattle(UIMainMenuProper menu, SceneObject menuObj)
    {
        // TryGetValue writes null to the field when the era has no set-up. Both fields are
        // assigned before the loop below asks the menu for its templates.
        customBattleSetups.TryGetValue(Skarnel.Game.One, out menu.prefabCustomBattleConfigurationOstrel);
        customBattleSetups.TryGetValue(Skarnel.Game.Two, out menu.prefabCustomBattleConfigurationVaskor);
        var (panel, window) = Panel(menuObj, "Panel Custom Battle", T("CUSTOM BATTLE"), new Vector2(1000, 480));
        menu.panelCustomBattle = panel;
        for (int era = 1; era <= 2; era++)
        {
            // A copy for the lambda; without it both buttons would pass 3, the loop variable's
            // final value.
            int e = era;
            var game = era == 1 ? Skarnel.Game.One : Skarnel.Game.Two;
            var button = MenuButton(window, $"Button Era {era}", L($"Campaign Header {era}", StringTables.Additional), new Vector2(era == 1 ? -230 : 230, 60),
                new Vector2(420, 100), () => menu.OnButtonCustomBattle(e));
            // An era without a template keeps its button, but the button cannot be pressed.
            button.Interactable = menu.CustomBattleTemplate(game) != null;
        }
        menu.buttonCustomBattleWhichGameNext = MenuButton(window, "Button Next", T("NEXT"), new Vector2(300, -160), new Vector2(300, 70), menu.OnButtonCustomBattleNext);
        panel.closeButton = MenuButton(window, "Button Back", T("BACK"), new Vector2(-300, -160), new Vector2(300, 70), null);
    }

    // ---- options, credits, quit ----------------------------------------------------------------

    static UIOptionsPanel BuildOptions(SceneObject menuObj)
    {
        // Repeats the steps of Panel by hand because that helper adds a plain UIPanel, and this
        // one needs a UIOptionsPanel.
        var obj = FullScreen(menuObj, "Panel Options");
        var panel = Configure(obj.AddComponent<UIOptionsPanel>());
        var window = Element(obj, "Window", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 740));
        window.AddComponent<Image>().Color = Window;
        Heading(window, "Title", T("OPTIONS"), new Vector2(0.5f, 0.5f), new Vector2(0, 310), 48);
        // The holder takes its size from the rows' builder, so the two stay in step when rows are
        // added. The window's fixed 740 does not grow with them.
        var rows = Element(window, "Options", new Vector2(0.5f, 0.5f), new Vector2(0, 50), OptionsRowsBuilder.RowsSize);
        OptionsRowsBuilder.Build(panel, rows);
        // Only placed here; the options panel fills in the text, and its own CopyBuildInfo serves
        // the button beside it.
        panel.textBuildInfo = Label(window, "Build Info", new Vector2(-90, -200), new Vector2(640, 40), 20);
        panel.textBuildInfo.Color = Muted;
        MenuButton(window, "Button Copy", L("COPY", Strings), new Vector2(330, -200), new Vector2(150, 50), panel.CopyBuildInfo);
        panel.closeButton = MenuButton(window, "Button Back", T("BACK"), new Vector2(0, -300), new Vector2(300, 70), null);
        return panel;
    }

    static UIPanel BuildCredits(SceneObject menuObj)
    {
        var (panel, window) = Panel(menuObj, "Panel Credits", T("CREDITS"), new Vector2(1100, 800));
        // The text box spans y 300 down to -280, between the title, whose box ends near 306, and
        // the Back button, whose top is at -295. Longer credits need a taller window.
        var text = Body(window, "Credits", new Vector2(0, 10), new Vector2(960, 580));
        text.HorizontalAlignment = Text.Horizontal.Center;
        text.Content = T("Credits Text");
        panel.closeButton = MenuButton(window, "Button Back", T("BACK"), new Vector2(0, -330), new Vector2(300, 70), null);
        return panel;
    }

    static UIPanel BuildQuitConfirmation(UIMainMenuProper menu, SceneObject menuObj)
    {
        var (panel, window) = Panel(menuObj, "Panel Quit Confirmation", T("QUIT SKARNEL?"), new Vector2(900, 400));
        // Escape reaches it through the menu, which toggles it.
        panel.closeOnEscapeKey = false;
        Body(window, "Explanation", new Vector2(0, 30), new Vector2(760, 120)).Content = T("Quit Explanation");
        MenuButton(window, "Button Yes", T("QUIT"), new Vector2(-180, -120), new Vector2(300, 70), menu.OnButtonQuitConfirmed);
        panel.closeButton = MenuButton(window, "Button No", T("STAY"), new Vector2(180, -120), new Vector2(300, 70), null);
        return panel;
    }

    // ---- pieces --------------------------------------------------------------------------------

    static string T(string key) => Quillet.Localized(key, Table);
    /// <summary>
    /// For keys outside the menu's own table, which T covers: the shared strings such as CONTINUE
    /// and the ranks, and the campaign headers in the additional table.
    /// </summary>
    static string L(string key, string table) => Quillet.Localized(key, table);

    /// <summary>A panel over a dimmed screen (which also keeps clicks off the menu behind it) with a window and its title.</summary>
    static (UIPanel Panel, SceneObject Window) Panel(SceneObject menuObj, string name, string title, Vector2 size)
    {
        var obj = FullScreen(menuObj, name);
        var panel = Configure(obj.AddComponent<UIPanel>());
        var window = Element(obj, "Window", new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        window.AddComponent<Image>().Color = Window;
        // The title's centre lies 60 below the window's top edge, so a window 560 high has it at
        // 220.
        Heading(window, "Title", title, new Vector2(0.5f, 0.5f), new Vector2(0, size.Y / 2 - 60), 48);
        return (panel, window);
    }

    static SceneObject FullScreen(SceneObject parent, string name)
    {
        var obj = new SceneObject(name, parent);
        RectTransform.Ensure(obj).Stretch();
        obj.AddComponent<CanvasGroup>();
        // RaycastTarget is left alone here, unlike on the column's shade, because this image is
        // meant to catch the pointer.
        obj.AddComponent<Image>().Color = Dim;
        return obj;
    }

    // Every menu panel starts hidden, closes on Escape and leaves what opened it as it was: the dim keeps it out of reach.
    static T Configure<T>(T panel) where T : UIPanel
    {
        // These are defaults, and the same panel is returned in its own type, so a caller can
        // override them afterwards, as the briefing panels do with the suppression and the quit
        // question does with Escape.
        panel.startShown = false;
        panel.closeOnEscapeKey = true;
        panel.originatorSuppressionMethod = UIPanel.OriginatorSuppressionMethod.NoChange;
        return panel;
    }

    static Text Heading(SceneObject parent, string name, string content, Vector2 anchor, Vector2 at, float size)
    {
        // The box is 1200 wide whatever the text, and 1.4 times the font size high, so a 48 point
        // title gets about 67.
        var text = Element(parent, name, anchor, at, new Vector2(1200, size * 1.4f)).AddComponent<Text>();
        text.FontSize = size;
        // The text stays on one line, so a long translation can only shrink to fit, and no further
        // than this size.
        text.MinFontSize = size * BattleHUDBuilder.FitFloor;
        text.HorizontalAlignment = Text.Horizontal.Center;
        text.VerticalAlignment = Text.Vertical.Middle;
        text.Wrap = false;
        // The box is much wider than most titles, and its empty part must not take the pointer
        // from what it overlaps.
        text.RaycastTarget = false;
        text.Color = new Color(0.93f, 0.92f, 0.88f);
        text.Content = content;
        return text;
    }

    /// <summary>
    /// A wrapped, centred text of size 30. It starts without content: the caller sets it, or the
    /// menu does later through the reference it keeps.
    /// </summary>
    static Text Body(SceneObject parent, string name, Vector2 at, Vector2 size)
    {
        var text = Label(parent, name, at, size, 30);
        text.Wrap = true;
        text.HorizontalAlignment = Text.Horizontal.Center;
        text.VerticalAlignment = Text.Vertical.Middle;
        return text;
    }

    static Button MenuButton(SceneObject parent, string name, string label, Vector2 at, Vector2 size, Action? onClick)
    {
        var obj = Element(parent, name, new Vector2(0.5f, 0.5f), at, size);
        var face = obj.AddComponent<Image>();
        face.Color = Face;
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = face;
        // The state colours multiply the face colour rather than replace it. With the standard
        // face, a red of 0.26 rests at about 0.22 and rises to about 0.33 when highlighted, which
        // is why values above 1 make sense here.
        button.NormalColor = new Color(0.85f, 0.85f, 0.85f);
        button.HighlightedColor = new Color(1.25f, 1.15f, 1f);
        button.PressedColor = new Color(0.65f, 0.65f, 0.65f);
        button.DisabledColor = new Color(0.55f, 0.55f, 0.55f, 0.4f);
        // Null is for buttons that only serve as a panel's closeButton.
        if (onClick != null) button.OnClick.AddPersistentListener(onClick);
        // The label keeps 12 free at each side and 4 above and below, so a 440 by 70 button leaves
        // 416 by 62. Buttons at least 90 high, used for wars, eras, sides and ranks, get size 30
        // and may wrap; lower ones get 28 on one line.
        var text = Label(obj, "Text", Vector2.Zero, size - new Vector2(24, 8), size.Y >= 90 ? 30 : 28);
        text.HorizontalAlignment = Text.Horizontal.Center;
        text.VerticalAlignment = Text.Vertical.Middle;
        text.Wrap = size.Y >= 90;
        text.Content = label;
        // The label dims with its button when it cannot be used.
        text.TintSource = button;
        return button;
    }
}
