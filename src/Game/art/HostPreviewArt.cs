namespace SkarnelGame;

/// <summary>
/// Pictures and sounds of the host preview scene, drawn and synthesised in code: flat shapes with
/// dark outlines, a sky gradient, a crosshair cursor, a low engine hum and a click.
/// </summary>
public static class HostPreviewArt
{
    static readonly Color Outline = new(0.12f, 0.11f, 0.1f, 1f);

    public static Sprite Gradient(string name, int width, int height, Color top, Color bottom, float pixelsPerUnit)
    {
        var px = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            var c = Color.Lerp(top, bottom, y / (float)(height - 1));
            for (int x = 0; x < width; x++) Put(px, width, x, y, c);
        }
        return new Sprite(name, width, height, px, pixelsPerUnit);
    }

    public static Sprite Block(string name, int width, int height, Color fill, float pixelsPerUnit, Vector2? pivot = null)
    {
        var px = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                Put(px, width, x, y, x == 0 || y == 0 || x == width - 1 || y == height - 1 ? Outline : fill);
        return new Sprite(name, width, height, px, pixelsPerUnit, pivot);
    }

    public static Sprite Disc(string name, int diameter, Color fill, float pixelsPerUnit)
    {
        var px = new byte[diameter * diameter * 4];
        float r = diameter / 2f;
        for (int y = 0; y < diameter; y++)
            for (int x = 0; x < diameter; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r));
                if (d <= r - 1.5f) Put(px, diameter, x, y, fill);
                else if (d <= r) Put(px, diameter, x, y, Outline);
            }
        return new Sprite(name, diameter, diameter, px, pixelsPerUnit);
    }

    /// <summary>A standing figure, pivot at the feet: head, body, legs and a rifle held forward (to the right).</summary>
    public static Sprite Figure(string name, Color uniform)
    {
        const int w = 24, h = 40;
        var px = new byte[w * h * 4];
        var skin = new Color(0.86f, 0.7f, 0.56f, 1f);
        Fill(px, w, 8, 0, 8, 8, skin);          // head
        Fill(px, w, 7, 0, 10, 3, Outline);      // helmet
        Fill(px, w, 6, 8, 12, 16, uniform);     // body
        Fill(px, w, 7, 24, 4, 16, uniform);     // legs
        Fill(px, w, 13, 24, 4, 16, uniform);
        Fill(px, w, 10, 14, 14, 2, Outline);    // rifle
        return new Sprite(name, w, h, px, 32f, new Vector2(0.5f, 0f));
    }

    public static Sprite Crosshair()
    {
        const int s = 32;
        var px = new byte[s * s * 4];
        var white = Color.White;
        for (int i = 4; i < 28; i++)
        {
            if (i is >= 13 and <= 18) continue;
            Put(px, s, i, 15, white); Put(px, s, i, 16, white);
            Put(px, s, 15, i, white); Put(px, s, 16, i, white);
        }
        Fill(px, s, 15, 15, 2, 2, Color.Red);
        return new Sprite("preview crosshair", s, s, px, 32f);
    }

    /// <summary>A low two-tone hum of one second that loops without a click (whole cycles of both tones).</summary>
    public static AudioClip Hum() => AudioClip.Synthesize("preview hum", 1f,
        t => 0.35f * MathF.Sin((float)(2 * System.Math.PI * 110 * t)) + 0.15f * MathF.Sin((float)(2 * System.Math.PI * 165 * t)));

    /// <summary>A short, fast-decaying tick.</summary>
    public static AudioClip Click() => AudioClip.Synthesize("preview click", 0.08f,
        t => MathF.Exp((float)(-t * 60)) * MathF.Sin((float)(2 * System.Math.PI * 1800 * t)));

    static void Fill(byte[] px, int width, int x0, int y0, int w, int h, Color c)
    {
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++) Put(px, width, x, y, c);
    }

    static void Put(byte[] px, int width, int x, int y, Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        int i = (y * width + x) * 4;
        px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = a;
    }
}
