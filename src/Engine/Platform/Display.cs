namespace Engine;

/// <summary>
/// The window and screen: size, full screen, the modes the screen offers, the quality level and the
/// film-grain overlay. The host fills <see cref="Resolutions"/> at start-up and applies changes;
/// headless, a change of size goes straight to <see cref="Screen"/>.
/// </summary>
public static class Display
{
    static readonly string[] qualityNames = ["Low", "Medium", "High"];
    static readonly List<Resolution> resolutions = new();

    static Display() => Runtime.AddResetHook(Reset);

    public static int Width => Screen.Width;
    public static int Height => Screen.Height;

    public static bool FullScreen { get; private set; }

    /// <summary>The screen modes offered, smallest first; headless, a few common sizes.</summary>
    public static IReadOnlyList<Resolution> Resolutions
    {
        get
        {
            if (resolutions.Count == 0) SetAvailableResolutions(DefaultResolutions);
            return resolutions;
        }
    }

    /// <summary>The names of the quality levels, lowest first.</summary>
    public static IReadOnlyList<string> QualityNames => qualityNames;

    /// <summary>Index into <see cref="QualityNames"/>; the highest level until set.</summary>
    public static int QualityLevel { get; private set; } = qualityNames.Length - 1;

    /// <summary>The post-processing film-grain overlay the host draws over the frame.</summary>
    public static bool FilmGrain { get; set; }

    /// <summary>Switches between full screen and a window, keeping the size.</summary>
    public static void SetFullScreen(bool on) => SetResolution(Screen.Width, Screen.Height, on);

    /// <summary>
    /// Sets the window (or full-screen mode) size; sizes below 1 pixel are refused with a warning.
    /// Asking for the mode the screen already has changes nothing, so scenes that apply the
    /// player's options as they start do not make the window redo its mode each time.
    /// </summary>
    public static void SetResolution(int width, int height, bool fullScreen)
    {
        if (width < 1 || height < 1)
        {
            Log.Warning($"Display.SetResolution({width}, {height}): not a screen size; unchanged.");
            return;
        }
        if (width == Screen.Width && height == Screen.Height && fullScreen == FullScreen) return;
        FullScreen = fullScreen;
        if (Platform.Host != null) Platform.Host.ApplyDisplay(width, height, fullScreen);
        else
        {
            Screen.Width = width;
            Screen.Height = height;
        }
    }

    /// <summary>Sets the quality level; an index outside the list is refused with a warning.</summary>
    public static void SetQualityLevel(int index)
    {
        if ((uint)index >= (uint)qualityNames.Length)
        {
            Log.Warning($"Display.SetQualityLevel({index}): no such quality level; it stays {QualityLevel}.");
            return;
        }
        QualityLevel = index;
    }

    /// <summary>The host reports the screen's modes; duplicates are dropped and the list sorted by width, then height.</summary>
    public static void SetAvailableResolutions(IEnumerable<Resolution> modes)
    {
        resolutions.Clear();
        foreach (var m in modes)
            if (m.Width > 0 && m.Height > 0 && !resolutions.Contains(m)) resolutions.Add(m);
        resolutions.Sort(static (a, b) => a.Width != b.Width ? a.Width.CompareTo(b.Width)
            : a.Height != b.Height ? a.Height.CompareTo(b.Height) : a.RefreshRate.CompareTo(b.RefreshRate));
    }

    static readonly Resolution[] DefaultResolutions =
    [
        new(1024, 768), new(1280, 720), new(1366, 768), new(1600, 900), new(1920, 1080), new(2560, 1080), new(2560, 1440),
    ];

    static void Reset()
    {
        resolutions.Clear();
        FullScreen = false;
        FilmGrain = false;
        QualityLevel = qualityNames.Length - 1;
        Screen.Width = 1280;
        Screen.Height = 720;
    }
}
