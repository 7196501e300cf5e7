using System.Numerics;
using Engine;

namespace SkarnelGame;

/// <summary>
/// The pictures of the field works squads meet on their way: a trench cut across the lane with
/// sandbags along its lips and duckboards on its floor, a belt of barbed wire coiled between
/// stakes, a patch of mud, and a mine, a small disc half sunk into the earth with its fuse prong showing. Drawn
/// in the flat style of the army art at their true size, made once per size and shared.
/// </summary>
public static class FieldObjectArt
{
    static readonly Dictionary<string, Sprite> cache = new(StringComparer.Ordinal);

    static readonly Color Earth = new(0.38f, 0.31f, 0.2f);
    static readonly Color EarthLight = new(0.47f, 0.39f, 0.25f);
    static readonly Color Interior = new(0.2f, 0.16f, 0.11f);
    static readonly Color Sandbag = new(0.7f, 0.62f, 0.43f);
    static readonly Color SandbagShade = new(0.58f, 0.51f, 0.34f);
    static readonly Color Plank = new(0.52f, 0.4f, 0.25f);
    static readonly Color Stake = new(0.4f, 0.3f, 0.18f);
    static readonly Color Steel = new(0.24f, 0.25f, 0.26f);
    static readonly Color MineBody = new(0.3f, 0.32f, 0.28f);
    static readonly Color MineRim = new(0.42f, 0.44f, 0.38f);
    static readonly Color MudDark = new(0.27f, 0.21f, 0.14f);
    static readonly Color MudRidge = new(0.2f, 0.15f, 0.1f);
    static readonly Color Puddle = new(0.45f, 0.5f, 0.55f, 0.8f);

    const float BagWidth = 0.1f, BagHeight = 0.065f;

    static FieldObjectArt() => Runtime.AddResetHook(cache.Clear);

    /// <summary>
    /// A trench <paramref name="width"/> units wide cut across a lane <paramref name="depth"/>
    /// units deep, as it lies on the ground: a dark cut with duckboards down its floor, its two
    /// lips, which face the armies, walled with earth and stacked sandbags. Pivot at its centre.
    /// </summary>
    public static Sprite Trench(float width, float depth)
    {
        float w = MathF.Max(0.6f, MathF.Round(width, 2)), h = MathF.Max(0.3f, MathF.Round(depth, 2));
        return Cached($"field trench {w} {h}", () =>
        {
            float half = w / 2, top = h / 2;
            const float lip = 0.2f;
            var canvas = new ArtCanvas(half, top, half, top)
                .Shape(Sdf.Box(-half + lip - 0.04f, -top, half - lip + 0.04f, top, 0.03f), Interior);
            // Duckboards: a walkway along the floor, its slats across it.
            canvas.Shape(Sdf.Box(-0.11f, -top + 0.02f, 0.11f, top - 0.02f), Plank);
            for (float y = -top + 0.06f; y < top - 0.04f; y += 0.07f)
                canvas.Detail(Sdf.Box(-0.1f, y, 0.1f, y + 0.012f), Interior);
            // The lips: thrown-up earth, faced with sandbags laid in staggered courses.
            foreach (float side in new[] { -1f, 1f })
            {
                float outer = side * half, inner = side * (half - lip);
                float x0 = MathF.Min(outer, inner), x1 = MathF.Max(outer, inner);
                canvas.Shape(Sdf.Box(x0 + 0.01f, -top + 0.01f, x1 - 0.01f, top - 0.01f, 0.04f), Earth);
                int course = 0;
                for (float y = -top + 0.03f; y + BagHeight < top - 0.02f; y += BagHeight, course++)
                {
                    float shift = course % 2 == 0 ? 0 : BagWidth / 2;
                    for (float x = x0 + 0.02f + shift; x + BagWidth / 2 < x1; x += BagWidth)
                        Bag(canvas, x, MathF.Min(x + BagWidth, x1 - 0.02f), y);
                }
            }
            return canvas.ToSprite("field trench");
        });
    }

    static void Bag(ArtCanvas canvas, float left, float right, float bottom)
    {
        canvas.Shape(Sdf.Box(left + 0.004f, bottom, right - 0.004f, bottom + BagHeight - 0.006f, 0.025f), Sandbag);
        canvas.Detail(Sdf.Box(left + 0.02f, bottom + 0.008f, right - 0.02f, bottom + 0.018f, 0.008f), SandbagShade);
    }

    /// <summary>A belt of barbed wire <paramref name="width"/> units long: coils strung between leaning stakes, pivot on the ground.</summary>
    public static Sprite Wire(float width)
    {
        float w = MathF.Max(0.4f, MathF.Round(width, 2));
        return Cached($"field wire {w}", () =>
        {
            float half = w / 2;
            const float coilRadius = 0.13f, coilY = 0.14f, strand = 0.008f;
            var canvas = new ArtCanvas(half + 0.05f, 0.04f, half + 0.05f, 0.4f);
            // Stakes: a pair crossed at each end and a single picket in the middle.
            foreach (float x in new[] { -half + 0.06f, half - 0.06f })
            {
                canvas.Shape(Sdf.Capsule(x - 0.07f, 0, x + 0.06f, 0.34f, 0.014f), Stake);
                canvas.Shape(Sdf.Capsule(x + 0.07f, 0, x - 0.06f, 0.34f, 0.014f), Stake);
            }
            canvas.Shape(Sdf.Capsule(0, 0, 0.015f, 0.33f, 0.015f), Stake);
            // The coils, overlapping loops of wire, and the strands run along their tops.
            int loops = System.Math.Max(3, (int)MathF.Round(w / 0.11f));
            float step = (w - 2 * coilRadius) / (loops - 1);
            for (int i = 0; i < loops; i++)
            {
                float cx = -half + coilRadius + i * step;
                float tilt = i % 2 == 0 ? 0.01f : -0.01f;
                canvas.Detail(Ring(cx, coilY + tilt, coilRadius * 0.55f, coilRadius, strand), Steel);
            }
            canvas.Detail(Sdf.Capsule(-half + 0.06f, 0.3f, half - 0.06f, 0.3f, strand * 0.8f), Steel);
            canvas.Detail(Sdf.Capsule(-half + 0.06f, 0.05f, half - 0.06f, 0.04f, strand * 0.8f), Steel);
            // Barbs: small ticks along the top strand.
            for (float x = -half + 0.12f; x < half - 0.08f; x += 0.12f)
                canvas.Detail(Sdf.Capsule(x - 0.014f, 0.286f, x + 0.014f, 0.314f, strand * 0.7f), Steel);
            return canvas.ToSprite("field wire");
        });
    }

    /// <summary>A stretch of marsh: dark standing water among reeds, lying flat on the lane, pivot at its centre.</summary>
    public static Sprite Marsh(float width)
    {
        float w = MathF.Max(0.6f, MathF.Round(width, 1));
        return Cached($"field marsh {w}", () =>
        {
            float half = w / 2;
            var canvas = new ArtCanvas(half, 0.2f, half, 0.3f, 80);
            canvas.Detail(Sdf.Ellipse(0, 0, half, 0.16f), new Color(0.24f, 0.26f, 0.2f));
            canvas.Detail(Sdf.Ellipse(-half * 0.2f, 0.01f, half * 0.7f, 0.09f), new Color(0.33f, 0.4f, 0.42f));
            canvas.Detail(Sdf.Ellipse(half * 0.35f, -0.03f, half * 0.35f, 0.05f), new Color(0.45f, 0.53f, 0.56f));
            var reed = new Color(0.42f, 0.42f, 0.22f);
            for (float x = -half * 0.9f; x < half * 0.9f; x += 0.23f)
                canvas.Detail(Sdf.Capsule(x, -0.05f + MathF.Abs(MathF.Sin(x * 7)) * 0.1f, x + 0.03f, 0.12f + MathF.Abs(MathF.Sin(x * 5)) * 0.15f, 0.012f), reed);
            return canvas.ToSprite("field marsh");
        });
    }

    /// <summary>A patch of churned mud <paramref name="width"/> units long, with standing water in the ruts, pivot at its middle.</summary>
    public static Sprite Mud(float width)
    {
        float w = MathF.Max(0.6f, MathF.Round(width, 2));
        return Cached($"field mud {w}", () =>
        {
            float half = w / 2;
            var canvas = new ArtCanvas(half + 0.02f, 0.3f, half + 0.02f, 0.3f);
            canvas.Shape(Sdf.Ellipse(0, 0, half, 0.26f), MudDark);
            canvas.Detail(Sdf.Ellipse(-half * 0.35f, 0.06f, half * 0.3f, 0.05f), Puddle);
            canvas.Detail(Sdf.Ellipse(half * 0.3f, -0.08f, half * 0.35f, 0.045f), Puddle);
            canvas.Detail(Sdf.Ellipse(half * 0.05f, 0.14f, half * 0.2f, 0.03f), MudRidge);
            return canvas.ToSprite("field mud");
        });
    }

    static Func<Vector2, float> Ring(float cx, float cy, float rx, float ry, float thickness)
    {
        var ellipse = Sdf.Ellipse(cx, cy, rx, ry);
        return p => MathF.Abs(ellipse(p)) - thickness;
    }

    /// <summary>A mine: a dull disc half sunk into a little mound of earth, its fuse prong up, pivot on the ground.</summary>
    public static Sprite Mine() => Cached("field mine", () => new ArtCanvas(0.16f, 0.05f, 0.16f, 0.12f)
        .Shape(Sdf.Ellipse(0, 0, 0.15f, 0.035f), Earth)
        .Shape(Sdf.Intersect(Sdf.Ellipse(0, 0.005f, 0.095f, 0.06f), Sdf.Box(-0.1f, 0.005f, 0.1f, 0.08f)), MineBody)
        .Detail(Sdf.Box(-0.09f, 0.005f, 0.09f, 0.02f), MineRim)
        .Shape(Sdf.Box(-0.012f, 0.055f, 0.012f, 0.09f, 0.004f), MineRim)
        .Detail(Sdf.Ellipse(0, 0.003f, 0.14f, 0.012f), EarthLight)
        .ToSprite("field mine"));

    static Sprite Cached(string name, Func<Sprite> make)
    {
        if (!cache.TryGetValue(name, out var sprite)) cache[name] = sprite = make();
        return sprite;
    }
}
