using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The root of a UI tree. A screen-space canvas covers the window: its size in canvas units is the
/// screen size divided by a scale factor taken from <see cref="ReferenceResolution"/>, blending the
/// width and height ratios by <see cref="MatchWidthOrHeight"/> (0 width, 1 height) on a log scale.
/// A world-space canvas is placed by its object's transform: its size is its RectTransform's
/// <see cref="RectTransform.SizeDelta"/>, and one canvas unit is <see cref="WorldUnitsPerUnit"/>
/// world units; it is seen and hit through <see cref="Camera.Main"/>. Screen canvases are drawn
/// over world canvases; among each kind a higher <see cref="SortOrder"/> is on top, then the later canvas.
/// A canvas below another canvas is a canvas of its own.
/// </summary>
public sealed class Canvas : Component
{
    public enum Mode { ScreenSpace, WorldSpace }

    static readonly List<Canvas> all = new();
    static int created;
    int creationOrder;

    internal override bool IsScript => false;

    public Mode RenderMode { get; set; } = Mode.ScreenSpace;
    public Vector2 ReferenceResolution { get; set; } = new(1920f, 1080f);
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>
    /// Above zero, a screen canvas is never narrower than this many units: where the window is too
    /// narrow for it, the canvas scales by the window's width instead, so a layout that needs this
    /// width fits every window.
    /// </summary>
    public float MinimumWidth { get; set; }
    public int SortOrder { get; set; }

    /// <summary>World units per canvas unit of a world-space canvas.</summary>
    public float WorldUnitsPerUnit { get; set; } = 0.01f;

    /// <summary>Screen pixels per canvas unit of a screen-space canvas.</summary>
    public float ScaleFactor
    {
        get
        {
            // PERF: the hit test and the drawing ask for it many times a frame; the logarithms and
            // the power are worked out again only when the screen or the canvas's settings change.
            var key = (Screen.Width, Screen.Height, ReferenceResolution, MatchWidthOrHeight, MinimumWidth);
            if (scaleKey != key)
            {
                scaleKey = key;
                cachedScale = WorkOutScaleFactor();
            }
            return cachedScale;
        }
    }

    (int, int, Vector2, float, float)? scaleKey;
    float cachedScale;

    float WorkOutScaleFactor()
    {
        if (ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0 || Screen.Width <= 0 || Screen.Height <= 0) return 1f;
        float logWidth = MathF.Log2(Screen.Width / ReferenceResolution.X);
        float logHeight = MathF.Log2(Screen.Height / ReferenceResolution.Y);
        float match = System.Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        float scale = MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
        return MinimumWidth > 0f ? MathF.Min(scale, Screen.Width / MinimumWidth) : scale;
    }

    /// <summary>The canvas's size in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            if (RenderMode == Mode.WorldSpace) return GetComponent<RectTransform>()?.SizeDelta ?? Vector2.Zero;
            float scale = ScaleFactor;
            return new Vector2(Screen.Width / scale, Screen.Height / scale);
        }
    }

    /// <summary>The nearest canvas on the object or above it, or null.</summary>
    public static Canvas? Of(SceneObject obj) => obj.GetComponentInParent<Canvas>();

    /// <summary>Converts a screen pixel to this canvas's units; false when it cannot be seen (a world canvas without a camera).</summary>
    public bool ScreenToCanvas(Vector2 screen, out Vector2 point)
    {
        if (RenderMode == Mode.ScreenSpace)
        {
            point = screen / ScaleFactor;
            return true;
        }
        var camera = Camera.Main;
        if (camera == null || WorldUnitsPerUnit == 0f)
        {
            point = default;
            return false;
        }
        var local = Owner.InverseTransformPoint(camera.ScreenToWorld(screen));
        point = local / WorldUnitsPerUnit + RootPivot * Size;
        return true;
    }

    /// <summary>A point of this canvas in screen pixels.</summary>
    public Vector2 CanvasToScreen(Vector2 point)
    {
        if (RenderMode == Mode.ScreenSpace) return point * ScaleFactor;
        var camera = Camera.Main;
        if (camera == null) return point;
        var world = Owner.TransformPoint((point - RootPivot * Size) * WorldUnitsPerUnit);
        return camera.WorldToScreen(world);
    }

    /// <summary>A rectangle of this canvas in screen pixels (a rotated world canvas gives the box around its corners).</summary>
    public Rect CanvasToScreen(Rect rect) => Rect.FromCorners(CanvasToScreen(rect.Min), CanvasToScreen(rect.Max));

    /// <summary>Screen pixels per canvas unit, for scaling font sizes and outlines.</summary>
    public float PixelsPerUnit
    {
        get
        {
            if (RenderMode == Mode.ScreenSpace) return ScaleFactor;
            var camera = Camera.Main;
            return camera == null ? 0f : camera.PixelsPerUnit * WorldUnitsPerUnit * MathF.Abs(Owner.LossyScale.Y);
        }
    }

    Vector2 RootPivot => GetComponent<RectTransform>()?.Pivot ?? new Vector2(0.5f, 0.5f);

    /// <summary>
    /// Fills <paramref name="results"/> with the canvases to draw, bottom first: world canvases, then
    /// screen canvases, each by sort order, then creation. Only enabled canvases on active objects.
    /// </summary>
    internal static void CollectInDrawOrder(List<Canvas> results)
    {
        results.Clear();
        // PERF: insertion sort in place; there are few canvases and it neither allocates nor reorders ties.
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!c.IsActiveAndEnabled) continue;
            int at = results.Count;
            while (at > 0 && Compare(results[at - 1], c) > 0) at--;
            results.Insert(at, c);
        }
    }

    static int Compare(Canvas a, Canvas b)
    {
        int c = (a.RenderMode == Mode.ScreenSpace).CompareTo(b.RenderMode == Mode.ScreenSpace);
        if (c != 0) return c;
        c = a.SortOrder.CompareTo(b.SortOrder);
        return c != 0 ? c : a.creationOrder.CompareTo(b.creationOrder);
    }

    internal override void OnAttached()
    {
        creationOrder = ++created;
        all.Add(this);
        RectTransform.Ensure(Owner);
    }

    internal override void OnDetached() => all.Remove(this);

    internal static void Reset()
    {
        all.Clear();
        created = 0;
    }
}
