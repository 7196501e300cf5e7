namespace Engine;

/// <summary>
/// How a source's pitch is played: the host's mixdown resamples each voice at its pitch, within
/// three octaves down and one up. The engine's own timeline uses the same audible pitch, so its
/// idea of when a sound ends matches what is heard.
/// </summary>
public static class AudioPitch
{
    /// <summary>The lowest pitch played (three octaves down); lower requests play at this.</summary>
    public const float Min = 0.125f;

    /// <summary>The highest pitch played (one octave up).</summary>
    public const float Max = 2f;

    /// <summary>The pitch as it will sound: clamped to [<see cref="Min"/>, <see cref="Max"/>]; NaN plays at 1.</summary>
    public static float Audible(float pitch) => float.IsNaN(pitch) ? 1f : System.Math.Clamp(pitch, Min, Max);
}
