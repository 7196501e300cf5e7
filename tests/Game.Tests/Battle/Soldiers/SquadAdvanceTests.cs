using System.Numerics;
using Engine;
using SkarnelGame;
using TestSupport;
using Xunit;
using static SkarnelGame.Skarnel;

namespace GameTests.Battle.Soldiers;

/// <summary>Squads deployed into a field with a few covers, run frame by frame as the game runs them.</summary>
public class SquadAdvanceTests
{
    [Fact]
    public void Five_riflemen_advance_hop_a_low_cover_enter_a_trench_stay_and_leave_when_ordered()
    {
        using var world = new TestWorld();
        // The sandbags face the other way: the Ally squad may not take them and must run over them.
        var battle = SoldierField.Load(SoldierField.Sandbags(3f, 3.8f, coverDirection: -1), SoldierField.Trench(7.2f, 8.8f));
        world.Step();
        var sandbags = SoldierField.CoverAt(battle, 3f);
        var trench = SoldierField.CoverAt(battle, 7.2f);
        var squad = SoldierField.Spawn(battle, Army.Ally);
        var soldiers = squad.Owner.Children.Select(c => c.GetComponent<Soldier>()!).ToList();
        Assert.Equal(5, soldiers.Count);
        Assert.Equal(Squad.Activity.Advancing, squad.activity);

        var hopped = new HashSet<Soldier>();
        world.StepUntil(() =>
        {
            foreach (var s in soldiers) if (s.currentAction == Soldier.Activity.HoppingCover) hopped.Add(s);
            return squad.Cover == trench && soldiers.All(s => s.InTrench && s.currentAction == Soldier.Activity.None);
        }, 60 * 30);
        Assert.Equal(soldiers, hopped.OrderBy(s => soldiers.IndexOf(s)));
        Assert.DoesNotContain(squad, battle.AllSquads().Where(s => s.Cover == sandbags));
        // Each stops just past the trench's near edge less his own stagger.
        Assert.All(soldiers, s => Assert.InRange(s.x, 7.2f - s.StaggeringDistance, 7.2f - s.StaggeringDistance + 0.02f));
        Assert.Equal(Army.Ally, trench.ControllingArmy);
        Assert.Equal(1, battle.BattleStats.GetStat("AllyTrenchesTaken"));

        // It stays: nobody moves while no order comes.
        var held = soldiers.Select(s => s.Owner.Position2).ToList();
        world.StepSeconds(5);
        Assert.Equal(held, soldiers.Select(s => s.Owner.Position2));
        Assert.All(soldiers, s => Assert.Equal(Soldier.Posture.Standing, s.thePosture));
        Assert.All(soldiers, s => Assert.True(s.IsPostureEntrenched));

        squad.LeaveCover();
        Assert.Null(squad.Cover);
        Assert.Equal(0, trench.OccupantCount);
        Assert.Contains(trench, squad.RejectedCovers);
        // They climb out, step clear and run on past the trench, never taking it again.
        world.StepUntil(() => soldiers.All(s => s.x > 8.9f), 60 * 10);
        world.StepSeconds(1);
        Assert.All(soldiers, s => Assert.Equal((false, Soldier.Activity.Advancing, Soldier.Activity.None), (s.InCover, s.currentIntent, s.currentAction)));
        Assert.Null(squad.Cover);
        Assert.Equal(Squad.Activity.Advancing, squad.activity);
        Assert.All(soldiers, s => Assert.True(s.LastVelocity.X > 0));
    }

    [Theory]
    [InlineData(BattleFixture.Vaskor)]
    [InlineData(BattleFixture.Ostrel)]
    public void Every_soldier_of_an_advancing_squad_walks_inside_his_lanes_band_drawn_by_height_with_a_trench_lip_only_in_a_trench(string scene)
    {
        using var world = new TestWorld();
        var battle = SoldierField.Load(scene, SoldierField.Trench(7.2f, 8.8f));
        world.Step();
        var trench = SoldierField.CoverAt(battle, 7.2f);
        var squads = Enumerable.Range(0, battle.laneCount).Select(lane => SoldierField.Spawn(battle, Army.Ally, lane: System.Math.Min(lane, battle.laneCount - 1))).ToList();
        squads.Add(SoldierField.Spawn(battle, Army.Ally, SquadType.Assault, lane: battle.laneCount - 1, x: 1));
        var soldiers = squads.SelectMany(q => q.Owner.Children.Select(c => c.GetComponent<Soldier>()!)).ToList();
        static SpriteRenderer Lip(Soldier s) => s.Owner.Find("Trench Lip")!.GetComponent<SpriteRenderer>()!;
        static short Order(Soldier s) => s.GetComponent<SkeletonAnimation>()!.SortingOrder;
        bool lipSeen = false;
        float widestSpread = 0;
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            world.Step();
            battle.SortActors();
            foreach (var s in soldiers)
            {
                var (upper, lower) = battle.LaneExtrema(s.squad!.lane, 0);
                float height = upper - lower, y = s.Owner.Position.Y;
                Assert.InRange(y, lower, upper);
                // In the lane, not on its edges: the far rank's heads stay over their own lane,
                // the near rank's feet off the lane's front edge.
                Assert.InRange(y, lower + 0.1f * height, upper - 0.3f * height);
                bool inTrench = s.Cover == trench;
                Assert.Equal(inTrench, Lip(s).Enabled);
                if (inTrench)
                {
                    // In front of him, across the whole trench.
                    lipSeen = true;
                    Assert.True(Lip(s).SortingOrder > Order(s));
                    Assert.Equal(trench.visualRight - trench.visualLeft, Lip(s).Bounds.Size.X, 0.05f);
                }
            }
            // Whoever stands lower on the screen is nearer, and drawn over those behind him (closer than the
            // few hundredths that the per-object tie-break spans, either may be in front).
            foreach (var a in soldiers)
                foreach (var b in soldiers)
                    if (a.Owner.Position.Y < b.Owner.Position.Y - 0.03f) Assert.True(Order(a) > Order(b));
            foreach (var q in squads)
            {
                var ys = q.Owner.Children.Select(c => c.Position.Y).ToList();
                widestSpread = MathF.Max(widestSpread, (ys.Max() - ys.Min()) / battle.laneHeight);
            }
        }
        Assert.True(lipSeen);
        // A squad spreads over its lane's depth rather than walking in single file.
        Assert.True(widestSpread > 0.2f, $"a squad kept to {widestSpread:P0} of its lane's depth");
    }

    [Theory]
    [InlineData(Army.Ally)]
    [InlineData(Army.Axis)]
    public void Soldiers_start_in_file_behind_the_start_area_and_face_their_direction(Army army)
    {
        using var world = new TestWorld();
        var battle = SoldierField.Load();
        world.Step();
        var squad = SoldierField.Spawn(battle, army);
        var (areaX, upper, lower) = battle.SoldierStartArea(army, 1);
        int direction = squad.direction;
        // Spawning starts the advance, whose first step runs at once.
        float firstStep = squad.Speed * Time.DeltaTime;
        squad.EachSoldier((soldier, i) =>
        {
            float expected = areaX - direction * (0.15f * i + soldier.StaggeringDistance) + direction * firstStep;
            Assert.Equal(expected, soldier.x, 4);
            Assert.InRange(soldier.Owner.Position.Y, MathF.Min(lower, upper) - 0.002f, MathF.Max(lower, upper) + 0.002f);
            Assert.Equal(direction, MathF.Sign(soldier.Owner.LocalScale.X));
            Assert.InRange(soldier.StaggeringDistance, 0f, 0.1f);
        });
        Assert.Equal(army == Army.Ally ? -1.57f : 31.57f, areaX, 3);
    }

    [Fact]
    public void A_second_squad_over_a_covers_capacity_is_evicted_and_runs_on()
    {
        using var world = new TestWorld();
        var battle = SoldierField.Load(SoldierField.Trench(4f, 5.6f, maxOccupants: 1));
        world.Step();
        var trench = SoldierField.CoverAt(battle, 4f);
        var first = SoldierField.Spawn(battle, Army.Ally);
        world.StepSeconds(1);
        var second = SoldierField.Spawn(battle, Army.Ally);
        world.StepUntil(() => first.Cover == trench && second.RejectedCovers.Contains(trench), 60 * 20);
        Assert.Equal(trench, second.PriorCover);
        Assert.Null(second.Cover);
        Assert.Equal(1, trench.OccupantCount);
        world.StepUntil(() => second.AreAllSoldiers(s => s.x > 5.7f), 60 * 10);
        Assert.Same(trench, first.Cover);
    }

    [Fact]
    public void A_player_blocked_cover_is_entered_left_in_the_same_frame_and_never_tried_again()
    {
        using var world = new TestWorld();
        var battle = SoldierField.Load(SoldierField.Sandbags(3f, 3.8f));
        world.Step();
        var sandbags = SoldierField.CoverAt(battle, 3f);
        sandbags.PlayerBlocked = true;
        var squad = SoldierField.Spawn(battle, Army.Ally);
        world.StepUntil(() => squad.RejectedCovers.Contains(sandbags), 60 * 10);
        Assert.Null(squad.Cover);
        world.StepUntil(() => squad.AreAllSoldiers(s => s.x > 4f), 60 * 10);
        Assert.Null(squad.Cover);
        Assert.Equal(Squad.Activity.Advancing, squad.activity);
    }

    [Fact]
    public void Halting_a_squad_in_cover_keeps_the_cover_and_a_dormant_spawn_stands_halted()
    {
        using var world = new TestWorld();
        var battle = BattleFixture.Load(BattleFixture.Vaskor, layout =>
        {
            layout.covers = [SoldierField.Trench(2f, 3.6f)];
            layout.posingSquads.Clear();
            layout.spawners = [new BattleLayout.Spawner { x = 10, y = -0.55f, settings = { army = Army.Axis, type = SquadType.Riflemen, startDormant = true } }];
            // The opponent deploys nothing: the dormant spawn is its only squad.
            layout.controllers.ForEach(c => c.isAIEnabled = false);
        });
        world.Step();
        var squad = SoldierField.Spawn(battle, Army.Ally);
        var trench = SoldierField.CoverAt(battle, 2f);
        world.StepUntil(() => squad.Cover == trench && squad.AreAllSoldiers(s => s.InTrench), 60 * 10);
        squad.Halt();
        world.StepSeconds(2);
        Assert.Equal((Squad.Activity.Halted, trench, 1), (squad.activity, squad.Cover, trench.OccupantCount));

        var dormant = battle.AllSquads().Single(s => s.army == Army.Axis);
        Assert.Equal(Squad.Activity.Halted, dormant.activity);
        var before = dormant.x;
        world.StepSeconds(2);
        Assert.Equal(before, dormant.x);
        // At the spawner's x, less its leader's stagger and the one step it took before the halt.
        Assert.InRange(dormant.leader!.x, 9.98f, 10.1f);
    }
}
