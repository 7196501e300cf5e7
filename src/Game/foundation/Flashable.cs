namespace SkarnelGame;

/// <summary>
/// A colour flash: its own copy of the material "Sprite with Additive" whose "_Additive" colour is
/// tweened from the flash colour to opaque black. A new flash cancels the running one, callback and all.
/// </summary>
public sealed class Flashable : Component
{
    public const string MaterialPath = "Sprite with Additive";

    Material? material;

    protected override void Start()
    {
        var source = Resources.Load<Material>(MaterialPath);
        if (source == null) return;
        material = new Material(source) { Name = source.Name + " (variant for " + Owner.Name + ")" };
        if (!material.HasProperty(Material.AdditiveProperty))
            Log.Warning("The material for Flashable " + Owner.Name + " has no _Additive color property. It cannot Flash.");
        var image = Owner.GetComponent<Image>();
        if (image != null) image.Material = material;
        var sprite = Owner.GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.Material = material;
    }

    public void Flash(Color color, float duration, bool realTime, Action? callbackOnComplete = null)
    {
        StopAllRoutines();
        StartRoutine(FlashRoutine(color, duration, realTime, callbackOnComplete));
    }

    IEnumerator<Wait> FlashRoutine(Color color, float duration, bool realTime, Action? callbackOnComplete)
    {
        yield return Wait.For(Async.ColorLerpAsync(color, Color.Black, duration, SetColor, realTime));
        callbackOnComplete?.Invoke();
    }

    public void SetColor(Color color) => material?.SetColor(Material.AdditiveProperty, color);

    /// <summary>The flash colour now in force (black when none), for tests and tools.</summary>
    public Color CurrentColor => material?.GetColor(Material.AdditiveProperty) ?? Color.Black;
}
