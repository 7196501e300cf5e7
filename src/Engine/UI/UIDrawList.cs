namespace Engine.UI;

/// <summary>
/// What the UI looks like this frame, for the host: per visible canvas in draw order (world
/// canvases first, then screen canvases, each by sort order), its images and texts in hierarchy
/// order, later ones on top. Hidden objects, disabled graphics, fully transparent items, empty texts
/// and world canvases without a camera are left out. Filling a list the caller keeps allocates
/// nothing once the list has grown.
/// </summary>
public static class UIDrawList
{
    static readonly List<Canvas> canvases = new();

    public static void Collect(List<UIDrawItem> items)
    {
        items.Clear();
        Canvas.CollectInDrawOrder(canvases);
        int index = 0;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.RenderMode == Canvas.Mode.WorldSpace && Camera.Main == null) continue;
            Walk(canvas.Owner, canvas, index++, 1f, isCanvasRoot: true, items);
        }
    }

    static void Walk(SceneObject obj, Canvas canvas, int canvasIndex, float alpha, bool isCanvasRoot, List<UIDrawItem> items)
    {
        if (!obj.ActiveInHierarchy) return;
        if (!isCanvasRoot && obj.GetComponent<Canvas>() != null) return;
        var group = obj.GetComponent<CanvasGroup>();
        if (group != null && group.Enabled) alpha *= group.Alpha;
        if (alpha <= 0f) return;

        var components = obj.Components;
        // PERF: index loops, no LINQ; the rect is resolved once per object that draws.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic g || !g.IsActiveAndEnabled || g.hiddenByControl) continue;
            var color = g.TintedColor;
            var final = color.WithAlpha(color.a * alpha);
            if (final.a <= 0f) continue;
            var image = g as Image;
            var label = g as Text;
            int caret = label?.caretOwner is { IsFocused: true } field && field.TextComponent == label ? field.CaretPosition : -1;
            if (label != null && label.Content.Length == 0 && caret < 0) continue;
            var rect = canvas.CanvasToScreen(RectTransform.CanvasRectOf(obj));
            items.Add(new UIDrawItem
            {
                ItemKind = image != null ? UIDrawItem.Kind.Image : UIDrawItem.Kind.Text,
                Canvas = canvas,
                CanvasIndex = canvasIndex,
                Graphic = g,
                ScreenRect = rect,
                Color = final,
                GroupAlpha = alpha,
                PixelsPerUnit = canvas.PixelsPerUnit,
                Sprite = image?.Sprite,
                FillMethod = image?.FillMethod ?? Image.Fill.None,
                FillOrigin = image?.FillOrigin ?? Image.Origin.Left,
                FillAmount = image?.FillAmount ?? 1f,
                Text = label,
                CaretIndex = caret,
                Additive = g.Material?.Additive ?? Color.Black,
            });
        }
        for (int i = 0; i < obj.ChildCount; i++) Walk(obj.GetChild(i), canvas, canvasIndex, alpha, isCanvasRoot: false, items);
    }

    internal static void Reset() => canvases.Clear();
}
