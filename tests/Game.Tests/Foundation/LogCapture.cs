using Engine;

namespace GameTests.Foundation;

/// <summary>Collects log lines while alive. Other tests may log at the same time, so assert on specific lines.</summary>
sealed class LogCapture : IDisposable
{
    readonly List<(LogLevel level, string message)> lines = new();

    public LogCapture()
    {
        Log.WriteToConsole = false;
        Log.MessageLogged += OnMessage;
    }

    public IReadOnlyList<(LogLevel level, string message)> Lines
    {
        get { lock (lines) return lines.ToArray(); }
    }

    public bool Has(LogLevel level, string message) => Lines.Contains((level, message));

    public int Count(string containing) => Lines.Count(l => l.message.Contains(containing, StringComparison.Ordinal));

    void OnMessage(LogLevel level, string message)
    {
        lock (lines) lines.Add((level, message));
    }

    public void Dispose() => Log.MessageLogged -= OnMessage;
}

/// <summary>Tests that seed or draw from the shared random service run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedRandomCollection
{
    public const string Name = "Shared random service";
}
