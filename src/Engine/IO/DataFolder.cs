namespace Engine;

/// <summary>
/// The per-user folder that holds everything the program writes: the settings store
/// (<see cref="SettingsFile"/>), the save files (<see cref="SavesFolder"/>) and the log
/// (<see cref="LogFile"/>). Chosen once, on first use, in this order: the folder given with
/// <c>--data-dir</c> (<see cref="SetFromCommandLine"/>), the environment variable
/// <c>SKARNEL_DATA_DIR</c>, then the platform's application-data folder + "Skarnel"
/// (Linux: <c>$XDG_DATA_HOME/Skarnel</c>, else <c>~/.local/share/Skarnel</c>; Windows:
/// <c>%LOCALAPPDATA%\Skarnel</c>; macOS: <c>~/Library/Application Support/Skarnel</c>).
/// The folder is not created here: every writer creates the folders it writes into.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "SKARNEL_DATA_DIR";
    const string AppFolderName = "Skarnel";

    static string? commandLineFolder;
    static string? root;

    /// <summary>The data folder, as a full path.</summary>
    public static string Root => root ??= Choose();

    /// <summary>The settings store: "settings.json" in the data folder.</summary>
    public static string SettingsFile => Path.Combine(Root, "settings.json");

    /// <summary>The folder of the save files: "Saves" in the data folder.</summary>
    public static string SavesFolder => Path.Combine(Root, "Saves");

    /// <summary>The log file the host opens at start-up: "skarnel.log" in the data folder.</summary>
    public static string LogFile => Path.Combine(Root, "skarnel.log");

    /// <summary>
    /// The host passes the <c>--data-dir</c> option here before anything reads or writes a file;
    /// null or empty means the option was not given.
    /// </summary>
    public static void SetFromCommandLine(string? folder)
    {
        commandLineFolder = folder;
        root = null;
    }

    static string Choose()
    {
        var chosen = Resolve(
            commandLineFolder,
            Environment.GetEnvironmentVariable(EnvironmentVariable),
            OperatingSystem.IsLinux(),
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));
        Log.Info($"DataFolder: {chosen}");
        return chosen;
    }

    /// <summary>The choice itself, apart from the process environment so that tests can run every case.</summary>
    internal static string Resolve(string? commandLine, string? environment, bool isLinux, string? xdgDataHome, string home, string localAppData)
    {
        if (!string.IsNullOrEmpty(commandLine)) return Path.GetFullPath(commandLine);
        if (!string.IsNullOrEmpty(environment)) return Path.GetFullPath(environment);
        string platformFolder;
        if (isLinux)
        {
            // The XDG rules say a relative $XDG_DATA_HOME is invalid and must be ignored.
            if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)) platformFolder = xdgDataHome;
            else platformFolder = string.IsNullOrEmpty(home) ? "" : Path.Combine(home, ".local", "share");
        }
        else platformFolder = localAppData;
        if (string.IsNullOrEmpty(platformFolder))
        {
            // No home folder (a bare service account or container): keep running rather than fail to start.
            platformFolder = Path.GetTempPath();
            Log.Warning($"DataFolder: no home or application-data folder; using {platformFolder}. Pass --data-dir or set {EnvironmentVariable} to choose one.");
        }
        return Path.GetFullPath(Path.Combine(platformFolder, AppFolderName));
    }

    internal static void Reset()
    {
        commandLineFolder = null;
        root = null;
    }
}
