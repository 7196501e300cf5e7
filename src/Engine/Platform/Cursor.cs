using System.Numerics;

namespace Engine;

/// <summary>
/// The pointer's appearance: the system arrow or a sprite with a hotspot (pixels from the
/// sprite's top-left, clamped inside the image), whether it is shown, and whether it is confined
/// to the window. The host reads <see cref="Version"/> each frame and applies a change.
/// </summary>
public static class Cursor
{
    static Cursor() => Runtime.AddResetHook(Reset);

    /// <summary>The cursor picture; null for the system cursor.</summary>
    public static Sprite? Sprite { get; private set; }

    /// <summary>The picture's hot pixel, from its top-left corner.</summary>
    public static Vector2 Hotspot { get; private set; }

    public static bool Visible
    {
        get => visible;
        set { if (visible != value) { visible = value; Version++; } }
    }

    public static CursorLockMode LockState
    {
        get => lockState;
        set { if (lockState != value) { lockState = value; Version++; } }
    }

    /// <summary>Bumped on every change, so the host applies the cursor only when it changed.</summary>
    public static int Version { get; private set; }

    static bool visible = true;
    static CursorLockMode lockState;

    /// <summary>Sets the cursor picture (null: the system cursor). The hotspot is clamped inside the picture.</summary>
    public static void SetCursor(Sprite? sprite, Vector2 hotspot)
    {
        Sprite = sprite;
        Hotspot = sprite == null ? Vector2.Zero : ClampHotspot(hotspot, sprite.Width, sprite.Height);
        Version++;
    }

    internal static Vector2 ClampHotspot(Vector2 hotspot, int width, int height)
    {
        float x = float.IsNaN(hotspot.X) ? 0 : System.Math.Clamp(hotspot.X, 0, width - 1);
        float y = float.IsNaN(hotspot.Y) ? 0 : System.Math.Clamp(hotspot.Y, 0, height - 1);
        return new Vector2(x, y);
    }

    static void Reset()
    {
        Sprite = null;
        Hotspot = Vector2.Zero;
        visible = true;
        lockState = CursorLockMode.None;
        Version++;
    }
}
