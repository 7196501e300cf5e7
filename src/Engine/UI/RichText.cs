/*
 * Scans the text once, collecting characters until a colour tag takes effect, then closes them off
 * as a run in the innermost open colour. Text calls it when its content or tag setting has
 * changed, passing its own run list and builder to be refilled.
 */
using System.Globalization;

namespace Engine.UI;

/// <summary>
/// Splits a text with <c>&lt;color=#RRGGBB&gt;</c> (or #RRGGBBAA) ... <c>&lt;/color&gt;</c> tags into coloured
/// runs. Tags nest; an unclosed tag colours to the end; a stray closing tag or anything that is
/// not a well-formed colour tag stays in the text as written.
/// </summary>
internal static class RichText
{
    const string Open = "<color=#";
    const string Close = "</color>";

    public static void Parse(string text, List<TextRun> runs, System.Text.StringBuilder plain)
    {
        runs.Clear();
        plain.Clear();
        var stack = new List<Color>();
        var current = new System.Text.StringBuilder();
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                if (TryOpen(text, i, out var colour, out int next))
                {
                    // Flush before the push: the pending characters precede the tag and belong to
                    // the outer colour.
                    Flush(runs, current, stack);
                    stack.Add(colour);
                    i = next;
                    continue;
                }
                // With nothing open, a closing tag falls through and is copied character by
                // character.
                if (stack.Count > 0 && string.CompareOrdinal(text, i, Close, 0, Close.Length) == 0)
                {
                    Flush(runs, current, stack);
                    stack.RemoveAt(stack.Count - 1);
                    i += Close.Length;
                    continue;
                }
            }
            current.Append(text[i]);
            plain.Append(text[i]);
            i++;
        }
        Flush(runs, current, stack);
    }

    static void Flush(List<TextRun> runs, System.Text.StringBuilder current, List<Color> stack)
    {
        // Adjacent tags, or an empty text, add no empty run.
        if (current.Length == 0) return;
        runs.Add(stack.Count > 0 ? new TextRun(current.ToString(), true, stack[^1]) : new TextRun(current.ToString(), false, Color.White));
        current.Clear();
    }

    static bool TryOpen(string text, int at, out Color colour, out int next)
    {
        colour = default;
        next = at;
        if (string.CompareOrdinal(text, at, Open, 0, Open.Length) != 0) return false;
        int start = at + Open.Length;
        int end = text.IndexOf('>', start);
        if (end < 0) return false;
        int digits = end - start;
        if (digits != 6 && digits != 8) return false;
        // AllowHexSpecifier alone rejects signs and spaces, which the length check lets through.
        if (!uint.TryParse(text.AsSpan(start, digits), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint value)) return false;
        // Six digits get an opaque alpha byte, so both forms unpack alike: FF8000 becomes
        // FF8000FF, giving red 1, green 128/255, blue 0, alpha 1.
        if (digits == 6) value = (value << 8) | 0xFF;
        colour = new Color(((value >> 24) & 0xFF) / 255f, ((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
        next = end + 1;
        return true;
    }
}
