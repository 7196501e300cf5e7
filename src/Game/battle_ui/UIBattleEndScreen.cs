namespace SkarnelGame;

/// <summary>
/// The panel shown when a battle is decided: the headline with the player's army, the mission
/// time, the bonus XP and both armies' figures on five statistics, the larger of each row in
/// green and the smaller in red. The battle fills it, then shows it.
/// </summary>
public class UIBattleEndScreen : UIPanel
{
    public Text? textHeader;
    public Text? textBonusXP;
    public Text? textMissionTime;
    /// <summary>Row i of the statistics is its child i.</summary>
    public SceneObject? transformTableRoot;

    const string Table = StringTables.LocalizedStrings;

    public static readonly Color NeutralColor = new(0.6157f, 0.5961f, 0.5608f, 1);
    public static readonly Color LargerColor = new(0.6549f, 0.7647f, 0.4118f, 1);
    public static readonly Color SmallerColor = new(0.5137f, 0.2784f, 0.2706f, 1);

    /// <summary>
    /// The plate under a figure, for its colour: the red of the smaller figure reads only on a light
    /// plate, the grey and the green on a dark one.
    /// </summary>
    public static Color FigurePlate(Color figure) => figure == SmallerColor ? new Color(0.93f, 0.91f, 0.85f) : new Color(0.16f, 0.17f, 0.14f);

    /// <summary>The rows in order: the statistic each compares and its label in the first and second era.</summary>
    public static readonly IReadOnlyList<(string stat, string labelOstrel, string labelVaskor)> Rows =
    [
        ("SoldiersKilled", "ENEMIES KILLED", "ENEMIES KILLED"),
        ("SquadsDeployed", "UNITS DEPLOYED", "UNITS DEPLOYED"),
        ("SoldiersLost", "SOLDIERS LOST", "SOLDIERS LOST"),
        ("TrenchesTaken", "TRENCHES TAKEN", "STRATEGIC POINTS TAKEN"),
        ("SupportUsed", "FIRE SUPPORT USED", "FIRE SUPPORT USED"),
    ];

    /// <summary>Fills the screen for the decided battle; called before it is shown.</summary>
    public void Populate(Skarnel.Game game, Skarnel.Army playerArmy, Skarnel.Army winningArmy, BattleStats stats, int missionSeconds, int awardXP)
    {
        string allyName = Skarnel.ArmyDemonymLocalized(game, Skarnel.Army.Ally).ToUpperInvariant();
        string playerName = Skarnel.ArmyDemonymLocalized(game, playerArmy).ToUpperInvariant();
        var named = new Dictionary<string, object?> { ["army"] = playerName };
        SetText(textHeader, Quillet.Localized(playerArmy == winningArmy ? "HEADLINE VICTORY" : "HEADLINE DEFEAT", Table, [named]));

        Owner.Find("Background/" + playerArmy)?.SetActive(true);
        Owner.Find("Background/" + Skarnel.OtherArmy(playerArmy))?.SetActive(false);
        SetText(Owner.Find("Interior/Statistics/Header Row/Ally")?.GetComponent<Text>(), allyName);
        SetText(textMissionTime, Quillet.DurationString(missionSeconds));
        SetText(textBonusXP, Quillet.Localized("BONUS XP:", Table) + $" {awardXP}");

        if (transformTableRoot == null) return;
        for (int i = 0; i < Rows.Count && i < transformTableRoot.ChildCount; i++)
        {
            var (stat, labelOstrel, labelVaskor) = Rows[i];
            var row = transformTableRoot.GetChild(i);
            SetText(row.Find("Label")?.GetComponent<Text>(), Quillet.Localized(game == Skarnel.Game.One ? labelOstrel : labelVaskor, Table));
            int a = stats.GetArmyStat(Skarnel.Army.Ally, stat);
            int x = stats.GetArmyStat(Skarnel.Army.Axis, stat);
            // Only the figures are compared: the army that lost more soldiers is green in that row too.
            ShowFigure(row, "Ally", a, a == x ? NeutralColor : a > x ? LargerColor : SmallerColor);
            ShowFigure(row, "Axis", x, a == x ? NeutralColor : x > a ? LargerColor : SmallerColor);
        }
    }

    static void ShowFigure(SceneObject row, string column, int figure, Color color)
    {
        if (row.Find(column + " Plate")?.GetComponent<Image>() is { } plate) plate.Color = FigurePlate(color);
        if (row.Find(column)?.GetComponent<Text>() is not { } text) return;
        text.Content = figure.ToString(System.Globalization.CultureInfo.InvariantCulture);
        text.Color = color;
    }

    static void SetText(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }
}
