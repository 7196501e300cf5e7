namespace Engine.UI;

/// <summary>Measures text for layout. The host installs one backed by its font; headless runs use <see cref="ApproximateTextMeasurer"/>.</summary>
public interface ITextMeasurer
{
    /// <summary>Width in canvas units of a stretch of plain text at a font size.</summary>
    float MeasureWidth(string text, int start, int length, float fontSize);

    /// <summary>Distance between the baselines of two lines at a font size.</summary>
    float LineHeight(float fontSize);
}
