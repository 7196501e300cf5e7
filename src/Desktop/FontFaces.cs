using Engine;
using FontStashSharp;

namespace Desktop;

/// <summary>
/// The fonts the host draws text with: the main font, then a CJK font for the glyphs the main
/// font lacks. Chinese and Japanese write many characters differently, so each gets the face of
/// its own script from the CJK collection; the text of the selected language is drawn with the
/// matching set, and a language switch takes effect on the next frame.
/// </summary>
public sealed class FontFaces : IDisposable
{
    readonly FontSystem chinese;
    readonly FontSystem japanese;

    public FontFaces(string mainFont)
    {
        var main = File.ReadAllBytes(mainFont);
        chinese = Build(main, FontLocator.FindCjk("zh-cn"));
        japanese = Build(main, FontLocator.FindCjk("ja"));
    }

    /// <summary>The set for the language selected now.</summary>
    public FontSystem Current => Localization.SelectedLocale == "ja" ? japanese : chinese;

    static FontSystem Build(byte[] main, (string File, int Index)? cjk)
    {
        var system = new FontSystem();
        system.AddFont(main);
        if (cjk is var (file, index))
        {
            try
            {
                system.AddFont(FontCollection.Face(File.ReadAllBytes(file), index));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                Log.Warning($"FontFaces: the CJK font {file} cannot be used ({e.Message}); Chinese and Japanese text will show as boxes.");
            }
        }
        return system;
    }

    public void Dispose()
    {
        chinese.Dispose();
        japanese.Dispose();
    }
}
