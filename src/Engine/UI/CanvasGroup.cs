namespace Engine.UI;

/// <summary>Fades, blocks and disables the UI controls below it, nesting with the groups above.</summary>
public sealed class CanvasGroup : Component
{
    internal override bool IsScript => false;

    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
}
