namespace Engine;

/// <summary>
/// A list of members kept in the order they joined, from which a member leaves in constant
/// time: each member remembers where it stands, its place is left empty, and the empty places
/// are closed up once they are many. Walks skip the empty places, so nothing moves under a walk
/// and the order never changes.
/// </summary>
internal sealed class OrderedRegistry<T> where T : class
{
    readonly List<T?> items = new();
    readonly Func<T, int> getIndex;
    readonly Action<T, int> setIndex;
    int holes;

    /// <param name="getIndex">Reads where a member stands (-1 when it is not a member).</param>
    /// <param name="setIndex">Writes where a member stands.</param>
    public OrderedRegistry(Func<T, int> getIndex, Action<T, int> setIndex)
    {
        this.getIndex = getIndex;
        this.setIndex = setIndex;
    }

    /// <summary>Places, empty ones included: walk with an index up to this and skip nulls.</summary>
    public int Count => items.Count;

    public T? this[int index] => items[index];

    public void Add(T item)
    {
        setIndex(item, items.Count);
        items.Add(item);
    }

    public void Remove(T item)
    {
        int i = getIndex(item);
        if (i >= 0 && i < items.Count && ReferenceEquals(items[i], item))
        {
            items[i] = null;
            holes++;
        }
        setIndex(item, -1);
    }

    /// <summary>Closes up the empty places when they are many; never call it during a walk.</summary>
    public void CompactIfSparse()
    {
        if (holes <= 64 || holes <= items.Count / 2) return;
        int kept = 0;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item == null) continue;
            setIndex(item, kept);
            items[kept++] = item;
        }
        items.RemoveRange(kept, items.Count - kept);
        holes = 0;
    }

    public void Clear()
    {
        foreach (var item in items)
            if (item != null) setIndex(item, -1);
        items.Clear();
        holes = 0;
    }
}
