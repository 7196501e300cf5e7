using System.Numerics;

namespace Engine;

/// <summary>Something the host draws in the world: sorted by layer, then order, then depth.</summary>
public abstract class Renderer : Component
{
    string sortingLayerName = SortingLayers.Default;
    internal int layerIndex;
    internal int registryIndex = -1;
    internal float sortDepth;

    internal override bool IsScript => false;

    public string SortingLayerName
    {
        get => sortingLayerName;
        set { sortingLayerName = value ?? SortingLayers.Default; layerIndex = SortingLayers.IndexOf(sortingLayerName); }
    }

    /// <summary>Order inside the layer, a signed 16-bit number as the drawing order stores it.</summary>
    public short SortingOrder { get; set; }

    /// <summary>Tint multiplied into the drawing.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The "_Additive" material property: a colour added to every opaque pixel (the white flash).</summary>
    public Color Additive { get; set; } = Color.Clear;

    /// <summary>The renderer's material; its "_Additive" colour adds to <see cref="Additive"/> when drawn.</summary>
    public Material? Material { get; set; }

    /// <summary>The additive colour the host draws with: the renderer's own plus its material's.</summary>
    public Color EffectiveAdditive
    {
        get
        {
            if (Material == null) return Additive;
            var m = Material.Additive;
            return new Color(Additive.r + m.r, Additive.g + m.g, Additive.b + m.b, System.Math.Max(Additive.a, m.a));
        }
    }

    /// <summary>The "_AlphaMultiplier" material property.</summary>
    public float AlphaMultiplier { get; set; } = 1f;

    /// <summary>Sets a named material property; only "_Additive" (colour) and "_AlphaMultiplier" (float) exist.</summary>
    public bool HasProperty(string name) => name is "_Additive" or "_AlphaMultiplier";

    /// <summary>
    /// Clears the per-renderer property block. The alpha multiplier is the only property kept
    /// per renderer; the additive colour belongs to the renderer's material and stays.
    /// </summary>
    public void ClearPropertyBlock() => AlphaMultiplier = 1f;

    /// <summary>World-space axis-aligned bounds of what is drawn.</summary>
    public abstract Bounds Bounds { get; }

    internal override void OnAttached()
    {
        layerIndex = SortingLayers.IndexOf(sortingLayerName);
        RenderRegistry.Add(this);
    }

    internal override void OnDetached() => RenderRegistry.Remove(this);

    /// <summary>Drawn this frame: enabled, on an active object, and visible.</summary>
    public bool IsVisible => IsActiveAndEnabled && Color.a * AlphaMultiplier > 0f;
}

/// <summary>An axis-aligned box in the world.</summary>
public readonly record struct Bounds(Vector2 Min, Vector2 Max)
{
    public Vector2 Center => (Min + Max) * 0.5f;
    public Vector2 Size => Max - Min;
    public Vector2 Extents => (Max - Min) * 0.5f;
    public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;
    public Vector2 ClosestPoint(Vector2 p) => Vector2.Clamp(p, Min, Max);

    public static Bounds FromCenter(Vector2 center, Vector2 size) => new(center - size * 0.5f, center + size * 0.5f);

    public Bounds Encapsulate(Bounds other) => new(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));
}
