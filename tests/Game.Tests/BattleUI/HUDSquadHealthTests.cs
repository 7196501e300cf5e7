/*
 * Tests the health display that accompanies a squad: where it floats, how its bar and colour
 * follow the squad's health, when it is shown and which officer badges it wears. Each test builds
 * its own TestWorld and a quiet battle, changes a squad, an officer or the display, and then steps
 * the world so that the display can take up the new state. Results are read straight from scene
 * objects, and visibility from the animator's flag rather than from anything drawn.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using GameTests.Battle;
using GameTests.Battle.Regions;
using SkarnelGame;
using TestSupport;
using static SkarnelGame.Skarnel;

namespace GameTests.BattleUI;

public class HUDSquadHealthTests
{
    /// <summary>
    /// Works only for a squad that has a display. An enemy squad's hudSquadHealth is null, so
    /// calling this for one would throw.
    /// </summary>
    static HUDSquadHealth Display(Squad squad) => squad.hudSquadHealth!.GetComponent<HUDSquadHealth>()!;
    static bool Shown(HUDSquadHealth display) => display.animator!.GetBool("Shown");

    /// <summary>
    /// Lanes start at 1 here because the ceiling is worked out from lane - 1, and lane 0 has no
    /// lane above it.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_display_follows_its_leader_but_never_rises_into_the_lane_above(int lane)
    {
        using var world = new TestWorld();
        var battle = RegionFixture.Quiet(world);
        var squad = battle.SpawnSquad(Army.Ally, SquadType.Riflemen, lane: lane)!;
        var display = Display(squad);
        // A lower lane index lies higher up, so this is the halfway line between the squad's lane
        // and the one above it.
        float ceiling = (battle.LaneMiddle(lane) + battle.LaneMiddle(lane - 1)) / 2;
        // The squad runs on, its leader wandering up and down his band; the leader is put at its top edge now and then.
        for (int i = 0; i < 60 * 8; i++)
        {
            var leader = squad.leader!;
            // Happens at steps 30, 90 and so on up to 450, eight times in the 480 steps. It pushes
            // the leader to where a display at a fixed height above him would be most likely to
            // cross the ceiling.
            if (i % 60 == 30) leader.TeleportTo(new Vector2(leader.x, battle.LaneMiddle(lane) + 0.45f), resetVelocity: false);
            world.Step();
            Assert.Equal(leader.x, display.Owner.Position.X, 1);
            // The lower bound is the leader himself, so holding the display under the ceiling must
            // not drop it below him. The extra 0.001 absorbs float rounding.
            Assert.InRange(display.Owner.Position.Y, leader.Owner.Position.Y, ceiling + 0.001f);
        }
    }

    [Fact]
    public void The_display_follows_its_squads_health_and_shows_only_while_the_player_points_at_it()
    {
        using var world = new TestWorld();
        var battle = RegionFixture.Quiet(world);
        var squad = RegionFixture.Halted(battle, Army.Ally);
        Assert.Null(RegionFixture.Halted(battle, Army.Axis).hudSquadHealth); // the enemy's squads have none
        var display = Display(squad);
        world.Step();
        Assert.False(Shown(display));
        Assert.Equal(1, display.bar!.LocalScale.X);

        squad.ReceiveDamage(new Damage(Army.Axis, Damage.Type.Normal, squad.MaxHealth * 0.3f));
        world.Step();
        float h = squad.Health / squad.MaxHealth;
        // The bar is compared with the health the squad really has left, not with an assumed 0.7.
        // This range check makes sure the hit did something and did not kill, as a full or empty
        // bar would prove little.
        Assert.InRange(h, 0.01f, 0.99f);
        Assert.Equal(h, display.bar.LocalScale.X, 4);
        // It shrinks towards its left end, and its colour slides from grey green to red.
        Assert.Equal((1 - h) * -0.5f, display.bar.LocalPosition.X, 4);
        var colour = display.colorizer!.Color;
        // Full health gives (0.59, 0.73, 0.65) and zero health gives (1, 0, 0). The tuples are
        // compared without a tolerance, so the display has to compute the same float expressions.
        Assert.Equal((1 - 0.41f * h, 0.73f * h, 0.65f * h), (colour.r, colour.g, colour.b));

        // Pointing takes effect within the call, so no step comes before the checks. Selection,
        // further down, is checked after a step.
        display.SetPlayerMouseOverSquad(true);
        Assert.True(Shown(display));
        Assert.True(display.Owner.Find("Visuals")!.ActiveSelf);
        display.SetPlayerMouseOverSquad(false);
        Assert.False(Shown(display));

        // A selected squad shows it too.
        battle.SelectSquad(squad);
        world.Step();
        Assert.True(Shown(display));
        battle.SelectSquad(null);
        world.Step();
        Assert.False(Shown(display));
    }

    [Fact]
    public void Once_the_battle_is_won_every_display_empties_and_hides()
    {
        using var world = new TestWorld();
        var battle = RegionFixture.Quiet(world);
        var display = Display(RegionFixture.Halted(battle, Army.Ally));
        // The display is made visible first, so that finding it hidden after the victory shows a
        // change. The pointer flag is still set at that point, so victory has to override it.
        display.SetPlayerMouseOverSquad(true);
        world.Step();
        Assert.True(Shown(display));

        battle.SetArmyVictorious(Army.Ally, BattleRegion.VictoryType.Ground);
        world.Step();
        // The squad was not damaged, so the empty bar comes from the victory alone. Its position
        // is the same left shift as for zero health, (1 - 0) * -0.5.
        Assert.Equal(0, display.bar!.LocalScale.X);
        Assert.Equal(-0.5f, display.bar.LocalPosition.X);
        Assert.False(Shown(display));
        Assert.False(display.squadIsOfficerIndicator!.ActiveSelf);
    }

    [Fact]
    public void A_display_without_a_squad_stays_as_made_and_never_shows()
    {
        using var world = new TestWorld();
        RegionFixture.Quiet(world);
        // Instantiated straight from the template, so no squad is ever assigned to it. Even with
        // the pointer flag set, stepping must neither throw nor move the bar from full scale and
        // zero offset.
        var display = HUDGaugesBuilder.SquadHealthTemplate().Instantiate().GetComponent<HUDSquadHealth>()!;
        display.SetPlayerMouseOverSquad(true);
        world.Step(3);
        Assert.Null(display.Squad);
        Assert.Equal((1f, 0f), (display.bar!.LocalScale.X, display.bar.LocalPosition.X));
        Assert.False(Shown(display));
    }

    [Theory]
    [InlineData(Army.Ally)]
    [InlineData(Army.Axis)]
    public void Officers_and_the_squads_they_lead_wear_their_armys_badge(Army army)
    {
        using var world = new TestWorld();
        // The player's army is switched to the one under test because only the player's squads get
        // displays. Without this the Axis case would have none to inspect.
        var battle = RegionFixture.Quiet(world, change: layout => layout.settings.army = army);
        float x = battle.ActiveRegion!.midpoint;
        // Parking fixes the distances: the first riflemen stand 0.3 from the officer in his lane,
        // while the far squad is 8 away and also in another lane.
        var officer = BattleFixture.Parked(battle.SpawnSquad(army, SquadType.Officer, lane: 1, x: x)!, x);
        var riflemen = BattleFixture.Parked(battle.SpawnSquad(army, SquadType.Riflemen, lane: 1, x: x)!, x + 0.3f);
        var far = BattleFixture.Parked(battle.SpawnSquad(army, SquadType.Riflemen, lane: 0, x: x)!, x - 8);
        world.Step(2);

        var badge = Display(officer).squadIsOfficerIndicator!;
        Assert.True(badge.ActiveSelf);
        // Exactly one of the two child badges may be active, the one matching the army.
        Assert.Equal((army == Army.Ally, army == Army.Axis), (badge.Find("Ally")!.ActiveSelf, badge.Find("Axis")!.ActiveSelf));
        // An officer's own squad does not count as influenced by him.
        Assert.False(Display(officer).squadIsInfluencedByOfficerIndicator!.ActiveSelf);
        Assert.True(Display(riflemen).squadIsInfluencedByOfficerIndicator!.ActiveSelf);
        Assert.False(Display(riflemen).squadIsOfficerIndicator!.ActiveSelf);
        Assert.False(Display(far).squadIsInfluencedByOfficerIndicator!.ActiveSelf);
    }

    [Fact]
    public void Influence_particles_play_at_the_officers_badge_or_at_the_officer_when_his_squad_has_no_display()
    {
        using var world = new TestWorld();
        var battle = RegionFixture.Quiet(world);
        float x = battle.ActiveRegion!.midpoint;
        var officer = BattleFixture.Parked(battle.SpawnSquad(Army.Ally, SquadType.Officer, lane: 1, x: x)!, x);
        var riflemen = BattleFixture.Parked(battle.SpawnSquad(Army.Ally, SquadType.Riflemen, lane: 1, x: x)!, x + 0.3f);
        var display = Display(riflemen);
        // The test attaches its own emitter, and does so before stepping so that the display finds
        // it when it updates.
        display.squadIsInfluencedByOfficerParticles = new SceneObject("Particles", display.Owner).AddComponent<ParticleEmitter>();
        world.Step(2);
        var particles = display.squadIsInfluencedByOfficerParticles;
        Assert.True(particles.IsEmitting);
        Assert.Equal(Display(officer).squadIsOfficerIndicator!.Position, particles.Owner.Position);

        // Removing the officer's display takes away the badge that the particles sat on, while his
        // influence goes on. The emitter has to fall back to the leader's position.
        SceneObject.Destroy(officer.hudSquadHealth);
        world.Step(2);
        Assert.True(particles.IsEmitting);
        Assert.Equal(officer.leader!.Owner.Position, particles.Owner.Position);

        // With the officer dead the influence itself ends, so both the particles and the indicator
        // must go off.
        RegionFixture.Kill(officer);
        world.Step(2);
        Assert.False(particles.IsEmitting);
        Assert.False(display.squadIsInfluencedByOfficerIndicator!.ActiveSelf);
    }
}
