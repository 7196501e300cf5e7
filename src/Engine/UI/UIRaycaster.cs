using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.UI;

/// <summary>
/// Finds the topmost graphic under a screen point: canvases in draw order (screen canvases over
/// world canvases, higher sort order on top), within a canvas later objects in hierarchy order on
/// top. Only raycast targets on active objects count, and nothing below an enabled canvas group
/// that does not block raycasts.
/// </summary>
public static class UIRaycaster
{
    static readonly List<Canvas> canvases = new();

    /// <summary>The topmost graphic at the screen point, or null.</summary>
    public static Graphic? Raycast(Vector2 screen)
    {
        Canvas.CollectInDrawOrder(canvases);
        Graphic? top = null;
        // PERF: canvases bottom to top, objects in draw order; the last hit is the topmost.
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.ScreenToCanvas(screen, out var point)) continue;
            var hit = Walk(canvas.Owner, point, isCanvasRoot: true, default);
            if (hit != null) top = hit;
        }
        return top;
    }

    static Graphic? Walk(SceneObject obj, Vector2 point, bool isCanvasRoot, in RectTransform.Placement parent)
    {
        if (!obj.ActiveInHierarchy) return null;
        // PERF: one pass over the components finds all this step needs, where the lookups by type
        // walked them four times; the walk hands each child its parent's placement, where placing
        // each target climbed to the canvas again.
        Canvas? canvas = null;
        CanvasGroup? group = null;
        RectTransform? rt = null;
        Graphic? target = null;
        var components = obj.components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.destroyed) continue;
            if (c is RectTransform r) rt ??= r;
            else if (c.isGraphic)
            {
                var g = Unsafe.As<Graphic>(c);
                if (target == null && g.RaycastTarget && !g.hiddenByControl && g.IsActiveAndEnabled) target = g;
            }
            else if (c is Canvas cv) canvas ??= cv;
            else if (c is CanvasGroup cg) group ??= cg;
        }
        // A canvas below this one is hit-tested as a canvas of its own.
        if (!isCanvasRoot && canvas != null) return null;
        if (group != null && group.Enabled && !group.BlocksRaycasts) return null;

        var placement = isCanvasRoot ? RectTransform.Placement.Root(canvas, rt) : parent.Child(rt, obj);
        Graphic? top = target != null && placement.CanvasRect.Contains(point) ? target : null;
        for (int i = 0; i < obj.ChildCount; i++)
        {
            var hit = Walk(obj.GetChild(i), point, isCanvasRoot: false, placement);
            if (hit != null) top = hit;
        }
        return top;
    }

    internal static void Reset() => canvases.Clear();
}
