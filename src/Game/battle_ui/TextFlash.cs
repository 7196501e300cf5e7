namespace SkarnelGame;

/// <summary>
/// A short flash on a HUD text, on real time: a pop rises a little from its place and fades out;
/// a swell grows the text and tints it for a moment, then settles back to its resting colour.
/// Playing again starts the flash over. It runs in its own update rather than a routine, so the
/// supply figures that flash every few seconds allocate nothing.
/// </summary>
public sealed class TextFlash : Component
{
    public enum Kind { Pop, Swell }

    public Text? text;
    public Kind kind;
    public float seconds = 0.5f;
    /// <summary>The colour a swell settles back to.</summary>
    public Color restColor = Color.White;

    const float PopRise = 22;
    const float SwellGrowth = 0.15f;

    Color flashColor;
    Vector2 restPosition;
    float elapsed = -1;

    public bool Playing => elapsed >= 0;

    public void Play(Color color)
    {
        if (text == null) return;
        if (!Playing) restPosition = text.RectTransform.AnchoredPosition;
        flashColor = color;
        elapsed = 0;
        Apply(0);
    }

    protected override void Update()
    {
        if (!Playing || text == null) return;
        elapsed += Time.UnscaledDeltaTime;
        float t = elapsed / seconds;
        if (t < 1)
        {
            Apply(t);
            return;
        }
        elapsed = -1;
        if (kind == Kind.Pop)
        {
            text.RectTransform.AnchoredPosition = restPosition;
            text.Color = flashColor.WithAlpha(0);
        }
        else
        {
            text.Owner.LocalScale = Vector2.One;
            text.Color = restColor;
        }
    }

    void Apply(float t)
    {
        if (kind == Kind.Pop)
        {
            text!.RectTransform.AnchoredPosition = restPosition + new Vector2(0, PopRise * t);
            text.Color = flashColor.WithAlpha(1 - t * t);
        }
        else
        {
            float v = 1 - t;
            text!.Owner.LocalScale = new Vector2(1 + SwellGrowth * v, 1 + SwellGrowth * v);
            text.Color = Color.Lerp(restColor, flashColor, v);
        }
    }
}
