using System.Text.Json;

namespace Engine;

/// <summary>
/// String tables by name, per locale: the file "strings/&lt;locale&gt;/&lt;table&gt;.json" under the
/// content folder, a flat JSON object from key to text, read on first use. A key the selected
/// locale lacks is taken from English; a key neither has logs one warning and shows the key
/// itself. A table file that is not such an object logs one error naming the file and counts as
/// empty. Placeholders are filled as <see cref="TextFormat"/> describes.
/// </summary>
public static class Localization
{
    public const string FallbackLocale = "en";

    static readonly string defaultContentRoot = Path.Combine(AppContext.BaseDirectory, "content");
    static readonly Dictionary<string, string> noEntries = new();
    static readonly Dictionary<(string locale, string table), Dictionary<string, string>> tables = new();
    static readonly HashSet<(string table, string key)> reportedMissing = new();
    static readonly HashSet<(string table, string key)> reportedFormat = new();
    static string contentRoot = defaultContentRoot;
    static IReadOnlyList<string>? availableLocales;

    /// <summary>The locale code lookups use first ("en", "de", "zh-Hans", ...).</summary>
    public static string SelectedLocale { get; set; } = FallbackLocale;

    /// <summary>The host points this at the game's content folder; by default the "content" folder beside the program.</summary>
    public static void SetContentRoot(string folder)
    {
        contentRoot = Path.GetFullPath(folder);
        tables.Clear();
        reportedMissing.Clear();
        reportedFormat.Clear();
        availableLocales = null;
    }

    /// <summary>The locale codes that have a folder of string tables, in ordinal order.</summary>
    public static IReadOnlyList<string> AvailableLocales => availableLocales ??= FindLocales();

    /// <summary>Looks up a key; positional arguments fill {0}, {1}...; a dictionary argument fills named ones ({army}).</summary>
    public static string Get(string table, string key, IReadOnlyList<object?>? args = null)
    {
        if (!TryLookUp(table, key, out var text)) return key;
        var filled = TextFormat.Format(text, args, out var problem);
        if (problem != null && reportedFormat.Add((table, key)))
            Log.Warning($"Localization.Get(\"{table}\", \"{key}\"): {problem}; it is shown as it stands");
        return filled;
    }

    /// <summary>The stored text of a key, with its placeholders and escaped braces untouched.</summary>
    public static string GetRaw(string table, string key) => TryLookUp(table, key, out var text) ? text : key;

    static bool TryLookUp(string table, string key, out string text)
    {
        if (Table(SelectedLocale, table).TryGetValue(key, out text!)) return true;
        if (SelectedLocale != FallbackLocale && Table(FallbackLocale, table).TryGetValue(key, out text!)) return true;
        if (reportedMissing.Add((table, key)))
            Log.Warning($"Localization.Get(\"{table}\", \"{key}\"): no such key for locale \"{SelectedLocale}\" or \"{FallbackLocale}\"");
        text = key;
        return false;
    }

    static Dictionary<string, string> Table(string locale, string table)
    {
        if (!tables.TryGetValue((locale, table), out var entries))
        {
            entries = Read(locale, table);
            tables[(locale, table)] = entries;
        }
        return entries;
    }

    static Dictionary<string, string> Read(string locale, string table)
    {
        // Names come from code and data files; one that reaches outside the strings folder finds nothing.
        if (!IsPlainName(locale) || !IsPlainName(table)) return noEntries;
        var file = Path.Combine(contentRoot, "strings", locale, table + ".json");
        if (!File.Exists(file)) return noEntries;
        try
        {
            var entries = JsonFiles.FromJson<Dictionary<string, string?>>(AtomicFile.ReadAllText(file));
            if (entries == null) throw new JsonException("the file holds null, not an object");
            var texts = new Dictionary<string, string>(entries.Count, StringComparer.Ordinal);
            foreach (var (key, text) in entries)
                texts[key] = text ?? throw new JsonException($"the text of \"{key}\" is null");
            return texts;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Localization: the string table {file} is not a flat object of texts ({e.Message.ReplaceLineEndings(" ")}); it counts as empty");
            return noEntries;
        }
    }

    static bool IsPlainName(string name) =>
        name.Length > 0 && name != "." && name != ".." && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && name.IndexOf('\\') < 0;

    static IReadOnlyList<string> FindLocales()
    {
        var folder = Path.Combine(contentRoot, "strings");
        var locales = new List<string>();
        try
        {
            if (Directory.Exists(folder))
                foreach (var path in Directory.GetDirectories(folder)) locales.Add(Path.GetFileName(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Localization: cannot list the locales in {folder}: {e.Message}");
        }
        locales.Sort(StringComparer.Ordinal);
        return locales;
    }

    internal static void Reset()
    {
        SetContentRoot(defaultContentRoot);
        SelectedLocale = FallbackLocale;
    }
}
