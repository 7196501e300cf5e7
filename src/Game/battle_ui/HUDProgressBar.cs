namespace SkarnelGame;

/// <summary>
/// A horizontal HUD bar for a percentage: the shown value eases towards the target, the colour
/// slides from the base colour to the tint colour as the value falls through the tint limits, and
/// a drop flashes the bar red. The ground and morale bars of both armies are four of these.
/// </summary>
public sealed class HUDProgressBar : Component
{
    static readonly Color DropFlashColor = new(1, 0, 0, 1);
    const float DropFlashSeconds = 1;

    // ---- scene values ------------------------------------------------------------------------
    /// <summary>Colour at or above <see cref="tintMaxPercent"/>.</summary>
    public Color baseColor = Color.White;
    /// <summary>Colour at or below <see cref="tintMinPercent"/>.</summary>
    public Color tintColor = Color.White;
    public float tintMinPercent;
    public float tintMaxPercent;
    /// <summary>Bar width at 0 %, in canvas units.</summary>
    public float minWidth = 40;
    /// <summary>Share of the parent's width the bar takes at 100 %.</summary>
    public float maxParentWidthProportion = 1;
    /// <summary>Share of the remaining distance the shown value covers each frame.</summary>
    public float lerpFactor = 0.02f;

    RectTransform? rectTransform;
    Image? image;
    Flashable? flashable;
    float percent;
    float smoothedPercent;
    bool given;

    /// <summary>
    /// The target value, 0 to 100. A lower value than before flashes the bar. The first value is
    /// shown at once: a bar easing up from nothing at the start of a battle would read as an army
    /// with no morale, in the low-morale colour.
    /// </summary>
    public float Percent
    {
        get => percent;
        set
        {
            if (value < percent && flashable.IsAlive()) flashable!.Flash(DropFlashColor, DropFlashSeconds, realTime: false);
            percent = System.Math.Clamp(value, 0, 100);
            if (!given) smoothedPercent = percent;
            given = true;
        }
    }

    /// <summary>The value the bar shows now.</summary>
    public float SmoothedPercent => smoothedPercent;

    protected override void Start()
    {
        rectTransform = GetComponent<RectTransform>();
        image = GetComponent<Image>();
        flashable = GetComponent<Flashable>();
        UpdateBarAppearance(instant: true);
    }

    protected override void Update()
    {
        var battle = BattleController.For(this);
        if (battle == null || battle.IsBattlePaused) return;
        UpdateBarAppearance(instant: false);
    }

    /// <summary>Jumps to the target (<paramref name="instant"/>) or takes one smoothing step, then redraws.</summary>
    public void UpdateBarAppearance(bool instant)
    {
        smoothedPercent = instant ? percent : smoothedPercent + (percent - smoothedPercent) * System.Math.Clamp(lerpFactor, 0, 1);
        ApplyAppearance();
    }

    void ApplyAppearance()
    {
        float p = tintMinPercent == tintMaxPercent ? 1 : (smoothedPercent - tintMinPercent) / (tintMaxPercent - tintMinPercent);
        float t = System.Math.Clamp(1 - p, 0, 1);
        if (image != null) image.Color = Color.Lerp(baseColor, tintColor, t);
        if (rectTransform == null || Owner.Parent?.GetComponent<RectTransform>() is not { } parent) return;

        float parentWidth = parent.LocalRect.Width;
        float width = minWidth + System.Math.Clamp(smoothedPercent / 100, 0, 1) * (parentWidth * maxParentWidthProportion - minWidth);
        // The width the anchors already give is kept out of the size delta, so any anchoring works.
        float anchorSpan = parentWidth * (rectTransform.AnchorMax.X - rectTransform.AnchorMin.X);
        rectTransform.SizeDelta = new System.Numerics.Vector2(width - anchorSpan, rectTransform.SizeDelta.Y);
    }
}
