namespace Engine;

/// <summary>
/// Resources by path (sprites, audio clips, text). The game registers providers; a miss returns
/// null and logs one warning per path.
/// </summary>
public static class Resources
{
    static readonly Dictionary<string, Func<object?>> exact = new(StringComparer.Ordinal);
    static readonly List<Func<string, Type, object?>> patterns = new();
    static readonly Dictionary<(string, Type), object?> cache = new();

    /// <summary>Registers a resource under an exact path; the factory runs on first load.</summary>
    public static void Register<T>(string path, Func<T> factory) where T : class => exact[path] = factory;

    /// <summary>Registers a provider asked for any path no exact entry holds; it returns null when the path is not its own.</summary>
    public static void RegisterPattern(Func<string, Type, object?> provider) => patterns.Add(provider);

    public static T? Load<T>(string path) where T : class
    {
        var key = (path, typeof(T));
        if (cache.TryGetValue(key, out var hit)) return hit as T;
        object? found = null;
        if (exact.TryGetValue(path, out var factory)) found = factory() as T;
        for (int i = 0; found == null && i < patterns.Count; i++) found = patterns[i](path, typeof(T)) as T;
        if (found == null) Log.Warning($"Resources.Load<{typeof(T).Name}>(\"{path}\"): no such resource");
        cache[key] = found;
        return found as T;
    }

    internal static void Reset()
    {
        exact.Clear();
        patterns.Clear();
        cache.Clear();
    }
}
