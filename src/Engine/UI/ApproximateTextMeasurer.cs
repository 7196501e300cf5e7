namespace Engine.UI;

/// <summary>A font-free estimate: every character is 0.55 of the font size wide and a line is 1.2 of it high.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(string text, int start, int length, float fontSize) => length * fontSize * 0.55f;
    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
