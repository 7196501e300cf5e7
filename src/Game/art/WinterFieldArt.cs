using System.Numerics;
using Engine;
using static SkarnelGame.ArmyPalette;
using static SkarnelGame.Sdf;

namespace SkarnelGame;

/// <summary>
/// The field works of the winter forest: felled trunks with snow on them, a log-roofed dugout
/// cut into a lane, snow banked on a trench's lips, and drifts of deep snow lying across a lane.
/// Drawn in the flat style of the other field art, made once per size and shared.
/// </summary>
public static class WinterFieldArt
{
    static readonly Dictionary<string, Sprite> cache = new(StringComparer.Ordinal);

    static readonly Color Bark = new(0.33f, 0.24f, 0.16f);
    static readonly Color BarkLight = new(0.45f, 0.33f, 0.21f);
    static readonly Color CutWood = new(0.72f, 0.58f, 0.38f);
    static readonly Color Needles = new(0.2f, 0.3f, 0.22f);
    static readonly Color SnowShade = new(0.78f, 0.82f, 0.88f);
    static readonly Color Interior = new(0.18f, 0.15f, 0.12f);

    static WinterFieldArt() => Runtime.AddResetHook(cache.Clear);

    static Sprite Cached(string key, Func<Sprite> make)
    {
        if (!cache.TryGetValue(key, out var sprite)) cache[key] = sprite = make();
        return sprite;
    }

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
    /// A trench picture under snow: the lips of a trench (as <see cref="FieldObjectArt.Trench"/>
    /// draws them) capped with snow, and for a dugout a roof of logs laid across the cut.
    /// </summary>
    public static Sprite Trench(float width, float depth, bool roofed)
    {
        float w = MathF.Max(0.6f, MathF.Round(width, 2)), h = MathF.Max(0.3f, MathF.Round(depth, 2));
        return Cached($"winter trench {w} {h} {roofed}", () =>
        {
            float half = w / 2, top = h / 2;
            const float lip = 0.2f;
            var c = new ArtCanvas(half, top, half, top);
            c.Shape(Box(-half + lip - 0.04f, -top, half - lip + 0.04f, top, 0.03f), Interior);
            foreach (float side in new[] { -1f, 1f })
            {
                float outer = side * half, inner = side * (half - lip);
                float x0 = MathF.Min(outer, inner), x1 = MathF.Max(outer, inner);
                c.Shape(Box(x0 + 0.01f, -top + 0.01f, x1 - 0.01f, top - 0.01f, 0.05f), SnowShade);
                for (float y = -top + 0.06f; y < top - 0.05f; y += 0.13f)
                    c.Detail(Ellipse((x0 + x1) / 2 + MathF.Sin(y * 9) * 0.03f, y, (x1 - x0) * 0.42f, 0.05f), Snow);
            }
            if (roofed)
            {
                // Logs laid across the cut, with a gap for the firing slit at the enemy's side.
                float x0 = -half + lip - 0.06f, x1 = half - lip + 0.06f;
                int n = 0;
                for (float y = -top + 0.05f; y < top * 0.35f; y += 0.09f, n++)
                {
                    c.Shape(Capsule(x0, y, x1, y, 0.04f), Bark);
                    c.Detail(Capsule(x0 + 0.05f, y + 0.012f, x1 - 0.05f, y + 0.012f, 0.012f), BarkLight);
                    // Snow lies in patches along the logs.
                    float from = x0 + 0.06f + (n % 3) * 0.07f, to = x1 - 0.08f - (n % 2) * 0.1f;
                    c.Detail(Capsule(from, y + 0.022f, to, y + 0.022f, 0.016f), Snow);
                }
            }
            else
            {
                c.Shape(Box(-0.11f, -top + 0.02f, 0.11f, top - 0.02f), new Color(0.45f, 0.36f, 0.24f));
                for (float y = -top + 0.06f; y < top - 0.04f; y += 0.07f)
                    c.Detail(Box(-0.1f, y, 0.1f, y + 0.012f), Interior);
            }
            return c.ToSprite(roofed ? "winter dugout" : "winter trench");
        });
    }

    /// <summary>Deep snow <paramref name="width"/> units long: low drifts lying along a lane, pivot at its centre.</summary>
    public static Sprite DeepSnow(float width)
    {
        float w = MathF.Max(0.6f, MathF.Round(width, 1));
        return Cached($"deep snow {w}", () =>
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
