namespace Engine.UI;

/// <summary>Base of the UI controls a player can use (buttons, toggles, drop-downs, inputs, sliders).</summary>
public abstract class Selectable : Component
{
    internal override bool IsScript => false;

    /// <summary>The control's own interactable flag; groups above it can still switch it off.</summary>
    public bool Interactable { get; set; } = true;
}
