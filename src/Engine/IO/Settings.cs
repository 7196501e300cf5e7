namespace Engine;

/// <summary>
/// The player's key-value settings store (integers, floats and texts), kept in
/// <see cref="DataFolder.SettingsFile"/>. It is read once, on first use; changes stay in memory
/// until <see cref="Save"/>, which writes the whole store through <see cref="AtomicFile"/>. The
/// host also calls <see cref="Save"/> when the program ends, so a change that nobody saved
/// explicitly is not lost. A damaged file is logged, moved aside as "settings.json.bad" and
/// replaced by an empty store. A key holds one value of one kind: setting it with another kind
/// replaces it, and reading it as another kind gives the default.
/// </summary>
public static class Settings
{
    // Sorted, so that the file reads the same after every save.
    static readonly SortedDictionary<string, int> ints = new(StringComparer.Ordinal);
    static readonly SortedDictionary<string, float> floats = new(StringComparer.Ordinal);
    static readonly SortedDictionary<string, string> strings = new(StringComparer.Ordinal);
    static string? path;
    static bool unsaved;

    static void EnsureLoaded()
    {
        if (path != null) return;
        path = DataFolder.SettingsFile;
        var file = new SettingsData();
        JsonFiles.LoadInto(path, file);
        CopyInto(file.ints, ints);
        CopyInto(file.floats, floats);
        CopyInto(file.strings, strings);
    }

    static void CopyInto<T>(SortedDictionary<string, T>? from, SortedDictionary<string, T> to)
    {
        if (from == null) return;
        foreach (var (key, value) in from) to[key] = value;
    }

    public static int GetInt(string key, int defaultValue = 0)
    {
        EnsureLoaded();
        return ints.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        EnsureLoaded();
        return floats.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public static string GetString(string key, string defaultValue = "")
    {
        EnsureLoaded();
        return strings.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public static void SetInt(string key, int value)
    {
        DeleteKey(key);
        ints[key] = value;
        unsaved = true;
    }

    /// <summary>Stores a float; NaN and infinities cannot be written to the file, so they are refused with a warning.</summary>
    public static void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Log.Warning($"Settings.SetFloat(\"{key}\", {value}): not a finite number; the key keeps its value");
            return;
        }
        DeleteKey(key);
        floats[key] = value;
        unsaved = true;
    }

    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        DeleteKey(key);
        strings[key] = value;
        unsaved = true;
    }

    /// <summary>The kind of value a key holds, or null when the store lacks it.</summary>
    public static Type? KindOf(string key)
    {
        EnsureLoaded();
        if (ints.ContainsKey(key)) return typeof(int);
        if (floats.ContainsKey(key)) return typeof(float);
        if (strings.ContainsKey(key)) return typeof(string);
        return null;
    }

    public static bool HasKey(string key)
    {
        EnsureLoaded();
        return ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);
    }

    public static void DeleteKey(string key)
    {
        EnsureLoaded();
        if (ints.Remove(key) | floats.Remove(key) | strings.Remove(key)) unsaved = true;
    }

    /// <summary>Empties the store; the file is emptied by the next <see cref="Save"/>.</summary>
    public static void DeleteAll()
    {
        EnsureLoaded();
        ints.Clear();
        floats.Clear();
        strings.Clear();
        unsaved = true;
    }

    /// <summary>
    /// Writes the store when it has unsaved changes. False when the write failed (it is logged);
    /// the changes stay unsaved, so the next call tries again.
    /// </summary>
    public static bool Save()
    {
        if (!unsaved) return true;
        if (!JsonFiles.Save(path!, new SettingsData { ints = ints, floats = floats, strings = strings })) return false;
        unsaved = false;
        return true;
    }

    /// <summary>Forgets the store without saving it; the next use reads the file again.</summary>
    internal static void Reset()
    {
        ints.Clear();
        floats.Clear();
        strings.Clear();
        path = null;
        unsaved = false;
    }
}
