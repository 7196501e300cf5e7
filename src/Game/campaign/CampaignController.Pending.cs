using Engine;

namespace SkarnelGame;

// TEMPORARY, never landed: stands in for the run's points, XP target and launch until the campaign
// run's own work is merged, so the screens can be built and looked at meanwhile.
public sealed partial class CampaignController
{
    int upgradePointsAvailable;
    public int UpgradePointsAvailable { get => upgradePointsAvailable; set => upgradePointsAvailable = value; }
    public int NextUpgradePointXPTarget => 75;
    public float ProportionToNextUpgradePoint => (float)PlayerXP / NextUpgradePointXPTarget;
    public void UpdatePlayerXPAbilitySpending() { }
    public string? BriefingSceneToShow => null;
    public void LaunchBattle(Func<Scene, bool>? onBattleSceneLoaded) => LoadSceneAsync(Campaign.GetSceneName(currentLevelIndex));
    public static int NumTimesGamePlayed(Skarnel.Game game) => 0;
    public void OnCampaignStatsDismissed(UICampaignStats statsUI) => GoToMainMenu();
    public static CampaignController StartNewCampaign(Campaign.ID id, BattleController.Difficulty difficulty, int level = 0) => new(id, difficulty, level, false);
}

// TEMPORARY, never landed: the front door's interface, until its work is merged.
public interface ITutorialCompletedHandler
{
    void OnTutorialCompleted();
}

public sealed partial class CampaignController
{
    // TEMPORARY: a campaign screen opened on its own gets a run to show.
    public static void Pending_EnsureRun(Campaign.ID id)
    {
        if (instance == null) StartNewCampaign(id, BattleController.Difficulty.Medium, int.TryParse(Environment.GetEnvironmentVariable("SKARNEL_LEVEL"), out var l) ? l : 0);
        if (instance != null && int.TryParse(Environment.GetEnvironmentVariable("SKARNEL_XP"), out var xp)) { instance.AddXP(xp); instance.UpgradePointsAvailable = 3; }
    }
}

public static class PendingDev
{
    // TEMPORARY: opens a panel of a campaign screen for a screenshot.
    public static void Open(UICampaign screen)
    {
        var what = Environment.GetEnvironmentVariable("SKARNEL_OPEN");
        if (what == null) return;
        screen.Owner.Parent!.AddComponent<PendingOpener>().what = what;
    }
}

public sealed class PendingOpener : Component
{
    public string what = "";
    int frame;
    protected override void Update()
    {
        if (++frame != 40) return;
        var screen = Owner.GetComponentInChildren<UICampaign>(true)!;
        if (what.StartsWith("upgrades"))
        {
            var run = CampaignController.For(this)!;
            run.abilities.ActivateAbility(run.Army, run.abilities.GetAbilityIDByIndex(run.CampaignID, run.Army, 0));
            run.abilities.ActivateAbility(run.Army, run.abilities.GetAbilityIDByIndex(run.CampaignID, run.Army, 4));
            screen.panelUpgrades!.Show(true);
            if (what == "upgrades-tip")
            {
                var b = screen.panelUpgrades.Owner.GetComponentInChildren<UIButtonUpgrade>(true)!;
                var list = new List<UIButtonUpgrade>(); screen.panelUpgrades.Owner.GetComponentsInChildren(list, true);
                list[int.Parse(Environment.GetEnvironmentVariable("SKARNEL_SLOT") ?? "1")].OnPointerClick(default);
            }
        }
        if (what == "launch") screen.OnButtonLaunchBattle();
    }
}
