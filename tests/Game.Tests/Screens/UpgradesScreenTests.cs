/*
 * Tests the upgrades screen on a canvas of its own, with a live campaign run behind it. The run
 * must exist before the screen is built and shown, as slots and points are read from it. The tests
 * click slots directly, work through the tooltip each one opens, and check purchases, the icon of
 * every slot and the placing of tooltips.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using SkarnelGame;
using TestSupport;
using static GameTests.Screens.ScreenFixture;
using State = SkarnelGame.UIButtonUpgrade.State;

namespace GameTests.Screens;

public class UpgradesScreenTests
{
    /// <summary>
    /// Slot 4 needs slot 0 first. With slot 0 bought but only 1 point left, slot 4 counts as
    /// Available although it cannot be paid for; without slot 0 it is Unavailable however many
    /// points there are.
    /// </summary>
    public static TheoryData<string, int, int[], int, bool, int, State> Purchases => new()
    {
        // case, slot, slots already bought, points, buy offered, points after, state after
        { "affordable", 0, [], 3, true, 2, State.Active },
        { "too dear", 4, [0], 1, false, 1, State.Available },
        { "prerequisite missing", 4, [], 5, false, 5, State.Unavailable },
        { "already active", 0, [0], 5, false, 5, State.Active },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void Buying_a_slot_through_its_tooltip(string _, int slot, int[] bought, int points, bool offered, int pointsAfter, State stateAfter)
    {
        using var world = new TestWorld();
        var run = Run(world, Campaign.ID.OriginalOstrelAlly, points: points);
        // Abilities bought earlier are activated directly on the run, which leaves the points of
        // the case untouched.
        foreach (var index in bought) run.abilities.ActivateAbility(run.Army, run.abilities.GetAbilityIDByIndex(run.CampaignID, run.Army, index));
        var screen = Upgrades(2);
        screen.Show(true);
        world.Step();
        var button = Slots(screen)[slot];
        Assert.Equal(slot, button.Index);

        button.OnPointerClick(Vector2.Zero);
        world.Step();
        var buy = OpenTooltip(screen)!.Find("Host/Buttons/Button BUY")!.GetComponent<Button>()!;
        Assert.Equal(offered, buy.Interactable);
        if (buy.Interactable) buy.OnClick.Invoke();
        // A refused slot cannot be bought behind the tooltip's back either.
        else Assert.False(screen.TryActivatingAbility(slot));
        world.Step();

        Assert.Equal(pointsAfter, run.UpgradePointsAvailable);
        // The state is read back for refused purchases too, where it must not have moved.
        Assert.Equal(stateAfter, Slots(screen)[slot].CurrentState);
        Assert.Equal(offered, screen.audioUpgradeButtonChosen!.IsPlaying);
        if (offered)
        {
            Assert.Equal(screen.textAvailableUpgradePoints!.Content, pointsAfter.ToString());
            // The slot below the bought one can now be bought.
            Assert.Equal(State.Available, Slots(screen)[slot + 4].CurrentState);
            // A purchase closes its tooltip, so no slot is current any more.
            Assert.Null(screen.CurrentTooltipSlot);
        }
    }

    [Fact]
    public void Every_slot_of_every_tree_gets_its_own_icon_in_slot_order()
    {
        using var world = new TestWorld();
        // The second number is how many trees the campaign has: two for the original ones, one for
        // the combined one.
        foreach (var (campaign, groups) in new[] { (Campaign.ID.OriginalOstrelAlly, 2), (Campaign.ID.OriginalOstrelAxis, 2), (Campaign.ID.OriginalVaskorAlly, 2), (Campaign.ID.OriginalVaskorAxis, 2), (Campaign.ID.BattleOfTheThrask, 1) })
        {
            Run(world, campaign);
            var screen = Upgrades(groups);
            screen.Show(true, true);
            var slots = Slots(screen);
            Assert.Equal(11 * groups, slots.Count);
            string word = Skarnel.GetCampaignGameString(campaign, Campaign.GameForID(campaign));
            for (int i = 0; i < slots.Count; i++)
            {
                Assert.Equal(i, slots[i].Index);
                // Slots run through one tree after another, 11 to each, so i / 11 picks the tree
                // and i % 11 the icon within it. Slot 14 gives tree 1 and icon 3, the fourth of
                // the second tree.
                Assert.Equal(UIUpgrades.IconPath(word, UIUpgrades.upgradeIconNames[Campaign.BaseCampaignID(campaign)][i / 11][i % 11]), slots[i].iconImage!.Sprite!.Name);
            }
            // Destroys the whole canvas, not just the screen, and steps once so that it is gone
            // before the next campaign builds its own.
            SceneObject.Destroy(screen.Owner.Parent!);
            world.Step();
        }
        // The example of the first war's Ally tree: slot 14 is the second group's fourth.
        Run(world, Campaign.ID.OriginalOstrelAlly);
        var ostrel = Upgrades(2);
        ostrel.Show(true, true);
        Assert.Equal("Ostrel/HUD/Upgrades/upgrade_british_support_gasDamage", Slots(ostrel)[14].iconImage!.Sprite!.Name);
        Assert.DoesNotContain(world.Warnings, w => w.Contains("Upgrades/"));
    }

    [Fact]
    public void A_tooltip_stays_inside_its_host_and_a_second_one_replaces_the_first()
    {
        using var world = new TestWorld();
        Run(world, Campaign.ID.OriginalVaskorAxis, points: 1);
        var screen = Upgrades(2);
        screen.Show(true);
        world.Step();
        var host = RectTransform.Ensure(screen.Owner.Find("Contents/TooltipHost")!).LocalRect;
        // The first and last slots of both trees: 0 and 10, then 11 and 21.
        foreach (var slot in new[] { 0, 10, 11, 21 })
        {
            Slots(screen)[slot].OnPointerClick(Vector2.Zero);
            world.Step(20);
            // OpenTooltip takes the host's last child, so it finds the newest tooltip even while
            // an older one is still leaving.
            var tooltip = RectTransform.Ensure(OpenTooltip(screen)!);
            var at = tooltip.AnchoredPosition;
            var half = tooltip.SizeDelta / 2;
            // The position is the middle of the box, so it must keep half the box's size away from
            // each edge of the host.
            Assert.InRange(at.X, host.Min.X + half.X, host.Max.X - half.X);
            Assert.InRange(at.Y, host.Min.Y + half.Y, host.Max.Y - half.Y);
            Assert.Equal(slot, screen.CurrentTooltipSlot);
        }
        // Only the last one is left; the earlier ones were hidden (and so removed) when the next opened.
        Assert.Single(screen.Owner.Find("Contents/TooltipHost")!.Children);
        // A point inside stays; points beyond an edge are pushed in by the box's half size.
        var bounds = new Rect(-500, -300, 1000, 600);
        Assert.Equal(new Vector2(10, 20), UIUpgrades.ClampInside(new Vector2(10, 20), new Vector2(200, 100), bounds));
        // The bounds run from -500 to 500 and from -300 to 300, and half the box is 100 by 50. So
        // 900 comes back to 500 - 100 = 400, and -900 up to -300 + 50 = -250.
        Assert.Equal(new Vector2(400, -250), UIUpgrades.ClampInside(new Vector2(900, -900), new Vector2(200, 100), bounds));
    }
}
