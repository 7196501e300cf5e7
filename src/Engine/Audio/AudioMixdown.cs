namespace Engine;

/// <summary>
/// Mixes the engine's sounding voices into one stereo stream for the host to play, and holds that
/// stream under full scale. Mixing here rather than handing every voice to the device gives one
/// place for the gain of each voice, any pitch (resampled as it plays), and a master limiter: a
/// busy firefight can sum to twice full scale, which the device would clip into distortion.
///
/// The limiter follows the stream's peak with an instant attack and a slow release, and scales
/// the output by <see cref="Ceiling"/> over that peak whenever it rises above the ceiling, so no
/// sample ever leaves beyond the ceiling. The mixer keeps its own read position per voice in the
/// voice's <see cref="AudioVoice.HostHandle"/>, and lets go of voices that have ended.
/// </summary>
public sealed class AudioMixdown
{
    /// <summary>The stream's sample rate.</summary>
    public const int SampleRate = 48000;

    /// <summary>The highest sample the stream carries: 1 dB under full scale.</summary>
    public const float Ceiling = 0.891f;

    const float ReleaseSeconds = 0.25f;

    sealed class Cursor
    {
        public double Position; // frames into the clip
        public float Gain = -1; // the gain the last chunk ended on; -1 before the first
        public bool Finished;
    }

    readonly List<AudioVoice> tracked = new();
    readonly Stack<Cursor> spareCursors = new();
    readonly float release = MathF.Exp(-1f / (ReleaseSeconds * SampleRate));
    float[] mix = [];
    float envelope;

    /// <summary>
    /// Fills <paramref name="output"/> (interleaved left and right) with the next stretch of the
    /// stream: every sounding voice at its gain and pitch, then the limiter.
    /// </summary>
    public void Mix(Span<float> output)
    {
        if (output.Length % 2 != 0) throw new ArgumentException("A stereo stream needs an even number of samples.", nameof(output));
        if (mix.Length < output.Length) mix = new float[output.Length];
        var sum = mix.AsSpan(0, output.Length);
        sum.Clear();
        ReleaseEnded();
        // PERF: index loop over the engine's list; cursors are pooled, so a steady fight allocates nothing.
        var voices = AudioPlayback.Voices;
        for (int i = 0; i < voices.Count; i++)
        {
            var voice = voices[i];
            if (!voice.IsSounding) continue;
            if (voice.HostHandle is not Cursor cursor)
            {
                if (voice.HostHandle != null) continue; // another host holds it
                cursor = spareCursors.Count > 0 ? spareCursors.Pop() : new Cursor();
                cursor.Position = 0;
                cursor.Gain = -1;
                cursor.Finished = false;
                voice.HostHandle = cursor;
                tracked.Add(voice);
            }
            if (!cursor.Finished) AddVoice(voice, cursor, sum);
        }
        Limit(sum, output);
    }

    /// <summary>Lets go of every voice, so that the engine can use them again.</summary>
    public void ReleaseAll()
    {
        foreach (var voice in tracked) Release(voice);
        tracked.Clear();
    }

    void ReleaseEnded()
    {
        int kept = 0;
        for (int i = 0; i < tracked.Count; i++)
        {
            var voice = tracked[i];
            if (voice.IsLive && voice.HostHandle is Cursor) tracked[kept++] = voice;
            else Release(voice);
        }
        if (kept < tracked.Count) tracked.RemoveRange(kept, tracked.Count - kept);
    }

    void Release(AudioVoice voice)
    {
        if (voice.HostHandle is Cursor cursor) spareCursors.Push(cursor);
        voice.HostHandle = null;
    }

    static void AddVoice(AudioVoice voice, Cursor cursor, Span<float> sum)
    {
        var clip = voice.Clip;
        var samples = clip.Samples;
        int frames = clip.Frames;
        if (frames == 0)
        {
            cursor.Finished = true;
            return;
        }
        double step = clip.SampleRate / (double)SampleRate * AudioPitch.Audible(voice.Source.Pitch);
        float target = voice.Gain;
        // A gain that changes is ramped over the chunk, so volume changes never click.
        float start = cursor.Gain < 0 ? target : cursor.Gain;
        int outFrames = sum.Length / 2;
        float slope = (target - start) / outFrames;
        bool loops = voice.Loops;
        bool stereo = clip.Channels == 2;
        double position = cursor.Position;
        for (int f = 0; f < outFrames; f++)
        {
            if (position >= frames)
            {
                if (!loops)
                {
                    cursor.Finished = true;
                    break;
                }
                position %= frames;
            }
            int index = (int)position;
            float frac = (float)(position - index);
            int next = index + 1 < frames ? index + 1 : loops ? 0 : index;
            float gain = start + slope * f;
            if (stereo)
            {
                sum[2 * f] += gain * Lerp(samples[2 * index], samples[2 * next], frac);
                sum[2 * f + 1] += gain * Lerp(samples[2 * index + 1], samples[2 * next + 1], frac);
            }
            else
            {
                float s = gain * Lerp(samples[index], samples[next], frac);
                sum[2 * f] += s;
                sum[2 * f + 1] += s;
            }
            position += step;
        }
        cursor.Position = position;
        cursor.Gain = target;
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    void Limit(ReadOnlySpan<float> sum, Span<float> output)
    {
        for (int f = 0; f < sum.Length; f += 2)
        {
            float left = sum[f], right = sum[f + 1];
            float peak = MathF.Max(MathF.Abs(left), MathF.Abs(right));
            envelope = MathF.Max(peak, envelope * release);
            if (envelope < 1e-9f) envelope = 0; // no denormals in the long quiet stretches
            float gain = envelope > Ceiling ? Ceiling / envelope : 1f;
            // The clamp only catches the last bit of rounding in the division.
            output[f] = System.Math.Clamp(left * gain, -Ceiling, Ceiling);
            output[f + 1] = System.Math.Clamp(right * gain, -Ceiling, Ceiling);
        }
    }
}
