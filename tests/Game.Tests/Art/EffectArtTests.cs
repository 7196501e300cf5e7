using Engine;
using SkarnelGame;

namespace GameTests.Art;

public class EffectArtTests
{
    // A picture whose canvas was given the wrong extents comes out as one clear pixel and the
    // effect silently vanishes on screen: every effect must have a real size and some paint.
    public static TheoryData<string> Effects => new() { "muzzle flash", "tracer", "shell", "rocket", "grenade-german", "grenade-smoke", "at-grenade-american", "puff" };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_picture_has_size_and_visible_paint(string effect)
    {
        var sprite = effect switch
        {
            "muzzle flash" => EffectArt.MuzzleFlash(),
            "tracer" => EffectArt.Tracer(),
            "shell" => EffectArt.Shell(false),
            "rocket" => EffectArt.Shell(true),
            "puff" => EffectArt.Puff(),
            _ => EffectArt.Grenade(effect),
        };
        Assert.True(sprite.Width >= 3 && sprite.Height >= 3, $"{effect}: {sprite.Width}x{sprite.Height}");
        int painted = 0;
        for (int y = 0; y < sprite.Height; y++)
            for (int x = 0; x < sprite.Width; x++)
                if (sprite.GetPixel(x, y).a > 0.5f) painted++;
        Assert.True(painted >= 3, $"{effect}: {painted} painted pixels");
    }

    [Fact]
    public void A_canvas_refuses_negative_extents() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new ArtCanvas(-0.5f, 0.5f, 0.5f, 0.5f));
}
