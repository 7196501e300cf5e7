namespace Engine;

/// <summary>
/// Sorting layers by name, drawn in registration order ("Background" first, "UI" last). The game
/// registers its layers at start-up; an unknown name sorts with the default layer and warns once.
/// </summary>
public static class SortingLayers
{
    public const string Default = "Default";
    static readonly List<string> names = new() { Default };
    static readonly Dictionary<string, int> order = new(StringComparer.Ordinal) { [Default] = 0 };
    static readonly HashSet<string> warned = new();

    public static IReadOnlyList<string> Names => names;

    /// <summary>Replaces the layer list; "Default" is kept where the list puts it, or first when the list omits it.</summary>
    public static void Register(params string[] layers)
    {
        names.Clear();
        order.Clear();
        if (Array.IndexOf(layers, Default) < 0) names.Add(Default);
        foreach (var l in layers)
            if (!names.Contains(l)) names.Add(l);
        for (int i = 0; i < names.Count; i++) order[names[i]] = i;
    }

    public static int IndexOf(string? layer)
    {
        if (layer == null) return order[Default];
        if (order.TryGetValue(layer, out int i)) return i;
        if (warned.Add(layer)) Log.Warning($"SortingLayers: unknown sorting layer '{layer}', drawn with '{Default}'.");
        return order[Default];
    }

    internal static void Reset()
    {
        Register(Default);
        warned.Clear();
    }
}
