using Engine;
using System.Diagnostics;

namespace Desktop;

/// <summary>
/// Finds the TrueType font the game draws its text with: the path in the settings when it names a
/// file, else what fontconfig picks for DejaVu Sans and then for sans-serif, else a DejaVu Sans or
/// the first TrueType file in the usual font folders.
/// </summary>
public static class FontLocator
{
    public const string SettingsKey = "FontPath";

    public static string? Find(string? configuredPath)
    {
        if (!string.IsNullOrWhiteSpace(configuredPath))
        {
            if (Usable(configuredPath, "from the settings")) return configuredPath;
        }
        foreach (var family in new[] { "DejaVu Sans", "sans-serif" })
        {
            var matched = FontConfigMatch(family);
            if (matched != null && Usable(matched, "that fontconfig chose")) return matched;
        }
        return SearchFolders();
    }

    /// <summary>
    /// A font file the rasterizer can be given: it exists and passes the check of its tables. A
    /// damaged font would take the process down inside the rasterizer, beyond any exception handler.
    /// </summary>
    static bool Usable(string path, string where)
    {
        if (!File.Exists(path))
        {
            Log.Warning($"FontLocator: the font \"{path}\" {where} does not exist; looking elsewhere.");
            return false;
        }
        if (FontFileCheck.Problem(path) is not string problem) return true;
        Log.Warning($"FontLocator: the font \"{path}\" {where} cannot be used ({problem}); looking elsewhere.");
        return false;
    }

    /// <summary>
    /// The font and face fontconfig picks for a language's script ("zh-cn", "ja"): the first of a
    /// few requests whose answer is a font that says it covers Chinese or Japanese and passes the
    /// check. None where the machine has no such font: that text then shows as boxes, and the log
    /// says which package to install.
    /// </summary>
    public static (string File, int Index)? FindCjk(string language)
    {
        string[] requests = language == "ja"
            ? ["sans-serif:lang=ja", "Noto Sans CJK JP", "Droid Sans Fallback"]
            : ["sans-serif:lang=zh-cn", "Noto Sans CJK SC", "Droid Sans Fallback"];
        foreach (var request in requests)
        {
            if (FontConfigMatch(request, "%{file}|%{index}|%{lang}") is not string matched) continue;
            var parts = matched.Split('|');
            if (parts.Length < 3 || !int.TryParse(parts[1], out int index)) continue;
            bool cjk = parts.Skip(2).Any(l => l is "zh-cn" or "zh-tw" or "ja");
            if (cjk && File.Exists(parts[0]) && FontFileCheck.Problem(parts[0]) == null) return (parts[0], index);
        }
        Log.Warning($"FontLocator: no font for the script of '{language}'; its text will show as boxes. " +
                    "Install one (Debian: apt-get install fonts-noto-cjk).");
        return null;
    }

    static string? FontConfigMatch(string family, string format = "%{file}")
    {
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add(format);
            start.ArgumentList.Add(family);
            using var process = Process.Start(start);
            if (process == null) return null;
            string output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(5000)) { process.Kill(); return null; }
            return process.ExitCode == 0 && output.Length > 0 ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null; // no fontconfig on this system
        }
    }

    static string? SearchFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string[] folders =
        [
            Environment.GetFolderPath(Environment.SpecialFolder.Fonts),
            "/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(home, ".local/share/fonts"), Path.Combine(home, ".fonts"),
            "/Library/Fonts", "/System/Library/Fonts", Path.Combine(home, "Library/Fonts"),
        ];
        string? firstAny = null;
        foreach (var folder in folders)
        {
            if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) continue;
            string[] files;
            try { files = Directory.GetFiles(folder, "*.ttf", SearchOption.AllDirectories); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { continue; }
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var f in files)
                if (Path.GetFileName(f).Equals("DejaVuSans.ttf", StringComparison.OrdinalIgnoreCase) && FontFileCheck.Problem(f) == null) return f;
            if (firstAny == null) firstAny = files.FirstOrDefault(f => FontFileCheck.Problem(f) == null);
        }
        return firstAny;
    }
}
