using System.Text;
using Engine.UI;
using FontStashSharp;

namespace Desktop;

/// <summary>
/// The lines of one UI text and their coloured pieces, kept between frames and rebuilt only when the
/// text, its size, its wrapping width or the drawn pixel size change. Lines break exactly where the
/// engine's layout breaks them (explicit line breaks, then at spaces where the measured line would be
/// too wide); pieces are stretches of one colour run within a line, placed in pixels of the drawn font.
/// </summary>
public sealed class UITextLayout
{
    public struct Line
    {
        public int Start, End, FirstPiece, PieceCount;
        public float Width;
    }

    public struct Piece
    {
        public int Start, Length, Run;
        public float X;
    }

    readonly List<Line> lines = new();
    readonly List<Piece> pieces = new();
    string? plain;
    float fontSize, wrapWidth;
    bool wrap;
    int pixelSize = -1;

    public IReadOnlyList<Line> Lines => lines;
    public IReadOnlyList<Piece> Pieces => pieces;

    /// <summary>Lays the text out again when anything it depends on changed since the last frame.</summary>
    public void Update(Text text, float width, int pixels, SpriteFontBase font, StringBuilder scratch)
    {
        var content = text.PlainText;
        float size = text.FittedFontSize;
        if (ReferenceEquals(content, plain) && size == fontSize && text.Wrap == wrap && width == wrapWidth && pixels == pixelSize) return;
        plain = content;
        fontSize = size;
        wrap = text.Wrap;
        wrapWidth = width;
        pixelSize = pixels;
        lines.Clear();
        pieces.Clear();

        float maxWidth = wrap ? width : float.PositiveInfinity;
        int start = 0;
        while (start <= content.Length)
        {
            int end = content.IndexOf('\n', start);
            if (end < 0) end = content.Length;
            BreakParagraph(content, start, end, maxWidth, Text.Measurer);
            start = end + 1;
        }
        var runs = text.Runs;
        for (int i = 0; i < lines.Count; i++) PlacePieces(i, runs, content, font, scratch);
    }

    void BreakParagraph(string content, int start, int end, float maxWidth, ITextMeasurer m)
    {
        int lineStart = start;
        int lastBreak = -1;
        for (int i = start; i <= end; i++)
        {
            if (i < end && content[i] != ' ') continue;
            if (m.MeasureWidth(content, lineStart, i - lineStart, fontSize) > maxWidth && lastBreak > lineStart)
            {
                lines.Add(new Line { Start = lineStart, End = lastBreak });
                lineStart = lastBreak + 1;
            }
            lastBreak = i;
        }
        lines.Add(new Line { Start = lineStart, End = end });
    }

    void PlacePieces(int index, IReadOnlyList<TextRun> runs, string content, SpriteFontBase font, StringBuilder scratch)
    {
        var line = lines[index];
        line.FirstPiece = pieces.Count;
        float x = 0f;
        int runStart = 0;
        for (int r = 0; r < runs.Count; r++)
        {
            int runEnd = runStart + runs[r].Text.Length;
            int from = System.Math.Max(line.Start, runStart), to = System.Math.Min(line.End, runEnd);
            runStart = runEnd;
            if (to <= from) continue;
            pieces.Add(new Piece { Start = from, Length = to - from, Run = r, X = x });
            x += Measure(font, content, from, to - from, scratch);
        }
        line.PieceCount = pieces.Count - line.FirstPiece;
        line.Width = x;
        lines[index] = line;
    }

    /// <summary>Width in pixels of a stretch of the text in the drawn font (advances, trailing spaces included).</summary>
    public static float Measure(SpriteFontBase font, string content, int start, int length, StringBuilder scratch)
    {
        if (length <= 0) return 0f;
        scratch.Clear();
        scratch.Append(content, start, length);
        return font.MeasureString(scratch).X;
    }
}
