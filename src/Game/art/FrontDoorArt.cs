namespace SkarnelGame;

/// <summary>
/// The pictures and music of the game's front door: a field of trenches at dusk (the splash's
/// backdrop and the main menu's), and the menu's slow, low music. Each is made on first use.
/// </summary>
public static class FrontDoorArt
{
    const int Width = 960, Height = 540;
    static Sprite? duskField;

    static readonly Color SkyTop = new(0.11f, 0.1f, 0.2f);
    static readonly Color SkyMiddle = new(0.42f, 0.24f, 0.3f);
    static readonly Color Horizon = new(0.93f, 0.55f, 0.27f);
    static readonly Color FarHills = new(0.3f, 0.2f, 0.25f);
    static readonly Color NearHills = new(0.19f, 0.13f, 0.16f);
    static readonly Color Ground = new(0.08f, 0.06f, 0.07f);

    /// <summary>A wide field at dusk: a low sun over far hills, a line of trenches, wire and shattered trees in silhouette.</summary>
    public static Sprite DuskField => duskField ??= PaintDuskField();

    static Sprite PaintDuskField()
    {
        var px = new byte[Width * Height * 4];
        var sun = new Vector2(0.76f * Width, 0.56f * Height);
        for (int y = 0; y < Height; y++)
        {
            // Rows run top to bottom in the sprite; v is the height above the bottom edge, 0..1.
            float v = 1f - (y + 0.5f) / Height;
            for (int x = 0; x < Width; x++)
            {
                float u = (x + 0.5f) / Width;
                var c = Sky(v);
                float glow = 1f - System.Math.Clamp(Vector2.Distance(new Vector2(x, Height - y), sun) / (0.5f * Width), 0f, 1f);
                c = Color.Lerp(c, Horizon, glow * glow * 0.6f);
                if (Vector2.Distance(new Vector2(x, Height - y), sun) < 0.028f * Width) c = Color.Lerp(new Color(1f, 0.82f, 0.55f), c, 0.1f);
                if (v < FarHill(u)) c = Color.Lerp(FarHills, Horizon, 0.15f * glow);
                if (v < NearHill(u)) c = NearHills;
                if (IsForeground(u, v)) c = Ground;
                Put(px, x, y, c);
            }
        }
        return new Sprite("Front Door Dusk Field", Width, Height, px, 150f);
    }

    static Color Sky(float v) => v > 0.6f
        ? Color.Lerp(SkyMiddle, SkyTop, (v - 0.6f) / 0.4f)
        : Color.Lerp(Horizon, SkyMiddle, System.Math.Max(0f, v - 0.38f) / 0.22f);

    static float FarHill(float u) => 0.42f + 0.025f * MathF.Sin(u * 9f + 1f) + 0.015f * MathF.Sin(u * 23f);
    static float NearHill(float u) => 0.34f + 0.03f * MathF.Sin(u * 5f + 2.5f) + 0.01f * MathF.Sin(u * 31f);

    // The near ground: a parapet with sandbags, wire on its stakes beyond it, and two broken trees.
    static bool IsForeground(float u, float v)
    {
        float parapet = 0.2f + 0.012f * MathF.Sin(u * 60f) + 0.03f * MathF.Sin(u * 4f);
        if (v < parapet) return true;
        // Stakes every so often, and wire sagging between them.
        float stake = u * 26f % 1f;
        if (v < parapet + 0.07f && stake < 0.03f) return true;
        float sag = parapet + 0.055f - 0.025f * MathF.Sin(stake * MathF.PI);
        if (MathF.Abs(v - sag) < 0.0025f || MathF.Abs(v - sag + 0.03f) < 0.002f) return true;
        return Tree(u, v, 0.18f, 0.5f) || Tree(u, v, 0.83f, 0.44f);
    }

    static bool Tree(float u, float v, float at, float top)
    {
        float du = u - at;
        if (v < top && MathF.Abs(du) < 0.006f - 0.003f * v) return true;
        // Two torn limbs.
        float limb = v - (top - 0.08f);
        if (limb > 0 && limb < 0.06f && MathF.Abs(du - limb * 0.7f) < 0.003f) return true;
        limb = v - (top - 0.14f);
        return limb > 0 && limb < 0.05f && MathF.Abs(du + limb * 0.9f) < 0.003f;
    }

    static void Put(byte[] px, int x, int y, Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        int i = (y * Width + x) * 4;
        px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = a;
    }
}
