using System.Numerics;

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
            var hit = Walk(canvas.Owner, point, isCanvasRoot: true);
            if (hit != null) top = hit;
        }
        return top;
    }

    static Graphic? Walk(SceneObject obj, Vector2 point, bool isCanvasRoot)
    {
        if (!obj.ActiveInHierarchy) return null;
        // A canvas below this one is hit-tested as a canvas of its own.
        if (!isCanvasRoot && obj.GetComponent<Canvas>() != null) return null;
        var group = obj.GetComponent<CanvasGroup>();
        if (group != null && group.Enabled && !group.BlocksRaycasts) return null;

        Graphic? top = null;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic g && g.RaycastTarget && !g.hiddenByControl && g.IsActiveAndEnabled
                && RectTransform.CanvasRectOf(obj).Contains(point))
            {
                top = g;
                break;
            }
        }
        for (int i = 0; i < obj.ChildCount; i++)
        {
            var hit = Walk(obj.GetChild(i), point, isCanvasRoot: false);
            if (hit != null) top = hit;
        }
        return top;
    }

    internal static void Reset() => canvases.Clear();
}
