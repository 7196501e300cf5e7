using System.Numerics;
using Engine;
using Engine.UI;

namespace EngineTests.UI;

/// <summary>
/// A screen of 1280 x 720 pixels with an event system and one screen canvas whose reference
/// resolution is the screen, so canvas units are pixels. Controls are placed by their rectangle
/// from the bottom-left corner.
/// </summary>
sealed class UiScene
{
    public readonly EventSystem Events;
    public readonly Canvas Canvas;

    public UiScene()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        Events = new SceneObject("EventSystem").AddComponent<EventSystem>();
        Canvas = MakeCanvas("Canvas", sortOrder: 0);
    }

    public static Canvas MakeCanvas(string name, int sortOrder)
    {
        var obj = new SceneObject(name, active: false);
        var canvas = obj.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280, 720);
        canvas.SortOrder = sortOrder;
        obj.SetActive(true);
        return canvas;
    }

    /// <summary>An object with an image at a rectangle of its parent (the canvas by default), anchored bottom-left.</summary>
    public SceneObject Panel(string name, Rect rect, SceneObject? parent = null)
    {
        var obj = new SceneObject(name, parent ?? Canvas.Owner, active: false);
        var rt = obj.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = rect.Min;
        rt.SizeDelta = rect.Size;
        obj.AddComponent<Image>();
        obj.SetActive(true);
        return obj;
    }

    public T Control<T>(string name, Rect rect, SceneObject? parent = null) where T : Selectable, new() =>
        Panel(name, rect, parent).AddComponent<T>();

    /// <summary>A button that counts its clicks into the list by name.</summary>
    public Button Button(string name, Rect rect, List<string> clicks, SceneObject? parent = null)
    {
        var button = Control<Button>(name, rect, parent);
        button.OnClick.AddPersistentListener(() => clicks.Add(name));
        return button;
    }
}
