namespace Engine;

/// <summary>
/// One sound in flight: the clip a source plays, or one of its overlapping one-shots. The engine
/// advances it on its own clock (so playing state is known headless); the host mirrors it onto
/// the device and keeps its handle in <see cref="HostHandle"/>.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(AudioSource source, AudioClip clip, bool oneShot, float volumeScale, float delaySeconds)
    {
        Source = source;
        Clip = clip;
        Reuse(source, clip, oneShot, volumeScale, delaySeconds);
    }

    /// <summary>Makes a voice that has ended, and that the host has let go of, new again.</summary>
    internal void Reuse(AudioSource source, AudioClip clip, bool oneShot, float volumeScale, float delaySeconds)
    {
        Source = source;
        Clip = clip;
        IsOneShot = oneShot;
        VolumeScale = volumeScale;
        delay = delaySeconds;
        position = 0;
        IsLive = true;
    }

    double delay;
    double position;

    public AudioSource Source { get; private set; }
    public AudioClip Clip { get; private set; }
    public bool IsOneShot { get; private set; }

    /// <summary>The one-shot's own volume factor (1 for the source's main clip).</summary>
    public float VolumeScale { get; private set; }

    /// <summary>Seconds of delay left before the voice starts sounding.</summary>
    public float DelayRemaining => (float)delay;

    /// <summary>Seconds into the clip at pitch 1.</summary>
    public float Position => (float)position;

    /// <summary>False once the voice has ended or was stopped; the host then stops its sound.</summary>
    public bool IsLive { get; internal set; } = true;

    /// <summary>Loops with its source's loop flag; one-shots never loop.</summary>
    public bool Loops => !IsOneShot && Source.Loop;

    /// <summary>Started and not held by a pause.</summary>
    public bool IsSounding => IsLive && DelayRemaining <= 0f && !IsHeld;

    /// <summary>Held by the source's pause or the listener's pause.</summary>
    public bool IsHeld => Source.IsPaused || (AudioListener.Pause && !Source.IgnoreListenerPause);

    /// <summary>Volume as heard: source volume, one-shot factor and mixer group gain, clamped to 0..1.</summary>
    public float Gain => System.Math.Clamp(Source.Volume * VolumeScale * AudioMixer.Main.Gain(Source.MixerGroup), 0f, 1f);

    /// <summary>
    /// The host's device sound for this voice. The host sets it back to null once it has stopped
    /// the sound of a voice that is no longer live; only then is the voice used again.
    /// </summary>
    public object? HostHandle { get; set; }

    /// <summary>Advances the voice by one frame of real time; false when it has ended.</summary>
    internal bool Advance(double seconds)
    {
        if (!IsLive) return false;
        if (IsHeld) return true;
        if (delay > Epsilon)
        {
            delay -= seconds;
            if (delay > Epsilon) return true;
            seconds = System.Math.Max(0, -delay);
            delay = 0;
        }
        position += seconds * AudioPitch.Audible(Source.Pitch);
        double length = Clip.Length;
        if (position < length - Epsilon) return true;
        if (Loops && length > 0)
        {
            position %= length;
            if (position > length - Epsilon) position = 0;
            return true;
        }
        IsLive = false;
        return false;
    }

    // A microsecond, well under one sample: frame steps summed in floating point land a hair
    // short of a clip's end, and must still end it on the frame they reach it.
    const double Epsilon = 1e-6;
}
