/*
 * Compares the JSON string tables of each locale folder with those in the en folder. Locales turns
 * the folders into theory cases, Read loads one table, and Tokens pulls out the marks that must
 * survive translation. Both theories gather their findings in a list and assert at the end, so one
 * run reports all problems of a locale.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace GameTests.Foundation;

/// <summary>
/// Every translated locale folder matches English: the same tables, the same keys, and each
/// translation keeps the placeholders and colour tags the code fills in or the renderer reads.
/// Runs over whatever locale folders ship, so a new language is checked the day it lands.
/// </summary>
public class LocaleTableTests
{
    static readonly string stringsRoot = Path.Combine(AppContext.BaseDirectory, "content", "strings");
    /// <summary>
    /// Matches a brace pair with text inside, such as {0}; an empty pair is not a placeholder.
    /// </summary>
    static readonly Regex placeholder = new(@"\{[^{}]+\}");
    /// <summary>
    /// Matches opening tags with a six-digit hex colour, and closing tags.
    /// </summary>
    static readonly Regex colorTag = new(@"</?color(=#[0-9A-Fa-f]{6})?>");

    public static TheoryData<string> Locales()
    {
        var data = new TheoryData<string>();
        foreach (var dir in Directory.GetDirectories(stringsRoot).Select(Path.GetFileName).Order(StringComparer.Ordinal))
            if (dir != "en") data.Add(dir!);
        return data;
    }

    /// <summary>
    /// A file holding only the JSON literal null deserializes to null and gets the message below;
    /// malformed JSON throws from the parser instead.
    /// </summary>
    static Dictionary<string, string> Read(string file)
    {
        var table = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(file));
        Assert.True(table != null, $"{file} is not a JSON object of key to text");
        return table!;
    }

    static IEnumerable<string> TableNames(string locale) =>
        Directory.GetFiles(Path.Combine(stringsRoot, locale), "*.json").Select(Path.GetFileName).Order(StringComparer.Ordinal)!;

    /// <summary>
    /// Sorting lets a translation reorder its words, and with them the tokens, without failing.
    /// Duplicates are kept.
    /// </summary>
    static List<string> Tokens(Regex pattern, string text) =>
        pattern.Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal).ToList();

    [Fact]
    public void The_game_ships_more_than_English()
    {
        Assert.NotEmpty(Locales());
    }

    [Theory]
    [MemberData(nameof(Locales))]
    public void A_locale_has_every_English_table_and_key_and_no_other(string locale)
    {
        // Runs before any table is read, so a missing file fails here as a difference in names and
        // not as a read error below.
        Assert.Equal(TableNames("en"), TableNames(locale));
        var problems = new List<string>();
        foreach (var name in TableNames("en"))
        {
            var english = Read(Path.Combine(stringsRoot, "en", name));
            var translated = Read(Path.Combine(stringsRoot, locale, name));
            problems.AddRange(english.Keys.Except(translated.Keys).Select(k => $"{name}: missing \"{k}\""));
            problems.AddRange(translated.Keys.Except(english.Keys).Select(k => $"{name}: \"{k}\" is not an English key"));
            problems.AddRange(translated.Where(p => string.IsNullOrWhiteSpace(p.Value)).Select(p => $"{name}: \"{p.Key}\" is empty"));
        }
        Assert.True(problems.Count == 0, $"{locale}:\n" + string.Join("\n", problems));
    }

    [Theory]
    [MemberData(nameof(Locales))]
    public void A_translation_keeps_the_placeholders_and_colour_tags_of_English(string locale)
    {
        var problems = new List<string>();
        foreach (var name in TableNames("en"))
        {
            var translated = Read(Path.Combine(stringsRoot, locale, name));
            foreach (var (key, text) in Read(Path.Combine(stringsRoot, "en", name)))
            {
                // Missing keys are reported by the other theory, so they are skipped here.
                if (!translated.TryGetValue(key, out var translation)) continue;
                // Except compares sets, so a placeholder that English uses twice has to appear at
                // least once. Colour tags are compared as full sorted lists, so their number must
                // match too.
                var missing = Tokens(placeholder, text).Except(Tokens(placeholder, translation)).ToList();
                if (missing.Count > 0) problems.Add($"{name}: \"{key}\" lacks {string.Join(", ", missing)}");
                var tags = Tokens(colorTag, text);
                if (!tags.SequenceEqual(Tokens(colorTag, translation)))
                    problems.Add($"{name}: \"{key}\" does not keep the colour tags {string.Join(" ", tags)}");
            }
        }
        Assert.True(problems.Count == 0, $"{locale}:\n" + string.Join("\n", problems));
    }
}
