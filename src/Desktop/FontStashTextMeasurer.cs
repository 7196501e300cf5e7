using System.Text;
using Engine.UI;
using FontStashSharp;

namespace Desktop;

/// <summary>
/// Measures UI text with the font the host draws it with, so the engine's layout (preferred sizes,
/// line breaks) matches what appears on screen. Widths are taken at one large pixel size and scaled
/// to the font size, so every size shares the same glyph metrics.
/// </summary>
public sealed class FontStashTextMeasurer : ITextMeasurer
{
    const int MeasureSize = 64;

    readonly FontFaces fonts;
    readonly StringBuilder scratch = new();

    public FontStashTextMeasurer(FontFaces fonts) => this.fonts = fonts;

    // The font of the language selected now: a language switch measures with the new one at once.
    DynamicSpriteFont font => fonts.Current.GetFont(MeasureSize);

    public float MeasureWidth(string text, int start, int length, float fontSize)
    {
        if (length <= 0) return 0f;
        scratch.Clear();
        scratch.Append(text, start, length);
        return font.MeasureString(scratch).X * fontSize / MeasureSize;
    }

    public float LineHeight(float fontSize) => font.LineHeight * fontSize / MeasureSize;
}
