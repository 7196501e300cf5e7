using Engine;
using SkarnelGame;
using TestSupport;
using static SkarnelGame.Skarnel;
using Difficulty = SkarnelGame.BattleController.Difficulty;
using VictoryType = SkarnelGame.BattleRegion.VictoryType;

namespace GameTests.Campaigns;

/// <summary>
/// Plays a whole campaign headless, from its first level to its ending, through the run and the
/// battle controller, with the scene loader stepped frame by frame. Campaign screens and endings
/// are stand-in scenes; battles are stand-ins built from a skirmish layout of the level's era, or
/// the campaign's real battle scenes where they are registered and <c>standInBattles</c> is false.
/// Each battle is decided at once (the level before last is lost once and retried), its counters
/// set so the award is known, and the battle held paused so nothing else changes the result.
/// </summary>
public static class CampaignRunScript
{
    /// <summary>The player's soldiers killed in every won battle: the award is 5 × (mission + this).</summary>
    public const int KillsPerBattle = 20;

    /// <summary>What the run and its save file hold after one level's battle.</summary>
    public sealed record LevelRow(int Level, string Scene, Army Army, bool Won, int XP, int ExperienceLevel, int Points,
        int NextUndefeatedLevel, string[] NewUnlocks, string Abilities)
    {
        public override string ToString() =>
            $"{Level + 1,2} {Scene,-48} {Army} {(Won ? "won " : "lost")} xp {XP,4} level {ExperienceLevel,2} points {Points,2} " +
            $"next {NextUndefeatedLevel,2} unlocks [{string.Join(", ", NewUnlocks)}] abilities [{Abilities}]";
    }

    public sealed record Result(IReadOnlyList<LevelRow> Rows, string EndingScene, bool SaveClearedAtEnd, int CareerStarts, int CareerKills);

    static readonly string[] screenScenes =
        ["CampaignOstrelAlly", "CampaignOstrelAxis", "CampaignVaskorAlly", "CampaignVaskorAxis", "CampaignQarn"];

    static readonly string[] endingScenes = ["CampaignEndingOstrel", "CampaignEndingVaskor", "CampaignEndingQarn"];

    /// <summary>Registers the real scenes, then stand-ins for the campaign screens and endings, and for the campaign's battles.</summary>
    public static void RegisterStandIns(Campaign.ID id, bool standInBattles = true)
    {
        GameScenes.RegisterAll();
        ArtRegistry.RegisterAll();
        foreach (var name in screenScenes.Concat(endingScenes))
            SceneManager.Register(name, -1, _ => new SceneObject("Stand-in " + name));
        var campaign = Campaign.For(id);
        for (int i = 0; i < campaign.levelSequence.Count; i++)
        {
            string scene = campaign.GetSceneName(i);
            if (!standInBattles && SceneManager.IsRegistered(scene)) continue;
            var level = campaign.levelSequence[i];
            var game = level.levelGame ?? campaign.defaultGame;
            var theme = level.levelTheme ?? campaign.defaultTheme;
            var army = level.levelArmy ?? campaign.defaultArmy;
            SceneManager.Register(scene, -1, _ => BuildStandInBattle(scene, game, theme, army));
        }
    }

    static void BuildStandInBattle(string scene, Game game, BattleController.Theme theme, Army army)
    {
        string template = game == Game.One ? "Scenes/Ostrel/Skirmish/Battle_Skirmish_Small" : "Scenes/Vaskor/Skirmish/Battle_Skirmish_1";
        var layout = BattleLayoutLoader.Load(template).value!;
        layout.scene = scene;
        layout.settings.theme = theme;
        layout.settings.army = army;
        layout.templateSet = game == Game.One ? "Ostrel" : theme == BattleController.Theme.Winter ? "VaskorWinter" : "Vaskor";
        var weapons = WeaponListLoader.Load(layout.weaponSet!, WeaponListLoader.DefaultContentRoot).value!;
        BattleSceneBuilder.Build(layout, weapons);
    }

    static string SavePath(TestWorld world) => Path.Combine(world.DataFolderPath, "Saves", "save.json");

    /// <summary>
    /// Plays the campaign as the main menu starts one (career entry, then the run). After the level
    /// <paramref name="resumeAfterLevel"/> (0-based) the game is left for the main menu and the
    /// saved run is continued from "save.json"; the resumed run must stand where the old one stood.
    /// </summary>
    public static Result Play(TestWorld world, Campaign.ID id, bool standInBattles = true, int resumeAfterLevel = -1,
        Difficulty difficulty = Difficulty.Medium)
    {
        RegisterStandIns(id, standInBattles);
        var career = new PlayerCareer();
        career.TryLoad(CampaignController.PlayerUserId);
        career.OnCampaignStarting(id, difficulty);
        career.Commit(CampaignController.PlayerUserId);

        var run = CampaignController.StartNewCampaign(id, difficulty);
        Assert.True(File.Exists(SavePath(world)));
        var rows = new List<LevelRow>();
        int retryLevel = run.LevelCount - 2;
        bool retried = false, bought = false;
        string ending = "";
        while (true)
        {
            world.StepUntil(() => SceneManager.ActiveScene?.Name == run.CampaignUISceneName() && !Swapping(), 600);
            int level = run.CurrentLevelIndex;
            string scene = run.Campaign.GetSceneName(level);
            run.LaunchBattle();
            world.StepUntil(() => SceneManager.ActiveScene?.Name == scene && BattleController.For() != null && !Swapping(), 600);
            world.Step(2);
            var battle = BattleController.For()!;
            Assert.Equal(run.Army, battle.Army);
            bool win = level != retryLevel || retried;
            retried |= level == retryLevel;
            battle.BattleStats.AddArmyStat(battle.Army, "SoldiersKilled", KillsPerBattle);
            battle.SetArmyVictorious(win ? battle.Army : battle.EnemyArmy, win ? VictoryType.Ground : VictoryType.Morale);
            battle.IsBattlePaused = true;

            // Spend the first point as the upgrades screen does: the cheapest slot, once.
            if (win && !bought && run.UpgradePointsAvailable > 0)
            {
                bought = true;
                int points = run.UpgradePointsAvailable;
                Assert.True(run.abilities.TryActivateAbility(run.Army, 0, ref points));
                run.UpgradePointsAvailable = points;
                run.UpdatePlayerXPAbilitySpending();
            }

            world.StepUntil(() => battle.hudBattleEndScreen is { IsShown: true }, 600);
            var level0 = run.MissionInformation!;
            var saved = JsonFiles.FromJson<PlayerCampaignProgress>(File.ReadAllText(SavePath(world)))!;
            Assert.Equal(JsonFiles.ToJson(run.Progress), JsonFiles.ToJson(saved));
            rows.Add(new LevelRow(level, scene, run.Army, win, saved.playerXP, saved.playerExperienceLevel, saved.upgradePointsAvailable,
                saved.nextUndefeatedLevel,
                [.. level0.newSquadTypes.Select(s => s.ToString()), .. level0.newCommandTypes.Select(c => c.ToString()),
                    .. level0.newGoalTypes.Select(g => "goal " + g)],
                string.Join(" ", saved.activatedAbilities.Where(a => !a.StartsWith("Vaskor.", StringComparison.Ordinal) || id != Campaign.ID.BattleOfTheThrask))));

            battle.OnButtonBattleEndScreenContinue();
            if (saved.nextUndefeatedLevel == run.LevelCount)
            {
                ending = run.Campaign.EndingSceneName;
                world.StepUntil(() => SceneManager.ActiveScene?.Name == ending && !Swapping(), 600);
                break;
            }
            if (level == resumeAfterLevel && win)
            {
                world.StepUntil(() => SceneManager.ActiveScene?.Name == run.CampaignUISceneName() && !Swapping(), 600);
                string before = JsonFiles.ToJson(run.Progress);
                var abilities = run.abilities.GetActiveAbilities(run.Army);
                run.GoToMainMenu();
                world.Step();
                Assert.Null(CampaignController.For());
                Assert.True(CampaignController.GetSavedCampaignProgress()!.lastStartedLevel >= 0);
                run = CampaignController.ResumeSavedCampaign()!;
                Assert.Equal(before, JsonFiles.ToJson(run.Progress));
                Assert.Equal(abilities, run.abilities.GetActiveAbilities(run.Army));
                Assert.Equal(level + 1, run.CurrentLevelIndex);
            }
        }
        Assert.Null(run.Campaign.levelSequence.ElementAtOrDefault(run.CurrentLevelIndex));
        var finalCareer = CampaignController.LoadCareer()!;
        return new Result(rows, ending, !File.Exists(SavePath(world)), finalCareer.NumTimesCampaignPlayed(id),
            finalCareer.careerStats.GetArmyStat(Army.Ally, "SoldiersKilled") + finalCareer.careerStats.GetArmyStat(Army.Axis, "SoldiersKilled"));
    }

    static bool Swapping()
    {
        foreach (var root in SceneManager.PersistentScene.RootObjects)
            if (root.Name.StartsWith("Scene Swap to ", StringComparison.Ordinal)) return true;
        return false;
    }
}
