namespace SkarnelGame;

/// <summary>
/// Works out which squad a click on the battlefield meant. Where soldiers of several squads
/// overlap under the pointer, each further click on the spot moves on to the next of them, so
/// every squad there can be reached.
/// </summary>
public class SquadSelectionController
{
    readonly List<Collider> hits = new();
    readonly List<Squad> candidates = new();

    /// <summary>The squad the last click resolved to.</summary>
    public Squad? lastClickedSquad;

    /// <summary>The army's squad under the screen point; none when no soldier of the army is there.</summary>
    public Squad? GetClickedSquad(Skarnel.Army army, Vector2 screenPosition)
    {
        if (Camera.Main is not { } camera) return null;
        var world = camera.ScreenToWorld(screenPosition);
        Physics.OverlapPointAll(world, hits);
        candidates.Clear();
        for (int i = 0; i < hits.Count; i++)
        {
            if (GetSoldierForCollider(hits[i])?.squad is not { } squad || squad.army != army) continue;
            if (!candidates.Contains(squad)) candidates.Add(squad);
        }
        hits.Clear();
        if (candidates.Count == 0) return null;

        // Stable: squads with the same place keep the order they were met in.
        var ordered = candidates.OrderBy(GetSquadOrdinal).ToList();
        candidates.Clear();
        int last = lastClickedSquad.IsAlive() ? ordered.IndexOf(lastClickedSquad!) : -1;
        lastClickedSquad = last >= 0 ? ordered[(last + 1) % ordered.Count] : ordered[0];
        return lastClickedSquad;
    }

    /// <summary>The squad's place among its siblings.</summary>
    public static int GetSquadOrdinal(Squad squad) => squad.Owner.SiblingIndex;

    /// <summary>The soldier on the collider's object or on its nearest ancestor that has one.</summary>
    public static Soldier? GetSoldierForCollider(Collider collider) => collider.Owner.GetComponentInParent<Soldier>();
}
