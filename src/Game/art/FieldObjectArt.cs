namespace SkarnelGame;

/// <summary>
/// The pictures of the field works squads meet on their way: a trench cut across the lane, seen
/// from the side, with its parapet of sandbags and the near lip that hides its occupants' legs, a belt of barbed wire coiled between
/// stakes, a patch of mud, and a mine, a small disc half sunk into the earth with its fuse prong showing. Drawn
/// in the flat style of the army art at their true size, made once per size and shared.
/// </summary>
public static class FieldObjectArt
{
    static readonly SpriteCache cache = new();

    static readonly Color Earth = new(0.38f, 0.31f, 0.2f);
    static readonly Color EarthLight = new(0.47f, 0.39f, 0.25f);
    static readonly Color Interior = new(0.17f, 0.13f, 0.09f);
    static readonly Color InteriorLight = new(0.24f, 0.19f, 0.13f);
    static readonly Color Sandbag = new(0.7f, 0.62f, 0.43f);
    static readonly Color SandbagShade = new(0.58f, 0.51f, 0.34f);
    static readonly Color Plank = new(0.52f, 0.4f, 0.25f);
    static readonly Color PlankLight = new(0.66f, 0.53f, 0.35f);
    static readonly Color Stake = new(0.4f, 0.3f, 0.18f);
    static readonly Color Steel = new(0.24f, 0.25f, 0.26f);
    static readonly Color MineBody = new(0.3f, 0.32f, 0.28f);
    static readonly Color MineRim = new(0.42f, 0.44f, 0.38f);
    static readonly Color MudDark = new(0.27f, 0.21f, 0.14f);
    static readonly Color MudRidge = new(0.2f, 0.15f, 0.1f);
    static readonly Color Puddle = new(0.45f, 0.5f, 0.55f, 0.8f);
    static readonly Color SnowShade = new(0.78f, 0.82f, 0.88f);
    static readonly Color Bark = new(0.33f, 0.24f, 0.16f);
    static readonly Color BarkLight = new(0.45f, 0.33f, 0.21f);
    static readonly Color CutWood = new(0.72f, 0.58f, 0.38f);

    const float BagWidth = 0.1f, BagHeight = 0.065f;
    /// <summary>How wide a trench's parapet (on the enemy's side) and its bank of earth on the friendly side are.</summary>
    const float TrenchParapet = 0.24f, TrenchParados = 0.15f;

    /// <summary>
    /// A trench <paramref name="width"/> units wide cut across a lane <paramref name="depth"/>
    /// units deep, seen from the side and a little from above: a dark cut running from the lane's
    /// far edge to its near edge, its far end wall faced with planks lit from above, the wall on
    /// the enemy's side (to the right; a mirrored trench faces left) revetted and lit, a parapet of
    /// sandbags heaped along that lip and a low bank of thrown-up earth along the other.
    /// Pivot at its centre.
    /// </summary>
    public static Sprite Trench(float width, float depth, bool snow = false, bool roofed = false)
    {
        float w = MathF.Max(0.6f, MathF.Round(width, 2)), h = MathF.Max(0.3f, MathF.Round(depth, 2));
        return cache.Get($"field trench {w} {h} {snow} {roofed}", () =>
        {
            float half = w / 2, top = h / 2;
            const float parapet = TrenchParapet, parados = TrenchParados, endWall = 0.2f;
            float cutLeft = -half + parados, cutRight = half - parapet;
            var canvas = new ArtCanvas(half, top, half, top);
            // The parados: a low, uneven bank of earth on the friendly side, lit on its top.
            canvas.Shape(Sdf.Box(-half + 0.01f, -top + 0.01f, cutLeft + 0.03f, top, 0.05f), Earth);
            canvas.Detail(Sdf.Box(-half + 0.03f, -top + 0.03f, -half + 0.07f, top - 0.03f, 0.02f), EarthLight);
            // The cut: its floor in shadow, darkest under the far wall.
            canvas.Shape(Sdf.Box(cutLeft, -top, cutRight, top, 0.02f), Interior);
            canvas.Detail(Sdf.Box(cutLeft + 0.01f, -top + 0.01f, cutRight - 0.01f, -top + h * 0.45f), InteriorLight);
            // The far end wall faces the viewer: planks laid edge on edge, their top edges catching the light.
            for (float y = top - endWall; y < top - 0.02f; y += 0.05f)
            {
                canvas.Detail(Sdf.Box(cutLeft + 0.01f, y, cutRight - 0.01f, y + 0.042f, 0.006f), Plank);
                canvas.Detail(Sdf.Box(cutLeft + 0.01f, y + 0.032f, cutRight - 0.01f, y + 0.042f), PlankLight);
            }
            // The inner face of the enemy-side wall takes the light from the upper left: posts and boards.
            canvas.Detail(Sdf.Box(cutRight - 0.07f, -top + 0.01f, cutRight, top - endWall, 0.005f), Plank);
            for (float y = -top + 0.08f; y < top - endWall; y += 0.22f)
                canvas.Detail(Sdf.Box(cutRight - 0.075f, y, cutRight, y + 0.025f), PlankLight);
            // The parapet: sandbags in staggered courses along the enemy-side lip, over a bank of earth.
            canvas.Shape(Sdf.Box(cutRight, -top + 0.01f, half - 0.01f, top - 0.01f, 0.04f), Earth);
            int course = 0;
            for (float y = -top + 0.03f; y + BagHeight < top - 0.01f; y += BagHeight, course++)
            {
                float shift = course % 2 == 0 ? 0 : BagWidth / 2;
                for (float x = cutRight + 0.01f + shift; x + BagWidth / 2 < half; x += BagWidth)
                    Bag(canvas, x, MathF.Min(x + BagWidth, half - 0.02f), y, snow);
            }
            if (roofed)
            {
                // A dugout: logs laid across the cut over its far part, leaving the near part open to climb in.
                int n = 0;
                for (float y = top - 0.05f; y > -top * 0.2f; y -= 0.085f, n++)
                {
                    canvas.Shape(Sdf.Capsule(cutLeft - 0.04f, y, cutRight + 0.03f, y, 0.038f), Bark);
                    canvas.Detail(Sdf.Capsule(cutLeft, y + 0.012f, cutRight, y + 0.012f, 0.01f), BarkLight);
                    canvas.Detail(Sdf.Ellipse(cutLeft - 0.04f, y, 0.02f, 0.032f), CutWood);
                    if (snow)
                    {
                        float from = cutLeft + (n % 3) * 0.05f, to = cutRight - (n % 2) * 0.08f;
                        canvas.Detail(Sdf.Capsule(from, y + 0.026f, to, y + 0.026f, 0.014f), ArmyPalette.Snow);
                    }
                }
            }
            if (snow)
            {
                // Snow lies on the parados and along its foot.
                canvas.Detail(Sdf.Box(-half + 0.03f, -top + 0.02f, cutLeft, top - 0.06f, 0.03f), SnowShade.WithAlpha(0.55f));
                canvas.Detail(Sdf.Box(-half + 0.02f, top - 0.09f, cutLeft + 0.02f, top - 0.01f, 0.03f), ArmyPalette.Snow);
            }
            return canvas.ToSprite("field trench");
        });
    }

    /// <summary>
    /// The slice of a trench that stands in front of one man in it, <paramref name="width"/> units
    /// across: the bank of earth on the friendly side, the dark cut he stands in with its edge
    /// catching the light, and the parapet of sandbags on the enemy's side (to the right). It hides
    /// his legs, so he shows from the chest up; the slices of the men of a full trench lie over one
    /// another as the trench itself, not as a wall. Pivot at its middle, on the ground at his
    /// depth; the picture reaches <paramref name="below"/> under it.
    /// </summary>
    public static Sprite TrenchLip(float width, float below, bool snow = false)
    {
        float w = MathF.Max(0.6f, MathF.Round(width, 2)), b = MathF.Round(below, 3);
        return cache.Get($"field trench lip {w} {b} {snow}", () =>
        {
            float half = w / 2;
            float cutLeft = -half + TrenchParados, cutRight = half - TrenchParapet;
            const float lipTop = 0.12f;
            var canvas = new ArtCanvas(half, b, half, 0.3f);
            canvas.Shape(Sdf.Box(-half + 0.01f, -b, cutLeft + 0.03f, lipTop + 0.01f, 0.03f), Earth);
            canvas.Detail(Sdf.Box(-half + 0.03f, lipTop - 0.03f, cutLeft, lipTop, 0.01f), snow ? ArmyPalette.Snow : EarthLight);
            canvas.Shape(Sdf.Box(cutLeft, -b, cutRight, lipTop, 0.01f), Interior, outline: false);
            canvas.Detail(Sdf.Box(cutLeft, lipTop - 0.025f, cutRight, lipTop, 0.005f), InteriorLight);
            canvas.Shape(Sdf.Box(cutRight, -b, half - 0.01f, lipTop + 0.02f, 0.03f), Earth);
            for (float x = cutRight + 0.01f; x + BagWidth / 2 < half; x += BagWidth)
            {
                Bag(canvas, x, MathF.Min(x + BagWidth, half - 0.02f), lipTop, snow);
                Bag(canvas, x + BagWidth / 2, MathF.Min(x + BagWidth * 1.5f, half - 0.02f), lipTop + BagHeight, snow);
            }
            return canvas.ToSprite("field trench lip");
        });
    }

    /// <summary>
    /// A shell hole seen from the side and a little from above: a bowl <paramref name="rx"/> across
    /// and <paramref name="ry"/> deep on the screen, its far wall in shadow, its near slope lit, a
    /// rim of thrown-up earth around it with clods lying on it. Drawn around the canvas's pivot.
    /// </summary>
    public static void CraterBowl(ArtCanvas canvas, float rx, float ry)
    {
        // The raised rim first, broader at the sides where the earth fell.
        canvas.Shape(Sdf.Ellipse(0, 0.005f, rx, ry), Earth, outline: false);
        canvas.Detail(Sdf.Ellipse(-rx * 0.12f, ry * 0.45f, rx * 0.78f, ry * 0.42f), EarthLight);
        // The hole: dark at the back under the far wall, lighter on the slope facing the light.
        canvas.Detail(Sdf.Ellipse(0, -ry * 0.08f, rx * 0.8f, ry * 0.66f), MudRidge);
        canvas.Detail(Sdf.Ellipse(rx * 0.06f, -ry * 0.22f, rx * 0.62f, ry * 0.42f), MudDark);
        canvas.Detail(Sdf.Ellipse(rx * 0.1f, -ry * 0.38f, rx * 0.42f, ry * 0.18f), InteriorLight);
        for (int i = 0; i < 5; i++)
        {
            float t = i / 4f * 2 - 1;
            canvas.Shape(Sdf.Ellipse(t * rx * 0.9f, ry * (0.55f - 0.35f * t * t), 0.028f, 0.018f), EarthLight);
        }
    }

    static void Bag(ArtCanvas canvas, float left, float right, float bottom, bool snow = false)
    {
        canvas.Shape(Sdf.Box(left + 0.004f, bottom, right - 0.004f, bottom + BagHeight - 0.006f, 0.025f), Sandbag);
        canvas.Detail(Sdf.Box(left + 0.02f, bottom + 0.008f, right - 0.02f, bottom + 0.018f, 0.008f), SandbagShade);
        // Snow settles on each bag's top.
        if (snow) canvas.Detail(Sdf.Box(left + 0.006f, bottom + BagHeight - 0.026f, right - 0.006f, bottom + BagHeight - 0.004f, 0.011f), ArmyPalette.Snow);
    }

    /// <summary>A belt of barbed wire <paramref name="width"/> units long: coils strung between leaning stakes, pivot on the ground.</summary>
    public static Sprite Wire(float width)
    {
        float w = MathF.Max(0.4f, MathF.Round(width, 2));
        return cache.Get($"field wire {w}", () =>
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
        return cache.Get($"field marsh {w}", () =>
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
        return cache.Get($"field mud {w}", () =>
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
    public static Sprite Mine() => cache.Get("field mine", () => new ArtCanvas(0.16f, 0.05f, 0.16f, 0.12f)
        .Shape(Sdf.Ellipse(0, 0, 0.15f, 0.035f), Earth)
        .Shape(Sdf.Intersect(Sdf.Ellipse(0, 0.005f, 0.095f, 0.06f), Sdf.Box(-0.1f, 0.005f, 0.1f, 0.08f)), MineBody)
        .Detail(Sdf.Box(-0.09f, 0.005f, 0.09f, 0.02f), MineRim)
        .Shape(Sdf.Box(-0.012f, 0.055f, 0.012f, 0.09f, 0.004f), MineRim)
        .Detail(Sdf.Ellipse(0, 0.003f, 0.14f, 0.012f), EarthLight)
        .ToSprite("field mine"));

}
