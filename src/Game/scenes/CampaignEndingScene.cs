/*
 * Registers one scene per campaign ending and builds its objects in code when the scene manager
 * runs the registered builder. RegisterAll has to run before an ending can be loaded by name.
 * Build lays out the page and calls BuildColumn for each statistics column, whose rows come from
 * UICampaignStats.entries. The headline starts empty and the figures at zero; the hosts, headline
 * and button are handed to the UICampaignStats component through its fields. Offsets are canvas
 * units from an anchor, with y growing upwards.
 */
using static SkarnelGame.BattleHUDBuilder;
using static SkarnelGame.ScreenWidgets;

namespace SkarnelGame;

/// <summary>
/// The three campaign endings: the front page of a newspaper announcing the victory (its
/// masthead and paper in the winning side's style), a picture of the men coming home, and three
/// columns of the whole campaign's statistics, with the way back to the main menu. The page fades
/// in as the scene's first panel, so the scene swap hands over once it is up.
/// </summary>
public static class CampaignEndingScene
{
    const string Strings = StringTables.LocalizedStrings;
    static readonly Vector2 PageSize = new(1500, 1020);

    public static readonly IReadOnlyList<(string Name, Skarnel.Game Game)> Endings =
    [
        ("CampaignEndingOstrel", Skarnel.Game.One),
        ("CampaignEndingVaskor", Skarnel.Game.Two),
        ("CampaignEndingQarn", Skarnel.Game.Two),
    ];

    /// <summary>The label keys of the statistics, by entry name.</summary>
    static readonly IReadOnlyDictionary<string, string> labels = new Dictionary<string, string>
    {
        ["SoldiersKilled"] = "ENEMIES KILLED",
        ["UnitsLost"] = "SOLDIERS LOST",
        ["TrenchesTaken"] = "TRENCHES TAKEN",
        ["FireSupportUsed"] = "FIRE SUPPORT USED",
        ["XP Gained"] = "XP GAINED",
        ["Bonus XP Gained"] = "BONUS XP GAINED",
        ["Wins"] = "WINS",
        ["Losses"] = "LOSSES",
        ["Morale Wins"] = "MORALE WINS",
        ["Conquer Wins"] = "CONQUER WINS",
        ["Morale Losses"] = "MORALE LOSSES",
        ["Conquer Losses"] = "CONQUER LOSSES",
        ["Riflemen"] = "RIFLEMEN",
        ["Assault"] = "ASSAULT TROOPS",
        ["MachineGun"] = "MACHINE GUNS",
        ["Sniper"] = "SNIPERS",
        ["Officer"] = "OFFICERS",
        ["Mortar"] = "MORTARS",
        ["Bazooka"] = "BAZOOKAS",
        ["Tank"] = "TANKS",
    };

    public static void RegisterAll()
    {
        foreach (var (name, game) in Endings)
        {
            var (n, g) = (name, game);
            SceneManager.Register(name, -1, _ => Build(n, g));
        }
    }

    static void Build(string name, Skarnel.Game game)
    {
        // Vaskor and Qarn both carry Game.Two, so only the name's ending tells the winter page
        // apart. Renaming that entry would change its masthead, paper and picture.
        bool winter = name.EndsWith("Qarn", StringComparison.Ordinal);
        CameraAndInput();
        var root = RootCanvas("Ending Canvas", 0);
        var backing = new SceneObject("Backing", root);
        RectTransform.Ensure(backing).Stretch();
        backing.AddComponent<Image>().Color = new Color(0.14f, 0.12f, 0.1f);

        var pageObj = FullScreen(root, "Ending", new Color(0, 0, 0, 0));
        var page = pageObj.AddComponent<UIPanel>();
        page.startState = UIPanel.StartState.Inactive;
        page.ifStartHiddenThenShowDelay = 0;
        page.showDuration = 1f;
        page.originatorSuppressionMethod = UIPanel.OriginatorSuppressionMethod.NoChange;
        var stats = pageObj.AddComponent<UICampaignStats>();

        var backgrounds = Element(pageObj, "Backgrounds", new Vector2(0.5f, 0.5f), Vector2.Zero, PageSize);
        stats.backgroundHost = backgrounds;
        // Build is not told who won, so both armies' front pages are made at the same place and
        // size, each named after its army, and reach the stats component through backgroundHost.
        foreach (var army in new[] { Skarnel.Army.Ally, Skarnel.Army.Axis })
        {
            var sheet = Picture(backgrounds, army.ToString(), ScreenArt.Newspaper(army, winter), Vector2.Zero, PageSize);
            Heading(sheet.Owner, "Masthead", Quillet.Localized(MastheadKey(game, army, winter), Strings), new Vector2(0, 440), 64, 1400, ScreenArt.NewsInk);
            Heading(sheet.Owner, "Dateline", Quillet.Localized("SPECIAL VICTORY EDITION", Strings), new Vector2(0, 385), 22, 1400, ScreenArt.NewsInk);
            Picture(sheet.Owner, "Picture", ScreenArt.HomecomingPicture(game, army, winter), new Vector2(0, 110), new Vector2(800, 300));
        }
        // One headline on the page itself serves both sheets, unlike the masthead and dateline,
        // which each sheet has for itself.
        stats.textHeadline = Heading(pageObj, "Headline", "", new Vector2(0, 300), 52, 1400, ScreenArt.NewsInk);

        var columns = Element(pageObj, "Columns", new Vector2(0.5f, 0.5f), new Vector2(0, -230), new Vector2(1400, 330));
        stats.columnsHost = columns;
        // These must equal the Column values of the entries exactly, since BuildColumn selects by
        // them; upper-cased, they are also the localisation keys of the titles.
        string[] names = ["Overview", "Wins - Losses", "Units Deployed"];
        // Centres fall at -460, 0 and 460; with plates 440 wide that leaves gaps of 20 and a total
        // of 1360 inside the host's 1400.
        for (int c = 0; c < names.Length; c++)
            BuildColumn(columns, names[c], new Vector2((c - 1) * 460, 0));

        var button = TextButton(pageObj, "Button Main Menu", Quillet.Localized("MAIN MENU", Strings), new Vector2(0, 42), new Vector2(300, 64), stats.OnButtonMainMenu, anchor: new Vector2(0.5f, 0));
        button.Owner.SetActive(false);
        stats.buttonMainMenuFromStats = button.Owner;
        // Activation comes last, when the stats component has its hosts, headline and button.
        root.SetActive(true);
    }

    /// <summary>
    /// The winter key ignores the game, as in "Newspaper Qarn Ally"; the others are told apart by
    /// the game's year string.
    /// </summary>
    static string MastheadKey(Skarnel.Game game, Skarnel.Army army, bool winter) =>
        winter ? "Newspaper Qarn " + army : $"Newspaper {Skarnel.GetGameYearString(game)} {army}";

    static void BuildColumn(SceneObject columns, string column, Vector2 at)
    {
        var plate = Element(columns, "Column " + column, new Vector2(0.5f, 0.5f), at, new Vector2(440, 330));
        plate.AddComponent<Image>().Sprite = ScreenArt.NewsColumn;
        Heading(plate, "Title", Quillet.Localized(column.ToUpperInvariant(), Strings), new Vector2(0, 142), 26, 420, ScreenArt.NewsInk);
        // Below the column's title and its rule.
        var interior = Element(plate, "Interior", new Vector2(0.5f, 0.5f), new Vector2(0, -26), new Vector2(420, 264));
        var entries = UICampaignStats.entries.Where(e => e.Column == column).ToList();
        // Rows share the interior's 264 units but are never higher than 44: eight entries get 33
        // each, while three get 44 and stay at the top. The minimum of six also avoids dividing by
        // zero for an empty column.
        float step = 264f / System.Math.Max(6, entries.Count);
        for (int i = 0; i < entries.Count; i++)
        {
            // Measured from the interior's top edge to the row's middle: with a step of 44 the
            // first rows sit at -22 and -66.
            var entry = Element(interior, "Entry " + entries[i].Name, new Vector2(0.5f, 1), new Vector2(0, -step * (i + 0.5f)), new Vector2(420, step));
            var label = Label(entry, "Label", new Vector2(-50, 0), new Vector2(300, step), 20);
            label.VerticalAlignment = Text.Vertical.Middle;
            label.Color = ScreenArt.NewsInk;
            // An entry without a label key throws here and stops the scene's building, so a new
            // statistic in these columns needs a line in labels too.
            label.Content = Quillet.Localized(labels[entries[i].Name], Strings);
            var figure = Label(entry, "Text", new Vector2(160, 0), new Vector2(100, step), 22);
            figure.HorizontalAlignment = Text.Horizontal.Right;
            figure.VerticalAlignment = Text.Vertical.Middle;
            figure.Color = ScreenArt.NewsInk;
            figure.Content = "0";
        }
    }
}
