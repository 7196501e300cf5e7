namespace Engine.UI;

/// <summary>
/// Something a canvas draws: an image or a text. It has a colour and can be a pointer target;
/// the host draws graphics from <see cref="UIDrawList"/>, in hierarchy order (later siblings on top).
/// </summary>
public abstract class Graphic : Component
{
    protected Graphic() => isGraphic = true;

    internal override bool IsScript => false;

    public Color Color { get; set; } = Color.White;

    /// <summary>The graphic's material; its "_Additive" colour is added to every opaque pixel (the flash).</summary>
    public Material? Material { get; set; }

    /// <summary>Whether the pointer can hit this graphic (and so the control it belongs to).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The control whose state tints this graphic (highlighted, pressed, disabled).</summary>
    internal Selectable? tintSource;

    /// <summary>The control whose state tints this graphic: its target graphic, or any other part (a button's label) set to follow it.</summary>
    public Selectable? TintSource
    {
        get => tintSource;
        set => tintSource = value;
    }

    /// <summary>Set by a control that shows and hides this graphic (a toggle's checkmark, an input's placeholder).</summary>
    internal bool hiddenByControl;

    /// <summary>The input field that shows its caret in this text.</summary>
    internal InputField? caretOwner;

    public RectTransform RectTransform => RectTransform.Ensure(Owner);

    /// <summary>The colour drawn: own colour times the tint of the control it belongs to.</summary>
    internal Color TintedColor => tintSource != null && tintSource.IsAlive() ? Color * tintSource.CurrentTint : Color;

    internal override void OnAttached() => RectTransform.Ensure(Owner);
}
