namespace SkarnelGame;

/// <summary>
/// The battlefield's own pictures, drawn in code in the game's flat style: the sky, region edge
/// posts, the lane marker, and the plain figure the soldier template shows until soldiers have
/// their skins. Each picture is made once per name and shared.
/// </summary>
public static class BattlefieldArt
{
    static readonly SpriteCache cache = new();
    static readonly Color Outline = new(0.12f, 0.11f, 0.1f, 1f);

    /// <summary>A vertical sky gradient <paramref name="height"/> units tall (and an eighth as wide), pivot at its centre.</summary>
    public static Sprite Sky(bool winter, float height) => cache.Get($"battle sky {winter} {height}", () =>
        Gradient(8, 64, winter ? new Color(0.6f, 0.65f, 0.72f) : new Color(0.46f, 0.6f, 0.74f), Horizon(winter), 64 / height));

    /// <summary>The haze where the sky meets the ground: warm by default, a pale grey in winter.</summary>
    public static Color Horizon(bool winter) => winter ? new Color(0.84f, 0.85f, 0.86f) : new Color(0.82f, 0.76f, 0.62f);

    /// <summary>The lane marker's sprite: a thin post exactly one lane tall, so its bounds give the lane height.</summary>
    public static Sprite LaneMarker(float laneHeight) => cache.Get($"battle lane marker {laneHeight}", () =>
        Solid(2, 32, new Color(0.95f, 0.85f, 0.2f), 32 / laneHeight, new Vector2(0.5f, 0.5f)));

    /// <summary>A region's edge post: a pole with a pennant, pivot at its foot.</summary>
    public static Sprite RegionPost() => cache.Get("battle region post", () =>
    {
        // Short enough that its pennant stays clear of the gauges at the top of the view.
        const int w = 12, h = 40;
        var px = new byte[w * h * 4];
        Fill(px, w, 0, 0, 2, h, Outline);
        Fill(px, w, 2, 0, w - 2, 8, new Color(0.85f, 0.2f, 0.15f));
        return new Sprite("battle region post", w, h, px, 64, new Vector2(0.1f, 0f));
    });

    /// <summary>The plain standing figure of a soldier, pivot at the feet.</summary>
    public static Sprite Figure() => cache.Get("battle figure", () =>
    {
        const int w = 12, h = 20;
        var px = new byte[w * h * 4];
        var uniform = new Color(0.36f, 0.4f, 0.26f);
        Fill(px, w, 4, 0, 4, 4, new Color(0.86f, 0.7f, 0.56f));
        Fill(px, w, 3, 0, 6, 2, Outline);
        Fill(px, w, 3, 4, 6, 8, uniform);
        Fill(px, w, 3, 12, 2, 8, uniform);
        Fill(px, w, 7, 12, 2, 8, uniform);
        return new Sprite("battle figure", w, h, px, 40, new Vector2(0.5f, 0f));
    });

    static Sprite Gradient(int width, int height, Color top, Color bottom, float pixelsPerUnit)
    {
        var px = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            var c = Color.Lerp(top, bottom, y / (float)(height - 1));
            for (int x = 0; x < width; x++) Put(px, width, x, y, c);
        }
        return new Sprite("battle sky", width, height, px, pixelsPerUnit);
    }

    static Sprite Solid(int width, int height, Color fill, float pixelsPerUnit, Vector2 pivot)
    {
        var px = new byte[width * height * 4];
        Fill(px, width, 0, 0, width, height, fill);
        return new Sprite("battle solid", width, height, px, pixelsPerUnit, pivot);
    }

    // Rows run from the top of the picture down.
    static void Fill(byte[] px, int width, int x0, int y0, int w, int h, Color c)
    {
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++) Put(px, width, x, y, c);
    }

    static void Put(byte[] px, int width, int x, int y, Color c)
    {
        int i = (y * width + x) * 4;
        px[i] = (byte)(c.r * 255);
        px[i + 1] = (byte)(c.g * 255);
        px[i + 2] = (byte)(c.b * 255);
        px[i + 3] = (byte)(c.a * 255);
    }
}
