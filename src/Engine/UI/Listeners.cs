namespace Engine.UI;

/// <summary>Copy-on-write listener arrays for the UI events: changes make a new array, invokes never allocate.</summary>
internal static class Listeners
{
    public static T[] Append<T>(T[] list, T listener) where T : Delegate
    {
        ArgumentNullException.ThrowIfNull(listener);
        var grown = new T[list.Length + 1];
        Array.Copy(list, grown, list.Length);
        grown[^1] = listener;
        return grown;
    }

    /// <summary>Removes the last matching listener, as removing a delegate from a multicast one does.</summary>
    public static T[] Remove<T>(T[] list, T listener) where T : Delegate
    {
        int at = Array.LastIndexOf(list, listener);
        if (at < 0) return list;
        var shrunk = new T[list.Length - 1];
        Array.Copy(list, shrunk, at);
        Array.Copy(list, at + 1, shrunk, at, list.Length - at - 1);
        return shrunk;
    }
}
