namespace Engine.UI;

/// <summary>
/// One thing for the host to draw: an image or a text, with its screen rectangle in engine pixels
/// (origin bottom-left, y up) and its final colour (tint, control state and canvas-group alpha applied).
/// </summary>
public readonly record struct UIDrawItem
{
    public enum Kind { Image, Text }

    public required Kind ItemKind { get; init; }
    public required Canvas Canvas { get; init; }

    /// <summary>Position of the canvas in draw order this frame (0 is drawn first).</summary>
    public required int CanvasIndex { get; init; }

    public required Graphic Graphic { get; init; }
    public required Rect ScreenRect { get; init; }
    public required Color Color { get; init; }

    /// <summary>Canvas-group alpha alone; a text's run colours are multiplied by it.</summary>
    public required float GroupAlpha { get; init; }

    /// <summary>Screen pixels per canvas unit: a text's font size times this is its size in pixels.</summary>
    public required float PixelsPerUnit { get; init; }

    /// <summary>The image's sprite; null draws a plain rectangle of <see cref="Color"/>.</summary>
    public Sprite? Sprite { get; init; }
    public Image.Fill FillMethod { get; init; }
    public Image.Origin FillOrigin { get; init; }
    public float FillAmount { get; init; }

    /// <summary>The graphic's material's additive colour (black adds nothing).</summary>
    public Color Additive { get; init; }

    /// <summary>The text to draw (its runs, size, alignment and wrapping).</summary>
    public Text? Text { get; init; }

    /// <summary>Where a focused input field's caret stands in the text's characters; -1 for none.</summary>
    public int CaretIndex { get; init; }
}
