namespace SkarnelGame;

/// <summary>
/// The battle's squads sorted for the searches every squad makes every frame (the enemy to fire
/// at, the officer nearby): each army's squads, and each army's officer squads, in creation order.
/// Taken from the tag index once a frame, and again at once when a squad object comes or goes or a
/// squad is set up, so a search never misses a squad nor meets one twice. Whether a squad counts
/// (listed, alive, in reach) is still asked of it at the moment of the search, so a search answers
/// exactly as a walk over every squad would, in the same order, at a fraction of the cost: an
/// officer search looks at the army's officers only, a target search at the other army only.
/// </summary>
public sealed class SquadIndex
{
    const string SquadTag = "Squad";

    readonly List<Squad> all = new();
    readonly List<Squad>[] byArmy = [new(), new()];
    readonly List<Squad>[] officersByArmy = [new(), new()];
    int builtFrame = -1;
    int builtTagVersion = -1;
    bool stale = true;
    // A squad of an army outside the two: searches then walk every squad.
    bool strayArmy;

    /// <summary>A squad was set up (its army or type may have changed): the next search sorts again.</summary>
    public void Invalidate() => stale = true;

    /// <summary>Every squad object's squad, in creation order, listed or not.</summary>
    public List<Squad> All
    {
        get
        {
            Refresh();
            return all;
        }
    }

    /// <summary>The squads that may be the enemy of a squad of <paramref name="army"/>: the other army's, in creation order.</summary>
    public List<Squad> EnemiesOf(Skarnel.Army army)
    {
        Refresh();
        return strayArmy ? all : byArmy[army == Skarnel.Army.Ally ? 1 : 0];
    }

    /// <summary>The army's officer squads as they were set up, in creation order.</summary>
    public List<Squad> OfficersOf(Skarnel.Army army)
    {
        Refresh();
        return strayArmy ? all : officersByArmy[(int)army];
    }

    void Refresh()
    {
        int tagVersion = Tags.Version;
        if (!stale && builtFrame == Time.FrameCount && builtTagVersion == tagVersion) return;
        stale = false;
        builtFrame = Time.FrameCount;
        builtTagVersion = tagVersion;
        all.Clear();
        strayArmy = false;
        for (int i = 0; i < 2; i++)
        {
            byArmy[i].Clear();
            officersByArmy[i].Clear();
        }
        // PERF: one walk of the tag index a frame instead of one per squad per search.
        var tagged = Tags.AllWithTag(SquadTag);
        for (int i = 0; i < tagged.Count; i++)
        {
            if (tagged[i].GetComponent<Squad>() is not { } squad) continue;
            all.Add(squad);
            if (squad.army is not (Skarnel.Army.Ally or Skarnel.Army.Axis))
            {
                strayArmy = true;
                continue;
            }
            byArmy[(int)squad.army].Add(squad);
            if (squad.Type == Skarnel.SquadType.Officer) officersByArmy[(int)squad.army].Add(squad);
        }
    }
}
