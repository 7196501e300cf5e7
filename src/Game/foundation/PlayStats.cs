using System.Text.Json.Serialization;

namespace SkarnelGame;

/// <summary>A key and a value as two plain fields, so saved records write them as {"Key": .., "Value": ..}.</summary>
[Serializable]
public sealed class KeyValuePairSerializable<TKey, TValue>
{
    public TKey Key;
    public TValue Value;

    public KeyValuePairSerializable(TKey key, TValue value)
    {
        Key = key;
        Value = value;
    }
}

/// <summary>
/// Named integer counters kept in the order they were first set. Army counters are keyed by the
/// army's name followed by the counter name (AllySoldiersKilled).
/// </summary>
public class PlayStats : IJsonOnDeserialized
{
    [JsonInclude]
    List<KeyValuePairSerializable<string, int>> stats = new();

    public int GetValueOrDefault(string key, int defaultValue)
    {
        int i = IndexOf(key);
        return i < 0 ? defaultValue : stats[i].Value;
    }

    /// <summary>Replaces the counter in place, or appends it when it is new.</summary>
    public void SetValue(string key, int value)
    {
        var pair = new KeyValuePairSerializable<string, int>(key, value);
        int i = IndexOf(key);
        if (i < 0) stats.Add(pair);
        else stats[i] = pair;
    }

    public int GetStat(string name) => GetValueOrDefault(name, 0);

    public int AddStat(string name, int amount)
    {
        int value = unchecked(GetStat(name) + amount);
        SetValue(name, value);
        return value;
    }

    public int IncrementStat(string name) => AddStat(name, 1);

    public int GetArmyStat(Skarnel.Army army, string name) => GetStat(ArmyKey(army, name));
    public int AddArmyStat(Skarnel.Army army, string name, int amount) => AddStat(ArmyKey(army, name), amount);
    public int IncrementArmyStat(Skarnel.Army army, string name) => AddStat(ArmyKey(army, name), 1);

    /// <summary>Adds the other table's counters: known ones keep their place, new ones follow in the other's order.</summary>
    public void MergeFrom(PlayStats other)
    {
        // Index loop over a snapshot of the count, so merging a table into itself terminates.
        var pairs = other.stats;
        int count = pairs.Count;
        for (int i = 0; i < count; i++) AddStat(pairs[i].Key, pairs[i].Value);
    }

    /// <summary>Saved files are outside input: a missing or null list, and pairs without a key, are dropped here.</summary>
    void IJsonOnDeserialized.OnDeserialized()
    {
        if (stats == null)
        {
            Log.Warning("PlayStats: saved statistics had no counter list; starting from an empty one.");
            stats = new();
            return;
        }
        int removed = stats.RemoveAll(pair => pair == null || pair.Key == null);
        if (removed > 0) Log.Warning($"PlayStats: skipped {removed} saved counter(s) without a name.");
    }

    static string ArmyKey(Skarnel.Army army, string name) => $"{army}{name}";

    int IndexOf(string key)
    {
        for (int i = 0; i < stats.Count; i++)
            if (string.Equals(stats[i].Key, key, StringComparison.Ordinal)) return i;
        return -1;
    }
}

/// <summary>The counters of one battle; it adds them to the run's and the career's at the end.</summary>
public class BattleStats : PlayStats
{
    /// <summary>
    /// The XP a won battle shows: 5 for each mission index, trench taken and soldier killed beyond
    /// those the enemy killed, never below 0.
    /// </summary>
    public int GetAwardXP(Skarnel.Army playerArmy, int missionIndex)
    {
        int killed = GetArmyStat(playerArmy, StatisticNames.SoldiersKilled);
        int lost = GetArmyStat(Skarnel.OtherArmy(playerArmy), "SoldiersKilled");
        int trenches = GetArmyStat(playerArmy, StatisticNames.TrenchesTaken);
        return System.Math.Max(0, 5 * (missionIndex + trenches + (killed >= lost ? killed - lost : 0)));
    }
}
