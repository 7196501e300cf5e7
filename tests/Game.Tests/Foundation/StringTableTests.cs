/*
 * Loads the JSON string tables from the content folder beside the test binaries and looks up keys
 * built the way the hints, abilities, armies and campaigns name them. A missing key throws or
 * fails the assertion, and the exact counts also catch surplus entries.
 */
using System.Text.Json;
using SkarnelGame;

namespace GameTests.Foundation;

/// <summary>The English tables shipped with the game hold every key the foundation asks for.</summary>
public class StringTableTests
{
    static Dictionary<string, string> Table(string name)
    {
        string path = Path.Combine(AppContext.BaseDirectory, "content", "strings", "en", name + ".json");
        return JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path))!;
    }

    [Theory]
    [InlineData("Ostrel", 21)]
    [InlineData("Vaskor", 24)]
    public void Hint_tables_have_one_text_per_hint(string era, int count)
    {
        var table = Table("Hints " + era);
        Assert.Equal(count, table.Count);
        // Hints are numbered from 1 without gaps: with 21 entries the keys must run from "Ostrel
        // Hint 1" to "Ostrel Hint 21".
        for (int n = 1; n <= count; n++) Assert.False(string.IsNullOrWhiteSpace(table[$"{era} Hint {n}"]));
    }

    [Fact]
    public void Every_ability_has_a_name_description_and_effect()
    {
        var table = Table("Upgrades");
        var registry = new PlayerAbilities(Campaign.ID.OriginalOstrelAlly, Skarnel.Game.One);
        foreach (var (_, info) in registry.Records)
            foreach (var part in new[] { "Name", "Description", "Effect" })
                Assert.False(string.IsNullOrWhiteSpace(table[$"{info.LocalizationKeyBase} {info.name.name} {part}"]));
        // The total fails on an entry added beyond the ones the loop looks up.
        Assert.Equal(297, table.Count);
    }

    [Fact]
    public void Army_names_and_campaign_titles_are_present()
    {
        var strings = Table("Localized Strings");
        foreach (var key in new[] { "BRITISH", "AMERICAN", "GERMAN" }) Assert.True(strings.ContainsKey(key));
        var additional = Table("Additional");
        // A campaign's summary holds a key into this table, not the text itself.
        foreach (var id in Enum.GetValues<Campaign.ID>()) Assert.True(additional.ContainsKey(Campaign.For(id).summary));
    }
}
