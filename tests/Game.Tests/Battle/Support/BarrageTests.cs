/*
 * Fires barrages from the battle's fire-support controllers and from a field mortar, and checks
 * when their shells land and what they leave behind. A test attaches an impact list to a
 * controller before firing, steps the world past the longest time the shells could need, and
 * compares the recorded times and places. Waits, pauses and flights vary within ranges, so the
 * timing checks use bounds instead of exact values. The gas tests look at the clouds on the field
 * instead of impacts.
 */
using Engine;
using Engine.UI;
using SkarnelGame;
using TestSupport;
using Xunit;
using static SkarnelGame.Skarnel;

namespace GameTests.Battle.Support;

public class BarrageTests
{
    /// <summary>
    /// The damage names the Axis as instigator even where a test fires it from an Ally controller;
    /// the first test checks that this army arrives with each impact.
    /// </summary>
    static Damage Shell(float amount = 500) => new(Army.Axis, Damage.Type.Explosion, amount);

    [Fact]
    public void Shells_come_one_after_another_a_flight_and_a_pause_apart()
    {
        using var world = new TestWorld();
        var field = new SupportField();
        world.Step();
        var impacts = field.ImpactsOf(field.battle.ArtilleryController(Army.Axis)!);
        float start = Time.GameTime;
        field.battle.ArtilleryController(Army.Axis)!.FireArtillery(Shell(), field.OnLane(20), 1, 8);
        // The longest gap between impacts is 5.3 s, so eight such gaps and 2 s more leave time for
        // the last shell.
        world.StepSeconds(8 * 5.3f + 2);

        Assert.Equal(8, impacts.Count);
        // The first waits up to 1 s, is prepared in a frame and flies 1 to 2 s.
        Assert.InRange(impacts[0].time - start, 1f, 3.05f);
        // Each next one: a pause of 2.75 to 3.25 s, a frame, then its flight.
        for (int i = 1; i < impacts.Count; i++)
            Assert.InRange(impacts[i].time - impacts[i - 1].time, 3.75f, 5.3f);
        Assert.All(impacts, i => Assert.Equal(Army.Axis, i.damage!.Value.instigatorArmy));
    }

    [Fact]
    public void A_barrage_stops_before_its_next_shell_once_the_battle_is_decided()
    {
        using var world = new TestWorld();
        var field = new SupportField();
        world.Step();
        var barrage = field.battle.OffscreenMortarController(Army.Axis)!;
        var impacts = field.ImpactsOf(barrage);
        barrage.FireArtillery(Shell(250), field.OnLane(20), 1, 8);
        // The pause before a shell runs from the impact of the one before, so at this moment the
        // barrage is between shells and none is in the air.
        world.StepUntil(() => impacts.Count == 2, 60 * 20);
        field.battle.victoryArmy = Army.Ally;
        // The six shells left would need at most 6 * 5.3 = 31.8 s, so 40 s without an impact shows
        // that the barrage has ended and is not merely late.
        world.StepSeconds(40);
        Assert.Equal(2, impacts.Count);
    }

    [Fact]
    public void Two_barrages_on_one_controller_run_side_by_side()
    {
        using var world = new TestWorld();
        var field = new SupportField();
        world.Step();
        var barrage = field.battle.AntiTankController(Army.Ally)!;
        var impacts = field.ImpactsOf(barrage);
        barrage.FireArtillery(Shell(450), field.OnLane(10), 1, 3);
        barrage.FireArtillery(Shell(450), field.OnLane(30), 1, 3);
        // This gives 16.9 s. Six shells fired in a single row would need at least 1 + 5 * 3.75 =
        // 19.75 s, so both barrages can finish only by overlapping.
        world.StepSeconds(3 * 5.3f + 1);
        // The targets lie at 10 and 30, so the side of 20 on which a shell lands tells its
        // barrage.
        Assert.Equal(3, impacts.Count(i => i.position.X < 20));
        Assert.Equal(3, impacts.Count(i => i.position.X > 20));
    }

    [Fact]
    public void A_paused_battle_holds_its_shells_in_the_air()
    {
        using var world = new TestWorld();
        var field = new SupportField();
        world.Step();
        var barrage = field.battle.ArtilleryController(Army.Ally)!;
        var impacts = field.ImpactsOf(barrage);
        barrage.FireArtillery(Shell(), field.OnLane(20), 1, 1);
        // The battle is paused before the world takes a step, so the wait before the shell is held
        // as well as its flight. Unpaused, it would land within 3.05 s, well inside the 10 s that
        // follow.
        field.battle.IsBattlePaused = true;
        world.StepSeconds(10);
        Assert.Empty(impacts);
        field.battle.IsBattlePaused = false;
        // Long enough for the longest wait, the preparing frame and the longest flight, all still
        // to come after the pause.
        world.StepSeconds(3.1f);
        Assert.Single(impacts);
    }

    [Fact]
    public void A_field_mortar_loads_before_each_shell_and_fires_its_tube()
    {
        using var world = new TestWorld();
        var field = new SupportField();
        world.Step();
        var tube = new SceneObject("Firing Shaft").AddComponent<Animator>();
        var fired = new List<float>();
        // Records the moment of each Fire trigger, which lets the loading time be measured apart
        // from the shell's flight.
        tube.OnTrigger("Fire", () => fired.Add(Time.GameTime));
        var mortar = world.Spawn<MortarController>("Mortar", m => m.firingShaftAnimator = tube);
        var impacts = field.Probe(mortar);
        float start = Time.GameTime;
        mortar.FireMortar(Shell(250), field.OnLane(20), 0.65f, 2);
        world.StepSeconds(14);

        Assert.Equal(2, fired.Count);
        Assert.Equal(2, impacts.Count);
        // 1 s before the first shell, then 1.1 s of loading; the shell lands 1 to 2 s after it leaves.
        Assert.InRange(fired[0] - start, 2.1f, 2.15f);
        Assert.InRange(impacts[0].time - fired[0], 1f, 2.02f);
        // The pause starts at the impact and loading follows it, so the tube fires again 3.85 to
        // 4.37 s after the first shell lands.
        Assert.InRange(fired[1] - impacts[0].time, 2.75f + 1.1f, 3.25f + 1.12f);
    }

    [Fact]
    public void A_gas_shell_lays_its_cloud_for_its_army_stronger_by_the_toxic_gas_bonus()
    {
        using var world = new TestWorld();
        var field = new SupportField();
        world.Step();
        var gas = field.battle.GasController(Army.Ally)!;
        var clouds = new List<Smoke>();
        gas.prefabLingeringObject = new Template("gas", () =>
        {
            var obj = new SceneObject("gas", active: false) { Tag = "Gas" };
            obj.AddComponent<Smoke>();
            return obj;
        });
        gas.FireArtillery(new Damage(Army.Ally, Damage.Type.Gas, ArtilleryController.GasShellAmount), field.OnLane(20), 1, 1);
        // The caller puts the bonus into the shell's amount. The cloud's damage must grow in the
        // same proportion: 21 * 1.25 = 26.25 a second.
        gas.FireArtillery(new Damage(Army.Ally, Damage.Type.Gas, ArtilleryController.GasShellAmount * 1.25f), field.OnLane(20), 1, 1);
        world.StepSeconds(3.2f);

        var laid = field.battle.AllGas();
        Assert.Equal(2, laid.Count);
        Assert.All(laid, c => Assert.Equal(Army.Ally, c.instigatorArmy));
        // Sorted because each barrage has its own random wait and flight, so either cloud may be
        // laid first.
        Assert.Equal([21f, 26.25f], laid.Select(c => c.baseDamagePerSecond).Order());
    }

    [Fact]
    public void Every_battle_gives_each_side_four_equipped_barrages_and_the_gas_ones_leave_gas()
    {
        using var world = new TestWorld();
        var battle = BattleFixture.Load(BattleFixture.Vaskor);
        world.Step();
        foreach (var army in new[] { Army.Ally, Army.Axis })
        {
            foreach (var barrage in new[] { battle.ArtilleryController(army)!, battle.OffscreenMortarController(army)!, battle.AntiTankController(army)! })
            {
                Assert.NotNull(barrage.prefabExplosionParticles);
                Assert.NotNull(barrage.prefabDecal);
                // Only the gas barrage may leave something lingering; these three must have no
                // such prefab.
                Assert.Null(barrage.prefabLingeringObject);
                Assert.NotEmpty(barrage.audioControllerExplosions!.clips);
            }
            var gas = battle.GasController(army)!;
            gas.FireArtillery(new Damage(army, Damage.Type.Gas, ArtilleryController.GasShellAmount), new(10, battle.LaneMiddle(1)), 1, 1);
        }
        Assert.Null(battle.fireSupportManager); // the second era calls its supports through squads
        world.StepSeconds(3.2f);
        // One gas shell was fired for each army, so two clouds show that both controllers came
        // equipped by the battle itself, with no prefab set by the test.
        Assert.Equal(2, battle.AllGas().Count);
    }
}
