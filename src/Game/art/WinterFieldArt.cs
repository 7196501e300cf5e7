using static SkarnelGame.ArmyPalette;
using static SkarnelGame.Sdf;

namespace SkarnelGame;

/// <summary>
/// The field works of the winter forest: felled trunks with snow on them, a log-roofed dugout
/// cut into a lane, snow on a trench's banks and sandbags, and drifts of deep snow lying across a lane.
/// Drawn in the flat style of the other field art, made once per size and shared.
/// </summary>
public static class WinterFieldArt
{
    static readonly SpriteCache cache = new();

    static readonly Color Bark = new(0.33f, 0.24f, 0.16f);
    static readonly Color BarkLight = new(0.45f, 0.33f, 0.21f);
    static readonly Color CutWood = new(0.72f, 0.58f, 0.38f);
    static readonly Color Needles = new(0.2f, 0.3f, 0.22f);
    static readonly Color SnowShade = new(0.78f, 0.82f, 0.88f);
    static readonly Color Interior = new(0.18f, 0.15f, 0.12f);

    /// <summary>
    /// Felled trees, a cover of half-width <paramref name="h"/>: two trunks stacked across the
    /// lane, their sawn ends showing and a broken branch of needles, pivot on the ground.
    /// </summary>
    public static ArtCanvas FallenTrees(float h)
    {
        var c = new ArtCanvas(h + 0.04f, 0.12f, h + 0.04f, 0.42f);
        c.Shape(Capsule(-h * 0.95f, 0.07f, h * 0.9f, 0.05f, 0.075f), Bark);
        c.Shape(Capsule(-h * 0.7f, 0.2f, h * 0.95f, 0.17f, 0.065f), BarkLight);
        c.Shape(Ellipse(-h * 0.95f, 0.07f, 0.045f, 0.07f), CutWood);
        c.Shape(Ellipse(h * 0.95f, 0.17f, 0.04f, 0.06f), CutWood);
        c.Detail(Circle(-h * 0.95f, 0.07f, 0.015f), Shade(CutWood, 0.3f));
        for (int i = 0; i < 3; i++)
            c.Detail(Box(-h * 0.5f + i * h * 0.5f, 0.035f, -h * 0.5f + i * h * 0.5f + 0.1f, 0.045f), Shade(Bark, 0.3f));
        // A snapped branch stub, and a few needles caught under the lower trunk.
        c.Shape(Capsule(-h * 0.1f, 0.22f, -h * 0.02f, 0.3f, 0.018f, 0.01f), Bark);
        c.Shape(Ellipse(h * 0.55f, -0.01f, 0.1f, 0.035f), Needles);
        return c;
    }

    /// <summary>
    /// A trench as <see cref="FieldObjectArt.Trench"/> draws it, under snow; for a dugout, with a
    /// roof of logs laid across the cut.
    /// </summary>
    public static Sprite Trench(float width, float depth, bool roofed) => FieldObjectArt.Trench(width, depth, snow: true, roofed);

    /// <summary>Deep snow <paramref name="width"/> units long: low drifts lying along a lane, pivot at its centre.</summary>
    public static Sprite DeepSnow(float width)
    {
        float w = MathF.Max(0.6f, MathF.Round(width, 1));
        return cache.Get($"deep snow {w}", () =>
        {
            float half = w / 2;
            var c = new ArtCanvas(half, 0.2f, half, 0.25f, 80);
            c.Detail(Ellipse(0, 0, half, 0.15f), SnowShade);
            for (float x = -half * 0.75f; x < half * 0.8f; x += 0.55f)
                c.Detail(Ellipse(x, 0.03f + MathF.Sin(x * 3) * 0.03f, 0.42f, 0.1f), Snow);
            for (float x = -half * 0.6f; x < half * 0.7f; x += 0.9f)
                c.Detail(Ellipse(x + 0.2f, -0.06f, 0.25f, 0.025f), Shade(SnowShade, -0.08f));
            return c.ToSprite("deep snow");
        });
    }
}
