using System.Numerics;

namespace Engine;

/// <summary>Area queries over the colliders that are enabled and on active objects.</summary>
public static class Physics
{
    /// <summary>Fills <paramref name="results"/> (cleared first) with every collider containing the point, in creation order.</summary>
    public static void OverlapPointAll(Vector2 world, List<Collider> results)
    {
        results.Clear();
        var boxes = Collider.FreshSearchBoxes();
        var all = Collider.All;
        for (int i = 0; i < boxes.Length; i++)
        {
            if (!boxes[i].Contains(world)) continue;
            var c = all[i];
            if (c.IsActiveAndEnabled && c.HoldsWithinBox(world)) results.Add(c);
        }
        results.Sort(static (a, b) => a.Owner.InstanceId.CompareTo(b.Owner.InstanceId));
    }

    /// <summary>The collider at the point nearest the camera (smallest z, then the latest made), or null.</summary>
    public static Collider? OverlapPoint(Vector2 world)
    {
        Collider? best = null;
        var boxes = Collider.FreshSearchBoxes();
        var all = Collider.All;
        for (int i = 0; i < boxes.Length; i++)
        {
            // Only the colliders whose box holds the point are visited.
            if (!boxes[i].Contains(world)) continue;
            var c = all[i];
            if (!c.IsActiveAndEnabled || !c.HoldsWithinBox(world)) continue;
            if (best == null || IsInFront(c, best)) best = c;
        }
        return best;
    }

    /// <summary>Fills <paramref name="results"/> with every collider touching the circle.</summary>
    public static void OverlapCircleAll(Vector2 centre, float radius, List<Collider> results)
    {
        results.Clear();
        var all = Collider.All;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c.IsActiveAndEnabled && c.OverlapCircle(centre, radius)) results.Add(c);
        }
    }

    static bool IsInFront(Collider a, Collider b)
    {
        float za = a.Owner.Position.Z, zb = b.Owner.Position.Z;
        if (za != zb) return za < zb;
        return a.Owner.InstanceId > b.Owner.InstanceId;
    }
}
