namespace Engine;

/// <summary>
/// A sound: PCM samples as floats from -1 to 1, interleaved by channel, with a sample rate.
/// Clips are immutable once made; the host turns them into playable buffers and caches them.
/// </summary>
public sealed class AudioClip
{
    readonly float[] samples;
    AudioClip? halfSpeed;
    AudioClip? quarterSpeed;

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

    /// <summary>
    /// The clip slowed down by 2 or 4 at the same sample rate (linear interpolation), for pitches below
    /// the host's one-octave reach; made once and cached.
    /// </summary>
    public AudioClip Stretched(int factor) => factor switch
    {
        1 => this,
        2 => halfSpeed ??= Stretch(2),
        4 => quarterSpeed ??= Stretch(4),
        _ => throw new ArgumentOutOfRangeException(nameof(factor), "Clips stretch by 1, 2 or 4."),
    };

    AudioClip Stretch(int factor)
    {
        int frames = Frames;
        int outFrames = frames * factor;
        var data = new float[outFrames * Channels];
        for (int i = 0; i < outFrames; i++)
        {
            float source = i / (float)factor;
            int a = (int)source;
            int b = System.Math.Min(a + 1, frames - 1);
            float t = source - a;
            for (int ch = 0; ch < Channels; ch++)
                data[i * Channels + ch] = samples[a * Channels + ch] * (1 - t) + samples[b * Channels + ch] * t;
        }
        return new AudioClip(Name + $" (x{factor} slower)", data, SampleRate, Channels);
    }

    static float[] FromPcm16(short[] pcm)
    {
        var data = new float[pcm.Length];
        for (int i = 0; i < pcm.Length; i++) data[i] = pcm[i] / 32768f;
        return data;
    }

    public override string ToString() => $"AudioClip '{Name}' ({Length:0.###} s)";
}
