namespace Engine;

/// <summary>
/// How a source's pitch is played. The playback device reaches one octave each way; lower pitches
/// play a clip slowed down by 2 or 4 and then shifted by the remaining octaves. The engine's own
/// timeline uses the same audible pitch, so its idea of when a sound ends matches what is heard.
/// </summary>
public static class AudioPitch
{
    /// <summary>The lowest pitch played (three octaves down); lower requests play at this.</summary>
    public const float Min = 0.125f;

    /// <summary>The highest pitch played (one octave up).</summary>
    public const float Max = 2f;

    /// <summary>The pitch as it will sound: clamped to [<see cref="Min"/>, <see cref="Max"/>]; NaN plays at 1.</summary>
    public static float Audible(float pitch) => float.IsNaN(pitch) ? 1f : System.Math.Clamp(pitch, Min, Max);

    /// <summary>Splits a pitch into a clip stretch (1, 2 or 4) and a device shift in octaves within [-1, 1].</summary>
    public static (int Stretch, float Octaves) Split(float pitch)
    {
        float p = Audible(pitch);
        int stretch = p >= 0.5f ? 1 : p >= 0.25f ? 2 : 4;
        float octaves = MathF.Log2(p * stretch);
        return (stretch, System.Math.Clamp(octaves, -1f, 1f));
    }
}
