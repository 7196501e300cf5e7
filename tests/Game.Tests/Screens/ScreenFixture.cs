using Engine;
using Engine.UI;
using SkarnelGame;

namespace GameTests.Screens;

/// <summary>The screens' test pieces: a campaign run at a level, and an upgrades screen on its own canvas.</summary>
public static class ScreenFixture
{
    /// <summary>A live campaign run at the level index (0-based), with these unspent points.</summary>
    public static CampaignController Run(Campaign.ID campaign, int levelIndex = 0, int points = 0)
    {
        ArtRegistry.RegisterAll();
        var run = CampaignController.StartNewCampaign(campaign, BattleController.Difficulty.Medium, levelIndex);
        run.UpgradePointsAvailable = points;
        return run;
    }

    /// <summary>An upgrades screen with the run's number of trees, on a canvas of the reference size, awake.</summary>
    public static UIUpgrades Upgrades(int groups)
    {
        var root = ScreenWidgets.RootCanvas("Canvas", 0);
        new SceneObject("EventSystem", root).AddComponent<EventSystem>();
        var screen = UpgradesScreenBuilder.Build(root, groups);
        root.SetActive(true);
        return screen;
    }

    public static List<UIButtonUpgrade> Slots(UIUpgrades screen)
    {
        var list = new List<UIButtonUpgrade>();
        screen.Owner.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }

    public static SceneObject? OpenTooltip(UIUpgrades screen) =>
        screen.Owner.Find("Contents/TooltipHost") is { } host && host.ChildCount > 0 ? host.GetChild(host.ChildCount - 1) : null;
}
