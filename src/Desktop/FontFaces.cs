using System.Buffers.Binary;
using Engine;
using FontStashSharp;

namespace Desktop;

/// <summary>
/// The fonts the host draws text with: the main font, then a CJK font for the glyphs the main
/// font lacks. Chinese and Japanese write many characters differently, so each gets the face of
/// its own script from the CJK collection; the text of the selected language is drawn with the
/// matching set, and a language switch takes effect on the next frame. The Chinese set is made at
/// start (every language lists the others under their own names); the Japanese set only once
/// Japanese is chosen. Each face is read from the collection once and kept alone, not the whole
/// collection. The CJK face is sized to the main font's em, so a character of either script
/// stands at the same size beside the other.
/// </summary>
public sealed class FontFaces : IDisposable
{
    readonly byte[] main;
    readonly FontSystem chinese;
    FontSystem? japanese;

    public FontFaces(string mainFont)
    {
        main = File.ReadAllBytes(mainFont);
        chinese = Build(main, FontLocator.FindCjk("zh-cn"));
    }

    /// <summary>The set for the language selected now.</summary>
    public FontSystem Current => Localization.SelectedLocale == "ja" ? japanese ??= Build(main, FontLocator.FindCjk("ja")) : chinese;

    static FontSystem Build(byte[] main, (string File, int Index)? cjk)
    {
        var system = new FontSystem();
        system.AddFont(main);
        if (cjk is var (file, index))
        {
            try
            {
                var face = FontCollection.Face(File.ReadAllBytes(file), index);
                MatchEm(face, main);
                system.AddFont(face);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                Log.Warning($"FontFaces: the CJK font {file} cannot be used ({e.Message}); Chinese and Japanese text will show as boxes.");
            }
        }
        return system;
    }

    /// <summary>
    /// Fonts are drawn at a pixel height that spans their ascent and descent, and the CJK faces
    /// reserve far more of both than the main font: left alone their characters come out a fifth
    /// smaller than the Latin letters beside them. Their ascent and descent are scaled so that one
    /// em is as many pixels in both fonts. A font whose tables cannot be read is left as it is.
    /// </summary>
    public static void MatchEm(byte[] face, byte[] reference)
    {
        if (Metrics(reference) is not var (refEm, refAscent, refDescent) || Metrics(face) is not var (em, ascent, descent)) return;
        if (refEm <= 0 || em <= 0 || refAscent - refDescent <= 0 || ascent - descent <= 0) return;
        double factor = (double)(refAscent - refDescent) / refEm / ((double)(ascent - descent) / em);
        int hhea = Table(face, "hhea");
        BinaryPrimitives.WriteInt16BigEndian(face.AsSpan(hhea + 4), (short)Math.Round(ascent * factor));
        BinaryPrimitives.WriteInt16BigEndian(face.AsSpan(hhea + 6), (short)Math.Round(descent * factor));
    }

    // Units per em from "head", ascent and descent from "hhea" (what the rasteriser sizes by).
    static (int Em, int Ascent, int Descent)? Metrics(byte[] font)
    {
        int head = Table(font, "head"), hhea = Table(font, "hhea");
        if (head < 0 || hhea < 0 || head + 20 > font.Length || hhea + 8 > font.Length) return null;
        return (BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(head + 18)),
            BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(hhea + 4)),
            BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(hhea + 6)));
    }

    static int Table(byte[] font, string tag)
    {
        if (font.Length < 12) return -1;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int t = 0; t < tables; t++)
        {
            int record = 12 + 16 * t;
            if (record + 16 > font.Length) return -1;
            if (font[record] == tag[0] && font[record + 1] == tag[1] && font[record + 2] == tag[2] && font[record + 3] == tag[3])
                return (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8));
        }
        return -1;
    }

    public void Dispose()
    {
        chinese.Dispose();
        japanese?.Dispose();
    }
}
