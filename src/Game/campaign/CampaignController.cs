using Engine;

namespace SkarnelGame;

/// <summary>
/// The one live run: a campaign being played or a skirmish battle. It answers what the battle asks
/// of the run (campaign, era, army, theme, difficulty, the ability registry) and takes the
/// battle's result. This holds the skirmish run; the campaign's saved progress, XP and scene
/// changes join it with the campaign work, and the run's statistics then move into the saved
/// progress record.
/// </summary>
public sealed partial class CampaignController
{
    static CampaignController? instance;

    static CampaignController() => Runtime.AddResetHook(Destruct);

    readonly Campaign.ID campaignID;
    readonly BattleController.Difficulty difficulty;
    readonly bool isSkirmishCampaign;
    readonly int currentLevelIndex;
    readonly PlayerAbilities playerAbilities;
    readonly PlayStats campaignStats = new();
    int playerXP;

    CampaignController(Campaign.ID campaignID, BattleController.Difficulty difficulty, int nextUndefeatedLevel, bool isSkirmish)
    {
        instance = this;
        this.campaignID = campaignID;
        this.difficulty = difficulty;
        isSkirmishCampaign = isSkirmish;
        currentLevelIndex = nextUndefeatedLevel;
        playerAbilities = new PlayerAbilities(campaignID, Game);
    }

    // ---- the live run -------------------------------------------------------------------------

    /// <summary>The live run, or none. The argument is not used.</summary>
    public static CampaignController? For(SceneObject _) => instance;
    public static CampaignController? For(Component _) => instance;

    /// <summary>Forgets the live run.</summary>
    public static void Destruct() => instance = null;

    /// <summary>A new skirmish run, made the live one: one battle, never saved.</summary>
    public static CampaignController CreateSkirmishController(Campaign.ID campaignID, BattleController.Difficulty difficulty) =>
        new(campaignID, difficulty, 0, isSkirmish: true);

    // ---- what the battle asks -----------------------------------------------------------------

    public Campaign.ID CampaignID => campaignID;
    public Campaign Campaign => Campaign.For(campaignID);
    public BattleController.Difficulty Difficulty => difficulty;
    public bool IsSkirmishCampaign => isSkirmishCampaign;
    /// <summary>The run's statistics.</summary>
    public PlayStats Stats => campaignStats;
    public IReadOnlyList<LevelInformation> LevelSequence => Campaign.levelSequence;
    public int LevelCount => LevelSequence.Count;
    public int LevelIndex => isSkirmishCampaign ? 1 : currentLevelIndex + 1;
    public bool HasMission => currentLevelIndex >= 0 && currentLevelIndex < LevelCount;
    public LevelInformation? MissionInformation => HasMission ? LevelSequence[currentLevelIndex] : null;
    public int MissionIndex => isSkirmishCampaign ? 1 : MissionInformation?.forcedLevelIndex ?? currentLevelIndex + 1;
    public Skarnel.Game Game => MissionInformation?.levelGame ?? Campaign.defaultGame;
    public bool IsOstrel => Game == Skarnel.Game.One;
    public bool IsVaskor => Game == Skarnel.Game.Two;
    public BattleController.Theme Theme => MissionInformation?.levelTheme ?? Campaign.defaultTheme;
    public Skarnel.Army Army => MissionInformation?.levelArmy ?? Campaign.defaultArmy;
    /// <summary>The run's ability registry.</summary>
    public PlayerAbilities abilities => playerAbilities;
    /// <summary>XP the run has collected.</summary>
    public int PlayerXP => playerXP;

    /// <summary>Adds XP to the run: each enemy squad destroyed pays its award at once.</summary>
    public void AddXP(int amount) => playerXP += amount;

    // ---- the battle's result ------------------------------------------------------------------

    public void OnLevelLost(BattleRegion.VictoryType victoryType, PlayStats stats)
    {
        Log.Info($"CampaignController.OnLevelLost({victoryType}, {stats.GetType().Name})");
        campaignStats.IncrementStat("Losses");
        campaignStats.IncrementStat($"{victoryType} Losses");
        OnLevelCompleted(stats);
    }

    /// <summary>A won skirmish stops after its statistics: no XP award and no next level.</summary>
    public void OnLevelWon(BattleRegion.VictoryType victoryType, PlayStats stats)
    {
        Log.Info($"CampaignController.OnLevelWon({victoryType}, {stats.GetType().Name})");
        campaignStats.IncrementStat("Wins");
        campaignStats.IncrementStat($"{victoryType} Wins");
        OnLevelCompleted(stats);
    }

    void OnLevelCompleted(PlayStats stats) => campaignStats.MergeFrom(stats);

    // ---- leaving the battle -------------------------------------------------------------------
    // The campaign screens and the main menu do not exist yet: until they do, each way out of a
    // battle loads the scene the program started in.

    /// <summary>After the end screen: on to what follows the level. For now, the start scene.</summary>
    public void OnLevelFinalizing()
    {
        Log.Info("CampaignController.OnLevelFinalizing()");
        if (isSkirmishCampaign) GoToMainMenu();
        else ReturnFromBattle(null);
    }

    /// <summary>Back to the run's screen after a battle the player left. For now, the start scene.</summary>
    public void ReturnFromBattle(Action? onSceneLoaded)
    {
        Log.Info("CampaignController.ReturnFromBattle()");
        var load = SceneManager.LoadScene(GameStartup.StartSceneName);
        if (load != null && onSceneLoaded != null) load.Completed += _ => onSceneLoaded();
    }

    /// <summary>
    /// Ends the run and goes to the main menu. For now, the start scene; the battle's pause is
    /// reset here as the main menu resets it when it shows.
    /// </summary>
    public void GoToMainMenu()
    {
        Log.Info("CampaignController.GoToMainMenu()");
        BattleController.Destroy();
        if (instance == this) Destruct();
        SceneManager.LoadScene(GameStartup.StartSceneName);
    }
}
