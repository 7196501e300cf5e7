using System.Text;

namespace Engine.UI;

/// <summary>
/// A text drawn in its rectangle: content with optional <c>&lt;color=#RRGGBB&gt;</c> runs, font size in
/// canvas units, colour, alignment and wrapping. The host measures and draws the runs with its font;
/// layout here (preferred size) goes through <see cref="Measurer"/>, which the host replaces.
/// A run's tag colour replaces the text colour, keeping the text colour's alpha as a factor, so fading a text fades its runs.
/// </summary>
public sealed class Text : Graphic
{
    public enum Horizontal { Left, Center, Right }
    public enum Vertical { Top, Middle, Bottom }

    static readonly ITextMeasurer approximate = new ApproximateTextMeasurer();
    static ITextMeasurer? measurer;

    string content = "";
    bool richText = true;
    bool parsed;
    readonly List<TextRun> runs = new();
    readonly StringBuilder plain = new();
    string plainText = "";

    /// <summary>The measurer for layout; the host sets one backed by its font. Null restores the estimate.</summary>
    public static ITextMeasurer Measurer
    {
        get => measurer ?? approximate;
        set => measurer = value;
    }

    /// <summary>The text as set, tags included.</summary>
    public string Content
    {
        get => content;
        set
        {
            value ??= "";
            if (value == content) return;
            content = value;
            parsed = false;
        }
    }

    public float FontSize { get; set; } = 24f;

    /// <summary>
    /// Above zero, the text shrinks to fit its rectangle, never below this size: a single line to the
    /// rectangle's width, wrapped text to its height. Below zero or at zero the text keeps <see cref="FontSize"/>.
    /// </summary>
    public float MinFontSize { get; set; }
    public Horizontal HorizontalAlignment { get; set; } = Horizontal.Left;
    public Vertical VerticalAlignment { get; set; } = Vertical.Top;

    /// <summary>Break lines at spaces to fit the rectangle's width; otherwise lines run past it.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Whether colour tags are read; when off the content is shown as written.</summary>
    public bool RichText
    {
        get => richText;
        set
        {
            if (value == richText) return;
            richText = value;
            parsed = false;
        }
    }

    /// <summary>The content split into coloured runs (one uncoloured run without tags).</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get { EnsureParsed(); return runs; }
    }

    /// <summary>The content without its tags.</summary>
    public string PlainText
    {
        get { EnsureParsed(); return plainText; }
    }

    /// <summary>The colour a run is drawn in, before canvas-group alpha.</summary>
    public Color RunColor(in TextRun run) => run.HasColor ? run.Color.WithAlpha(run.Color.a * Color.a) : Color;

    /// <summary>The size the text is drawn at: <see cref="FontSize"/>, or less where <see cref="MinFontSize"/> lets it shrink to fit.</summary>
    public float FittedFontSize
    {
        get
        {
            if (MinFontSize <= 0f || MinFontSize >= FontSize) return FontSize;
            var size = RectTransform.LocalRect.Size;
            var m = Measurer;
            if (ReferenceEquals(fit.Content, content) && fit.Size == size && fit.From == FontSize && fit.Min == MinFontSize && fit.Wrap == Wrap && fit.Measurer == m)
                return fit.Result;
            fit = (content, size, FontSize, MinFontSize, Wrap, m, Fit(size, m));
            return fit.Result;
        }
    }

    (string? Content, System.Numerics.Vector2 Size, float From, float Min, bool Wrap, ITextMeasurer? Measurer, float Result) fit;

    // The largest size from the font size down that fits, in steps small enough not to be seen.
    float Fit(System.Numerics.Vector2 room, ITextMeasurer m)
    {
        float size = FontSize;
        if (Wrap)
        {
            while (size > MinFontSize && (LineCount(room.X, size) * m.LineHeight(size) > room.Y || WidestWord(size) > room.X))
                size = MathF.Max(MinFontSize, size * 0.95f);
            return size;
        }
        float widest = WidestLine(FontSize);
        // A little room is kept: the text is drawn at whole pixel sizes.
        if (widest <= room.X) return size;
        return MathF.Max(MinFontSize, FontSize * room.X * 0.98f / widest);
    }

    float WidestWord(float fontSize)
    {
        var text = PlainText;
        float widest = 0f;
        int start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != ' ' && text[i] != '\n') continue;
            widest = MathF.Max(widest, Measurer.MeasureWidth(text, start, i - start, fontSize));
            start = i + 1;
        }
        return widest;
    }

    /// <summary>Width of the widest line, unwrapped.</summary>
    public float PreferredWidth => WidestLine(FontSize);

    float WidestLine(float fontSize)
    {
        var text = PlainText;
        float widest = 0f;
        int start = 0;
        while (start <= text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            widest = MathF.Max(widest, Measurer.MeasureWidth(text, start, end - start, fontSize));
            start = end + 1;
        }
        return widest;
    }

    /// <summary>Height of the text laid out in the current rectangle's width (wrapped when <see cref="Wrap"/> is on).</summary>
    public float PreferredHeight => LineCount(Wrap ? RectTransform.LocalRect.Width : float.PositiveInfinity) * Measurer.LineHeight(FontSize);

    /// <summary>Lines the text takes at a width: explicit line breaks, and breaks at spaces where a line would be too wide.</summary>
    public int LineCount(float maxWidth) => LineCount(maxWidth, FontSize);

    /// <summary>Lines the text takes at a width and a font size.</summary>
    public int LineCount(float maxWidth, float fontSize)
    {
        var text = PlainText;
        if (text.Length == 0) return 0;
        var m = Measurer;
        int lines = 0;
        int start = 0;
        while (start <= text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            lines += WrappedLines(text, start, end, maxWidth, m, fontSize);
            start = end + 1;
        }
        return lines;
    }

    static int WrappedLines(string text, int start, int end, float maxWidth, ITextMeasurer m, float fontSize)
    {
        int lines = 1;
        int lineStart = start;
        int lastBreak = -1;
        for (int i = start; i <= end; i++)
        {
            if (i < end && text[i] != ' ') continue;
            // A word ends at i: does the line up to here still fit?
            if (m.MeasureWidth(text, lineStart, i - lineStart, fontSize) > maxWidth && lastBreak > lineStart)
            {
                lines++;
                lineStart = lastBreak + 1;
            }
            lastBreak = i;
        }
        return lines;
    }

    void EnsureParsed()
    {
        if (parsed) return;
        parsed = true;
        if (richText)
        {
            UI.RichText.Parse(content, runs, plain);
            plainText = plain.ToString();
            return;
        }
        runs.Clear();
        if (content.Length > 0) runs.Add(new TextRun(content, false, Color.White));
        plainText = content;
    }
}
