/*
 * Checks how Localization finds a text, falls back to English, fills placeholders and reports
 * trouble. The constructor writes small English and German JSON tables to disk and points
 * Localization at them, and the tests then select a locale, look up keys and count log entries.
 * Faults are looked up twice, since a repeated fault must be logged only once.
 */
using Engine;

namespace EngineTests;

public sealed class LocalizationTests : IoTest
{
    /// <summary>
    /// The test framework creates a new instance for each test, so the tables are written and the
    /// content root is set anew every time.
    /// </summary>
    public LocalizationTests()
    {
        WriteTable("en", "Messages", """
            {
              "hello": "Hello",
              "beat": "{0} beat {1}",
              "holds": "{army} holds {count:00} trenches",
              "mixed": "{1} for {army}",
              "braces": "{{literal}} {0}",
              "english only": "only in English",
              "faulty": "Lost {missing}, {0:Q} and {0"
            }
            """);
        WriteTable("de", "Messages", """{"hello": "Hallo", "beat": "{1} von {0} geschlagen"}""");
        WriteTable("en", "Broken", """{"x": "English x"}""");
        // The closing brace is missing on purpose: this file must fail to parse while its English
        // counterpart stays good.
        WriteTable("de", "Broken", """{"x": "Deutsch x" """);
        Localization.SetContentRoot(PathIn("content"));
    }

    void WriteTable(string locale, string table, string json)
    {
        var folder = PathIn("content", "strings", locale);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, table + ".json"), json);
    }

    /// <summary>
    /// A dictionary passed as an argument serves the placeholders that go by name, such as {army}.
    /// </summary>
    static Dictionary<string, object?> Named(params (string name, object? value)[] pairs) => pairs.ToDictionary(p => p.name, p => p.value);

    /// <summary>
    /// "fr" has no folder and falls back to English. A null argument fills in as nothing, 3 with
    /// the format 00 becomes 03, and doubled braces come out single. In "mixed", {army} is read
    /// from the dictionary at position 0 while {1} takes the 12 beside it.
    /// </summary>
    public static TheoryData<string, string, object?[]?, string> Lookups => new()
    {
        { "en", "hello", null, "Hello" },
        { "de", "hello", null, "Hallo" },
        { "de", "english only", null, "only in English" },
        { "fr", "hello", null, "Hello" },
        { "en", "beat", ["Ally", "Axis"], "Ally beat Axis" },
        { "de", "beat", ["Ally", "Axis"], "Axis von Ally geschlagen" },
        { "en", "beat", [0.5f, null], "0.5 beat " },
        { "en", "holds", [Named(("army", "Ally"), ("count", 3))], "Ally holds 03 trenches" },
        { "en", "mixed", [Named(("army", "Axis")), 12], "12 for Axis" },
        { "en", "braces", ["x"], "{literal} x" },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void Texts_are_looked_up_in_the_selected_locale_then_english_and_filled(string locale, string key, object?[]? args, string expected)
    {
        Localization.SelectedLocale = locale;

        Assert.Equal(expected, Localization.Get("Messages", key, args));
        Assert.Empty(Logged(LogLevel.Warning, ""));
    }

    [Fact]
    public void A_missing_key_shows_the_key_and_is_logged_once_per_table_and_key()
    {
        Assert.Equal("nope", Localization.Get("Messages", "nope"));
        Assert.Equal("nope", Localization.Get("Messages", "nope"));
        // The table "Elsewhere" does not exist, which is treated like a missing key. The same key
        // in another table gets its own log entry.
        Assert.Equal("nope", Localization.GetRaw("Elsewhere", "nope"));

        Assert.Single(Logged(LogLevel.Warning, "(\"Messages\", \"nope\")"));
        Assert.Single(Logged(LogLevel.Warning, "(\"Elsewhere\", \"nope\")"));
    }

    [Fact]
    public void A_placeholder_that_cannot_be_filled_stays_as_it_is_and_is_logged_once()
    {
        // Three things go wrong here: no argument supplies "missing", Q is no number format, and
        // the last brace is never closed. All of them together give one warning for the key, not
        // one each.
        Assert.Equal("Lost {missing}, {0:Q} and {0", Localization.Get("Messages", "faulty", [4]));
        Assert.Equal("Lost {missing}, {0:Q} and {0", Localization.Get("Messages", "faulty", [4]));

        Assert.Single(Logged(LogLevel.Warning, "\"faulty\""));
    }

    [Fact]
    public void A_malformed_table_is_logged_once_naming_the_file_and_counts_as_empty()
    {
        Localization.SelectedLocale = "de";

        Assert.Equal("English x", Localization.Get("Broken", "x"));
        Assert.Equal("English x", Localization.Get("Broken", "x"));

        // The broken German file is an error, not a warning, and the text still comes from the
        // English table.
        Assert.Single(Logged(LogLevel.Error, Path.Combine("de", "Broken.json")));
    }

    [Fact]
    public void Raw_lookups_keep_placeholders_and_the_locales_are_the_folders_present()
    {
        Assert.Equal("{0} beat {1}", Localization.GetRaw("Messages", "beat"));
        // The list is sorted by name: "en" was written first, yet "de" leads.
        Assert.Equal(["de", "en"], Localization.AvailableLocales);
    }
}
