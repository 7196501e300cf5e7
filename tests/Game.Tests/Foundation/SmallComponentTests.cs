/*
 * Checks two small scene components, one that randomizes an object's placement and one that
 * removes it after a delay, by building each object inactive, setting its fields, then activating
 * it and stepping a test world.
 */
using Engine;
using SkarnelGame;
using TestSupport;

namespace GameTests.Foundation;

public class SmallComponentTests
{
    [Fact]
    public void A_scatter_with_every_chance_at_zero_still_hides_on_a_zero_draw_and_moves_by_its_offset()
    {
        int hidden = 0;
        // One world per seed keeps the random draws repeatable. At one in a hundred, 400 seeds
        // expect about 4 hidden objects, well inside the range asserted below.
        for (int seed = 0; seed < 400; seed++)
        {
            using var world = new TestWorld(seed);
            var obj = new SceneObject("deco", active: false) { LocalPosition = new(2, 3, 0) };
            var r = obj.AddComponent<RandomizeObject>();
            // Equal bounds leave the draw one result: the rotation must be 10 and X must be 2 +
            // 1.5 = 3.5.
            r.minAngle = r.maxAngle = 10;
            r.minX = r.maxX = 1.5f;
            obj.SetActive(true);
            world.Step();
            Assert.Equal(10f, obj.LocalRotation);
            Assert.Equal(3.5f, obj.Position.X);
            if (!obj.ActiveSelf) hidden++;
        }
        // About one in a hundred hides even at chance 0.
        Assert.InRange(hidden, 1, 12);
    }

    [Fact]
    public void Self_destruction_follows_its_delay_on_game_time()
    {
        using var world = new TestWorld();
        var obj = new SceneObject("shell", active: false);
        obj.AddComponent<SelfDestroying>().delay = 1f;
        obj.SetActive(true);
        // The object must outlive 60 steps and be gone after the 61st, which pins its end to one
        // step.
        world.Step(60);
        Assert.True(obj.IsAlive());
        world.Step(1);
        Assert.False(obj.IsAlive());
    }
}
