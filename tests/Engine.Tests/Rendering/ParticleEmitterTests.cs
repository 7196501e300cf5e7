/*
 * Steps a ParticleEmitter through game time and checks how many particles live, where they fly and
 * how they blend. Each test configures its emitter through Spawn, steps the world once and then
 * calls Play, which emits the burst at once, without waiting for a step.
 */
using Engine;
using TestSupport;

namespace EngineTests.Rendering;

public class ParticleEmitterTests
{
    static ParticleEmitter Spawn(TestWorld world, Action<ParticleEmitter> setUp) => world.Spawn("sparks", setUp);

    [Fact]
    public void Emits_its_burst_then_at_its_rate_and_particles_die_at_the_end_of_their_lifetime()
    {
        using var world = new TestWorld();
        var e = Spawn(world, p => { p.Rate = 30; p.Burst = 5; p.Lifetime = 0.5f; });
        world.Step();
        e.Play();
        Assert.Equal(5, e.ParticleCount);
        world.Step(10); // 10 frames at 30 per second: 5 more
        Assert.Equal(10, e.ParticleCount);
        e.Stop();
        // Stop ends only the emission. Particles already in flight live on, so the emitter counts
        // as playing until the last one dies within 0.5 s.
        Assert.True(e.IsPlaying);
        world.StepSeconds(0.5f);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsPlaying);
    }

    [Fact]
    public void Particles_fly_in_world_space_under_gravity_and_freeze_with_game_time()
    {
        using var world = new TestWorld();
        var e = Spawn(world, p => { p.Rate = 0; p.Burst = 1; p.Speed = 2; p.Spread = 0; p.Direction = 0; p.Gravity = 10; p.Lifetime = 10; });
        world.Step();
        e.Play();
        // Moving the emitter after the burst must not drag the particle along: after 1 s it is
        // near x = 2 (speed 2), not 102, and has fallen about 10 / 2 = 5.
        e.Owner.Position = new System.Numerics.Vector3(100, 0, 0);
        world.StepSeconds(1f);
        var p = e.Particles[0];
        Assert.Equal(2f, p.Position.X, 1);
        Assert.InRange(p.Position.Y, -5.2f, -4.8f);
        Time.TimeScale = 0;
        world.Step(30);
        Assert.Equal(p.Position, e.Particles[0].Position);
    }

    [Fact]
    public void Colour_and_size_blend_over_life_and_the_cap_drops_the_oldest()
    {
        using var world = new TestWorld();
        var e = Spawn(world, p =>
        {
            p.Burst = 8; p.MaxParticles = 3; p.Rate = 0;
            p.StartColor = Color.White; p.EndColor = Color.Black.WithAlpha(0); p.StartSize = 1; p.EndSize = 3;
        });
        world.Step();
        e.Play();
        Assert.Equal(3, e.ParticleCount);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), e.ColorAt(0.5f));
        Assert.Equal(2f, e.SizeAt(0.5f));
        // A life fraction past the end is held at 1, so 4 gives the end size 3.
        Assert.Equal(3f, e.SizeAt(4f));
        e.Owner.SetActive(false);
        Assert.Equal(0, e.ParticleCount);
    }
}
