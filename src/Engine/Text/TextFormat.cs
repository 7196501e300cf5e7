using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// Fills the placeholders of a localised text: "{0}" takes the argument at that position, "{army}"
/// the value of that name from the first dictionary argument that has it, and either may carry a
/// format after a colon ("{0:00}"). "{{" and "}}" stand for single braces. Values are written with
/// the invariant culture; null writes nothing. A placeholder that cannot be filled, a lone brace or
/// a bad format is left in the text as it stands and reported, never thrown.
/// </summary>
static class TextFormat
{
    static readonly char[] braces = { '{', '}' };

    /// <summary>The filled text; <paramref name="problem"/> describes the first fault found, or is null.</summary>
    public static string Format(string text, IReadOnlyList<object?>? args, out string? problem)
    {
        problem = null;
        int next = text.IndexOfAny(braces);
        if (next < 0) return text;
        var result = new StringBuilder(text.Length + 16);
        int i = 0;
        while (next >= 0)
        {
            result.Append(text, i, next - i);
            i = next;
            char brace = text[i];
            bool doubled = i + 1 < text.Length && text[i + 1] == brace;
            if (doubled)
            {
                result.Append(brace);
                i += 2;
            }
            else if (brace == '}')
            {
                problem ??= $"a lone '}}' at position {i}";
                result.Append(brace);
                i++;
            }
            else
            {
                int close = text.IndexOfAny(braces, i + 1);
                if (close < 0 || text[close] == '{')
                {
                    problem ??= $"a '{{' without its '}}' at position {i}";
                    result.Append(brace);
                    i++;
                }
                else
                {
                    var placeholder = text.AsSpan(i + 1, close - i - 1);
                    if (!TryFill(placeholder, args, result, out var fault))
                    {
                        problem ??= $"{{{placeholder}}} {fault}";
                        result.Append(text, i, close - i + 1);
                    }
                    i = close + 1;
                }
            }
            next = i < text.Length ? text.IndexOfAny(braces, i) : -1;
        }
        result.Append(text, i, text.Length - i);
        return result.ToString();
    }

    static bool TryFill(ReadOnlySpan<char> placeholder, IReadOnlyList<object?>? args, StringBuilder result, out string fault)
    {
        int colon = placeholder.IndexOf(':');
        var name = colon < 0 ? placeholder : placeholder[..colon];
        string? format = colon < 0 ? null : placeholder[(colon + 1)..].ToString();
        if (!TryFind(name, args, out var value))
        {
            fault = "has no argument";
            return false;
        }
        try
        {
            result.Append(value is IFormattable formattable
                ? formattable.ToString(format, CultureInfo.InvariantCulture)
                : Convert.ToString(value, CultureInfo.InvariantCulture));
            fault = "";
            return true;
        }
        catch (FormatException)
        {
            fault = "has a format its argument does not accept";
            return false;
        }
    }

    static bool TryFind(ReadOnlySpan<char> name, IReadOnlyList<object?>? args, out object? value)
    {
        value = null;
        if (args == null || name.IsEmpty) return false;
        if (char.IsAsciiDigit(name[0]))
        {
            if (!int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out int index) || index >= args.Count) return false;
            value = args[index];
            return true;
        }
        var key = name.ToString();
        for (int i = 0; i < args.Count; i++)
            if (args[i] is IReadOnlyDictionary<string, object?> named && named.TryGetValue(key, out value)) return true;
        return false;
    }
}
