namespace Engine;

/// <summary>
/// The tag index across every loaded scene, the persistent one included. Queries return active
/// objects in creation order and never walk the scene.
/// </summary>
public static class Tags
{
    static readonly Dictionary<string, List<SceneObject>> index = new(StringComparer.Ordinal);
    static readonly List<SceneObject> empty = new();

    /// <summary>Counts every change to the index, so a cache built from it knows when to build again.</summary>
    public static int Version { get; private set; }

    internal static void Move(SceneObject obj, string oldTag, string newTag)
    {
        Version++;
        if (oldTag.Length > 0 && index.TryGetValue(oldTag, out var oldList)) Remove(oldList, obj);
        if (newTag.Length > 0)
        {
            if (!index.TryGetValue(newTag, out var list)) index[newTag] = list = new List<SceneObject>();
            Insert(list, obj);
        }
    }

    internal static void OnDestroyed(SceneObject obj)
    {
        if (obj.Tag.Length == 0 || !index.TryGetValue(obj.Tag, out var list)) return;
        Version++;
        Remove(list, obj);
    }

    static void Insert(List<SceneObject> list, SceneObject obj)
    {
        // Kept sorted by instance id, i.e. creation order; new objects almost always go last.
        int i = list.Count;
        while (i > 0 && list[i - 1].InstanceId > obj.InstanceId) i--;
        list.Insert(i, obj);
    }

    static void Remove(List<SceneObject> list, SceneObject obj)
    {
        int lo = 0, hi = list.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            int id = list[mid].InstanceId;
            if (id == obj.InstanceId) { list.RemoveAt(mid); return; }
            if (id < obj.InstanceId) lo = mid + 1; else hi = mid - 1;
        }
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the active objects carrying the tag, in creation order.</summary>
    public static void FindAll(string tag, List<SceneObject> results)
    {
        results.Clear();
        if (!index.TryGetValue(tag, out var list)) return;
        foreach (var obj in list)
            if (obj.activeInHierarchy) results.Add(obj);
    }

    /// <summary>A new list of the active objects carrying the tag.</summary>
    public static List<SceneObject> FindAll(string tag)
    {
        var results = new List<SceneObject>();
        FindAll(tag, results);
        return results;
    }

    /// <summary>The first active object with the tag, in creation order, or null.</summary>
    public static SceneObject? FindFirst(string tag)
    {
        if (!index.TryGetValue(tag, out var list)) return null;
        foreach (var obj in list)
            if (obj.activeInHierarchy) return obj;
        return null;
    }

    /// <summary>Every object with the tag, active or not, in creation order (a read-only view, valid until the next change).</summary>
    public static IReadOnlyList<SceneObject> AllWithTag(string tag) => index.TryGetValue(tag, out var list) ? list : empty;

    internal static void Reset()
    {
        index.Clear();
        Version++;
    }
}
