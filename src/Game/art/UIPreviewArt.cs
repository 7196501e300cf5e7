namespace SkarnelGame;

/// <summary>
/// Pictures of the UI preview scene, drawn in code in the game's flat style: a dial face for the
/// radial sweep and a check mark for the toggles.
/// </summary>
public static class UIPreviewArt
{
    /// <summary>A disc with a darker rim and a light centre spot.</summary>
    public static Sprite Dial()
    {
        const int size = 96;
        var px = new byte[size * size * 4];
        float r = size / 2f;
        var face = new Color(0.86f, 0.62f, 0.22f);
        var rim = new Color(0.35f, 0.22f, 0.08f);
        var spot = new Color(1f, 0.9f, 0.6f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r));
                if (d > r) continue;
                Put(px, size, x, y, d > r - 5f ? rim : d < r * 0.18f ? spot : face);
            }
        return new Sprite("ui preview dial", size, size, px, 100f);
    }

    /// <summary>A thick white tick on a clear ground, tinted by the image colour.</summary>
    public static Sprite CheckMark()
    {
        const int size = 32;
        var px = new byte[size * size * 4];
        // Two strokes: down from the left, then up to the top right (rows count from the top).
        Stroke(px, size, new Vector2(5, 16), new Vector2(13, 25), 3.2f);
        Stroke(px, size, new Vector2(13, 25), new Vector2(27, 6), 3.2f);
        return new Sprite("ui preview check mark", size, size, px, 100f);
    }

    static void Stroke(byte[] px, int size, Vector2 a, Vector2 b, float halfWidth)
    {
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var ab = b - a;
                float t = System.Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
                if (Vector2.Distance(p, a + ab * t) <= halfWidth) Put(px, size, x, y, Color.White);
            }
    }

    static void Put(byte[] px, int width, int x, int y, Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        int i = (y * width + x) * 4;
        px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = a;
    }
}
