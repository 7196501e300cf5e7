using static SkarnelGame.Skarnel;

namespace SkarnelGame;

/// <summary>One level of a campaign: what it unlocks, and where it overrides the campaign's defaults.</summary>
public sealed class LevelInformation
{
    /// <summary>Briefing scene shown over the campaign screen until the level is launched; null for none.</summary>
    public string? showBriefingScene { get; init; }
    /// <summary>Name of the level's map asset; kept for the designers, the campaign flow does not read it.</summary>
    public string? mapAssetName { get; init; }
    /// <summary>Explicit battle scene; null or empty: composed by <see cref="Campaign.GetSceneName"/>.</summary>
    public string? sceneName { get; init; }
    /// <summary>Mission number (1-based) when it differs from position + 1.</summary>
    public int? forcedLevelIndex { get; init; }
    public Game? levelGame { get; init; }
    public BattleController.Theme? levelTheme { get; init; }
    public Army? levelArmy { get; init; }
    /// <summary>Reaching this level starts afresh: XP, upgrade points and abilities are reset.</summary>
    public bool startsSubCampaign { get; init; }
    public IReadOnlyList<BattleRegion.VictoryType> newGoalTypes { get; init; } = [];
    public IReadOnlyList<SquadType> newSquadTypes { get; init; } = [];
    public IReadOnlyList<CommandType> newCommandTypes { get; init; } = [];
}

/// <summary>
/// The catalogue of every campaign: the four standard ones, the third campaign and the skirmish
/// holders, with the id lookups and scene names built from them. Built once; never changes.
/// </summary>
public sealed class Campaign
{
    public enum ID
    {
        OriginalOstrelAlly = 0,
        OriginalOstrelAxis = 1,
        OriginalVaskorAlly = 2,
        OriginalVaskorAxis = 3,
        BattleOfTheThrask = 5,
        SkirmishOstrelAlly = 6,
        SkirmishOstrelAxis = 7,
        SkirmishVaskorAlly = 8,
        SkirmishVaskorAxis = 9,
        SkirmishBattleOfTheThraskAlly = 10,
        SkirmishBattleOfTheThraskAxis = 11,
    }

    public ID id { get; }
    public Game defaultGame { get; }
    public Army defaultArmy { get; }
    public BattleController.Theme defaultTheme { get; }
    /// <summary>Factor on every XP interval of the run.</summary>
    public float experienceLevelMultiplier { get; }
    /// <summary>Both armies draw on one ability tree (the third campaign).</summary>
    public bool armiesShareAbilities { get; }
    /// <summary>Key of the campaign's display name in the "Additional" table.</summary>
    public string summary { get; }
    public IReadOnlyList<LevelInformation> levelSequence { get; }

    // No catalogue entry names its ending scene; the name is then composed from the campaign word.
    readonly string? endingSceneName = null;

    /// <summary>The campaign of each era, army and theme: the original one and its skirmish.</summary>
    static readonly IReadOnlyDictionary<(Game, Army, BattleController.Theme), (ID original, ID skirmish)> campaignIDsByKind =
        new Dictionary<(Game, Army, BattleController.Theme), (ID, ID)>
        {
            [(Game.One, Army.Ally, BattleController.Theme.Default)] = (ID.OriginalOstrelAlly, ID.SkirmishOstrelAlly),
            [(Game.One, Army.Axis, BattleController.Theme.Default)] = (ID.OriginalOstrelAxis, ID.SkirmishOstrelAxis),
            [(Game.Two, Army.Ally, BattleController.Theme.Default)] = (ID.OriginalVaskorAlly, ID.SkirmishVaskorAlly),
            [(Game.Two, Army.Axis, BattleController.Theme.Default)] = (ID.OriginalVaskorAxis, ID.SkirmishVaskorAxis),
            [(Game.Two, Army.Ally, BattleController.Theme.Winter)] = (ID.BattleOfTheThrask, ID.SkirmishBattleOfTheThraskAlly),
            [(Game.Two, Army.Axis, BattleController.Theme.Winter)] = (ID.BattleOfTheThrask, ID.SkirmishBattleOfTheThraskAxis),
        };

    // Each campaign's era and the campaign it stands for follow from that table: a skirmish stands
    // for the original campaign of its era and army, both winter skirmishes for the third campaign.
    static readonly IReadOnlyDictionary<ID, Game> gameForID = FromKinds((kind, _) => kind.game);
    static readonly IReadOnlyDictionary<ID, ID> baseCampaignIDs = FromKinds((_, original) => original);

    static Dictionary<ID, T> FromKinds<T>(Func<(Game game, Army army, BattleController.Theme theme), ID, T> value)
    {
        var result = new Dictionary<ID, T>();
        foreach (var (kind, (original, skirmish)) in campaignIDsByKind)
        {
            result[original] = value(kind, original);
            result[skirmish] = value(kind, original);
        }
        return result;
    }

    static readonly IReadOnlyDictionary<ID, Campaign> campaigns = BuildCatalogue();

    Campaign(ID id, Game game, Army army, BattleController.Theme theme, float experienceLevelMultiplier,
        bool armiesShareAbilities, string summary, IReadOnlyList<LevelInformation> levelSequence)
    {
        this.id = id;
        defaultGame = game;
        defaultArmy = army;
        defaultTheme = theme;
        this.experienceLevelMultiplier = experienceLevelMultiplier;
        this.armiesShareAbilities = armiesShareAbilities;
        this.summary = summary;
        this.levelSequence = levelSequence;
    }

    /// <summary>The catalogue entry; an id the catalogue does not hold throws.</summary>
    public static Campaign For(ID id) => campaigns[id];

    public static Game GameForID(ID id) => gameForID[id];

    public static ID BaseCampaignID(ID id) => baseCampaignIDs[id];

    public static bool IsSkirmishCampaign(ID id) => id >= ID.SkirmishOstrelAlly && id <= ID.SkirmishBattleOfTheThraskAxis;

    public static ID GetCampaignIDForGameArmyTheme(Game game, Army army, BattleController.Theme theme, bool originalElseSkirmish)
    {
        var (original, skirmish) = campaignIDsByKind[(game, army, theme)];
        return originalElseSkirmish ? original : skirmish;
    }

    public string SummaryLocalized => Quillet.Localized(summary, StringTables.Additional);

    public string EndingSceneName => endingSceneName ?? "CampaignEnding" + GetCampaignGameString(id, defaultGame);

    /// <summary>The battle scene of a level: its explicit name, else composed from its side and mission number.</summary>
    public string GetSceneName(int levelIndex)
    {
        var level = levelSequence[levelIndex];
        if (!string.IsNullOrEmpty(level.sceneName)) return level.sceneName;
        string side;
        if (id == ID.BattleOfTheThrask) side = "Thrask";
        else
        {
            bool firstEra = (level.levelGame ?? defaultGame) == Game.One;
            side = (level.levelArmy ?? defaultArmy) == Army.Ally
                ? firstEra ? "British" : "US"
                : firstEra ? "German" : "Wehrmacht";
        }
        int mission = level.forcedLevelIndex ?? levelIndex + 1;
        return $"Battle_{side}_Campaign_{mission}";
    }

    static Dictionary<ID, Campaign> BuildCatalogue()
    {
        var t = BattleController.Theme.Default;
        var w = BattleController.Theme.Winter;
        return new Dictionary<ID, Campaign>
        {
            [ID.OriginalOstrelAlly] = new(ID.OriginalOstrelAlly, Game.One, Army.Ally, t, 1, false, "Skarnel Ostrel Ally", OstrelAllyLevels()),
            [ID.OriginalOstrelAxis] = new(ID.OriginalOstrelAxis, Game.One, Army.Axis, t, 1, false, "Skarnel Ostrel Axis", OstrelAxisLevels()),
            [ID.OriginalVaskorAlly] = new(ID.OriginalVaskorAlly, Game.Two, Army.Ally, t, 1, false, "Skarnel Vaskor Ally", VaskorAllyLevels()),
            [ID.OriginalVaskorAxis] = new(ID.OriginalVaskorAxis, Game.Two, Army.Axis, t, 1, false, "Skarnel Vaskor Axis", VaskorAxisLevels()),
            [ID.BattleOfTheThrask] = new(ID.BattleOfTheThrask, Game.Two, Army.Ally, w, 8, true, "The Battle of the Thrask", ThraskLevels()),
            [ID.SkirmishOstrelAlly] = new(ID.SkirmishOstrelAlly, Game.One, Army.Ally, t, 1, false, "Skirmish: Ostrel Ally", EmptyLevels(3)),
            [ID.SkirmishOstrelAxis] = new(ID.SkirmishOstrelAxis, Game.One, Army.Axis, t, 1, false, "Skirmish: Ostrel Axis", EmptyLevels(3)),
            [ID.SkirmishVaskorAlly] = new(ID.SkirmishVaskorAlly, Game.Two, Army.Ally, t, 1, false, "Skirmish: Vaskor Ally", EmptyLevels(9)),
            [ID.SkirmishVaskorAxis] = new(ID.SkirmishVaskorAxis, Game.Two, Army.Axis, t, 1, false, "Skirmish: Vaskor Axis", EmptyLevels(9)),
            [ID.SkirmishBattleOfTheThraskAlly] = new(ID.SkirmishBattleOfTheThraskAlly, Game.Two, Army.Ally, w, 4, false,
                "Skirmish: Battle of the Thrask Ally", EmptyLevels(1)),
            [ID.SkirmishBattleOfTheThraskAxis] = new(ID.SkirmishBattleOfTheThraskAxis, Game.Two, Army.Axis, w, 4, false,
                "Skirmish: Battle of the Thrask Axis", EmptyLevels(1)),
        };
    }

    static LevelInformation Unlocks(SquadType[]? squads = null, CommandType[]? commands = null,
        BattleRegion.VictoryType[]? goals = null) =>
        new() { newSquadTypes = squads ?? [], newCommandTypes = commands ?? [], newGoalTypes = goals ?? [] };

    static LevelInformation[] EmptyLevels(int count)
    {
        var levels = new LevelInformation[count];
        for (int i = 0; i < count; i++) levels[i] = new LevelInformation();
        return levels;
    }

    static LevelInformation[] OstrelAllyLevels() =>
    [
        Unlocks(),
        Unlocks([SquadType.Assault], [CommandType.MortarOstrel]),
        Unlocks([SquadType.MachineGun]),
        Unlocks(),
        Unlocks([SquadType.Sniper], [CommandType.Artillery]),
        Unlocks([SquadType.Officer], [CommandType.GasOstrel]),
        Unlocks([SquadType.Tank]),
        Unlocks(commands: [CommandType.AntiTankOstrel]),
        Unlocks(),
    ];

    static LevelInformation[] OstrelAxisLevels() =>
    [
        Unlocks([SquadType.Assault]),
        Unlocks([SquadType.MachineGun]),
        Unlocks([SquadType.Officer]),
        Unlocks(commands: [CommandType.MortarOstrel]),
        Unlocks(commands: [CommandType.Artillery]),
        Unlocks([SquadType.Sniper]),
        Unlocks(commands: [CommandType.GasOstrel, CommandType.AntiTankOstrel]),
        Unlocks([SquadType.Tank]),
        Unlocks(),
    ];

    static LevelInformation[] VaskorAllyLevels() =>
    [
        Unlocks(goals: [BattleRegion.VictoryType.Objective]),
        Unlocks([SquadType.MachineGun], goals: [BattleRegion.VictoryType.Ground, BattleRegion.VictoryType.Flanking]),
        Unlocks([SquadType.Sniper, SquadType.Officer]),
        Unlocks([SquadType.Bazooka]),
        Unlocks([SquadType.Mortar]),
        Unlocks([SquadType.Tank]),
        Unlocks(),
        Unlocks(),
    ];

    static LevelInformation[] VaskorAxisLevels() =>
    [
        Unlocks(),
        Unlocks(goals: [BattleRegion.VictoryType.Flanking]),
        Unlocks([SquadType.Mortar]),
        Unlocks([SquadType.Officer]),
        Unlocks(),
        Unlocks([SquadType.Bazooka]),
        Unlocks([SquadType.Tank]),
        Unlocks(),
    ];

    // The player fights five battles as the Axis, then six as the Ally.
    static LevelInformation[] ThraskLevels() =>
    [
        Battle(Army.Axis, "Battle_Wehrmacht_QARN_Campaign_1_Ardenne"),
        Battle(Army.Axis, "Battle_Wehrmacht_QARN_Campaign_2_Crossroads"),
        Battle(Army.Axis, "Battle_Wehrmacht_QARN_Campaign_3_ElsenbornRidge"),
        Battle(Army.Axis, "Battle_Wehrmacht_QARN_Campaign_4_Roadblock"),
        Battle(Army.Axis, "Battle_Wehrmacht_QARN_Campaign_5_Town"),
        Battle(Army.Ally, "Battle_US_QARN_Campaign_1_Reinforcements"),
        Battle(Army.Ally, "Battle_US_QARN_Campaign_2_BreakIn"),
        Battle(Army.Ally, "Battle_US_QARN_Campaign_3_City"),
        Battle(Army.Ally, "Battle_US_QARN_Campaign_4_BreakOut"),
        Battle(Army.Ally, "Battle_US_QARN_Campaign_5_Foy"),
        Battle(Army.Ally, "Battle_US_QARN_Campaign_6_Bunker"),
    ];

    static LevelInformation Battle(Army army, string sceneName) => new() { levelArmy = army, sceneName = sceneName };
}
