/*
 * Checks a table of named counters both through its lookups and through the JSON it is saved as.
 * Most tests build a PlayStats, change it, and compare the whole saved text, because that text
 * also fixes the order of the counters. Saved is the shared route to that text, and loading goes
 * back through the same options. Loading is also tried on damaged JSON, which must still give a
 * table that can count.
 */
using System.Text.Json;
using Engine;
using SkarnelGame;
using static SkarnelGame.Skarnel;

namespace GameTests.Foundation;

public class PlayStatsTests
{
    /// <summary>
    /// System.Text.Json skips public fields unless told to include them.
    /// </summary>
    static readonly JsonSerializerOptions options = new() { IncludeFields = true };

    /// <summary>
    /// The serializer's type is inferred from the parameter, so the BattleStats used below is
    /// written as a PlayStats and can be compared with the loaded table.
    /// </summary>
    static string Saved(PlayStats stats) => JsonSerializer.Serialize(stats, options);

    [Fact]
    public void Counters_count_and_keep_their_first_position()
    {
        var stats = new PlayStats();
        Assert.Equal(0, stats.GetStat("Wins"));
        Assert.Equal("""{"stats":[]}""", Saved(stats));
        Assert.Equal(1, stats.IncrementStat("Wins"));
        Assert.Equal(2, stats.IncrementStat("Wins"));
        // Adding zero still creates the counter, so Losses appears in the saved text with 0.
        // Reading an absent name creates nothing.
        Assert.Equal(0, stats.AddStat("Losses", 0));
        Assert.Equal(1, stats.IncrementArmyStat(Army.Axis, "SoldiersLost"));
        Assert.Equal(2, stats.AddArmyStat(Army.Axis, "SoldiersLost", 1));
        Assert.Equal(2, stats.GetStat("AxisSoldiersLost"));
        Assert.Equal(2, stats.GetArmyStat(Army.Axis, "SoldiersLost"));
        stats.SetValue("Wins", 9);
        Assert.Equal(7, stats.GetValueOrDefault("Absent", 7));
        Assert.Equal("""{"stats":[{"Key":"Wins","Value":9},{"Key":"Losses","Value":0},{"Key":"AxisSoldiersLost","Value":2}]}""",
            Saved(stats));
    }

    [Fact]
    public void Merging_keeps_this_tables_order_and_appends_new_counters()
    {
        var other = new PlayStats();
        other.SetValue("A", 1);
        other.SetValue("B", 2);
        var stats = new PlayStats();
        stats.SetValue("B", 5);
        stats.SetValue("C", 1);
        stats.MergeFrom(other);
        Assert.Equal("""{"stats":[{"Key":"B","Value":7},{"Key":"C","Value":1},{"Key":"A","Value":1}]}""", Saved(stats));
        // Merging a table into itself must cope with reading and writing the same entries: B goes
        // from 5 + 2 = 7 to 14.
        stats.MergeFrom(stats);
        Assert.Equal(14, stats.GetStat("B"));
    }

    [Fact]
    public void A_saved_table_loads_back_with_its_order()
    {
        var battle = new BattleStats();
        battle.IncrementArmyStat(Army.Ally, "SoldiersKilled");
        battle.AddStat("TrenchesTaken", 3);
        var loaded = JsonSerializer.Deserialize<PlayStats>(Saved(battle), options)!;
        Assert.Equal(Saved(battle), Saved(loaded));
        Assert.Equal(3, loaded.GetStat("TrenchesTaken"));
    }

    [Theory]
    [InlineData("""{"stats":null}""")]
    [InlineData("""{}""")]
    [InlineData("""{"stats":[null,{"Key":null,"Value":3},{"Key":"Wins","Value":2}]}""")]
    public void A_damaged_saved_table_loads_as_what_can_be_read(string json)
    {
        using var log = new LogCapture();
        var loaded = JsonSerializer.Deserialize<PlayStats>(json, options)!;
        Assert.Equal(0, loaded.GetStat("Losses"));
        Assert.Equal(1, loaded.IncrementStat("Losses"));
        // In the third case the null entry and the null key are passed over, and Wins after them
        // is still read as 2.
        Assert.Equal(json.Contains("Wins") ? 2 : 0, loaded.GetStat("Wins"));
    }
}
