using static SkarnelGame.Sdf;

namespace SkarnelGame;

/// <summary>
/// The painted maps of the campaign screens, one per front: the first war's trench front with the
/// sea at its northern end; the second war's coast, hedgerow fields and river; the winter
/// campaign's snowbound forest and the bulge of its front. Each map carries the dotted route of
/// its campaign's missions (<see cref="Route"/>), on which the screen's markers stand. The map is
/// 16 by 9 units, drawn once at 60 pixels a unit and shown over the whole screen.
/// </summary>
public static class CampaignMapArt
{
    public const float Width = 16, Height = 9;
    const float Ppu = 60;
    public enum Front { Ostrel, Vaskor, Qarn }

    static readonly Dictionary<Front, Sprite> maps = new();

    static readonly Color Ink = new(0.22f, 0.18f, 0.13f);
    static readonly Color Route = new(0.55f, 0.12f, 0.08f, 0.85f);

    /// <summary>
    /// The missions' places, in map units from the map's centre, in the order the Ally side fights
    /// them; the Axis side takes them in reverse. The winter front's first five are the Axis
    /// attack from the east, the last six the Ally counter-attack.
    /// </summary>
    public static IReadOnlyList<Vector2> RouteOf(Front front) => front switch
    {
        Front.Ostrel => [new(-1.6f, -1.9f), new(-0.4f, -1.2f), new(0.6f, -0.2f), new(1.4f, 0.9f), new(2.6f, 1.5f), new(3.8f, 0.6f), new(4.8f, -0.6f), new(5.9f, 0.4f), new(6.6f, 1.9f)],
        Front.Vaskor => [new(-1.8f, 1.6f), new(-0.6f, 0.6f), new(0.6f, 1.2f), new(1.6f, 0.1f), new(2.9f, -0.7f), new(4.1f, 0.2f), new(5.3f, 1.2f), new(6.5f, 0.3f)],
        _ => [new(6.6f, 1.6f), new(5.4f, 0.7f), new(4.2f, 1.3f), new(3.0f, 0.4f), new(1.8f, -0.4f), new(-1.4f, -1.6f), new(-0.2f, -0.9f), new(1.0f, -1.8f), new(2.2f, -1.2f), new(3.4f, -1.9f), new(4.7f, -1.1f)],
    };

    public static Sprite Map(Front front)
    {
        if (maps.TryGetValue(front, out var found)) return found;
        var c = new ArtCanvas(Width / 2, Height / 2, Width / 2, Height / 2, Ppu);
        switch (front)
        {
            case Front.Ostrel: PaintOstrel(c); break;
            case Front.Vaskor: PaintVaskor(c); break;
            default: PaintQarn(c); break;
        }
        PaintRoute(c, RouteOf(front), front == Front.Qarn ? 5 : 0);
        Frame(c);
        return maps[front] = c.ToSprite("Campaign Map " + front);
    }

    // ---- the three fronts ------------------------------------------------------------------------

    static void PaintOstrel(ArtCanvas c)
    {
        var land = new Color(0.74f, 0.70f, 0.54f);
        c.Detail(Box(-8, -4.5f, 8, 4.5f), land);
        Fields(c, 11, new Color(0.71f, 0.68f, 0.51f), new Color(0.77f, 0.73f, 0.57f));
        // The sea to the north-west, and a river winding east across the front.
        c.Detail(Union(Ellipse(-8.5f, 4.6f, 5.2f, 2.2f), Ellipse(-4.5f, 5.2f, 3.5f, 1.2f)), new Color(0.52f, 0.62f, 0.66f));
        River(c, [new(-8, -2.6f), new(-5, -2.2f), new(-2.5f, -3f), new(0.5f, -2.4f), new(3.5f, -3.1f), new(8, -2.5f)], 0.09f);
        Woods(c, [new(-6.1f, 1.2f), new(-3.4f, 2.6f), new(3.1f, 3.0f), new(5.4f, -2.0f), new(7.0f, 3.3f), new(-5.0f, -0.8f)], new Color(0.42f, 0.46f, 0.3f));
        Towns(c, [new(-4.6f, 0.4f), new(-2.2f, 1.6f), new(2.2f, -1.8f), new(4.3f, 2.4f), new(6.2f, -1.2f)]);
        // No man's land: a churned band along the front, pitted with shell holes, between the two trench lines.
        var band = Wavy(0.9f, 0.55f);
        c.Detail(band, new Color(0.55f, 0.46f, 0.34f));
        var rng = new System.Random(17);
        for (int i = 0; i < 70; i++)
        {
            float y = -4.4f + (float)rng.NextDouble() * 8.8f;
            float x = FrontX(y, 0.9f) + ((float)rng.NextDouble() - 0.5f) * 1.0f;
            Dot(c, x, y, 0.05f + (float)rng.NextDouble() * 0.07f, new Color(0.4f, 0.33f, 0.25f));
        }
        TrenchLine(c, 0.9f - 0.55f, new Color(0.26f, 0.32f, 0.5f));
        TrenchLine(c, 0.9f + 0.55f, new Color(0.5f, 0.22f, 0.18f));
    }

    static void PaintVaskor(ArtCanvas c)
    {
        var land = new Color(0.68f, 0.7f, 0.52f);
        c.Detail(Box(-8, -4.5f, 8, 4.5f), land);
        Fields(c, 23, new Color(0.62f, 0.66f, 0.46f), new Color(0.74f, 0.73f, 0.55f), hedges: true);
        // The sea along the western coast, with sand between.
        Func<Vector2, float> coast = p => p.X - (-3.2f + 0.45f * MathF.Sin(p.Y * 1.3f) + 0.2f * MathF.Sin(p.Y * 3.1f));
        c.Detail(p => coast(p) - 0.25f, new Color(0.86f, 0.8f, 0.6f));
        c.Detail(coast, new Color(0.47f, 0.6f, 0.68f));
        for (int i = 0; i < 4; i++)
            c.Detail(p => MathF.Abs(coast(p) + 0.35f + i * 0.45f) - 0.015f, new Color(0.58f, 0.7f, 0.76f));
        River(c, [new(-3.0f, -1.1f), new(-0.5f, -1.6f), new(2.0f, -2.4f), new(4.5f, -1.9f), new(8, -2.7f)], 0.1f);
        Woods(c, [new(0.2f, 2.9f), new(3.6f, 2.8f), new(5.9f, -3.2f), new(7.2f, 2.0f), new(1.2f, -3.4f)], new Color(0.38f, 0.46f, 0.28f));
        Towns(c, [new(-0.9f, -0.4f), new(2.3f, 1.9f), new(3.4f, -1.1f), new(5.6f, 2.6f), new(7.0f, -0.8f)]);
        // Roads from the beaches inland.
        foreach (var (a, b) in new[] { (new Vector2(-2.6f, 1.6f), new Vector2(2.3f, 1.9f)), (new Vector2(-2.5f, -0.6f), new Vector2(3.4f, -1.1f)), (new Vector2(2.3f, 1.9f), new Vector2(7.0f, -0.8f)) })
            c.DetailWithin(MathF.Min(a.X, b.X) - 0.05f, MathF.Min(a.Y, b.Y) - 0.05f, MathF.Max(a.X, b.X) + 0.05f, MathF.Max(a.Y, b.Y) + 0.05f, Capsule(a.X, a.Y, b.X, b.Y, 0.03f), new Color(0.5f, 0.44f, 0.34f));
    }

    static void PaintQarn(ArtCanvas c)
    {
        var snow = new Color(0.88f, 0.9f, 0.93f);
        c.Detail(Box(-8, -4.5f, 8, 4.5f), snow);
        Fields(c, 31, new Color(0.86f, 0.88f, 0.91f), new Color(0.91f, 0.92f, 0.94f));
        River(c, [new(-8, 2.6f), new(-4.5f, 3.1f), new(-1.0f, 2.4f), new(2.5f, 3.3f), new(8, 2.9f)], 0.08f);
        // Dense pine forest over the hills.
        var rng = new System.Random(5);
        for (int i = 0; i < 160; i++)
        {
            float x = -7.8f + (float)rng.NextDouble() * 15.6f, y = -4.3f + (float)rng.NextDouble() * 8.6f;
            if (MathF.Sin(x * 0.9f) + MathF.Cos(y * 1.3f + x * 0.4f) < 0.4f) continue;
            float s = 0.12f + (float)rng.NextDouble() * 0.08f;
            c.DetailWithin(x - s, y - s, x + s, y + s * 1.8f, Poly(x - s, y - s, x + s, y - s, x, y + s * 1.8f), new Color(0.24f, 0.33f, 0.3f));
        }
        Towns(c, [new(-2.6f, 0.2f), new(0.6f, 1.6f), new(3.3f, 2.2f), new(5.8f, -0.4f), new(1.4f, -2.8f)]);
        foreach (var (a, b) in new[] { (new Vector2(-7.8f, 0.4f), new Vector2(-2.6f, 0.2f)), (new Vector2(-2.6f, 0.2f), new Vector2(0.6f, 1.6f)), (new Vector2(0.6f, 1.6f), new Vector2(3.3f, 2.2f)), (new Vector2(-2.6f, 0.2f), new Vector2(1.4f, -2.8f)), (new Vector2(3.3f, 2.2f), new Vector2(7.8f, 0.8f)) })
            c.DetailWithin(MathF.Min(a.X, b.X) - 0.05f, MathF.Min(a.Y, b.Y) - 0.05f, MathF.Max(a.X, b.X) + 0.05f, MathF.Max(a.Y, b.Y) + 0.05f, Capsule(a.X, a.Y, b.X, b.Y, 0.035f), new Color(0.55f, 0.52f, 0.5f));
        // The bulge: the front pushed west in a wide bow, drawn as a red-hatched line.
        Func<Vector2, float> bulge = p => MathF.Abs(Vector2.Distance(p, new Vector2(4.6f, 0.2f)) - 3.6f) - 0.05f;
        c.Detail(Intersect(bulge, Box(-8, -4.5f, 3.2f, 4.5f)), new Color(0.6f, 0.18f, 0.14f, 0.9f));
    }

    // ---- pieces ------------------------------------------------------------------------------

    // A patchwork of field rectangles in two tones, with hedges between in the second war.
    static void Fields(ArtCanvas c, int seed, Color a, Color b, bool hedges = false)
    {
        var rng = new System.Random(seed);
        for (float x = -8; x < 8; x += 1.1f)
            for (float y = -4.5f; y < 4.5f; y += 0.9f)
            {
                if (rng.NextDouble() < 0.45) continue;
                float w = 0.6f + (float)rng.NextDouble() * 0.5f, h = 0.5f + (float)rng.NextDouble() * 0.4f;
                c.DetailWithin(x, y, x + w, y + h, Box(x, y, x + w, y + h, 0.04f), rng.NextDouble() < 0.5 ? a : b);
                if (hedges) c.DetailWithin(x - 0.05f, y - 0.05f, x + w + 0.05f, y + h + 0.05f, Subtract(Box(x - 0.03f, y - 0.03f, x + w + 0.03f, y + h + 0.03f, 0.05f), Box(x, y, x + w, y + h, 0.04f)), new Color(0.36f, 0.44f, 0.26f));
            }
    }

    static void River(ArtCanvas c, Vector2[] points, float width)
    {
        var parts = new Func<Vector2, float>[points.Length - 1];
        for (int i = 0; i < parts.Length; i++) parts[i] = Capsule(points[i].X, points[i].Y, points[i + 1].X, points[i + 1].Y, width);
        c.Detail(Union(parts), new Color(0.45f, 0.58f, 0.66f));
    }

    static void Woods(ArtCanvas c, Vector2[] centres, Color green)
    {
        var rng = new System.Random(3);
        foreach (var centre in centres)
            for (int i = 0; i < 9; i++)
            {
                var p = centre + new Vector2(((float)rng.NextDouble() - 0.5f) * 1.3f, ((float)rng.NextDouble() - 0.5f) * 0.8f);
                Dot(c, p.X, p.Y, 0.16f + (float)rng.NextDouble() * 0.12f, green);
            }
    }

    // A town: a cluster of small dark roofs round a church.
    static void Towns(ArtCanvas c, Vector2[] centres)
    {
        var rng = new System.Random(9);
        foreach (var centre in centres)
        {
            for (int i = 0; i < 6; i++)
            {
                var p = centre + new Vector2(((float)rng.NextDouble() - 0.5f) * 0.5f, ((float)rng.NextDouble() - 0.5f) * 0.35f);
                c.DetailWithin(p.X - 0.06f, p.Y - 0.05f, p.X + 0.06f, p.Y + 0.05f, Box(p.X - 0.06f, p.Y - 0.05f, p.X + 0.06f, p.Y + 0.05f, 0.01f), new Color(0.45f, 0.3f, 0.24f));
            }
            c.Shape(Union(Box(centre.X - 0.05f, centre.Y - 0.05f, centre.X + 0.05f, centre.Y + 0.12f), Box(centre.X - 0.09f, centre.Y + 0.04f, centre.X + 0.09f, centre.Y + 0.07f)), Ink);
        }
    }

    static void Dot(ArtCanvas c, float x, float y, float r, Color color) => c.DetailWithin(x - r, y - r, x + r, y + r, Circle(x, y, r), color);

    static float FrontX(float y, float centre) => centre + 0.35f * MathF.Sin(y * 1.1f) + 0.15f * MathF.Sin(y * 3.7f);

    static Func<Vector2, float> Wavy(float centre, float halfWidth) => p => MathF.Abs(p.X - FrontX(p.Y, centre)) - halfWidth;

    // A trench line in plan: a zigzag of short straight bays along the front, in its side's colour.
    static void TrenchLine(ArtCanvas c, float centre, Color color)
    {
        c.Detail(p =>
        {
            float x = FrontX(p.Y, centre) + 0.08f * (MathF.Abs((p.Y * 3) % 2 - 1) * 2 - 1);
            return MathF.Abs(p.X - x) - 0.035f;
        }, color);
    }

    static void PaintRoute(ArtCanvas c, IReadOnlyList<Vector2> route, int breakBefore)
    {
        for (int i = 0; i + 1 < route.Count; i++)
        {
            if (i + 1 == breakBefore) continue;
            var a = route[i];
            var b = route[i + 1];
            float length = Vector2.Distance(a, b);
            int dots = (int)(length / 0.16f);
            for (int d = 1; d < dots; d++)
            {
                var p = Vector2.Lerp(a, b, d / (float)dots);
                Dot(c, p.X, p.Y, 0.035f, Route);
            }
        }
        foreach (var p in route)
            c.DetailWithin(p.X - 0.14f, p.Y - 0.14f, p.X + 0.14f, p.Y + 0.14f, Subtract(Circle(p.X, p.Y, 0.14f), Circle(p.X, p.Y, 0.09f)), Route);
    }

    // A map's border: a dark rule inside a light one, and a faint grid of map squares.
    static void Frame(ArtCanvas c)
    {
        for (float x = -6; x < 8; x += 2) c.DetailWithin(x - 0.01f, -4.5f, x + 0.01f, 4.5f, p => MathF.Abs(p.X - x) - 0.006f, new Color(0.2f, 0.2f, 0.2f, 0.12f));
        for (float y = -4; y < 4.5f; y += 2) c.DetailWithin(-8, y - 0.01f, 8, y + 0.01f, p => MathF.Abs(p.Y - y) - 0.006f, new Color(0.2f, 0.2f, 0.2f, 0.12f));
        c.Detail(Subtract(Box(-8, -4.5f, 8, 4.5f), Box(-7.9f, -4.4f, 7.9f, 4.4f)), new Color(0.16f, 0.14f, 0.11f));
    }

    /// <summary>A mission marker: a pennant on a pin over a ring, in the side's colour.</summary>
    public static Sprite Marker(Skarnel.Army army) => markers.TryGetValue(army, out var m) ? m : markers[army] = new ArtCanvas(0.5f, 0.3f, 0.5f, 1.1f, 96)
        .Shape(Ellipse(0, 0, 0.3f, 0.12f), new Color(0.1f, 0.08f, 0.06f, 0.45f), outline: false)
        .Shape(Box(-0.03f, 0, 0.03f, 1.0f), ArmyPalette.Gunmetal)
        .Shape(Poly(0.03f, 1.0f, 0.46f, 0.82f, 0.03f, 0.64f), ArmyPalette.Shade(ArmyPalette.ArmyBadge(army), 0.25f))
        .Shape(Circle(0, 1.02f, 0.06f), ArmyPalette.Brass)
        .ToSprite("Campaign Marker " + army);

    static readonly Dictionary<Skarnel.Army, Sprite> markers = new();
}
