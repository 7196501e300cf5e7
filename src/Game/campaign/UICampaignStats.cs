namespace SkarnelGame;

/// <summary>
/// The end-of-campaign screen of the ending scenes: a newspaper headline announcing the player's
/// victory over three columns of the run's statistics, summed over the whole campaign. The run's
/// save file is gone by now, so the figures come from the live run.
/// </summary>
public class UICampaignStats : Component
{
    public SceneObject? backgroundHost;
    public SceneObject? columnsHost;
    public Text? textHeadline;
    public SceneObject? buttonMainMenuFromStats;

    public const string HeadlineTable = StringTables.LocalizedStrings;

    public static readonly IReadOnlyList<string> headlineKeys =
    [
        "ARMY LED TO GLORIOUS VICTORY",
        "ARMY CONQUERS ALL",
        "FORCES VICTORIOUS",
        "ARMED FORCES SURGE TO VICTORY",
        "MEN LED TO VICTORY IN EUROPE",
    ];

    /// <summary>One entry of a column: its name in the layout, its statistic, and whether that is keyed by the run's army.</summary>
    public readonly record struct Entry(string Column, string Name, string Statistic, bool ArmyKeyed);

    public static readonly IReadOnlyList<Entry> entries =
    [
        new("Overview", "SoldiersKilled", StatisticNames.SoldiersKilled, true),
        new("Overview", "UnitsLost", StatisticNames.SoldiersLost, true),
        new("Overview", "TrenchesTaken", StatisticNames.TrenchesTaken, true),
        new("Overview", "FireSupportUsed", StatisticNames.SupportUsed, true),
        new("Overview", "XP Gained", StatisticNames.XPGained, false),
        new("Overview", "Bonus XP Gained", StatisticNames.BonusXPGained, false),
        new("Wins - Losses", "Wins", StatisticNames.Wins, false),
        new("Wins - Losses", "Losses", StatisticNames.Losses, false),
        new("Wins - Losses", "Morale Wins", "Morale Wins", false),
        new("Wins - Losses", "Conquer Wins", "Ground Wins", false),
        new("Wins - Losses", "Morale Losses", "Morale Losses", false),
        new("Wins - Losses", "Conquer Losses", "Ground Losses", false),
        new("Units Deployed", "Riflemen", "Riflemen", true),
        new("Units Deployed", "Assault", "Assault", true),
        new("Units Deployed", "MachineGun", "MachineGun", true),
        new("Units Deployed", "Sniper", "Sniper", true),
        new("Units Deployed", "Officer", "Officer", true),
        new("Units Deployed", "Mortar", "Mortar", true),
        new("Units Deployed", "Bazooka", "Bazooka", true),
        new("Units Deployed", "Tank", "Tank", true),
    ];

    /// <summary>The object path of an entry's figure below the columns' host.</summary>
    public static string EntryPath(Entry entry) => $"Column {entry.Column}/Interior/Entry {entry.Name}/Text";

    CampaignController? campaignController => CampaignController.For(this);

    protected override void Start()
    {
        var run = campaignController;
        // Opened on its own (a developer's look at the scene), there is no run to read: the screen keeps its layout.
        if (run == null) return;
        backgroundHost?.Find("Ally")?.SetActive(run.Army == Skarnel.Army.Ally);
        backgroundHost?.Find("Axis")?.SetActive(run.Army == Skarnel.Army.Axis);
        buttonMainMenuFromStats?.SetActive(true);
        UpdateNewspaperHeadline();
        UpdateStatsDisplay();
    }

    public void UpdateNewspaperHeadline()
    {
        var run = campaignController;
        if (run == null || textHeadline == null) return;
        string army = Skarnel.ArmyDemonymLocalized(run.Game, run.Army).ToUpperInvariant();
        textHeadline.Content = Quillet.Localized(Math.RandomElement(headlineKeys), HeadlineTable,
            [new Dictionary<string, object?> { ["army"] = army }]);
    }

    public void UpdateStatsDisplay()
    {
        var run = campaignController;
        if (run == null || columnsHost == null) return;
        foreach (var entry in entries)
        {
            if (columnsHost.Find(EntryPath(entry))?.GetComponent<Text>() is not { } text) continue;
            string statistic = entry.ArmyKeyed ? run.Army + entry.Statistic : entry.Statistic;
            text.Content = run.Stats.GetStat(statistic).ToString();
        }
    }

    public void OnButtonDismissStats() => campaignController?.OnCampaignStatsDismissed(this);

    public void OnButtonMainMenu() => campaignController?.GoToMainMenu();
}
