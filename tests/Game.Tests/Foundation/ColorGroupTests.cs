/*
 * Checks three components that tint or fade the sprites of their own object and its children:
 * ColorOperationGroup, Fadeable and SpriteAlphaGroup. Make builds the same two-sprite tree for
 * each, and the tests then change the group and read the sprites, in places without a step between
 * to show that the change applies at once.
 */
using Engine;
using SkarnelGame;
using TestSupport;

namespace GameTests.Foundation;

public class ColorGroupTests
{
    /// <summary>
    /// The root stays inactive until both sprites have their colours, so the group first becomes
    /// active over the finished tree.
    /// </summary>
    static (T group, SpriteRenderer a, SpriteRenderer b) Make<T>(Color colorA, Color colorB) where T : Component, new()
    {
        var root = new SceneObject("group", active: false);
        var a = root.AddComponent<SpriteRenderer>();
        a.Color = colorA;
        var child = new SceneObject("child", root);
        var b = child.AddComponent<SpriteRenderer>();
        b.Color = colorB;
        var g = root.AddComponent<T>();
        root.SetActive(true);
        return (g, a, b);
    }

    [Fact]
    public void An_operation_group_at_its_defaults_touches_nothing_and_add_with_white_turns_sprites_white()
    {
        using var world = new TestWorld();
        var red = new Color(0.5f, 0, 0, 0.5f);
        var (g, a, _) = Make<ColorOperationGroup>(red, Color.Blue);
        world.Step(3);
        Assert.Equal(red, a.Color);

        g.operation = ColorOperationGroup.Operation.Add;
        world.Step();
        Assert.Equal(Color.White, a.Color);

        g.operation = ColorOperationGroup.Operation.Multiply;
        g.Color = new Color(0.5f, 1, 1, 1);
        // Worked from the sprite's first colour, not the white that Add left: red is 0.5 × 0.5 =
        // 0.25 and alpha 0.5 × 1 = 0.5.
        Assert.Equal(new Color(0.25f, 0, 0, 0.5f), a.Color);
    }

    [Fact]
    public void A_fadeable_applies_in_its_first_frame_keeps_others_rgb_and_colours_late_sprites_from_their_colour_then()
    {
        using var world = new TestWorld();
        var (g, a, b) = Make<Fadeable>(new Color(1, 0, 0, 0.8f), Color.White);
        // Hidden during the first frame, so the group meets this sprite only after its colour has
        // changed.
        b.Owner.SetActive(false);
        world.Step();
        Assert.Equal(0.8f, a.Color.a);

        a.Color = new Color(0, 1, 0, a.Color.a);
        b.Owner.SetActive(true);
        b.Color = new Color(1, 1, 1, 0.5f);
        g.Alpha = 0.5f;
        // Alpha is the starting 0.8 × 0.5 = 0.4, while the green set from outside survives.
        Assert.Equal(new Color(0, 1, 0, 0.4f), a.Color);
        // 0.5 × 0.5 = 0.25, based on the alpha the sprite had when it came back, not the 1 it was
        // made with.
        Assert.Equal(0.25f, b.Color.a);
    }

    [Fact]
    public void A_sprite_alpha_group_clamps_and_clears_the_property_when_disabled_or_switched_off()
    {
        using var world = new TestWorld();
        var (g, a, b) = Make<SpriteAlphaGroup>(Color.White, Color.White);
        g.alpha = 1.5f;
        world.Step();
        Assert.Equal(1f, a.AlphaMultiplier);
        g.alpha = 0.3f;
        world.Step();
        Assert.Equal(0.3f, b.AlphaMultiplier);
        g.Enabled = false;
        // No step comes between, so disabling resets the multipliers immediately.
        Assert.Equal(1f, a.AlphaMultiplier);
        Assert.Equal(1f, b.AlphaMultiplier);

        // Switching its object off clears the sprites it faded as well, though none is active any more.
        g.Enabled = true;
        world.Step();
        Assert.Equal(0.3f, b.AlphaMultiplier);
        g.Owner.SetActive(false);
        Assert.Equal(1f, a.AlphaMultiplier);
        Assert.Equal(1f, b.AlphaMultiplier);
    }
}
