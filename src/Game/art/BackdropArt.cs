/*
 * Turns a style name and a winter flag into two strips of silhouettes plus matching flat colours.
 * FarPlane and NearPlane both go through Plane, which rejects unknown names and asks the sprite
 * cache; on a miss DrawPlane runs Far or Near. Those fill a list of distance functions by way of
 * the small landmark helpers, and the list is painted as one union in a single colour. One seeded
 * Random passes through the whole drawing, so the order and number of draws are part of the
 * picture: adding one shifts everything random that follows it in that plane.
 */
using static SkarnelGame.Sdf;

namespace SkarnelGame;

/// <summary>
/// The scenery around a battlefield, one style per kind of place: a far and a near plane of
/// silhouettes standing on the horizon (lighter and bluer with distance), and the colours of the
/// ground and the lane bands. Each plane is one strip <see cref="TileWidth"/> units wide that the
/// backdrop repeats along the field; every style draws its own landmarks, so a beach, a town and
/// a cemetery are told apart before the first shot.
/// </summary>
public static class BackdropArt
{
    /// <summary>Width of one strip of scenery, wider than the view so a repeat never shows twice at once.</summary>
    public const float TileWidth = 24;
    /// <summary>
    /// At this scale a strip is 24 * 40 = 960 pixels wide, so raising it enlarges every cached
    /// plane in both directions.
    /// </summary>
    const float PixelsPerUnit = 40;
    /// <summary>
    /// Heights are measured up from the horizon at y = 0. The spires in Town and Square reach 1.65,
    /// just under this limit, so a taller landmark needs a taller plane.
    /// </summary>
    const float FarHeight = 1.7f;
    const float NearHeight = 1.3f;

    /// <summary>The styles a battle layout may name; the empty name is the plain field.</summary>
    public static readonly IReadOnlyList<string> Styles =
        ["", "Beach", "Plains", "Ruins", "Town", "Ridge", "Bocage", "Railway", "Square", "Cemetery", "Woods", "Village", "Mudflats"];

    /// <summary>
    /// Holds finished planes by key. Style, season and plane must all be in the key, or two
    /// different pictures would share one entry.
    /// </summary>
    static readonly SpriteCache cache = new();

    /// <summary>
    /// The match is exact, case included. The empty name counts as a style here although it has no
    /// planes, so callers that want scenery must test for it separately.
    /// </summary>
    public static bool IsStyle(string? style) => style != null && Styles.Contains(style);

    /// <summary>The colour of the ground for a style.</summary>
    public static Color GroundColour(string style, bool winter) => winter ? new Color(0.8f, 0.82f, 0.84f) : style switch
    {
        "Beach" => new Color(0.66f, 0.58f, 0.42f),
        "Plains" => new Color(0.48f, 0.45f, 0.27f),
        "Ruins" => new Color(0.45f, 0.42f, 0.38f),
        "Town" or "Square" => new Color(0.47f, 0.43f, 0.37f),
        "Ridge" => new Color(0.4f, 0.41f, 0.26f),
        "Bocage" => new Color(0.36f, 0.4f, 0.24f),
        "Railway" => new Color(0.42f, 0.37f, 0.3f),
        "Cemetery" => new Color(0.33f, 0.37f, 0.25f),
        "Woods" => new Color(0.36f, 0.31f, 0.22f),
        "Village" => new Color(0.42f, 0.35f, 0.25f),
        "Mudflats" => new Color(0.38f, 0.33f, 0.25f),
        _ => new Color(0.44f, 0.38f, 0.26f),
    };

    /// <summary>The fill and edge colours of the lane bands for a style: a shade lighter than its ground.</summary>
    public static (Color fill, Color edge) LaneColours(string style, bool winter)
    {
        // Winter ignores the style, as GroundColour does, so all lanes look alike under snow.
        if (winter) return (new Color(0.88f, 0.9f, 0.92f), new Color(0.7f, 0.72f, 0.76f));
        var ground = GroundColour(style, winter);
        // A negative amount lightens and a positive one darkens, which sets the fill just above
        // the ground's tone and the edge clearly below it.
        return (ArmyPalette.Shade(ground, -0.12f), ArmyPalette.Shade(ground, 0.3f));
    }

    /// <summary>The far plane of a style (hills, skylines, tree lines), pivot at its bottom left on the horizon; none for the plain field.</summary>
    public static Sprite? FarPlane(string style, bool winter) => Plane(style, winter, far: true);

    /// <summary>The near plane of a style (trees, poles, walls, roofs), pivot at its bottom left; none for the plain field.</summary>
    public static Sprite? NearPlane(string style, bool winter) => Plane(style, winter, far: false);

    /// <summary>
    /// Shared path of both planes. Null means there is nothing to draw, and callers must allow for
    /// it.
    /// </summary>
    static Sprite? Plane(string style, bool winter, bool far)
    {
        // IsStyle accepts the empty name, so it needs its own test here; unknown names also end as
        // null instead of a blank strip.
        if (string.IsNullOrEmpty(style) || !IsStyle(style)) return null;
        // The key also becomes the name of the sprite.
        string key = $"backdrop {style} {(far ? "far" : "near")} {winter}";
        return cache.Get(key, () => DrawPlane(style, winter, far, key));
    }

    static Sprite DrawPlane(string style, bool winter, bool far, string key)
    {
        // Helpers add distance functions here instead of painting, so overlapping parts such as
        // trunk and crown merge into one flat silhouette with no seams.
        var shapes = new List<Func<Vector2, float>>();
        // A fixed seed per style and plane: string hashes change from run to run.
        var rng = new Random(Seed(style) ^ (far ? 7 : 13));
        if (far) Far(style, shapes, rng); else Near(style, shapes, rng);
        float height = far ? FarHeight : NearHeight;
        // The canvas reaches 0.1 below the horizon. That is why most shapes start at y = -0.1:
        // they run off the bottom edge and show no gap at their feet.
        var c = new ArtCanvas(0, 0.1f, TileWidth, height, PixelsPerUnit);
        var colour = far
            ? (winter ? new Color(0.7f, 0.74f, 0.8f) : new Color(0.5f, 0.57f, 0.64f))
            : (winter ? new Color(0.5f, 0.53f, 0.58f) : new Color(0.3f, 0.33f, 0.31f));
        // The sea goes on before the silhouettes so that headlands and ships cover it. Its top at
        // 0.28 lies between the ships' keels at 0.2 and decks at 0.3.
        if (style == "Beach" && far) c.Detail(Box(0, -0.1f, TileWidth, 0.28f), winter ? new Color(0.55f, 0.62f, 0.7f) : new Color(0.33f, 0.47f, 0.58f));
        // Guards against a style that is listed in Styles but has no case in Far or Near, which
        // would leave nothing to unite.
        if (shapes.Count > 0) c.Detail(Union([.. shapes]), colour);
        // Painted last, over the silhouettes. The positions continue the random sequence that Far
        // has already used, so a change to the Beach case there moves these streaks too.
        if (style == "Beach" && far)
            for (int i = 0; i < 14; i++)
            {
                float x = (float)rng.NextDouble() * TileWidth;
                c.Detail(Box(x, 0.1f + (float)rng.NextDouble() * 0.12f, x + 0.6f, 0.13f + (float)rng.NextDouble() * 0.12f), new Color(0.55f, 0.66f, 0.74f));
            }
        return c.ToSprite(key);
    }

    /// <summary>A fixed number for a style, the same in every run (string hashes are not).</summary>
    internal static int Seed(string style)
    {
        // Multiplies by 31 and adds each character: "Beach" starts 17 * 31 + 66 = 593, then 593 *
        // 31 + 101 = 18484. Names of six letters or more exceed an int and wrap in C#'s default
        // unchecked arithmetic, which is harmless for a seed. Renaming a style changes its
        // scenery.
        int seed = 17;
        foreach (char ch in style) seed = seed * 31 + ch;
        return seed;
    }

    // Each style's far plane: what stands on the skyline a long way off.
    static void Far(string style, List<Func<Vector2, float>> s, Random rng)
    {
        // There is no default case, so an unmatched style adds no shapes.
        switch (style)
        {
            case "Beach":
                // A headland and, far out, ships of the landing fleet.
                s.Add(Ellipse(3, 0, 4, 0.9f));
                s.Add(Ellipse(20, 0, 3, 0.55f));
                for (int i = 0; i < 4; i++) Ship(s, 8 + i * 2.6f + (float)rng.NextDouble(), 0.2f, 0.5f + (float)rng.NextDouble() * 0.3f);
                break;
            case "Plains":
                // A low, wide horizon with far copses.
                s.Add(Box(0, -0.1f, TileWidth, 0.12f));
                for (int i = 0; i < 9; i++) Copse(s, i * 2.7f + (float)rng.NextDouble(), 0.1f, 0.35f + (float)rng.NextDouble() * 0.25f);
                break;
            case "Ruins":
                Skyline(s, rng, 0.5f, 1.2f, broken: true);
                break;
            case "Town":
                Skyline(s, rng, 0.6f, 1.1f, broken: false);
                // The spire clears the houses, whose walls stop at 1.1 and whose roofs add 0.3 at
                // the most, giving 1.4.
                Tower(s, 9, 0.5f, 1.65f);
                break;
            case "Ridge":
                // One long ridge line with a crest of trees.
                s.Add(Ellipse(12, -0.4f, 14, 1.6f));
                // The ridge peaks at -0.4 + 1.6 = 1.2 in the middle and falls to about 0.83 at x =
                // 3, so copses centred between 0.9 and 1.1 stay rooted in it along its length.
                for (int i = 0; i < 10; i++) Copse(s, 3 + i * 1.9f, 0.9f + (float)rng.NextDouble() * 0.2f, 0.3f);
                break;
            case "Bocage":
                for (int i = 0; i < 6; i++) s.Add(Ellipse(i * 4.5f, 0, 3.2f, 0.5f + (float)rng.NextDouble() * 0.3f));
                for (int i = 0; i < 22; i++) Copse(s, i * 1.1f, 0.35f + (float)rng.NextDouble() * 0.3f, 0.3f);
                break;
            case "Railway":
                s.Add(Ellipse(6, 0, 8, 0.7f));
                s.Add(Ellipse(19, 0, 6, 0.9f));
                WaterTower(s, 13, 0.2f);
                Chimney(s, 16.5f, 1.4f);
                break;
            case "Square":
                Skyline(s, rng, 0.9f, 1.45f, broken: false);
                Tower(s, 5, 0.7f, 1.65f);
                Dome(s, 16, 1.1f);
                break;
            case "Cemetery":
                s.Add(Ellipse(5, -0.2f, 7, 1.0f));
                s.Add(Ellipse(18, -0.2f, 6, 0.8f));
                Tower(s, 12, 0.35f, 1.5f);
                for (int i = 0; i < 8; i++) Cypress(s, 2 + i * 2.9f + (float)rng.NextDouble(), 0.9f);
                break;
            case "Woods":
                // Each copse is over 1.1 wide but they stand 0.8 apart, so neighbours overlap into
                // a closed wood with an uneven top.
                for (int i = 0; i < 30; i++) Copse(s, i * 0.8f, 0.5f + (float)rng.NextDouble() * 0.5f, 0.45f);
                break;
            case "Village":
                s.Add(Ellipse(12, -0.3f, 13, 0.8f));
                for (int i = 0; i < 6; i++) House(s, 4 + i * 1.3f, 0.5f, 0.5f, rng);
                Tower(s, 8.5f, 0.4f, 1.4f);
                break;
            case "Mudflats":
                s.Add(Ellipse(8, -0.2f, 10, 0.5f));
                s.Add(Ellipse(21, -0.2f, 5, 0.4f));
                break;
        }
    }

    // Each style's near plane: what stands just beyond the field.
    static void Near(string style, List<Func<Vector2, float>> s, Random rng)
    {
        switch (style)
        {
            case "Beach":
                // Dunes with beach grass and a bunker line on the bluff.
                for (int i = 0; i < 5; i++) s.Add(Ellipse(i * 5.5f + 2, -0.1f, 2.6f, 0.35f));
                for (int i = 0; i < 6; i++) Stake(s, 1 + i * 4 + (float)rng.NextDouble() * 2, 0.6f);
                break;
            case "Plains":
                for (int i = 0; i < 3; i++) Tree(s, 3 + i * 8 + (float)rng.NextDouble() * 2, 1.0f);
                for (int i = 0; i < 4; i++) s.Add(Ellipse(6 + i * 5.2f, 0.1f, 0.45f, 0.3f)); // haystacks
                break;
            case "Ruins":
                for (int i = 0; i < 6; i++) BrokenWall(s, i * 4 + (float)rng.NextDouble() * 1.5f, 1.4f + (float)rng.NextDouble(), 0.6f + (float)rng.NextDouble() * 0.5f, rng);
                break;
            case "Town":
                for (int i = 0; i < 7; i++) House(s, 1 + i * 3.3f, 1.8f, 0.7f, rng);
                break;
            case "Ridge":
                // Reeds and willows of the low marsh.
                for (int i = 0; i < 40; i++) Stake(s, i * 0.6f + (float)rng.NextDouble() * 0.3f, 0.25f + (float)rng.NextDouble() * 0.2f, 0.015f);
                for (int i = 0; i < 3; i++) Willow(s, 4 + i * 8, 0.9f);
                break;
            case "Bocage":
                s.Add(Box(0, -0.1f, TileWidth, 0.35f));
                // The circles sit on the top edge of the bar and break its straight line into a
                // bushy hedge.
                for (int i = 0; i < 40; i++) s.Add(Circle(i * 0.6f, 0.35f, 0.25f + (float)rng.NextDouble() * 0.15f));
                for (int i = 0; i < 4; i++) Tree(s, 2 + i * 6, 1.2f);
                break;
            case "Railway":
                // Eight poles at 3 units fill the 24 of the strip exactly, so the spacing carries
                // on across a repeat.
                for (int i = 0; i < 8; i++) Pole(s, i * 3);
                // A wagon is 2 units long, so the first two, 2.3 apart, read as coupled, while the
                // third stands alone.
                Wagon(s, 7, rng); Wagon(s, 9.3f, rng); Wagon(s, 18, rng);
                break;
            case "Square":
                for (int i = 0; i < 6; i++) House(s, 1.5f + i * 4, 2.6f, 0.65f, rng);
                // Offset by half the 4-unit house spacing, so each lamp stands in a gap between
                // houses.
                for (int i = 0; i < 6; i++) Lamp(s, 3.5f + i * 4);
                break;
            case "Cemetery":
                // The iron fence with its crosses, and a yew or two.
                s.Add(Box(0, 0.3f, TileWidth, 0.33f));
                // The step of 0.25 divides the strip width evenly, which keeps the pickets regular
                // where strips meet.
                for (float x = 0; x < TileWidth; x += 0.25f) s.Add(Box(x, -0.1f, x + 0.03f, 0.42f));
                for (int i = 0; i < 12; i++) Cross(s, 0.8f + i * 2 + (float)rng.NextDouble(), 0.5f);
                for (int i = 0; i < 3; i++) Cypress(s, 5 + i * 7.5f, 1.2f);
                break;
            case "Woods":
                // Shell-torn trunks, no leaves left.
                for (int i = 0; i < 16; i++) Stump(s, i * 1.5f + (float)rng.NextDouble() * 0.8f, 0.7f + (float)rng.NextDouble() * 0.6f, rng);
                break;
            case "Village":
                for (int i = 0; i < 4; i++) BrokenWall(s, 2 + i * 6, 1.6f, 0.7f, rng);
                for (int i = 0; i < 5; i++) Stump(s, 4.5f + i * 4.7f, 0.9f, rng);
                break;
            case "Mudflats":
                for (int i = 0; i < 10; i++) Stake(s, i * 2.4f + (float)rng.NextDouble(), 0.4f + (float)rng.NextDouble() * 0.3f);
                for (int i = 0; i < 3; i++) Stump(s, 3 + i * 8, 0.8f, rng);
                break;
        }
    }

    /// <summary>
    /// Here y is the centre of the main crown, not its foot. The box fills everything below it, so
    /// a copse placed high on a hill never floats.
    /// </summary>
    static void Copse(List<Func<Vector2, float>> s, float x, float y, float r)
    {
        s.Add(Circle(x, y, r));
        s.Add(Circle(x + r * 0.8f, y - r * 0.2f, r * 0.8f));
        s.Add(Box(x - r, -0.1f, x + r * 1.5f, y));
    }

    static void Tree(List<Func<Vector2, float>> s, float x, float h)
    {
        s.Add(Box(x - 0.05f, -0.1f, x + 0.05f, h * 0.6f));
        s.Add(Circle(x, h * 0.7f, h * 0.32f));
        s.Add(Circle(x - h * 0.22f, h * 0.55f, h * 0.22f));
        s.Add(Circle(x + h * 0.24f, h * 0.58f, h * 0.24f));
    }

    static void Willow(List<Func<Vector2, float>> s, float x, float h)
    {
        s.Add(Box(x - 0.06f, -0.1f, x + 0.06f, h * 0.5f));
        s.Add(Ellipse(x, h * 0.6f, h * 0.5f, h * 0.3f));
    }

    static void Cypress(List<Func<Vector2, float>> s, float x, float h)
    {
        s.Add(Ellipse(x, h * 0.5f, h * 0.12f, h * 0.5f));
        s.Add(Box(x - 0.03f, -0.1f, x + 0.03f, h * 0.2f));
    }

    /// <summary>
    /// The top is a jagged edge at h, 0.9h and 0.97h. One broken branch leaves the trunk between
    /// 0.4h and 0.7h, to a random side.
    /// </summary>
    static void Stump(List<Func<Vector2, float>> s, float x, float h, Random rng)
    {
        s.Add(Poly(x - 0.07f, -0.1f, x - 0.05f, h, x + 0.01f, h * 0.9f, x + 0.05f, h * 0.97f, x + 0.07f, -0.1f));
        float by = h * (0.4f + (float)rng.NextDouble() * 0.3f);
        float side = rng.Next(2) == 0 ? -1 : 1;
        s.Add(Capsule(x, by, x + side * 0.3f, by + 0.25f, 0.025f));
    }

    /// <summary>
    /// w is half the width of the stake.
    /// </summary>
    static void Stake(List<Func<Vector2, float>> s, float x, float h, float w = 0.03f) => s.Add(Box(x - w, -0.1f, x + w, h));

    static void Pole(List<Func<Vector2, float>> s, float x)
    {
        s.Add(Box(x - 0.03f, -0.1f, x + 0.03f, 1.15f));
        s.Add(Box(x - 0.25f, 1.0f, x + 0.25f, 1.04f));
        s.Add(Box(x - 0.25f, 0.88f, x + 0.25f, 0.92f));
    }

    static void Lamp(List<Func<Vector2, float>> s, float x)
    {
        s.Add(Box(x - 0.025f, -0.1f, x + 0.025f, 0.9f));
        s.Add(Capsule(x, 0.9f, x + 0.18f, 0.95f, 0.02f));
        s.Add(Circle(x + 0.2f, 0.88f, 0.06f));
    }

    static void Cross(List<Func<Vector2, float>> s, float x, float h)
    {
        s.Add(Box(x - 0.025f, -0.1f, x + 0.025f, h));
        s.Add(Box(x - 0.12f, h * 0.7f, x + 0.12f, h * 0.7f + 0.05f));
    }

    /// <summary>
    /// length is half the hull: the ship spans x - length to x + length, and only the hull and
    /// bridge scale with it. Heights are fixed.
    /// </summary>
    static void Ship(List<Func<Vector2, float>> s, float x, float y, float length)
    {
        s.Add(Poly(x - length, y, x + length, y, x + length * 0.8f, y + 0.1f, x - length * 0.9f, y + 0.1f));
        s.Add(Box(x - length * 0.2f, y + 0.1f, x + length * 0.2f, y + 0.22f));
        s.Add(Box(x - 0.02f, y + 0.22f, x + 0.02f, y + 0.38f));
    }

    /// <summary>
    /// x is the centre. A width of 1.8 gives a half-width between 0.72 and 0.99, and wall height
    /// varies from 0.8h to 1.2h.
    /// </summary>
    static void House(List<Func<Vector2, float>> s, float x, float width, float h, Random rng)
    {
        float w = width / 2 * (0.8f + (float)rng.NextDouble() * 0.3f);
        float wall = h * (0.8f + (float)rng.NextDouble() * 0.4f);
        s.Add(Box(x - w, -0.1f, x + w, wall));
        s.Add(Poly(x - w - 0.05f, wall, x, wall + h * 0.55f, x + w + 0.05f, wall));
        s.Add(Box(x + w * 0.4f, wall, x + w * 0.55f, wall + h * 0.5f)); // chimney
    }

    /// <summary>
    /// Unlike House, x is the left edge. The outline runs up from the bottom left, across the
    /// random top and down to the bottom right.
    /// </summary>
    static void BrokenWall(List<Func<Vector2, float>> s, float x, float width, float h, Random rng)
    {
        var xy = new List<float> { x, -0.1f };
        int teeth = 6;
        // Both ends are included, so six teeth need seven points; the first and last lie straight
        // above the corners and keep the sides upright.
        for (int i = 0; i <= teeth; i++)
        {
            float px = x + width * i / teeth;
            xy.Add(px);
            xy.Add(h * (0.35f + (float)rng.NextDouble() * 0.65f));
        }
        xy.Add(x + width); xy.Add(-0.1f);
        s.Add(Poly([.. xy]));
    }

    /// <summary>
    /// Walks from left to right until the strip is full. The last building may start inside the
    /// strip and run past its right edge.
    /// </summary>
    static void Skyline(List<Func<Vector2, float>> s, Random rng, float low, float high, bool broken)
    {
        for (float x = 0; x < TileWidth;)
        {
            float w = 0.6f + (float)rng.NextDouble() * 1.1f;
            float h = low + (float)rng.NextDouble() * (high - low);
            if (broken) BrokenWall(s, x, w, h, rng);
            else
            {
                s.Add(Box(x, -0.1f, x + w, h));
                // The gable comes on top of h, so a roof can rise 0.3 above high.
                if (rng.Next(2) == 0) s.Add(Poly(x, h, x + w / 2, h + 0.3f, x + w, h));
            }
            // Ruins get random gaps of up to 0.6, whole streets a thin fixed slit that keeps
            // neighbours apart.
            x += w + (broken ? (float)rng.NextDouble() * 0.6f : 0.05f);
        }
    }

    static void Tower(List<Func<Vector2, float>> s, float x, float w, float h)
    {
        s.Add(Box(x - w / 2, -0.1f, x + w / 2, h * 0.72f));
        s.Add(Poly(x - w / 2 - 0.04f, h * 0.72f, x, h, x + w / 2 + 0.04f, h * 0.72f));
    }

    /// <summary>
    /// The dome's radii are fixed while the spike scales with h. The spike ends 0.4h above the
    /// dome's centre and the dome 0.4 above it, so it shows only when h is over 1; at 1.1 it stands
    /// out by 0.04.
    /// </summary>
    static void Dome(List<Func<Vector2, float>> s, float x, float h)
    {
        s.Add(Box(x - 0.7f, -0.1f, x + 0.7f, h * 0.75f));
        s.Add(Ellipse(x, h * 0.75f, 0.55f, 0.4f));
        s.Add(Box(x - 0.03f, h * 0.75f, x + 0.03f, h * 1.15f));
    }

    /// <summary>
    /// y lifts the tank only. The legs always start below the horizon and lean inward to meet its
    /// underside at y + 0.8.
    /// </summary>
    static void WaterTower(List<Func<Vector2, float>> s, float x, float y)
    {
        s.Add(Box(x - 0.3f, y + 0.8f, x + 0.3f, y + 1.25f, 0.05f));
        s.Add(Capsule(x - 0.25f, -0.1f, x - 0.2f, y + 0.8f, 0.03f));
        s.Add(Capsule(x + 0.25f, -0.1f, x + 0.2f, y + 0.8f, 0.03f));
    }

    /// <summary>
    /// h sets the stack alone; the factory hall beside it stays 0.6 high and lies mostly to the
    /// left of x.
    /// </summary>
    static void Chimney(List<Func<Vector2, float>> s, float x, float h)
    {
        s.Add(Box(x - 1.2f, -0.1f, x + 0.4f, 0.6f));
        s.Add(Poly(x - 0.15f, -0.1f, x - 0.1f, h, x + 0.1f, h, x + 0.15f, -0.1f));
    }

    static void Wagon(List<Func<Vector2, float>> s, float x, Random rng)
    {
        s.Add(Box(x - 1.0f, 0.12f, x + 1.0f, 0.75f + (float)rng.NextDouble() * 0.1f, 0.04f));
        s.Add(Circle(x - 0.6f, 0.1f, 0.12f));
        s.Add(Circle(x + 0.6f, 0.1f, 0.12f));
    }
}
