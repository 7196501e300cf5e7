namespace Engine;

/// <summary>
/// Resources by path (sprites, audio clips, text). The game registers providers; a miss returns
/// null and logs one warning per path (the miss is remembered until a provider is registered).
/// </summary>
public static class Resources
{
    static readonly Dictionary<string, Func<object?>> exact = new(StringComparer.Ordinal);
    static readonly List<Func<string, Type, object?>> patterns = new();
    static readonly Dictionary<(string, Type), object?> cache = new();

    /// <summary>File names tried for a text resource path, in order: as given, then with these extensions.</summary>
    static readonly string[] textExtensions = { "", ".json", ".txt" };

    /// <summary>Registers a resource under an exact path; the factory runs on first load.</summary>
    public static void Register<T>(string path, Func<T> factory) where T : class
    {
        exact[path] = factory;
        // A path loaded (or missed) before its registration must now reach the new factory.
        ForgetCached(key => key.Item1 == path);
    }

    /// <summary>Registers a provider asked for any path no exact entry holds; it returns null when the path is not its own.</summary>
    public static void RegisterPattern(Func<string, Type, object?> provider)
    {
        patterns.Add(provider);
        ForgetCached(key => cache[key] == null);
    }

    /// <summary>
    /// Serves the text files under <paramref name="folder"/> as <see cref="TextAsset"/>s: the path
    /// "BuildInfo" finds "BuildInfo", "BuildInfo.json" or "BuildInfo.txt", in that order. Paths that
    /// would lead outside the folder find nothing.
    /// </summary>
    public static void RegisterTextFolder(string folder)
    {
        var root = Path.GetFullPath(folder);
        RegisterPattern((path, type) => type.IsAssignableFrom(typeof(TextAsset)) ? LoadTextFile(root, path) : null);
    }

    static TextAsset? LoadTextFile(string root, string path)
    {
        var inside = Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar;
        foreach (var extension in textExtensions)
        {
            var file = Path.GetFullPath(Path.Combine(root, path + extension));
            if (!file.StartsWith(inside, StringComparison.Ordinal) || !File.Exists(file)) continue;
            try
            {
                return new TextAsset(path, AtomicFile.ReadAllText(file));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Resources: cannot read {file}: {e.Message}");
                return null;
            }
        }
        return null;
    }

    public static T? Load<T>(string path) where T : class => Load<T>(path, warnIfMissing: true);

    /// <summary>Loads a resource whose absence is normal (optional build records and the like): a miss is not logged.</summary>
    public static T? LoadOptional<T>(string path) where T : class => Load<T>(path, warnIfMissing: false);

    static T? Load<T>(string path, bool warnIfMissing) where T : class
    {
        var key = (path, typeof(T));
        if (cache.TryGetValue(key, out var hit)) return hit as T;
        T? found = null;
        try
        {
            if (exact.TryGetValue(path, out var factory)) found = factory() as T;
            for (int i = 0; found == null && i < patterns.Count; i++) found = patterns[i](path, typeof(T)) as T;
            if (found == null && warnIfMissing) Log.Warning($"Resources.Load<{typeof(T).Name}>(\"{path}\"): no such resource");
        }
        // A faulty provider costs that one resource, once, not a crash on every frame that asks for it.
        catch (Exception e)
        {
            Log.Error($"Resources.Load<{typeof(T).Name}>(\"{path}\"): the provider failed: {e}");
            found = null;
        }
        cache[key] = found;
        return found;
    }

    static void ForgetCached(Func<(string, Type), bool> match)
    {
        List<(string, Type)>? stale = null;
        foreach (var key in cache.Keys)
            if (match(key)) (stale ??= new()).Add(key);
        if (stale == null) return;
        foreach (var key in stale) cache.Remove(key);
    }

    internal static void Reset()
    {
        exact.Clear();
        patterns.Clear();
        cache.Clear();
    }
}
