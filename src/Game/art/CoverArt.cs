/*
 * Paints field covers procedurally and hands them out as cached sprites. A request enters at
 * Picture, which clamps the width and looks up the cache; on a miss, Draw picks a builder by the
 * kind string, adds snow in winter and turns the canvas into a sprite. Builders take the half
 * width h, with x = 0 in the middle and y = 0 at the foot line, and paint back to front, so the
 * order of calls decides what covers what. Kind strings are matched separately in Draw, TopAt and
 * the two layering tests, so a new or renamed kind must be followed through them all.
 */
using static SkarnelGame.ArmyPalette;
using static SkarnelGame.Sdf;

namespace SkarnelGame;

/// <summary>
/// The pictures of the field's covers, drawn at their real width so a sandbag pile is not
/// stretched into a wall: each kind has its own silhouette, so a player can tell a crater from
/// a barricade at a glance. The pivot is the cover's own height on the field; the picture rises
/// above it and dips a little below. Winter puts snow on top. Trenches are drawn elsewhere.
/// </summary>
public static class CoverArt
{
    /// <summary>
    /// Holds the finished sprites under the key that Picture builds, so covers with equal keys
    /// share one picture.
    /// </summary>
    static readonly SpriteCache cache = new();

    /// <summary>
    /// Base tones shared between builders, which derive their variants through Shade. Changing one
    /// recolours several covers: Earth, for instance, is used by the foxhole, embankment, hedgerow
    /// and mound.
    /// </summary>
    static readonly Color Earth = new(0.45f, 0.36f, 0.24f);
    static readonly Color EarthDark = new(0.25f, 0.19f, 0.13f);
    static readonly Color Sacking = new(0.74f, 0.66f, 0.46f);
    static readonly Color Concrete = new(0.62f, 0.61f, 0.57f);
    static readonly Color Plaster = new(0.66f, 0.58f, 0.48f);
    static readonly Color Rust = new(0.42f, 0.27f, 0.18f);
    static readonly Color Steel = new(0.36f, 0.37f, 0.38f);
    static readonly Color Grass = new(0.42f, 0.46f, 0.25f);
    static readonly Color Stone = new(0.6f, 0.57f, 0.5f);

    /// <summary>The picture of a cover of this kind and width; unknown kinds get a plain earth mound.</summary>
    public static Sprite Picture(string kind, float width, bool winter)
    {
        // The clamp comes before the key is built, so widths of 9 and 12 both become 8 and share a
        // picture. It also bounds the canvas size and keeps h between 0.15 and 4 for the builders.
        width = System.Math.Clamp(width, 0.3f, 8f);
        // Two decimals in the key mean that widths of 1.231 and 1.234 both read 1.23 and share
        // whichever picture was drawn first. Whatever changes the drawing must be part of this
        // key, or one variant would be served for another.
        string key = $"{kind} {width:0.00} {winter}";
        return cache.Get(key, () => Draw(kind, width, winter, key));
    }

    /// <summary>
    /// Runs on a cache miss and expects a width already clamped; the key serves here just to name
    /// the sprite.
    /// </summary>
    static Sprite Draw(string kind, float width, bool winter, string key)
    {
        float h = width / 2;
        var c = kind switch
        {
            "Crater" => Crater(h),
            "Sandbags" => Sandbags(h),
            "Sea Wall" => SeaWall(h),
            "Embankment" => Embankment(h),
            "Wreck" => Wreck(h),
            "Tank Obstacle" => TankObstacle(h),
            "Foxhole" => Foxhole(h),
            "Building" => Building(h),
            "Barricade" => Barricade(h),
            "Ruin" => Ruin(h),
            "Chapel" => Chapel(h),
            "Wagon" => Wagon(h),
            "Hedgerow" => Hedgerow(h),
            "Stone Wall" => StoneWall(h),
            "Gravestones" => Gravestones(h),
            "Fountain" => Fountain(h),
            "Farm Ruin" => FarmRuin(h),
            "Fallen Trees" => WinterFieldArt.FallenTrees(h),
            _ => Mound(h),
        };
        // A negative value marks the inside of a pattern, so snow takes what lies at or above the
        // line. For sandbags that is 0.26 - 0.06 = 0.20, which whitens the top row. It must come
        // after the builder, or the cover's own shapes would be painted over it.
        if (winter) c.Pattern(p => p.Y < TopAt(kind, h) - 0.06f ? 1 : -1, Snow);
        return c.ToSprite("cover " + key);
    }

    /// <summary>Tall covers are drawn behind every soldier rather than sorted among them.</summary>
    public static bool StandsBehindSoldiers(string kind) => kind is "Building" or "Ruin" or "Chapel";

    /// <summary>A crater is a hole in the ground: drawn under everyone who crouches in it or walks over it.</summary>
    public static bool LiesOnTheGround(string kind) => kind is "Crater";

    // Roughly where the snow line starts for each silhouette.
    static float TopAt(string kind, float h) => kind switch
    {
        "Building" or "Ruin" => 0.75f,
        "Chapel" => 1.0f,
        "Hedgerow" => 0.4f,
        "Fountain" => 0.45f,
        "Wagon" => 0.5f,
        "Crater" or "Foxhole" => 0.12f,
        "Sea Wall" => 0.34f,
        "Embankment" => 0.3f,
        "Wreck" => 0.42f,
        "Fallen Trees" => 0.3f,
        _ => 0.26f,
    };

    // Every standing cover casts a soft shadow on the ground at its foot.
    static ArtCanvas Canvas(float h, float top)
    {
        // The arguments are the reach from the pivot to the left, down, right and up. The 0.06 at
        // each side leaves room for outlines and small overhangs; a builder must pass a top above
        // its highest shape or the picture is cut off.
        var c = new ArtCanvas(h + 0.06f, 0.12f, h + 0.06f, top);
        // Three faint ellipses, each smaller than the last, overlap so that the shadow is darkest
        // in the middle and soft at the rim. For h = 1 their half widths are 1.12, 1.06 and 1.00.
        // Painted first, they stay beneath the cover.
        for (int i = 0; i < 3; i++) c.Detail(Ellipse(0.03f, -0.015f, h * (1.08f - i * 0.06f) + 0.04f, 0.05f - i * 0.012f), Shadow);
        return c;
    }

    static readonly Color Shadow = new(0.08f, 0.06f, 0.04f, 0.16f);

    static ArtCanvas Crater(float h)
    {
        // Makes its own canvas instead of calling Canvas, since a hole in the ground casts no
        // shadow at its foot.
        var c = new ArtCanvas(h + 0.06f, 0.2f, h + 0.06f, 0.2f);
        FieldObjectArt.CraterBowl(c, h, 0.13f);
        return c;
    }

    static ArtCanvas Foxhole(float h)
    {
        var c = Canvas(h, 0.2f);
        c.Shape(Box(-h * 0.7f, -0.09f, h * 0.7f, 0.02f, 0.03f), EarthDark);
        c.Shape(Ellipse(-h * 0.82f, 0.03f, h * 0.25f, 0.1f), Earth);
        c.Shape(Ellipse(h * 0.82f, 0.03f, h * 0.25f, 0.1f), Earth);
        // About four bags per unit of width: a width of 1 gives 4, set at -0.3, -0.1, 0.1 and 0.3.
        // The minimum of 2 also keeps the divisor bags - 1 in the next line from being zero.
        int bags = System.Math.Max(2, (int)(h * 2 * 4));
        for (int i = 0; i < bags; i++) c.Shape(Ellipse(-h * 0.6f + i * (h * 1.2f / (bags - 1)), 0.08f, 0.1f, 0.045f), Sacking);
        return c;
    }

    static ArtCanvas Sandbags(float h)
    {
        var c = Canvas(h, 0.32f);
        // The count is rounded and the bag size then derived from it, so the bottom row fills the
        // width exactly. A width of 1 gives 5 bags of 0.2.
        int perRow = System.Math.Max(2, (int)MathF.Round(h * 2 / 0.2f));
        float bag = h * 2 / perRow;
        for (int row = 0; row < 3; row++)
        {
            // Each row has one bag fewer and starts half a bag further in, so bags sit over the
            // joints below: 5, 4 and 3 for a width of 1. At the minimum of 2 per row the third row
            // is empty.
            int n = perRow - row;
            float start = -h + bag * (0.5f + row * 0.5f);
            for (int i = 0; i < n; i++)
                c.Shape(Ellipse(start + i * bag, 0.04f + row * 0.085f, bag * 0.56f, 0.05f), row % 2 == 0 ? Sacking : Shade(Sacking, 0.08f));
        }
        return c;
    }

    static ArtCanvas SeaWall(float h)
    {
        var c = Canvas(h, 0.42f);
        c.Shape(Poly(-h, -0.06f, -h * 0.85f, 0.38f, h * 0.85f, 0.38f, h, -0.06f), Concrete);
        c.Detail(Box(-h * 0.85f, 0.3f, h * 0.85f, 0.36f), Shade(Concrete, -0.12f));
        // Joints keep a fixed spacing of 0.3, so a longer wall shows more of them: five for h = 1,
        // one for h = 0.15.
        for (float x = -h * 0.6f; x < h * 0.7f; x += 0.3f) c.Detail(Box(x, -0.04f, x + 0.012f, 0.3f), Shade(Concrete, 0.2f));
        c.Pattern(Ellipse(-h * 0.4f, 0.05f, 0.16f, 0.06f), Shade(Grass, 0.1f));
        return c;
    }

    static ArtCanvas Embankment(float h)
    {
        var c = Canvas(h, 0.36f);
        // The ellipse is centred below the foot line and reaches past the canvas bottom, which
        // cuts it off and leaves a bank with a flat base, 0.31 high.
        c.Shape(p => Ellipse(0, -0.05f, h, 0.36f)(p), Earth);
        c.Pattern(p => p.Y > 0.18f ? -1 : 1, Shade(Earth, 0.08f));
        c.Pattern(Ellipse(0, 0.3f, h * 0.8f, 0.08f), Grass);
        for (int i = 0; i < 5; i++) c.Shape(Circle(-h * 0.7f + i * h * 0.35f, 0.03f + (i % 2) * 0.05f, 0.03f), Shade(Earth, 0.3f));
        return c;
    }

    static ArtCanvas Wreck(float h)
    {
        var c = Canvas(h, 0.5f);
        // Lengths scale with h while heights are fixed, so a wider wreck grows longer but no
        // taller. The wheels below have a fixed radius and stay round.
        c.Shape(Poly(-h, 0f, -h * 0.95f, 0.24f, -h * 0.5f, 0.3f, -h * 0.3f, 0.46f, h * 0.35f, 0.44f, h * 0.55f, 0.28f, h, 0.22f, h * 0.92f, 0f), Rust);
        c.Detail(Box(-h * 0.2f, 0.3f, h * 0.25f, 0.4f, 0.02f), Outline.WithAlpha(0.8f));
        c.Shape(Circle(-h * 0.6f, 0.02f, 0.1f), BlackLeather);
        c.Shape(Circle(h * 0.55f, 0.02f, 0.1f), BlackLeather);
        c.Pattern(Ellipse(h * 0.1f, 0.2f, h * 0.35f, 0.08f), Shade(Rust, 0.35f));
        return c;
    }

    static ArtCanvas TankObstacle(float h)
    {
        var c = Canvas(h, 0.34f);
        // A width of 2 gives 4 obstacles with a step of 0.5, centred at -0.75, -0.25, 0.25 and
        // 0.75. At least one is drawn, however narrow the cover.
        int n = System.Math.Max(1, (int)MathF.Round(h * 2 / 0.45f));
        float step = h * 2 / n;
        for (int i = 0; i < n; i++)
        {
            float x = -h + step * (i + 0.5f);
            c.Shape(Capsule(x - 0.16f, -0.02f, x + 0.16f, 0.3f, 0.025f), Steel);
            c.Shape(Capsule(x + 0.16f, -0.02f, x - 0.16f, 0.3f, 0.025f), Shade(Steel, -0.1f));
            c.Shape(Capsule(x, -0.04f, x, 0.2f, 0.022f), Shade(Steel, 0.15f));
        }
        return c;
    }

    static ArtCanvas Building(float h)
    {
        // The snow line falls at 0.69 here, so the broken roof is white on its left and middle
        // peaks while the lower right side, at most 0.66 high, stays bare.
        var c = Canvas(h, 0.9f);
        // A shelled house front: broken roof line, windows, a doorway the squad holds.
        c.Shape(Poly(-h, -0.05f, -h, 0.7f, -h * 0.55f, 0.85f, -h * 0.2f, 0.72f, h * 0.1f, 0.8f, h * 0.5f, 0.6f, h, 0.66f, h, -0.05f), Plaster);
        c.Detail(Box(-h, -0.05f, h, 0.1f), Shade(Plaster, 0.2f));
        for (float x = -h * 0.7f; x < h * 0.75f; x += h * 0.45f)
            c.Detail(Box(x - 0.08f, 0.32f, x + 0.08f, 0.52f, 0.02f), Shade(Plaster, 0.55f));
        c.Detail(Box(-0.13f, -0.05f, 0.13f, 0.3f, 0.03f), Shade(Plaster, 0.6f));
        c.Pattern(Circle(h * 0.6f, 0.5f, 0.14f), Shade(Plaster, 0.3f));
        return c;
    }

    static ArtCanvas Barricade(float h)
    {
        var c = Canvas(h, 0.42f);
        c.Shape(Capsule(-h * 0.95f, 0.02f, h * 0.9f, 0.3f, 0.04f), Wood);
        c.Shape(Capsule(-h * 0.9f, 0.28f, h * 0.95f, 0.04f, 0.04f), Shade(Wood, 0.12f));
        // The crate and sacks come after the crossed beams, so they hide the beams' lower parts
        // and seem to stand in front.
        c.Shape(Box(-h * 0.6f, -0.04f, h * 0.1f, 0.2f, 0.02f), Steel);
        c.Shape(Box(h * 0.1f, -0.04f, h * 0.7f, 0.14f, 0.02f), Sacking);
        c.Shape(Ellipse(-h * 0.2f, 0.26f, 0.16f, 0.06f), Sacking);
        return c;
    }

    static readonly Color Leaf = new(0.27f, 0.36f, 0.18f);

    static ArtCanvas Ruin(float h)
    {
        var c = Canvas(h, 0.8f);
        // A gutted house: one gable left standing, a gap blown through the middle, rubble at its foot.
        c.Shape(Poly(-h, -0.05f, -h, 0.62f, -h * 0.7f, 0.75f, -h * 0.45f, 0.52f, -h * 0.2f, 0.3f, h * 0.15f, 0.38f, h * 0.4f, 0.55f, h * 0.6f, 0.42f, h, 0.48f, h, -0.05f), Shade(Plaster, 0.12f));
        c.Detail(Box(-h * 0.75f, 0.3f, -h * 0.5f, 0.48f, 0.02f), Shade(Plaster, 0.6f));
        c.Detail(Box(h * 0.5f, 0.2f, h * 0.75f, 0.36f, 0.02f), Shade(Plaster, 0.6f));
        // Height repeats every three pieces and tone every two, so none of the six lumps matches
        // another in both.
        for (int i = 0; i < 6; i++) c.Shape(Ellipse(-h * 0.5f + i * h * 0.2f, 0.02f + (i % 3) * 0.03f, 0.12f, 0.06f), Shade(Stone, (i % 2) * 0.15f));
        return c;
    }

    static ArtCanvas Chapel(float h)
    {
        var c = Canvas(h, 1.25f);
        c.Shape(Box(-h, -0.05f, h, 0.62f), Stone);
        // The eaves overhang by 0.05, just inside the canvas margin of 0.06; a wider overhang
        // would be cut off.
        c.Shape(Poly(-h - 0.05f, 0.62f, 0, 0.95f, h + 0.05f, 0.62f), Shade(Stone, 0.35f));
        c.Shape(Box(-h * 0.12f, 0.9f, h * 0.12f, 1.02f), Stone);
        c.Shape(Box(-0.015f, 1.0f, 0.015f, 1.18f), Steel);
        c.Shape(Box(-0.06f, 1.1f, 0.06f, 1.13f), Steel);
        c.Detail(Poly(-0.14f, -0.05f, -0.14f, 0.3f, 0, 0.42f, 0.14f, 0.3f, 0.14f, -0.05f), Shade(Stone, 0.65f));
        c.Detail(Circle(0, 0.62f, 0.08f), Shade(Stone, 0.5f));
        return c;
    }

    static ArtCanvas Wagon(float h)
    {
        var c = Canvas(h, 0.62f);
        // A shot-up goods wagon off its rails.
        c.Shape(Box(-h * 0.95f, 0.1f, h * 0.95f, 0.56f, 0.03f), Shade(Rust, -0.05f));
        // Start and step both scale with h, so there are five ribs at any width. The door painted
        // next covers most of the middle one.
        for (float x = -h * 0.7f; x < h * 0.8f; x += h * 0.35f) c.Detail(Box(x, 0.14f, x + 0.015f, 0.52f), Shade(Rust, 0.3f));
        c.Detail(Box(-h * 0.25f, 0.16f, h * 0.25f, 0.48f), Shade(Rust, 0.45f));
        c.Shape(Circle(-h * 0.6f, 0.06f, 0.08f), BlackLeather);
        c.Shape(Circle(h * 0.6f, 0.06f, 0.08f), BlackLeather);
        return c;
    }

    static ArtCanvas Hedgerow(float h)
    {
        var c = Canvas(h, 0.5f);
        c.Shape(Ellipse(0, 0.02f, h, 0.12f), Earth);
        // A width of 2 gives 11 bushes, 0.17 apart from -0.85 to 0.85. The minimum of 3 keeps the
        // divisor bushes - 1 above zero.
        int bushes = System.Math.Max(3, (int)(h * 2 / 0.18f));
        for (int i = 0; i < bushes; i++)
        {
            float x = -h * 0.85f + i * (h * 1.7f / (bushes - 1));
            c.Shape(Circle(x, 0.2f + (i % 3) * 0.05f, 0.16f), Shade(Leaf, (i % 2) * 0.12f));
        }
        c.Pattern(Circle(-h * 0.3f, 0.36f, 0.1f), Shade(Leaf, -0.15f));
        return c;
    }

    static ArtCanvas StoneWall(float h)
    {
        var c = Canvas(h, 0.4f);
        c.Shape(Box(-h, -0.04f, h, 0.3f, 0.02f), Stone);
        // The middle course is shifted by 0.08, half a stone, so its joints fall between those
        // above and below. Tone comes from position and row, not chance, so a redraw looks the
        // same; the remainder can be negative left of the centre, giving shades from -0.16 to
        // 0.16.
        for (int row = 0; row < 3; row++)
            for (float x = -h + (row % 2) * 0.08f; x < h - 0.05f; x += 0.16f)
                c.Detail(Box(x + 0.01f, row * 0.1f - 0.03f, x + 0.15f, row * 0.1f + 0.06f, 0.015f), Shade(Stone, ((int)(x * 10) + row) % 3 * 0.08f));
        c.Shape(Box(-h - 0.02f, 0.28f, h + 0.02f, 0.34f, 0.02f), Shade(Stone, 0.2f));
        return c;
    }

    static ArtCanvas Gravestones(float h)
    {
        var c = Canvas(h, 0.42f);
        c.Shape(Ellipse(0, 0, h, 0.06f), Shade(Grass, 0.2f));
        c.Shape(Box(-h * 0.75f, -0.02f, -h * 0.25f, 0.24f, 0.06f), Stone);
        c.Shape(Box(-h * 0.05f, -0.02f, h * 0.05f, 0.36f), Shade(Stone, 0.1f));
        // The arm of the cross reaches slightly over the left stone's edge, so it must be painted
        // after that stone.
        c.Shape(Box(-h * 0.28f, 0.22f, h * 0.28f, 0.28f), Shade(Stone, 0.1f));
        c.Shape(Box(h * 0.35f, -0.02f, h * 0.85f, 0.2f, 0.08f), Shade(Stone, -0.1f));
        return c;
    }

    static ArtCanvas Fountain(float h)
    {
        var c = Canvas(h, 0.75f);
        c.Shape(Box(-h, -0.04f, h, 0.2f, 0.04f), Stone);
        c.Detail(Box(-h * 0.9f, 0.14f, h * 0.9f, 0.19f), Shade(Stone, 0.35f));
        c.Shape(Box(-0.08f, 0.2f, 0.08f, 0.48f), Shade(Stone, 0.1f));
        // Painted after the pillar to cover its top end, which reaches 0.48, inside the bowl.
        c.Shape(Ellipse(0, 0.5f, h * 0.35f, 0.05f), Stone);
        c.Shape(Circle(0, 0.6f, 0.08f), Shade(Stone, -0.1f));
        return c;
    }

    static ArtCanvas FarmRuin(float h)
    {
        var c = Canvas(h, 0.62f);
        // What the shells left of a farmhouse: a gable stump, a low broken wall and the rubble between.
        c.Shape(Poly(-h, -0.05f, -h, 0.55f, -h * 0.7f, 0.62f, -h * 0.45f, 0.4f, -h * 0.4f, -0.05f), Stone);
        // Starts at -0.45h, under the gable's right edge, so the two pieces overlap at the foot
        // and no gap opens between them.
        c.Shape(Poly(-h * 0.45f, -0.05f, -h * 0.45f, 0.18f, 0, 0.26f, h * 0.35f, 0.14f, h * 0.55f, 0.3f, h, 0.22f, h, -0.05f), Shade(Stone, 0.1f));
        c.Detail(Box(-h * 0.85f, 0.2f, -h * 0.62f, 0.36f, 0.02f), Shade(Stone, 0.6f));
        for (int i = 0; i < 5; i++) c.Shape(Circle(-h * 0.3f + i * h * 0.28f, 0.02f + (i % 2) * 0.03f, 0.05f), Shade(Stone, 0.25f));
        c.Shape(Capsule(h * 0.1f, 0.3f, h * 0.75f, 0.42f, 0.025f), Wood);
        return c;
    }

    static ArtCanvas Mound(float h)
    {
        var c = Canvas(h, 0.3f);
        // As with the embankment, the canvas bottom cuts the ellipse flat; its top stands at 0.24.
        c.Shape(Ellipse(0, -0.04f, h, 0.28f), Earth);
        return c;
    }
}
