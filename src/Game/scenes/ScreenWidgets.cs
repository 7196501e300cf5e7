using static SkarnelGame.BattleHUDBuilder;

namespace SkarnelGame;

/// <summary>
/// The pieces the screens between battles are laid out from, in the HUD's palette and type: plates,
/// headings, text buttons, full-screen panels and the screens' canvas with its sounds.
/// </summary>
public static class ScreenWidgets
{
    public static readonly Color Ink = new(0.93f, 0.92f, 0.88f);
    public static readonly Color Muted = new(0.66f, 0.65f, 0.6f);
    public static readonly Color Amber = new(0.96f, 0.78f, 0.32f);
    public static readonly Color Dim = new(0, 0, 0, 0.62f);
    static readonly Color ButtonFace = new(0.3f, 0.31f, 0.26f, 1f);

    /// <summary>
    /// A screen canvas with the click and select sounds: a scene's root, made inactive so that its
    /// builder can fill it before it wakes, or placed under a parent that wakes it.
    /// </summary>
    public static SceneObject RootCanvas(string name, int sortOrder, SceneObject? parent = null)
    {
        var obj = new SceneObject(name, parent, active: parent != null);
        RectTransform.Ensure(obj);
        obj.AddComponent<Engine.UI.Canvas>().SortOrder = sortOrder;
        var sounds = obj.AddComponent<UICanvas>();
        sounds.audioButtonClick = Sound(obj, PanelArt.TrenchClickPath);
        sounds.audioButtonSelect = Sound(obj, PanelArt.TrenchRolloverPath, 0.5f);
        return obj;
    }

    /// <summary>The camera (it clears the screen behind the UI) and the input dispatcher of a screen scene, as root objects.</summary>
    public static void CameraAndInput()
    {
        new SceneObject("Main Camera").AddComponent<Camera>().BackgroundColor = new Color(0.08f, 0.08f, 0.07f);
        new SceneObject("EventSystem").AddComponent<EventSystem>();
    }

    /// <summary>A screen-filling object with a canvas group to fade, backed by a colour that also stops clicks behind it.</summary>
    public static SceneObject FullScreen(SceneObject host, string name, Color backing)
    {
        var obj = new SceneObject(name, host);
        RectTransform.Ensure(obj).Stretch();
        obj.AddComponent<CanvasGroup>();
        obj.AddComponent<Image>().Color = backing;
        return obj;
    }

    /// <summary>A plate at a place and size.</summary>
    public static SceneObject Plate(SceneObject parent, string name, Vector2 at, Vector2 size, ScreenArt.PlateStyle style = ScreenArt.PlateStyle.Dark, Vector2? anchor = null)
    {
        var obj = Element(parent, name, anchor ?? new Vector2(0.5f, 0.5f), at, size);
        var image = obj.AddComponent<Image>();
        image.Sprite = ScreenArt.PlateFor(size, style);
        return obj;
    }

    /// <summary>A centred single-line text.</summary>
    public static Text Heading(SceneObject parent, string name, string content, Vector2 at, float size, float width = 1000, Color? color = null)
    {
        var text = Label(parent, name, at, new Vector2(width, size * 1.4f), size);
        text.HorizontalAlignment = Text.Horizontal.Center;
        text.VerticalAlignment = Text.Vertical.Middle;
        text.Content = content;
        if (color is { } c) text.Color = c;
        return text;
    }

    /// <summary>A wrapped text block, left-aligned unless told.</summary>
    public static Text Paragraph(SceneObject parent, string name, string content, Vector2 at, Vector2 size, float fontSize, Text.Horizontal align = Text.Horizontal.Left)
    {
        var text = Label(parent, name, at, size, fontSize);
        text.Wrap = true;
        text.HorizontalAlignment = align;
        text.Content = content;
        return text;
    }

    /// <summary>A button with a centred caption; the caption is already localised.</summary>
    public static Button TextButton(SceneObject parent, string name, string caption, Vector2 at, Vector2 size, Action? onClick, Vector2? anchor = null)
    {
        var obj = Element(parent, name, anchor ?? new Vector2(0.5f, 0.5f), at, size);
        var face = obj.AddComponent<Image>();
        face.Sprite = ScreenArt.PlateFor(size, ScreenArt.PlateStyle.Light);
        face.Color = Color.White;
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = face;
        button.HighlightedColor = new Color(1.25f, 1.2f, 1.05f, 1f);
        if (onClick != null) button.OnClick.AddPersistentListener(onClick);
        // The caption keeps a margin inside the plate: a long one shrinks before it touches the edge.
        var text = Label(obj, "Text", Vector2.Zero, size - new Vector2(24, 8), System.Math.Min(30, size.Y * 0.42f));
        text.HorizontalAlignment = Text.Horizontal.Center;
        text.VerticalAlignment = Text.Vertical.Middle;
        text.Content = caption;
        return button;
    }

    /// <summary>An image that ignores the pointer.</summary>
    public static Image Picture(SceneObject parent, string name, Sprite? sprite, Vector2 at, Vector2 size, Vector2? anchor = null)
    {
        var image = Element(parent, name, anchor ?? new Vector2(0.5f, 0.5f), at, size).AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A sound source with a clip from the resources.</summary>
    public static AudioSource Sound(SceneObject obj, string clipPath, float volume = 1)
    {
        var source = obj.AddComponent<AudioSource>();
        source.Clip = Resources.Load<AudioClip>(clipPath);
        source.Volume = volume;
        return source;
    }
}
