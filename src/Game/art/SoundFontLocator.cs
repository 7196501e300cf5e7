namespace SkarnelGame;

/// <summary>
/// Finds the General MIDI SoundFont the music is played with, as the font is found: the path in
/// the settings when it names a usable file, else the system's standard places (Debian's
/// timgm6mb-soundfont and fluid-soundfont-gm packages put theirs in /usr/share/sounds/sf2).
/// </summary>
public static class SoundFontLocator
{
    public const string SettingsKey = "SoundFontPath";

    /// <summary>The largest SoundFont accepted; the common General MIDI sets are 6 to 150 MB.</summary>
    const long MaximumBytes = 512L * 1024 * 1024;

    internal static string[] standardPaths =
    [
        "/usr/share/sounds/sf2/default-GM.sf2",
        "/usr/share/sounds/sf2/TimGM6mb.sf2",
        "/usr/share/sounds/sf2/FluidR3_GM.sf2",
        "/usr/share/soundfonts/default.sf2",
        "/usr/share/soundfonts/FluidR3_GM.sf2",
    ];

    public static string? Find(string? configuredPath)
    {
        if (!string.IsNullOrWhiteSpace(configuredPath))
        {
            if (Problem(configuredPath) is not string problem) return configuredPath;
            Log.Warning($"SoundFontLocator: the SoundFont \"{configuredPath}\" from the settings cannot be used ({problem}); looking elsewhere.");
        }
        foreach (var path in standardPaths)
            if (Problem(path) == null) return path;
        return null;
    }

    /// <summary>Null when the file looks like a SoundFont worth reading; otherwise what is wrong with it.</summary>
    public static string? Problem(string path)
    {
        if (!File.Exists(path)) return "there is no such file";
        if (FileKind.NotARegularFile(path) is string kind) return $"it is {kind}";
        try
        {
            var length = new FileInfo(path).Length;
            if (length > MaximumBytes) return "it is too large";
            Span<byte> header = stackalloc byte[12];
            using var stream = File.OpenRead(path);
            if (stream.ReadAtLeast(header, 12, throwOnEndOfStream: false) < 12) return "it is too short";
            bool riff = header[..4].SequenceEqual("RIFF"u8) && header[8..12].SequenceEqual("sfbk"u8);
            return riff ? null : "it is not a SoundFont (no RIFF sfbk header)";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "it cannot be read: " + e.Message;
        }
    }
}
