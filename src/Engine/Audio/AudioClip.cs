namespace Engine;

/// <summary>
/// A sound: PCM samples as floats from -1 to 1, interleaved by channel, with a sample rate.
/// Clips are immutable once made; the host mixes them into its stream as they play.
/// </summary>
public sealed class AudioClip
{
    readonly float[] samples;

    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "A clip needs a positive sample rate.");
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "A clip has one or two channels.");
        if (samples.Length % channels != 0) throw new ArgumentException("The sample count is not a whole number of frames.", nameof(samples));
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    /// <summary>A clip from signed 16-bit PCM.</summary>
    public AudioClip(string name, short[] pcm16, int sampleRate, int channels = 1)
        : this(name, FromPcm16(pcm16), sampleRate, channels) { }

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Frames => samples.Length / Channels;

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => Frames / (float)SampleRate;

    /// <summary>The interleaved samples; read-only by contract.</summary>
    public ReadOnlySpan<float> Samples => samples;

    /// <summary>
    /// Makes a clip by evaluating <paramref name="wave"/> at each sample time (seconds from the start);
    /// the procedural art synthesises its sounds with it.
    /// </summary>
    public static AudioClip Synthesize(string name, float seconds, Func<double, float> wave, int sampleRate = 22050)
    {
        int frames = System.Math.Max(1, (int)System.Math.Round(seconds * sampleRate));
        var data = new float[frames];
        for (int i = 0; i < frames; i++) data[i] = System.Math.Clamp(wave(i / (double)sampleRate), -1f, 1f);
        return new AudioClip(name, data, sampleRate);
    }

    static float[] FromPcm16(short[] pcm)
    {
        var data = new float[pcm.Length];
        for (int i = 0; i < pcm.Length; i++) data[i] = pcm[i] / 32768f;
        return data;
    }

    public override string ToString() => $"AudioClip '{Name}' ({Length:0.###} s)";
}
