namespace Engine.UI;

/// <summary>
/// A sprite, or a plain colour when it has none, stretched over its rectangle and tinted by its
/// colour. It can be partly filled: horizontally from the left or the right edge, or as a
/// clockwise wipe around the centre that starts at the top (cool-down clocks).
/// </summary>
public sealed class Image : Graphic
{
    public enum Fill { None, Horizontal, Radial360 }
    public enum Origin { Left, Right }

    float fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public Fill FillMethod { get; set; } = Fill.None;

    /// <summary>The edge a horizontal fill grows from.</summary>
    public Origin FillOrigin { get; set; } = Origin.Left;

    /// <summary>How much is shown, 0 to 1 (clamped); ignored without a fill method.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : System.Math.Clamp(value, 0f, 1f);
    }
}
