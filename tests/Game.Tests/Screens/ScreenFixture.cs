using Engine;
using Engine.UI;
using SkarnelGame;

namespace GameTests.Screens;

/// <summary>The screens' test pieces: a campaign run at a level, and an upgrades screen on its own canvas.</summary>
public static class ScreenFixture
{
    /// <summary>
    /// A live campaign run continued from a save at the level index (0-based), with these unspent
    /// points, the level launched before (so no briefing). It swaps to its campaign screen; without
    /// <paramref name="withScreen"/> that is an empty stand-in.
    /// </summary>
    public static CampaignController Run(TestSupport.TestWorld world, Campaign.ID campaign, int levelIndex = 0, int points = 0, bool withScreen = false)
    {
        GameScenes.RegisterAll();
        ArtRegistry.RegisterAll();
        if (!withScreen)
            foreach (var (name, _) in CampaignScreenScene.Screens) SceneManager.Register(name, -1, _ => new SceneObject("Stand-in " + name));
        new PlayerCampaignProgress
        {
            campaignID = campaign, nextUndefeatedLevel = levelIndex, lastStartedLevel = levelIndex, upgradePointsAvailable = points,
        }.Commit(CampaignController.PlayerUserId);
        var run = CampaignController.ResumeSavedCampaign()!;
        world.StepUntil(() => SceneManager.ActiveScene?.Name == run.CampaignUISceneName() && !Swapping(), 600);
        return run;
    }

    static bool Swapping() => SceneManager.PersistentScene.RootObjects.Any(r => r.Name.StartsWith("Scene Swap to ", StringComparison.Ordinal));

    /// <summary>The campaign screen of the live scenes.</summary>
    public static UICampaign CampaignScreen()
    {
        foreach (var scene in SceneManager.LoadedScenes)
            foreach (var root in scene.RootObjects)
                if (root.GetComponentInChildren<UICampaign>(includeInactive: true) is { } screen) return screen;
        throw new InvalidOperationException("No campaign screen is loaded.");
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
