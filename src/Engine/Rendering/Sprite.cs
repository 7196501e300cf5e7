using System.Numerics;

namespace Engine;

/// <summary>
/// A sprite: RGBA pixel data (row 0 at the top), its size, pixels per world unit and pivot
/// (0..1 from the bottom-left). The pixels stay readable, so game code can sample alpha.
/// The host uploads the pixels once and caches the texture by <see cref="Id"/>.
/// </summary>
public sealed class Sprite
{
    static int nextId;

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public float PixelsPerUnit { get; }
    public Vector2 Pivot { get; }

    /// <summary>Pixels as packed RGBA bytes, row-major, top row first; premultiplied alpha is not used.</summary>
    public byte[] Pixels { get; }

    /// <summary>A process-unique id the host caches its texture under.</summary>
    public int Id { get; }

    /// <summary>Bumped when the pixels are changed, so the host uploads them again.</summary>
    public int Version { get; private set; }

    public Sprite(string name, int width, int height, byte[] pixels, float pixelsPerUnit = 100f, Vector2? pivot = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A sprite needs a positive size.");
        if (pixels.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the sprite size.", nameof(pixels));
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>The sprite's size in world units.</summary>
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    /// <summary>The pixel at (x, y), y counted from the top; transparent outside the image.</summary>
    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return Color.Clear;
        int i = (y * Width + x) * 4;
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    /// <summary>Call after writing into <see cref="Pixels"/>.</summary>
    public void MarkChanged() => Version++;
}
