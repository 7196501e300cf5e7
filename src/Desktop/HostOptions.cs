namespace Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record HostOptions
{
    public required string Scene { get; init; }
    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    public int WindowWidth { get; init; } = 1280;
    public int WindowHeight { get; init; } = 720;
    public bool Headless { get; init; }

    /// <summary>Frames to run before exiting; 0 runs until the window closes.</summary>
    public int Frames { get; init; }

    public string? ScreenshotFile { get; init; }

    /// <summary>The hidden drawing benchmark: this many 32x32 sprites, vertical sync off, drawn by turns by the game's renderer and by SpriteBatch, timings printed at exit.</summary>
    public int PerfSprites { get; init; }

    /// <summary>The hidden drawing benchmark of a busy battle: 300 riflemen firing, drawn by the game's renderer only.</summary>
    public bool PerfBattle { get; init; }
}
