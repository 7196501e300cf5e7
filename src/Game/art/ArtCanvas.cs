namespace SkarnelGame;

/// <summary>
/// A small picture drawn from flat shapes in world units around a pivot (y up), each shape with
/// a dark outline unless told otherwise, anti-aliased, then turned into a sprite. This is the one
/// drawing style of all the procedural army art.
/// </summary>
public sealed class ArtCanvas
{
    /// <summary>Pixels per world unit of every army sprite.</summary>
    public const float PixelsPerUnit = 160f;

    /// <summary>Outline thickness in world units.</summary>
    public const float OutlineWidth = 0.0085f;

    readonly int width, height;
    readonly float ppu;
    readonly Vector2 origin;
    readonly Color[] pixels;

    /// <param name="left">world units from the pivot to the left edge (positive number)</param>
    /// <param name="bottom">world units from the pivot to the bottom edge (positive number)</param>
    public ArtCanvas(float left, float bottom, float right, float top, float pixelsPerUnit = PixelsPerUnit)
    {
        // Every extent is a distance from the pivot: a negative one would collapse the picture to nothing.
        ArgumentOutOfRangeException.ThrowIfNegative(left);
        ArgumentOutOfRangeException.ThrowIfNegative(bottom);
        ArgumentOutOfRangeException.ThrowIfNegative(right);
        ArgumentOutOfRangeException.ThrowIfNegative(top);
        ppu = pixelsPerUnit;
        width = System.Math.Max(1, (int)MathF.Ceiling((left + right) * ppu));
        height = System.Math.Max(1, (int)MathF.Ceiling((bottom + top) * ppu));
        origin = new Vector2(left, bottom);
        pixels = new Color[width * height];
    }

    /// <summary>Paints a shape: its outline ring first (when <paramref name="outline"/>), then its fill.</summary>
    public ArtCanvas Shape(Func<Vector2, float> sdf, Color fill, bool outline = true) =>
        Paint(sdf, fill, outline, 0, 0, width, height);

    /// <summary>
    /// Paints a shape without outline that lies inside the given box (world units from the pivot):
    /// only the pixels of the box are visited, which is what keeps large pictures of many small
    /// shapes quick to draw.
    /// </summary>
    public ArtCanvas DetailWithin(float x0, float y0, float x1, float y1, Func<Vector2, float> sdf, Color fill)
    {
        float margin = 2f / ppu;
        int px0 = System.Math.Max(0, (int)MathF.Floor((x0 - margin + origin.X) * ppu));
        int px1 = System.Math.Min(width, (int)MathF.Ceiling((x1 + margin + origin.X) * ppu));
        int py0 = System.Math.Max(0, height - (int)MathF.Ceiling((y1 + margin + origin.Y) * ppu));
        int py1 = System.Math.Min(height, height - (int)MathF.Floor((y0 - margin + origin.Y) * ppu));
        return Paint(sdf, fill, false, px0, py0, px1, py1);
    }

    ArtCanvas Paint(Func<Vector2, float> sdf, Color fill, bool outline, int px0, int py0, int px1, int py1)
    {
        float aa = 0.5f / ppu;
        for (int y = py0; y < py1; y++)
        {
            float wy = (height - 1 - y + 0.5f) / ppu - origin.Y;
            for (int x = px0; x < px1; x++)
            {
                var p = new Vector2((x + 0.5f) / ppu - origin.X, wy);
                float d = sdf(p);
                if (d > OutlineWidth + aa * 2f) continue;
                ref var dst = ref pixels[y * width + x];
                if (outline) dst = Over(dst, ArmyPalette.Outline, Coverage(d - OutlineWidth, aa));
                dst = Over(dst, fill, Coverage(d, aa));
            }
        }
        return this;
    }

    /// <summary>Paints a shape without outline (stripes, buttons, shading on a part).</summary>
    public ArtCanvas Detail(Func<Vector2, float> sdf, Color fill) => Shape(sdf, fill, outline: false);

    /// <summary>Paints a shape but only where the picture already has paint (patterns on cloth).</summary>
    public ArtCanvas Pattern(Func<Vector2, float> sdf, Color fill)
    {
        float aa = 0.5f / ppu;
        for (int y = 0; y < height; y++)
        {
            float wy = (height - 1 - y + 0.5f) / ppu - origin.Y;
            for (int x = 0; x < width; x++)
            {
                ref var dst = ref pixels[y * width + x];
                if (dst.a < 0.99f) continue;
                if (dst.r + dst.g + dst.b < 0.45f) continue; // leave outlines dark
                var p = new Vector2((x + 0.5f) / ppu - origin.X, wy);
                dst = Over(dst, fill, Coverage(sdf(p), aa));
            }
        }
        return this;
    }

    public Sprite ToSprite(string name)
    {
        var bytes = new byte[width * height * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            var (r, g, b, a) = pixels[i].ToBytes();
            bytes[i * 4] = r; bytes[i * 4 + 1] = g; bytes[i * 4 + 2] = b; bytes[i * 4 + 3] = a;
        }
        return new Sprite(name, width, height, bytes, ppu, new Vector2(origin.X * ppu / width, origin.Y * ppu / height));
    }

    static float Coverage(float d, float aa) => System.Math.Clamp(0.5f - d / (2f * aa), 0f, 1f);

    /// <summary>Source over destination with straight alpha.</summary>
    static Color Over(Color dst, Color src, float coverage)
    {
        float sa = src.a * coverage;
        if (sa <= 0f) return dst;
        float a = sa + dst.a * (1f - sa);
        if (a <= 0f) return Color.Clear;
        float k = dst.a * (1f - sa);
        return new Color((src.r * sa + dst.r * k) / a, (src.g * sa + dst.g * k) / a, (src.b * sa + dst.b * k) / a, a);
    }
}
