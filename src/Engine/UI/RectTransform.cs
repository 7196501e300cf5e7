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
            Resolve(Owner, out _, out _, out var local);
            return local;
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
    internal static Rect CanvasRectOf(SceneObject obj)
    {
        Resolve(obj, out var offset, out var scale, out var local);
        return Rect.FromCorners(offset + scale * local.Min, offset + scale * local.Max);
    }

    /// <summary>The RectTransform of the object, added when missing (UI components call it when attached).</summary>
    public static RectTransform Ensure(SceneObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();

    /// <summary>
    /// Maps the object's own space into its canvas: canvas = offset + scale * local; <paramref name="local"/>
    /// is its rectangle in its own space. A tree without a canvas is laid out as a screen of unscaled pixels.
    /// </summary>
    internal static void Resolve(SceneObject obj, out Vector2 offset, out Vector2 scale, out Rect local)
    {
        var canvas = obj.GetComponent<Canvas>();
        // The nearest canvas is the root of the layout; a canvas inside another starts its own.
        if (obj.Parent == null || canvas != null)
        {
            var size = canvas != null ? canvas.Size : new Vector2(Screen.Width, Screen.Height);
            var pivot = obj.GetComponent<RectTransform>()?.Pivot ?? new Vector2(0.5f, 0.5f);
            local = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
            offset = pivot * size;
            scale = Vector2.One;
            return;
        }
        Resolve(obj.Parent, out var parentOffset, out var parentScale, out var parentRect);
        var rt = obj.GetComponent<RectTransform>();
        if (rt == null)
        {
            offset = parentOffset;
            scale = parentScale;
            local = parentRect;
            return;
        }
        var anchorMin = parentRect.Min + parentRect.Size * rt.AnchorMin;
        var anchorMax = parentRect.Min + parentRect.Size * rt.AnchorMax;
        var span = anchorMax - anchorMin;
        var ownSize = span + rt.SizeDelta;
        var pivotInParent = anchorMin + span * rt.Pivot + rt.AnchoredPosition;
        local = new Rect(-rt.Pivot.X * ownSize.X, -rt.Pivot.Y * ownSize.Y, ownSize.X, ownSize.Y);
        offset = parentOffset + parentScale * pivotInParent;
        scale = parentScale * obj.LocalScale;
    }
}
