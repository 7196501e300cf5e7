using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Places a UI element inside its parent's rectangle. The anchors pick two points of the parent
/// rectangle (0..1 per axis); the element's size is the distance between them plus
/// <see cref="SizeDelta"/>, and its pivot sits at the anchors' pivot-weighted point plus
/// <see cref="AnchoredPosition"/>. The object's local scale scales the element about its pivot,
/// children included. Positions and sizes are in canvas units (reference pixels).
/// An object of a UI tree without a RectTransform passes its parent's rectangle on unchanged.
/// </summary>
public sealed class RectTransform : Component
{
    internal override bool IsScript => false;

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Stretches the element over its whole parent (anchors 0 and 1, no size delta, no offset).</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The element's rectangle in its own space: origin at the pivot, unscaled.</summary>
    public Rect LocalRect
    {
        get
        {
            return PlacementOf(Owner).Local;
        }
    }

    /// <summary>The element's rectangle in canvas units, origin at the canvas's bottom-left corner.</summary>
    public Rect CanvasRect => CanvasRectOf(Owner);

    /// <summary>The element's rectangle in screen pixels (origin bottom-left, y up); empty when it cannot be placed on screen.</summary>
    public Rect ScreenRect
    {
        get
        {
            var canvas = Canvas.Of(Owner);
            var rect = CanvasRectOf(Owner);
            return canvas == null ? rect : canvas.CanvasToScreen(rect);
        }
    }

    /// <summary>The object's rectangle in the units of its canvas (the canvas's own object spans the whole canvas).</summary>
    internal static Rect CanvasRectOf(SceneObject obj) => PlacementOf(obj).CanvasRect;

    /// <summary>The RectTransform of the object, added when missing (UI components call it when attached).</summary>
    public static RectTransform Ensure(SceneObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();

    /// <summary>
    /// Where an object of a UI tree sits in its canvas: canvas = Offset + Scale * local, and
    /// <see cref="Local"/> is its rectangle in its own space.
    /// </summary>
    internal readonly record struct Placement(Vector2 Offset, Vector2 Scale, Rect Local)
    {
        public Rect CanvasRect => Rect.FromCorners(Offset + Scale * Local.Min, Offset + Scale * Local.Max);

        /// <summary>The root of a layout: a canvas's object, or the top of a tree without a canvas (a screen of unscaled pixels).</summary>
        public static Placement Root(Canvas? canvas, RectTransform? rt)
        {
            var size = canvas != null ? canvas.Size : new Vector2(Screen.Width, Screen.Height);
            var pivot = rt?.Pivot ?? new Vector2(0.5f, 0.5f);
            return new Placement(pivot * size, Vector2.One, new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y));
        }

        /// <summary>A child placed by its RectTransform (none: the parent's rectangle passed on) and scaled by its local scale.</summary>
        public Placement Child(RectTransform? rt, SceneObject obj)
        {
            if (rt == null) return this;
            var anchorMin = Local.Min + Local.Size * rt.AnchorMin;
            var anchorMax = Local.Min + Local.Size * rt.AnchorMax;
            var span = anchorMax - anchorMin;
            var ownSize = span + rt.SizeDelta;
            var pivotInParent = anchorMin + span * rt.Pivot + rt.AnchoredPosition;
            return new Placement(Offset + Scale * pivotInParent, Scale * obj.LocalScale,
                new Rect(-rt.Pivot.X * ownSize.X, -rt.Pivot.Y * ownSize.Y, ownSize.X, ownSize.Y));
        }
    }

    /// <summary>
    /// Maps the object's own space into its canvas (see <see cref="Placement"/>). A tree without a
    /// canvas is laid out as a screen of unscaled pixels.
    /// </summary>
    static Placement PlacementOf(SceneObject obj)
    {
        var canvas = obj.GetComponent<Canvas>();
        // The nearest canvas is the root of the layout; a canvas inside another starts its own.
        if (obj.Parent == null || canvas != null) return Placement.Root(canvas, obj.GetComponent<RectTransform>());
        return PlacementOf(obj.Parent).Child(obj.GetComponent<RectTransform>(), obj);
    }
}
