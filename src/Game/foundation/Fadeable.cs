namespace SkarnelGame;

/// <summary>Scales the alpha of every sprite of the group; it always applies in its first frame.</summary>
public sealed class Fadeable : AbstractColorGroup
{
    float alpha = 1f;
    float establishedAlpha = -1f;

    public float Alpha
    {
        get => alpha;
        set
        {
            alpha = value;
            SetDescendantColors();
        }
    }

    public override bool HasChanged() => alpha != establishedAlpha;

    /// <summary>The renderer's current red, green and blue; alpha from the remembered alpha.</summary>
    public override Color ComputeObjectColor(SpriteRenderer spriteRenderer, Color originalColor)
    {
        var current = spriteRenderer.Color;
        return new Color(current.r, current.g, current.b, originalColor.a * alpha);
    }

    public override void SetDescendantColors()
    {
        establishedAlpha = alpha;
        base.SetDescendantColors();
    }
}
