namespace SkarnelGame;

/// <summary>
/// Scene and set names become paths under the content folder. Only plain names are let through,
/// so a name from the command line or a data file can never reach a file outside that folder.
/// </summary>
public static class DataFileNames
{
    /// <summary>One path segment of letters, digits, spaces, '_' and '-' (and '.' inside it).</summary>
    public static bool IsSafeName(string name)
    {
        if (name.Length == 0 || name.Length > 120 || name[0] == '.' || name[0] == ' ' || name[^1] == ' ' || name[^1] == '.') return false;
        foreach (var c in name)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or ' ' or '.')) return false;
        return true;
    }

    /// <summary>A scene name: safe names joined by '/' ("Scenes/Vaskor/Skirmish/Battle_Skirmish_1").</summary>
    public static bool IsSafeScenePath(string scene)
    {
        if (scene.Length == 0) return false;
        foreach (var segment in scene.Split('/'))
            if (!IsSafeName(segment)) return false;
        return true;
    }
}
