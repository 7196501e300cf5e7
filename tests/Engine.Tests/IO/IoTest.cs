using Engine;

namespace EngineTests;

/// <summary>
/// Base of the IO tests: a fresh temporary folder used as the data folder, the services reset
/// before and after, and every log line captured.
/// </summary>
[Collection(IoStatics.Name)]
public abstract class IoTest : IDisposable
{
    readonly List<(LogLevel level, string message)> lines = new();

    /// <summary>A new empty folder under the system's temporary folder, deleted after the test.</summary>
    protected readonly string Folder = Path.Combine(Path.GetTempPath(), "skarnel-tests-" + Guid.NewGuid().ToString("N"));

    protected IoTest()
    {
        ResetServices();
        Directory.CreateDirectory(Folder);
        DataFolder.SetFromCommandLine(Folder);
        Log.WriteToConsole = false;
        Log.MessageLogged += Capture;
    }

    void Capture(LogLevel level, string message)
    {
        lock (lines) lines.Add((level, message));
    }

    /// <summary>The captured lines of one level that contain the fragment.</summary>
    protected List<string> Logged(LogLevel level, string fragment)
    {
        lock (lines) return lines.Where(l => l.level == level && l.message.Contains(fragment, StringComparison.Ordinal)).Select(l => l.message).ToList();
    }

    protected int LineCount
    {
        get { lock (lines) return lines.Count; }
    }

    protected string PathIn(params string[] parts) => Path.Combine([Folder, .. parts]);

    static void ResetServices()
    {
        Settings.Reset();
        DataFolder.Reset();
        Resources.Reset();
        Localization.Reset();
    }

    public void Dispose()
    {
        Log.MessageLogged -= Capture;
        ResetServices();
        if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
