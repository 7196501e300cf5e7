namespace SkarnelGame;

/// <summary>
/// The one live run: a campaign being played, or a skirmish battle. It owns the run's progress
/// record and ability registry, answers every question about the current level, turns XP into
/// upgrade points along a fixed curve and moves the player through the campaign's scenes. A
/// campaign run saves "save.json" after every change; a skirmish run never saves it. Each battle's
/// result goes into the run's statistics and the career's.
/// </summary>
public sealed partial class CampaignController
{
    /// <summary>Upgrade points a run can earn; past the last one XP still counts but buys nothing.</summary>
    public const int MaxExperienceLevel = 42;

    static CampaignController? instance;
    static bool reportedNoFactory;

    static CampaignController() => Runtime.AddResetHook(() =>
    {
        Destruct();
        reportedNoFactory = false;
    });

    PlayerCampaignProgress progress;
    readonly bool isSkirmishCampaign;
    int currentLevelIndex;
    readonly PlayerAbilities playerAbilities;
    readonly List<int> experienceIntervals = BuildExperienceIntervals();

    // A new run at the given level.
    CampaignController(Campaign.ID campaignID, BattleController.Difficulty difficulty, int nextUndefeatedLevel, bool isSkirmish)
    {
        instance = this;
        isSkirmishCampaign = isSkirmish;
        progress = new PlayerCampaignProgress
        {
            campaignID = campaignID,
            difficulty = difficulty,
            nextUndefeatedLevel = nextUndefeatedLevel,
        };
        MaybeCommitProgress();
        playerAbilities = new PlayerAbilities(campaignID, Game);
        currentLevelIndex = nextUndefeatedLevel;
    }

    // The saved run, from a record already read and checked.
    CampaignController(PlayerCampaignProgress saved)
    {
        instance = this;
        isSkirmishCampaign = false;
        progress = saved;
        currentLevelIndex = saved.nextUndefeatedLevel;
        playerAbilities = new PlayerAbilities(saved.campaignID, Game);
        playerAbilities.SetActiveAbilities(Army, saved.activatedAbilities);
    }

    static List<int> BuildExperienceIntervals()
    {
        var intervals = new List<int>(MaxExperienceLevel) { 50, 75 };
        void Add(int count, int interval)
        {
            for (int i = 0; i < count; i++) intervals.Add(interval);
        }
        Add(12, 100);
        Add(5, 110);
        Add(5, 115);
        Add(6, 120);
        Add(5, 125);
        Add(3, 130);
        Add(3, 140);
        Add(1, 150);
        return intervals;
    }

    // ---- the live run -------------------------------------------------------------------------

    /// <summary>The live run, or none. The argument is not used.</summary>
    public static CampaignController? For() => instance;
    public static CampaignController? For(SceneObject _) => instance;
    public static CampaignController? For(Component _) => instance;

    /// <summary>Forgets the live run.</summary>
    public static void Destruct() => instance = null;

    /// <summary>A new campaign at its first level, saved at once; then its campaign screen.</summary>
    public static CampaignController StartNewCampaign(Campaign.ID campaignID, BattleController.Difficulty difficulty,
        Func<Scene, bool>? onNextSceneLoaded = null)
    {
        var run = new CampaignController(campaignID, difficulty, 0, isSkirmish: false);
        run.EnactCurrentCampaignStep(onNextSceneLoaded);
        return run;
    }

    /// <summary>
    /// The saved run, at the first level it has not won; then its campaign screen. A run whose
    /// last battle was won but never finished (the game was left on the end-of-battle screen) is
    /// finished now: its ending follows. None, with a warning, when there is no usable saved run.
    /// </summary>
    public static CampaignController? ResumeSavedCampaign(Func<Scene, bool>? onNextSceneLoaded = null)
    {
        var saved = LoadProgress();
        if (saved == null)
        {
            Log.Warning("CampaignController.ResumeSavedCampaign(): the saved campaign could not be read; there is nothing to continue.");
            return null;
        }
        var run = new CampaignController(saved);
        if (run.HasMission) run.EnactCurrentCampaignStep(onNextSceneLoaded);
        else
        {
            Log.Info("CampaignController.ResumeSavedCampaign(): every level is won; finishing the campaign.");
            run.OnCampaignFinished(onNextSceneLoaded);
        }
        return run;
    }

    public static PlayerCampaignProgress? GetSavedCampaignProgress() => LoadProgress();

    /// <summary>
    /// The saved run: its defaults when there is no save file, or when the file cannot be used
    /// (it is then kept aside as "save.json.bad", so the menu offers a new campaign). None only
    /// when building the record itself fails.
    /// </summary>
    public static PlayerCampaignProgress? LoadProgress()
    {
        try
        {
            var saved = new PlayerCampaignProgress();
            saved.TryLoad(PlayerUserId);
            return saved;
        }
        catch (Exception e)
        {
            Log.Warning($"CampaignController.LoadProgress(): {e.Message}");
            return null;
        }
    }

    /// <summary>The career; none when there is no career file or it cannot be read (a damaged one is kept aside, never overwritten).</summary>
    public static PlayerCareer? LoadCareer()
    {
        try
        {
            var career = new PlayerCareer();
            career.Load(PlayerUserId);
            return career;
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>How often campaigns of the era were started; 0 without a career.</summary>
    public static int NumTimesGamePlayed(Skarnel.Game game) => LoadCareer()?.NumTimesGamePlayed(game) ?? 0;

    /// <summary>A new skirmish run, made the live one: one battle, never saved.</summary>
    public static CampaignController CreateSkirmishController(Campaign.ID campaignID, BattleController.Difficulty difficulty) =>
        new(campaignID, difficulty, 0, isSkirmish: true);

    /// <summary>
    /// A skirmish run for the era and army, then the swap to the chosen map: the first era's maps by
    /// length (0 to 2), the second era's by number. A first-era map index outside the three is
    /// refused with an error, and no run is made.
    /// </summary>
    public static CampaignController? LaunchSkirmish(Skarnel.Game game, Skarnel.Army army, BattleController.Difficulty difficulty,
        int mapIndex, Func<Scene, bool>? onNextSceneLoaded = null)
    {
        if (SkirmishSceneName(game, mapIndex) is not { } scene)
        {
            Log.Error($"CampaignController.LaunchSkirmish({game}, {army}, {difficulty}, {mapIndex}): the first era has no skirmish map {mapIndex}.");
            return null;
        }
        var id = Campaign.GetCampaignIDForGameArmyTheme(game, army, BattleController.Theme.Default, false);
        var run = CreateSkirmishController(id, difficulty);
        LoadSceneAsync(scene, onNextSceneLoaded);
        return run;
    }

    static readonly string[] ostrelSkirmishMaps = ["Small", "Medium", "Long"];

    /// <summary>The skirmish map's scene: the first era's by length (none outside 0 to 2), the second era's by number.</summary>
    public static string? SkirmishSceneName(Skarnel.Game game, int mapIndex)
    {
        if (game == Skarnel.Game.One)
            return mapIndex >= 0 && mapIndex < ostrelSkirmishMaps.Length ? "Scenes/Ostrel/Skirmish/Battle_Skirmish_" + ostrelSkirmishMaps[mapIndex] : null;
        return $"Scenes/Vaskor/Skirmish/Battle_Skirmish_{mapIndex}";
    }

    /// <summary>
    /// The store platform's user id, which names the save sub-folder; empty where the platform has
    /// none. Without a store factory, or with an id that is not a plain folder name, it is empty too.
    /// </summary>
    public static string PlayerUserId
    {
        get
        {
            var factory = SkarnelSteamFactory.Instance;
            if (factory?.SteamWorks is not { } bridge)
            {
                if (!reportedNoFactory)
                {
                    reportedNoFactory = true;
                    Log.Info("CampaignController.PlayerUserId: no store platform factory exists; saving without a user folder.");
                }
                return "";
            }
            string? id = bridge.GetUserID();
            if (string.IsNullOrEmpty(id)) return "";
            if (!IsPlainFolderName(id))
            {
                Log.Warning($"CampaignController.PlayerUserId: the store's user id '{id}' is not a plain folder name; saving without a user folder.");
                return "";
            }
            return id;
        }
    }

    static bool IsPlainFolderName(string name) =>
        name != "." && name != ".." && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0
        && name.IndexOf('/') < 0 && name.IndexOf('\\') < 0;

    // ---- what the run answers -----------------------------------------------------------------

    public Campaign.ID CampaignID => progress.campaignID;
    public Campaign Campaign => Campaign.For(CampaignID);
    public BattleController.Difficulty Difficulty => progress.difficulty;
    public bool IsSkirmishCampaign => isSkirmishCampaign;
    /// <summary>The run's statistics.</summary>
    public PlayStats Stats => progress.campaignStats;
    /// <summary>The run's saved record.</summary>
    public PlayerCampaignProgress Progress => progress;
    public IReadOnlyList<LevelInformation> LevelSequence => Campaign.levelSequence;
    public int LevelCount => LevelSequence.Count;
    /// <summary>Index (0-based) of the level being played or about to be.</summary>
    public int CurrentLevelIndex => currentLevelIndex;
    public int LevelIndex => isSkirmishCampaign ? 1 : currentLevelIndex + 1;
    public bool HasMission => currentLevelIndex >= 0 && currentLevelIndex < LevelCount;
    public LevelInformation? MissionInformation => HasMission ? LevelSequence[currentLevelIndex] : null;
    public int MissionIndex => isSkirmishCampaign ? 1 : MissionInformation?.forcedLevelIndex ?? currentLevelIndex + 1;
    public Skarnel.Game Game => MissionInformation?.levelGame ?? Campaign.defaultGame;
    public bool IsOstrel => Game == Skarnel.Game.One;
    public bool IsVaskor => Game == Skarnel.Game.Two;
    public BattleController.Theme Theme => MissionInformation?.levelTheme ?? Campaign.defaultTheme;
    public Skarnel.Army Army => MissionInformation?.levelArmy ?? Campaign.defaultArmy;

    /// <summary>The briefing to show over the campaign screen: none once the level has been launched before.</summary>
    public string? BriefingSceneToShow =>
        progress.lastStartedLevel >= currentLevelIndex ? null : MissionInformation?.showBriefingScene;

    /// <summary>The run's ability registry.</summary>
    public PlayerAbilities abilities => playerAbilities;

    /// <summary>Unspent upgrade points; setting them saves the run.</summary>
    public int UpgradePointsAvailable
    {
        get => progress.upgradePointsAvailable;
        set
        {
            progress.upgradePointsAvailable = value;
            MaybeCommitProgress();
        }
    }

    /// <summary>XP collected towards the next upgrade point.</summary>
    public int PlayerXP => progress.playerXP;

    /// <summary>XP the next upgrade point needs: the curve's interval times the campaign's factor; past the last point, never.</summary>
    public int NextUpgradePointXPTarget
    {
        get
        {
            int level = progress.playerExperienceLevel;
            if (level >= MaxExperienceLevel) return int.MaxValue;
            return (int)(experienceIntervals[level] * Campaign.experienceLevelMultiplier);
        }
    }

    public float ProportionToNextUpgradePoint => PlayerXP / (float)NextUpgradePointXPTarget;

    // ---- XP and upgrades ----------------------------------------------------------------------

    /// <summary>Adds XP; each target reached grants an upgrade point, several at once when the award is large.</summary>
    public void AddXP(int amount)
    {
        progress.playerXP += amount;
        Stats.AddStat(StatisticNames.XPGained, amount);
        if (progress.playerExperienceLevel >= MaxExperienceLevel) return;
        while (progress.playerExperienceLevel < MaxExperienceLevel && progress.playerXP >= NextUpgradePointXPTarget)
        {
            progress.playerXP -= NextUpgradePointXPTarget;
            progress.upgradePointsAvailable++;
            MaybeCommitProgress();
            progress.playerExperienceLevel++;
        }
        MaybeCommitProgress();
    }

    /// <summary>Stores the player's army's active abilities in the record and saves it.</summary>
    public void UpdatePlayerXPAbilitySpending()
    {
        Log.Info("CampaignController.UpdatePlayerXPAbilitySpending()");
        progress.activatedAbilities = playerAbilities.GetActiveAbilities(Army);
        MaybeCommitProgress();
    }

    /// <summary>A new start within the campaign: no XP, no points, no abilities.</summary>
    public void ResetUpgradesAndPoints()
    {
        progress.playerExperienceLevel = 0;
        progress.playerXP = 0;
        progress.upgradePointsAvailable = 0;
        progress.activatedAbilities = new List<string>();
        MaybeCommitProgress();
        playerAbilities.SetActiveAbilities(Army, new List<string>());
    }

    /// <summary>Saves the run, unless it is a skirmish.</summary>
    public void MaybeCommitProgress()
    {
        if (!isSkirmishCampaign) progress.Commit(PlayerUserId);
    }

    // ---- scenes -------------------------------------------------------------------------------

    /// <summary>The campaign screen of the current level, starting the sub-campaign afresh when the level begins one.</summary>
    public void EnactCurrentCampaignStep(Func<Scene, bool>? onNextSceneLoaded = null)
    {
        if (MissionInformation is { startsSubCampaign: true }) ResetUpgradesAndPoints();
        LoadSceneAsync(CampaignUISceneName(), onNextSceneLoaded);
    }

    /// <summary>"CampaignQarn" for the third campaign, else the era's and army's campaign screen.</summary>
    public string CampaignUISceneName()
    {
        if (CampaignID == Campaign.ID.BattleOfTheThrask) return "CampaignQarn";
        return (IsOstrel ? "CampaignOstrel" : "CampaignVaskor") + (Army == Skarnel.Army.Ally ? "Ally" : "Axis");
    }

    /// <summary>The campaign screen, without the sub-campaign step.</summary>
    public void LoadCampaignUI(Func<Scene, bool>? onNextSceneLoaded = null) => LoadSceneAsync(CampaignUISceneName(), onNextSceneLoaded);

    /// <summary>The current level's battle, remembered as launched.</summary>
    public void LaunchBattle(Func<Scene, bool>? onBattleSceneLoaded = null)
    {
        progress.lastStartedLevel = currentLevelIndex;
        MaybeCommitProgress();
        LoadSceneAsync(Campaign.GetSceneName(currentLevelIndex), onBattleSceneLoaded);
    }

    // ---- the battle's result ------------------------------------------------------------------

    public void OnLevelLost(BattleRegion.VictoryType victoryType, BattleStats stats)
    {
        Log.Info($"CampaignController.OnLevelLost({victoryType}, {stats.GetType().Name})");
        Stats.IncrementStat(StatisticNames.Losses);
        Stats.IncrementStat($"{victoryType} Losses");
        OnLevelCompleted(stats);
    }

    /// <summary>
    /// A won level: its statistics, its achievements, and in a campaign the award XP, the next
    /// level, and the change of side when the next level is fought by the other army. A won
    /// skirmish stops after its statistics.
    /// </summary>
    public void OnLevelWon(BattleRegion.VictoryType victoryType, BattleStats stats)
    {
        Log.Info($"CampaignController.OnLevelWon({victoryType}, {stats.GetType().Name})");
        Stats.IncrementStat(StatisticNames.Wins);
        Stats.IncrementStat($"{victoryType} Wins");
        if (victoryType == BattleRegion.VictoryType.Ground) SkarnelSteamAchievements.UnlockAchievement("TAKING_GROUND");
        else if (victoryType == BattleRegion.VictoryType.Morale) SkarnelSteamAchievements.UnlockAchievement("MORALE_VICTORY");
        OnLevelCompleted(stats);
        if (isSkirmishCampaign)
        {
            SkarnelSteamAchievements.UnlockAchievement("BATTLED_YOUR_WAY");
            return;
        }
        if (CampaignID == Campaign.ID.BattleOfTheThrask && currentLevelIndex == 4)
            SkarnelSteamAchievements.UnlockAchievement("TURNING_TIDE");

        int award = stats.GetAwardXP(Army, currentLevelIndex + 1);
        AddXP(award);
        Stats.AddStat(StatisticNames.BonusXPGained, award);

        progress.nextUndefeatedLevel = currentLevelIndex + 1;
        UpdatePlayerXPAbilitySpending();

        int next = progress.nextUndefeatedLevel;
        if (next < LevelCount)
        {
            var nextArmy = LevelSequence[next].levelArmy ?? Campaign.defaultArmy;
            if (nextArmy != Army)
            {
                playerAbilities.SwapPlayerArmy(CampaignID, nextArmy);
                progress.activatedAbilities = playerAbilities.GetActiveAbilities(nextArmy);
                MaybeCommitProgress();
            }
        }
    }

    // Both outcomes: the battle's counters join the run's and the career's, and the store hears of it.
    void OnLevelCompleted(BattleStats stats)
    {
        Stats.MergeFrom(stats);
        MaybeCommitProgress();
        var career = LoadCareer();
        if (career != null)
        {
            career.careerStats.MergeFrom(stats);
            career.Commit(PlayerUserId);
        }
        SkarnelSteamAchievements.UploadStatsAndAchievements();
    }

    // ---- leaving the battle -------------------------------------------------------------------

    /// <summary>After the end-of-battle screen: the main menu after a skirmish, else the next (or the lost) level, or the ending.</summary>
    public void OnLevelFinalizing()
    {
        Log.Info("CampaignController.OnLevelFinalizing()");
        if (isSkirmishCampaign)
        {
            GoToMainMenu();
            return;
        }
        currentLevelIndex = progress.nextUndefeatedLevel;
        if (currentLevelIndex < LevelCount) ReturnFromBattle(null);
        else OnCampaignFinished(null);
    }

    /// <summary>Back to the campaign screen of the current level.</summary>
    public void ReturnFromBattle(Func<Scene, bool>? onNextSceneLoaded)
    {
        Log.Info("CampaignController.ReturnFromBattle()");
        UICampaign.ForceFadeUpFromBlack();
        EnactCurrentCampaignStep(onNextSceneLoaded);
    }

    /// <summary>
    /// Ends the run and goes to the main menu, a plain load that replaces every scene. Until the
    /// main menu scene exists, the scene the program started in stands for it. The battle's pause
    /// is reset as the main menu resets it when it shows.
    /// </summary>
    public void GoToMainMenu()
    {
        Log.Info("CampaignController.GoToMainMenu()");
        BattleController.Destroy();
        SceneManager.LoadScene(SceneManager.IsRegistered(MainMenuSceneName) ? MainMenuSceneName : GameStartup.StartSceneName);
        if (instance == this) Destruct();
    }

    /// <summary>The main menu's scene name.</summary>
    public const string MainMenuSceneName = "MainMenu";

    /// <summary>The statistics screen's way out: the main menu.</summary>
    public void OnCampaignStatsDismissed(object? statsUI) => GoToMainMenu();

    /// <summary>Every level is won: the completion achievement, the save cleared, the ending scene.</summary>
    public void OnCampaignFinished(Func<Scene, bool>? onNextSceneLoaded)
    {
        Log.Info("CampaignController.OnCampaignFinished()");
        foreach (var name in CompletionAchievements(CampaignID)) SkarnelSteamAchievements.UnlockAchievement(name);
        SkarnelSteamAchievements.UploadStatsAndAchievements();
        if (!isSkirmishCampaign)
        {
            string userId = PlayerUserId;
            Log.Info("CampaignController.OnCampaignFinished() clearing progress for " + userId);
            progress.Clear(userId);
        }
        LoadSceneAsync(Campaign.EndingSceneName, onNextSceneLoaded);
    }

    // The third campaign's achievement is listed as "BATTLE_OF_THE_THRASK"; the run also reports the
    // older name, which the platform's definitions may still hold.
    static IEnumerable<string> CompletionAchievements(Campaign.ID id) => id switch
    {
        Campaign.ID.OriginalOstrelAlly => ["BRITISH_VICTORY"],
        Campaign.ID.OriginalOstrelAxis => ["GERMAN_VICTORY"],
        Campaign.ID.OriginalVaskorAlly => ["US_FORCES_VICTORY"],
        Campaign.ID.OriginalVaskorAxis => ["WEHRMACHT_VICTORY"],
        Campaign.ID.BattleOfTheThrask => ["BATTLE_OF_THE_THRASK", "BATTLE_OF_THE_THRASK_VICTORY"],
        _ => [],
    };

    /// <summary>Developer aid: the run counts as won up to its last level, so the next finish ends the campaign.</summary>
    public void Dev_WinCampaign()
    {
        progress.lastStartedLevel = LevelCount - 1;
        progress.nextUndefeatedLevel = LevelCount;
        MaybeCommitProgress();
    }
}
