using System.Numerics;
using Engine;
using Xunit;

namespace TestSupport;

/// <summary>
/// A fresh engine for one test: fixed seed, stepped frame by frame, fed input like the host
/// feeds it. On dispose it fails the test for any exception the engine's guard caught and for
/// any error line that was not announced with <see cref="ExpectError"/>.
/// </summary>
public sealed class TestWorld : IDisposable
{
    readonly List<(LogLevel Level, string Text)> lines = new();
    readonly List<string> expectedErrors = new();
    readonly List<(Exception Exception, string Source)> faults = new();
    int expectedFaults;
    readonly Action<LogLevel, string> capture;

    readonly string dataFolder;

    public TestWorld(int seed = 1234)
    {
        Runtime.Reset();
        // Every test gets its own data folder, so saves and settings are real files that never collide.
        dataFolder = Path.Combine(Path.GetTempPath(), "skarnel-test-" + Guid.NewGuid().ToString("N"));
        DataFolder.SetFromCommandLine(dataFolder);
        Log.ResetListeners();
        Log.WriteToConsole = false;
        Rng.Seed(seed);
        capture = (level, text) => { lock (lines) lines.Add((level, text)); };
        Log.MessageLogged += capture;
        Guard.Sink = (e, source) =>
        {
            faults.Add((e, source));
            Log.Error($"{source}: {e.GetType().Name}: {e.Message}");
        };
    }

    /// <summary>The test's own data folder (settings, saves, log).</summary>
    public string DataFolderPath => dataFolder;

    /// <summary>Every log line so far.</summary>
    public IReadOnlyList<(LogLevel Level, string Text)> Lines => lines;

    public IEnumerable<string> Warnings => lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text);
    public IEnumerable<string> Errors => lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    /// <summary>Exceptions the engine's guard caught.</summary>
    public IReadOnlyList<(Exception Exception, string Source)> Faults => faults;

    /// <summary>Announces an error line containing this text; it then does not fail the test.</summary>
    public void ExpectError(string contains) => expectedErrors.Add(contains);

    /// <summary>Announces that the test provokes this many guarded exceptions.</summary>
    public void ExpectFaults(int count) => expectedFaults += count;

    // ---- stepping ---------------------------------------------------------------------------

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Step();
    }

    /// <summary>Steps whole frames covering this many seconds of real time.</summary>
    public void StepSeconds(float seconds) => Step((int)System.Math.Round(seconds * Time.FramesPerSecond));

    /// <summary>Steps until the condition holds; fails after <paramref name="maxFrames"/>.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 60 * 60)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Runtime.Step();
        }
        Assert.Fail($"Condition not reached within {maxFrames} frames.");
        return maxFrames;
    }

    // ---- input ------------------------------------------------------------------------------

    /// <summary>Holds the key from the next frame on.</summary>
    public void KeyDown(Key key) => Input.Feed.SetKey(key, true);
    public void KeyUp(Key key) => Input.Feed.SetKey(key, false);

    /// <summary>Presses the key for one frame and releases it in the next (two frames stepped).</summary>
    public void TapKey(Key key)
    {
        KeyDown(key);
        Step();
        KeyUp(key);
        Step();
    }

    public void MoveMouse(Vector2 screenPixels) => Input.Feed.SetMousePosition(screenPixels);
    public void MouseButton(int button, bool down) => Input.Feed.SetMouseButton(button, down);
    public void Scroll(float y, float x = 0) => Input.Feed.AddScroll(new Vector2(x, y));
    public void Type(string text)
    {
        foreach (var c in text) Input.Feed.AddTypedCharacter(c);
    }

    /// <summary>A left click at a screen position: down for one frame, up in the next.</summary>
    public void Click(Vector2 screenPixels)
    {
        MoveMouse(screenPixels);
        MouseButton(0, true);
        Step();
        MouseButton(0, false);
        Step();
    }

    // ---- objects ----------------------------------------------------------------------------

    /// <summary>Makes an inactive object with one component, lets the caller set it up, then activates it.</summary>
    public T Spawn<T>(string name, Action<T>? setUp = null, SceneObject? parent = null) where T : Component, new()
    {
        var obj = new SceneObject(name, parent, active: false);
        var c = obj.AddComponent<T>();
        setUp?.Invoke(c);
        obj.SetActive(true);
        return c;
    }

    public void Dispose()
    {
        Log.MessageLogged -= capture;
        var unexpected = new List<string>();
        foreach (var line in lines)
        {
            if (line.Level != LogLevel.Error) continue;
            int match = expectedErrors.FindIndex(e => line.Text.Contains(e, StringComparison.Ordinal));
            if (match >= 0) continue;
            unexpected.Add(line.Text);
        }
        int faultCount = faults.Count;
        Runtime.Reset();
        Log.WriteToConsole = true;
        try { if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, recursive: true); }
        catch (IOException) { }
        if (faultCount > expectedFaults)
            Assert.Fail($"The engine caught {faultCount} exception(s) (expected {expectedFaults}):\n" +
                        string.Join("\n", faults.Select(f => $"{f.Source}: {f.Exception}")));
        if (unexpected.Count > 0)
            Assert.Fail("Unexpected error lines:\n" + string.Join("\n", unexpected));
    }
}
