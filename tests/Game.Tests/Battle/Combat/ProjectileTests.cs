/*
 * Covers the two kinds of flying object. A Projectile moves its own object to the target and calls
 * back on arrival, while a ProjectileAnimated is placed at its target from the start and tells its
 * listeners when the lob lands. Both are removed afterwards, so callbacks must run while the
 * object still exists.
 */
using System.Numerics;
using Engine;
using SkarnelGame;
using TestSupport;
using static SkarnelGame.Skarnel;

namespace GameTests.Battle.Combat;

public class ProjectileTests
{
    [Fact]
    public void A_projectile_arrives_on_time_without_overshooting_and_calls_back_once()
    {
        using var world = new TestWorld();
        var projectile = new SceneObject("rocket").AddComponent<Projectile>();
        new SceneObject("body", projectile.Owner);
        int calls = 0;
        projectile.Setup(new Vector2(1, 1), new Vector2(1, 6), _ => calls++);
        Assert.Equal(90, projectile.LastTravelAngle, 3);
        float furthest = 0;
        // The flight is 5 units straight up. It must not have arrived after 29 frames but must
        // have by frame 31, which leaves one frame of slack for rounding.
        for (int i = 0; i < 29; i++)
        {
            world.Step();
            furthest = MathF.Max(furthest, projectile.Owner.Position.Y);
        }
        Assert.Equal(0, calls);
        world.Step(2);
        Assert.Equal(1, calls);
        Assert.True(furthest <= 6);
        // The travel angle is applied to the child.
        Assert.Equal(90, projectile.Owner.GetChild(0).LocalRotation, 3);
        Assert.False(projectile.Owner.IsAlive());
    }

    [Fact]
    public void A_shot_projectile_explodes_where_it_lands_and_a_missing_template_fires_nothing()
    {
        using var world = new TestWorld();
        var battle = BattleFixture.Load();
        world.Step();
        var target = BattleFixture.Parked(battle.SpawnSquad(Army.Axis, SquadType.Riflemen, lane: 1, x: 14)!, 14);
        int before = target.soldierCount;
        // The callback puts the explosion at the projectile's own position, so the squad is only
        // hurt if the flight really ends at the leader.
        var landed = battle.CreateProjectile("Projectile Rocket", target.leader!.visualPosition + new Vector2(-3, 0), target.leader.visualPosition,
            p => battle.CreateExplosion(new Damage(Army.Ally, Damage.Type.Explosion, 50), p.Owner.Position2, 0.3f));
        Assert.NotNull(landed);
        world.StepSeconds(1);
        // Either outcome counts: some soldiers lost, or the whole squad dead.
        Assert.True(target.soldierCount < before || !target.IsAlive());

        world.ExpectError("no projectile template");
        Assert.Null(battle.CreateProjectile("Catapult", Vector2.Zero, Vector2.One, _ => { }));
    }

    /// <summary>
    /// Steep throws are held to 45 degrees from the horizontal: (1, 3) is really about 72 degrees
    /// and becomes 45, and (-1, 3) is about 108 and becomes 135. Straight up counts as a throw to
    /// the right. Left throws turn the picture past 90 degrees, so it is mirrored in Y to stay
    /// upright.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 0, false)]
    [InlineData(-2, 0, 180, true)]
    [InlineData(1, 3, 45, false)]
    [InlineData(-1, 3, 135, true)]
    [InlineData(0, 3, 45, false)]
    public void A_lob_faces_the_throw_with_steep_throws_flattened_and_left_throws_upright(float dx, float dy, float rotation, bool flipped)
    {
        using var world = new TestWorld();
        var lob = new SceneObject("lob").AddComponent<ProjectileAnimated>();
        lob.ThrowProjectile(Vector2.Zero, new Vector2(dx, dy));
        Assert.Equal(new Vector2(dx, dy), lob.Owner.Position2);
        Assert.Equal(rotation, lob.Owner.Rotation, 3);
        Assert.Equal(flipped, lob.Owner.LocalScale.Y < 0);
    }

    [Fact]
    public void A_lob_tells_its_listeners_in_order_where_it_landed_before_it_is_removed()
    {
        using var world = new TestWorld();
        var lob = EffectTemplates.GrenadeLobTemplate().Instantiate();
        var animated = lob.GetComponent<ProjectileAnimated>()!;
        var heard = new List<(string, Vector2, bool)>();
        animated.AddExplosionListener(p => heard.Add(("first", p, lob.IsAlive())));
        animated.AddExplosionListener(p => heard.Add(("second", p, lob.IsAlive())));
        animated.ThrowProjectile(new Vector2(0, 0), new Vector2(2, 0.5f));
        world.StepSeconds(animated.lobSeconds + 0.1f);
        // One comparison covers the order of the listeners, the landing point, a single call for
        // each, and the lob being alive during both calls.
        Assert.Equal([("first", new Vector2(2, 0.5f), true), ("second", new Vector2(2, 0.5f), true)], heard);
        world.Step();
        Assert.False(lob.IsAlive());
    }
}
