namespace SkarnelGame;

/// <summary>Fades a group of sprites through the per-renderer "_AlphaMultiplier" property.</summary>
public sealed class SpriteAlphaGroup : Component
{
    public float alpha = 1f;
    bool propertyBlockUsed;
    readonly List<SpriteRenderer> renderers = new();

    protected override void LateUpdate()
    {
        propertyBlockUsed = true;
        float clamped = System.Math.Clamp(alpha, 0f, 1f);
        Collect();
        foreach (var r in renderers) r.AlphaMultiplier = clamped;
    }

    protected override void OnDisable() => ClearBlocks();
    protected override void OnDestroy() => ClearBlocks();

    // Clears the sprites it last wrote to: when its object is switched off they are no longer
    // active, so a fresh search would find none and leave them faded.
    void ClearBlocks()
    {
        if (!propertyBlockUsed) return;
        foreach (var r in renderers)
            if (r.IsAlive()) r.ClearPropertyBlock();
    }

    void Collect()
    {
        renderers.Clear();
        Owner.GetComponentsInChildren(renderers);
    }
}
