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
            if (IsTrueType(configuredPath)) return configuredPath;
            Console.Error.WriteLine($"[warning] FontLocator: the font \"{configuredPath}\" from the settings is not a .ttf file that exists; looking elsewhere.");
        }
        foreach (var family in new[] { "DejaVu Sans", "sans-serif" })
        {
            var matched = FontConfigMatch(family);
            if (matched != null && IsTrueType(matched)) return matched;
        }
        return SearchFolders();
    }

    static bool IsTrueType(string path) =>
        File.Exists(path) && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));

    static string? FontConfigMatch(string family)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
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
                if (Path.GetFileName(f).Equals("DejaVuSans.ttf", StringComparison.OrdinalIgnoreCase)) return f;
            if (firstAny == null && files.Length > 0) firstAny = files[0];
        }
        return firstAny;
    }
}
