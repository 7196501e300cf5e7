namespace Engine;

/// <summary>
/// Every renderer alive, and the sorted list of what to draw this frame. The host calls
/// <see cref="CollectVisible"/> once per drawn frame.
/// </summary>
public static class RenderRegistry
{
    static readonly List<Renderer> all = new();
    static readonly Comparison<Renderer> drawOrder = CompareDrawOrder;

    public static int Count => all.Count;

    /// <summary>Every renderer alive, in no set order (a read-only view, valid until the next change).</summary>
    public static IReadOnlyList<Renderer> All => all;

    internal static void Add(Renderer r)
    {
        r.registryIndex = all.Count;
        all.Add(r);
    }

    internal static void Remove(Renderer r)
    {
        int i = r.registryIndex;
        if (i < 0 || i >= all.Count || all[i] != r) return;
        int last = all.Count - 1;
        all[i] = all[last];
        all[i].registryIndex = i;
        all.RemoveAt(last);
        r.registryIndex = -1;
    }

    /// <summary>
    /// Runs at the start of <see cref="CollectVisible"/>, once per drawn frame: work whose only use
    /// is the drawing (a game's draw order) is done there and not in every step of the simulation.
    /// </summary>
    public static event Action? BeforeDraw;

    /// <summary>Fills <paramref name="results"/> with visible renderers in drawing order, back to front.</summary>
    public static void CollectVisible(List<Renderer> results)
    {
        if (BeforeDraw is { } beforeDraw)
        {
            try { beforeDraw(); }
            catch (Exception e) { Guard.Report(e, nameof(BeforeDraw)); }
        }
        results.Clear();
        // PERF: no LINQ; one pass and one sort with a cached comparison.
        for (int i = 0; i < all.Count; i++)
        {
            var r = all[i];
            if (!r.IsVisible) continue;
            // The depth is read once here, not in every comparison of the sort.
            r.sortDepth = r.Owner.Position.Z;
            results.Add(r);
        }
        results.Sort(drawOrder);
    }

    /// <summary>Layer, then sorting order, then depth (larger z is farther and drawn first), then creation.</summary>
    static int CompareDrawOrder(Renderer a, Renderer b)
    {
        int c = a.layerIndex.CompareTo(b.layerIndex);
        if (c != 0) return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        if (c != 0) return c;
        c = b.sortDepth.CompareTo(a.sortDepth);
        if (c != 0) return c;
        return a.Owner.InstanceId.CompareTo(b.Owner.InstanceId);
    }

    internal static void Reset()
    {
        all.Clear();
        BeforeDraw = null;
    }
}
