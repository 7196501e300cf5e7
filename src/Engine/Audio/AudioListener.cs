namespace Engine;

/// <summary>The listener: pausing it holds every sound except those of sources that ignore the pause.</summary>
public static class AudioListener
{
    static AudioListener() => Runtime.AddResetHook(Reset);

    public static bool Pause { get; set; }

    static void Reset() => Pause = false;
}
