namespace SkarnelGame;

/// <summary>
/// Re-colours every sprite on its object and active descendants from the colour each had when the
/// group first met it, whenever the group's settings change (by code or by a scene animation).
/// </summary>
public abstract class AbstractColorGroup : Component
{
    protected readonly Dictionary<SpriteRenderer, Color> originalColors = new();
    readonly List<SpriteRenderer> renderers = new();

    public abstract bool HasChanged();
    public abstract Color ComputeObjectColor(SpriteRenderer spriteRenderer, Color originalColor);

    protected override void Update()
    {
        if (HasChanged()) SetDescendantColors();
    }

    public virtual void SetDescendantColors()
    {
        renderers.Clear();
        Owner.GetComponentsInChildren(renderers);
        foreach (var r in renderers) r.Color = ComputeObjectColor(r, GetOriginalObjectColor(r));
    }

    /// <summary>The remembered colour; the first time a renderer is met, its current colour.</summary>
    public Color GetOriginalObjectColor(SpriteRenderer renderer)
    {
        if (!originalColors.TryGetValue(renderer, out var c))
        {
            c = renderer.Color;
            originalColors[renderer] = c;
        }
        return c;
    }

    public void ResetOriginalDescendantColor(SpriteRenderer renderer, Color newOriginalColor) => originalColors[renderer] = newOriginalColor;

    public static Color GetObjectColor(SpriteRenderer renderer) => renderer.Color;

    public void SetObjectColor(SpriteRenderer renderer, Color originalColor) => renderer.Color = ComputeObjectColor(renderer, originalColor);
}
