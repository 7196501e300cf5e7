/*
 * Registers the five campaign scenes and builds each from its campaign id when the scene manager
 * runs the registered builder. Build creates the canvas and the UICampaign component first,
 * because the helpers store the texts, hosts and panels they make in that component's fields and
 * bind buttons to its methods. BuildMap, BuildMissionPlate and BuildBottomBar fill the screen's
 * own object, while the upgrades, unlock, briefing and loading panels hang from the root beside
 * it. The root is activated last, once those fields are set. Many texts start empty, and the map
 * markers start hidden.
 */
using static SkarnelGame.BattleHUDBuilder;
using static SkarnelGame.ScreenWidgets;

namespace SkarnelGame;

/// <summary>
/// The five campaign screens, one per era and army and one for the winter campaign: the painted
/// map of the front with a marker host per side (child i marks mission i + 1), the level's title
/// and description, the XP bar and points, the buttons, the unlock pop-up, the briefing panel, the
/// upgrades screen, the opaque background that covers the fade up from a battle, and the loading
/// screen. The canvas is a root object, so it can be kept across the load into the battle.
/// </summary>
public static class CampaignScreenScene
{
    const string Strings = StringTables.LocalizedStrings;
    /// <summary>
    /// At 120 canvas units per map unit the picture covers 16 by 9 map units, so route points
    /// within 8 across and 4.5 up or down of the centre fall on it.
    /// </summary>
    static readonly Vector2 MapSize = new(1920, 1080);
    const float MapScale = 120; // canvas units per map unit

    /// <summary>The scene names with their campaign, era and army.</summary>
    public static readonly IReadOnlyList<(string Name, Campaign.ID Campaign)> Screens =
    [
        ("CampaignOstrelAlly", Campaign.ID.OriginalOstrelAlly),
        ("CampaignOstrelAxis", Campaign.ID.OriginalOstrelAxis),
        ("CampaignVaskorAlly", Campaign.ID.OriginalVaskorAlly),
        ("CampaignVaskorAxis", Campaign.ID.OriginalVaskorAxis),
        ("CampaignQarn", Campaign.ID.BattleOfTheThrask),
    ];

    public static void RegisterAll()
    {
        foreach (var (name, campaign) in Screens)
        {
            // The lambda runs only when the scene is loaded, so it captures this iteration's id
            // and looks the campaign up then, not at registration.
            var id = campaign;
            SceneManager.Register(name, -1, _ => Build(id));
        }
    }

    static void Build(Campaign.ID id)
    {
        var campaign = Campaign.For(id);
        bool qarn = id == Campaign.ID.BattleOfTheThrask;
        // The winter campaign is recognised by its id before the era is looked at; for the rest,
        // Game.One means Ostrel and any other game Vaskor.
        var front = qarn ? CampaignMapArt.Front.Qarn : campaign.defaultGame == Skarnel.Game.One ? CampaignMapArt.Front.Ostrel : CampaignMapArt.Front.Vaskor;

        CameraAndInput();

        // Above a battle's canvases: it stays over the battle scene while the loading screen is up.
        var root = RootCanvas("Campaign Canvas", 50);
        // The bottom bar spans 1860 units: a 4:3 window scales the screen by its width to hold it.
        root.GetComponent<Canvas>()!.MinimumWidth = 1900;

        // Made before the campaign screen so that it lies behind it, and kept outside it so that
        // it can stay opaque while the screen fades.
        var lastResort = new SceneObject("Background Of Last Resort", root);
        RectTransform.Ensure(lastResort).Stretch();
        lastResort.AddComponent<Image>().Color = Color.Black;

        var screenObj = new SceneObject("Campaign Screen", root);
        RectTransform.Ensure(screenObj).Stretch();
        screenObj.AddComponent<CanvasGroup>();
        var screen = screenObj.AddComponent<UICampaign>();
        screen.startState = UIPanel.StartState.Inactive;
        screen.ifStartHiddenThenShowDelay = 0;
        screen.showDuration = 0.6f;
        screen.originatorSuppressionMethod = UIPanel.OriginatorSuppressionMethod.NoChange;
        screen.backgroundOfLastResort = lastResort;
        screen.audioVoiceOver = screenObj.AddComponent<AudioSource>();
        screen.audioVoiceOver.MixerGroup = AudioMixerGroup.SFX;

        // Creation order is drawing order: the mission plate and the bottom bar overlap the map,
        // so they must come after it.
        BuildMap(screen, screenObj, front, id);
        BuildMissionPlate(screen, screenObj, campaign);
        BuildBottomBar(screen, screenObj);

        // These panels are children of the root, not of the campaign screen, so hiding the
        // screen's object does not hide them. The loading screen is made last and so lies over the
        // others.
        screen.panelUpgrades = UpgradesScreenBuilder.Build(root, qarn ? 1 : 2);
        BuildUnlockPopup(screen, root);
        screen.panelTutorialVideo = BuildBriefingPanel(root);
        screen.battleLoadingScreen = LoadingScreenBuilder.Build(root);
        root.SetActive(true);
    }

    // ---- the map -------------------------------------------------------------------------------

    static void BuildMap(UICampaign screen, SceneObject screenObj, CampaignMapArt.Front front, Campaign.ID id)
    {
        // The map has a fixed size, so on a canvas of another shape this stretched colour fills
        // what the picture leaves uncovered.
        var backing = new SceneObject("Map Backing", screenObj);
        RectTransform.Ensure(backing).Stretch();
        backing.AddComponent<Image>().Color = new Color(0.16f, 0.14f, 0.11f);
        var map = Element(screenObj, "Map", new Vector2(0.5f, 0.5f), Vector2.Zero, MapSize);
        var picture = map.AddComponent<Image>();
        picture.Sprite = CampaignMapArt.Map(front);
        picture.RaycastTarget = false;

        var route = CampaignMapArt.RouteOf(front);
        foreach (var army in new[] { Skarnel.Army.Ally, Skarnel.Army.Axis })
        {
            // The host holds nothing but markers, added in mission order. Another child placed
            // among them would break the rule that child i marks mission i + 1.
            var host = Element(map, $"Map Decorations {army}", new Vector2(0.5f, 0.5f), Vector2.Zero, MapSize);
            // The winter route is shared: the Ally side uses its first 11 points and the Axis side
            // its first 5, so it needs at least 11 or the indexing below throws. Elsewhere both
            // sides use the whole route: with 10 points, Axis mission 1 stands at route[9] and
            // mission 10 at route[0].
            int count = id == Campaign.ID.BattleOfTheThrask ? (army == Skarnel.Army.Ally ? 11 : 5) : route.Count;
            for (int i = 0; i < count; i++)
            {
                // The Axis side fights the route from its far end, except in the winter, where its five battles come first.
                var place = id == Campaign.ID.BattleOfTheThrask || army == Skarnel.Army.Ally ? route[i] : route[route.Count - 1 - i];
                // Route points are map units from the map's centre: (2, -1) becomes (240, -120).
                var marker = Element(host, $"Mission {i + 1}", new Vector2(0.5f, 0.5f), place * MapScale, new Vector2(120, 140));
                // The pin reaches from 25 below the route point to 109 above it, and the label's
                // top edge is at -32, so the two stay 7 units apart.
                var pin = Picture(marker, "Pin", CampaignMapArt.Marker(army), new Vector2(0, 42), new Vector2(96, 134));
                // The component sits on the pin rather than the marker, which keeps the label out
                // of its movement.
                pin.Owner.AddComponent<MarkerBob>();
                var label = Plate(marker, "Label", new Vector2(0, -52), new Vector2(170, 40));
                Heading(label, "Text", Quillet.Localized("MISSION {0}", Strings, [i + 1]), Vector2.Zero, 22, 170, Amber);
                // Markers start hidden; UICampaign gets at them through the two host fields set
                // below.
                marker.SetActive(false);
            }
            if (army == Skarnel.Army.Ally) screen.transformMapDecorationsHostAlly = host;
            else screen.transformMapDecorationsHostAxis = host;
        }
    }

    // ---- texts and buttons -----------------------------------------------------------------------

    static void BuildMissionPlate(UICampaign screen, SceneObject screenObj, Campaign campaign)
    {
        var top = Plate(screenObj, "Campaign Title", new Vector2(0, -50), new Vector2(1000, 72), anchor: new Vector2(0.5f, 1));
        Heading(top, "Text", campaign.SummaryLocalized.ToUpperInvariant(), Vector2.Zero, 32, 960);

        // Anchored to the left edge, the plate spans 40 to 640 units from it. On a canvas 1080
        // high its bottom is 260 above the lower edge, clear of the bottom bar, whose top is at
        // 165.
        var plate = Plate(screenObj, "Mission", new Vector2(340, 40), new Vector2(600, 640), anchor: new Vector2(0, 0.5f));
        screen.textLevelTitle = Paragraph(plate, "Level Title", "", new Vector2(0, 230), new Vector2(540, 110), 40, Text.Horizontal.Center);
        screen.textLevelTitle.Color = Amber;
        screen.textLevelTitle.VerticalAlignment = Text.Vertical.Middle;
        // With no sprite this is a plain coloured line. It lies at 165, between the title box,
        // which ends at 175, and the description, which begins at 155.
        Picture(plate, "Rule", null, new Vector2(0, 165), new Vector2(500, 3)).Color = new Color(0.62f, 0.6f, 0.5f, 0.6f);
        screen.textLevelDescription = Paragraph(plate, "Level Description", "", new Vector2(0, -60), new Vector2(540, 430), 26);
    }

    static void BuildBottomBar(UICampaign screen, SceneObject screenObj)
    {
        // The four groups are placed from the bar's centre and must not overlap: main menu -900 to
        // -620, experience -510 to 50, upgrade points 70 to 430, launch 510 to 890. The bar itself
        // ends at 930 on either side.
        var bar = Plate(screenObj, "Bottom Bar", new Vector2(0, 90), new Vector2(1860, 150), anchor: new Vector2(0.5f, 0));
        TextButton(bar, "Button Main Menu", Quillet.Localized("MAIN MENU", Strings), new Vector2(-760, 0), new Vector2(280, 80), screen.OnButtonMainMenu);

        var xp = Element(bar, "Experience", new Vector2(0.5f, 0.5f), new Vector2(-230, 0), new Vector2(560, 110));
        Heading(xp, "Label", Quillet.Localized("EXPERIENCE", Strings), new Vector2(0, 36), 22, 560, Muted);
        var track = Element(xp, "XP Track", new Vector2(0.5f, 0.5f), new Vector2(0, -2), new Vector2(520, 30));
        track.AddComponent<Image>().Color = new Color(0.06f, 0.06f, 0.05f, 0.9f);
        // The bar grows from the track's left end: its pivot is there, so scaling keeps that end still.
        var fill = Element(track, "XP Bar", new Vector2(0, 0.5f), new Vector2(3, 0), new Vector2(514, 24));
        // With the pivot on the left edge, the offset of 3 is where that edge sits. At full scale
        // the 514 units leave 3 free at both ends of the 520 track; at a scale of 0.5 the bar is
        // 257 long and still starts at 3.
        RectTransform.Ensure(fill).Pivot = new Vector2(0, 0.5f);
        fill.AddComponent<Image>().Color = Amber;
        screen.transformXPBar = fill;
        screen.textExperiencePoints = Heading(xp, "XP Text", "", new Vector2(0, -38), 22, 560);

        var points = Element(bar, "Upgrade Points", new Vector2(0.5f, 0.5f), new Vector2(250, 0), new Vector2(360, 110));
        Heading(points, "Label", Quillet.Localized("UPGRADE POINTS", Strings), new Vector2(-110, 28), 22, 220, Muted);
        screen.textUpgradePoints = Heading(points, "Value", "0", new Vector2(-110, -18), 44, 200, Amber);
        TextButton(points, "Button Upgrades", Quillet.Localized("UPGRADES", Strings), new Vector2(110, 0), new Vector2(200, 80), screen.OnBattleUpgrade);

        var launch = TextButton(bar, "Button Launch Battle", Quillet.Localized("LAUNCH BATTLE", Strings), new Vector2(700, 0), new Vector2(380, 100), screen.OnButtonLaunchBattle);
        // Relies on TextButton putting an Image on the button's own object; without one this line
        // would throw.
        launch.Owner.GetComponent<Image>()!.Color = new Color(1f, 0.8f, 0.45f);
    }

    // ---- pop-ups -------------------------------------------------------------------------------

    static void BuildUnlockPopup(UICampaign screen, SceneObject root)
    {
        var obj = FullScreen(root, "New Thing Available", Dim);
        var panel = obj.AddComponent<UIPanel>();
        panel.startState = UIPanel.StartState.Inactive;
        panel.closeOnEscapeKey = true;
        panel.originatorSuppressionMethod = UIPanel.OriginatorSuppressionMethod.NoChange;
        var window = Element(obj, "Window", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 520));
        // The plate is made for this exact size, so it has to change together with the window's
        // size above.
        window.AddComponent<Image>().Sprite = ScreenArt.PlateFor(new Vector2(900, 520), ScreenArt.PlateStyle.Accent);
        screen.textNewThingHeading = Heading(window, "Heading", "", new Vector2(0, 200), 34, 840, Amber);
        // No picture yet: the icon, heading, name and description are blank until UICampaign fills
        // them for the thing unlocked.
        screen.imageNewThing = Picture(window, "Icon", null, new Vector2(0, 70), new Vector2(150, 150));
        screen.textNewThingName = Heading(window, "Name", "", new Vector2(0, -40), 36, 840);
        screen.textNewThingDescription = Paragraph(window, "Description", "", new Vector2(0, -120), new Vector2(780, 100), 24, Text.Horizontal.Center);
        // The button gets no click handler of its own; being the panel's closeButton is what ties
        // it to closing the pop-up.
        panel.closeButton = TextButton(window, "Button OK", Quillet.Localized("OK", Strings), new Vector2(0, -205), new Vector2(220, 70), null);
        screen.panelNewThingAvailable = panel;
    }

    /// <summary>
    /// Makes just a black full-screen sheet with a hidden panel on it and returns the panel, which
    /// Build stores as panelTutorialVideo.
    /// </summary>
    static UIPanel BuildBriefingPanel(SceneObject root)
    {
        var obj = FullScreen(root, "Briefing", Color.Black);
        var panel = obj.AddComponent<UIPanel>();
        panel.startState = UIPanel.StartState.Inactive;
        panel.originatorSuppressionMethod = UIPanel.OriginatorSuppressionMethod.NoChange;
        return panel;
    }
}
