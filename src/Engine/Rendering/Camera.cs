using System.Numerics;

namespace Engine;

/// <summary>
/// The orthographic camera, centred on its object. All conversion between screen pixels (origin
/// bottom-left, y up) and the world happens here.
/// </summary>
public sealed class Camera : Component
{
    static readonly List<Camera> cameras = new();

    internal override bool IsScript => false;

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public Color BackgroundColor { get; set; } = new(0.1f, 0.1f, 0.12f, 1f);

    /// <summary>The first enabled camera on an active object, or null.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var c in cameras)
                if (c.IsActiveAndEnabled) return c;
            return null;
        }
    }

    public int PixelWidth => Screen.Width;
    public int PixelHeight => Screen.Height;

    /// <summary>Half the visible width in world units.</summary>
    public float HalfWidth => OrthographicSize * Screen.Width / System.Math.Max(1, Screen.Height);

    public float PixelsPerUnit => Screen.Height / (2f * OrthographicSize);

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var centre = Owner.Position2;
        float ppu = PixelsPerUnit;
        return new Vector2(centre.X + (screen.X - Screen.Width * 0.5f) / ppu,
            centre.Y + (screen.Y - Screen.Height * 0.5f) / ppu);
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        var centre = Owner.Position2;
        float ppu = PixelsPerUnit;
        return new Vector2((world.X - centre.X) * ppu + Screen.Width * 0.5f,
            (world.Y - centre.Y) * ppu + Screen.Height * 0.5f);
    }

    /// <summary>The visible world rectangle.</summary>
    public Bounds ViewBounds
    {
        get
        {
            var c = Owner.Position2;
            var half = new Vector2(HalfWidth, OrthographicSize);
            return new Bounds(c - half, c + half);
        }
    }

    internal override void OnAttached() => cameras.Add(this);
    internal override void OnDetached() => cameras.Remove(this);
    internal static void Reset() => cameras.Clear();
}

/// <summary>The window's drawable size in pixels, kept up to date by the host.</summary>
public static class Screen
{
    public static int Width { get; set; } = 1280;
    public static int Height { get; set; } = 720;

    internal static void Reset()
    {
        Width = 1280;
        Height = 720;
    }
}
