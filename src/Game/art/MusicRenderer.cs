using MeltySynth;

namespace SkarnelGame;

/// <summary>
/// Turns a <see cref="MusicScore"/> into a stereo clip. With a General MIDI SoundFont on the
/// machine (<see cref="SoundFontLocator"/>) the notes are played by a sample-based synthesiser;
/// without one, by a plain built-in synthesiser of harmonics and noise, after one line in the log.
/// Rendering is done when a scene asks for its music while it loads, never while a frame runs,
/// and each piece is rendered once per run of the program.
/// </summary>
public static class MusicRenderer
{
    public const int SampleRate = 48000;

    /// <summary>The loudest sample of a rendered piece; the mix leaves room above it for the battle.</summary>
    const float PeakLevel = 0.7f;

    // Rendered pieces outlive scene and resource resets: a piece is the same every time.
    static readonly Dictionary<string, AudioClip> rendered = new(StringComparer.Ordinal);
    static SoundFont? soundFont;
    static bool soundFontLooked;

    /// <summary>The piece as a clip, rendered on first use.</summary>
    public static AudioClip Render(MusicScore score)
    {
        if (rendered.TryGetValue(score.name, out var clip)) return clip;
        var font = SoundFont();
        var (left, right) = font != null ? RenderWithSoundFont(score, font) : RenderPlain(score);
        clip = new AudioClip(score.name, Interleave(left, right), SampleRate, channels: 2);
        rendered[score.name] = clip;
        return clip;
    }

    static SoundFont? SoundFont()
    {
        if (soundFontLooked) return soundFont;
        soundFontLooked = true;
        var path = SoundFontLocator.Find(Settings.GetString(SoundFontLocator.SettingsKey));
        if (path != null)
        {
            try
            {
                soundFont = new SoundFont(path);
                Log.Info($"MusicRenderer: music is played with the SoundFont {path}");
                return soundFont;
            }
            // A damaged SoundFont is outside input: whatever its reader throws, the game carries on.
            catch (Exception e)
            {
                Log.Warning($"MusicRenderer: the SoundFont {path} cannot be read ({e.GetType().Name}: {e.Message}).");
            }
        }
        Log.Warning("MusicRenderer: no General MIDI SoundFont found, so the music is played by the built-in synthesiser. " +
                    $"Install one (Debian: apt-get install timgm6mb-soundfont) or name one in the setting \"{SoundFontLocator.SettingsKey}\".");
        return null;
    }

    readonly record struct Event(int Sample, bool On, int Channel, int Key, int Velocity);

    static (float[] Left, float[] Right) RenderWithSoundFont(MusicScore score, SoundFont font)
    {
        var synth = new Synthesizer(font, new SynthesizerSettings(SampleRate) { EnableReverbAndChorus = true });
        foreach (var part in score.parts)
        {
            if (part.channel != MusicScore.DrumChannel) synth.ProcessMidiMessage(part.channel, 0xC0, part.program, 0);
            synth.ProcessMidiMessage(part.channel, 0xB0, 7, part.volume);
            synth.ProcessMidiMessage(part.channel, 0xB0, 10, part.pan);
            synth.ProcessMidiMessage(part.channel, 0xB0, 91, 48); // a hall's reverb
        }
        var events = Events(score);
        int length = Length(score);
        var left = new float[length];
        var right = new float[length];
        int block = synth.BlockSize, next = 0;
        for (int start = 0; start < length; start += block)
        {
            int end = System.Math.Min(start + block, length);
            for (; next < events.Count && events[next].Sample < end; next++)
            {
                var e = events[next];
                if (e.On) synth.NoteOn(e.Channel, e.Key, e.Velocity);
                else synth.NoteOff(e.Channel, e.Key);
            }
            synth.Render(left.AsSpan(start, end - start), right.AsSpan(start, end - start));
        }
        Normalize(left, right);
        return (left, right);
    }

    static List<Event> Events(MusicScore score)
    {
        var events = new List<Event>();
        float perBeat = score.SecondsPerBeat * SampleRate;
        foreach (var part in score.parts)
            foreach (var note in part.notes)
            {
                int on = (int)(note.Beat * perBeat);
                // Notes let go a little before the next one on the same key starts, so repeats sound.
                int off = System.Math.Max(on + 1, (int)((note.Beat + note.Beats) * perBeat) - SampleRate / 100);
                events.Add(new Event(on, true, part.channel, note.Key, note.Velocity));
                events.Add(new Event(off, false, part.channel, note.Key, 0));
            }
        // In time order; at one instant, releases come before new notes.
        events.Sort((a, b) => a.Sample != b.Sample ? a.Sample.CompareTo(b.Sample) : a.On.CompareTo(b.On));
        return events;
    }

    static int Length(MusicScore score) =>
        (int)((score.LengthInBeats * score.SecondsPerBeat + score.tailSeconds) * SampleRate);

    // ---- the built-in synthesiser --------------------------------------------------------------

    static (float[] Left, float[] Right) RenderPlain(MusicScore score)
    {
        int length = Length(score);
        var left = new float[length];
        var right = new float[length];
        var noise = new Random(7);
        float perBeat = score.SecondsPerBeat * SampleRate;
        foreach (var part in score.parts)
        {
            float level = part.volume / 127f * 0.2f;
            float pan = part.pan / 127f;
            float toLeft = MathF.Sqrt(1 - pan), toRight = MathF.Sqrt(pan);
            foreach (var note in part.notes)
            {
                int start = (int)(note.Beat * perBeat);
                float gain = level * note.Velocity / 127f;
                if (part.channel == MusicScore.DrumChannel) AddDrum(left, right, start, note.Key, gain, noise, toLeft, toRight);
                else AddTone(left, right, start, (int)(note.Beats * perBeat), note.Key, gain, part.program, toLeft, toRight);
            }
        }
        Normalize(left, right);
        return (left, right);
    }

    static void AddTone(float[] left, float[] right, int start, int held, int key, float gain, int program, float toLeft, float toRight)
    {
        double frequency = 440 * System.Math.Pow(2, (key - 69) / 12.0);
        bool bowed = program is >= 40 and < 56; // strings swell in and hold; the rest strike and fade
        int attack = SampleRate / (bowed ? 8 : 50), release = SampleRate / 4;
        int end = System.Math.Min(left.Length, start + held + release);
        double phase = 2 * System.Math.PI * frequency / SampleRate;
        float[] harmonics = program is >= 56 and < 64 ? [1f, 0.6f, 0.4f, 0.25f] : bowed ? [1f, 0.35f, 0.15f] : [1f, 0.2f];
        for (int i = start; i < end; i++)
        {
            int t = i - start;
            float envelope = t < attack ? t / (float)attack
                : t < held ? (bowed ? 1f : MathF.Exp(-(t - attack) / (0.8f * SampleRate)))
                : (bowed ? 1f : MathF.Exp(-(held - attack) / (0.8f * SampleRate))) * (1 - (t - held) / (float)release);
            float sample = 0;
            for (int h = 0; h < harmonics.Length; h++) sample += harmonics[h] * (float)System.Math.Sin(phase * (h + 1) * t);
            sample *= gain * envelope;
            left[i] += sample * toLeft;
            right[i] += sample * toRight;
        }
    }

    static void AddDrum(float[] left, float[] right, int start, int key, float gain, Random noise, float toLeft, float toRight)
    {
        // The bass drum is a falling thump; the rest are bursts of noise, the cymbal long.
        float seconds = key == 49 ? 1.5f : key == 36 ? 0.35f : 0.18f;
        int end = System.Math.Min(left.Length, start + (int)(seconds * SampleRate));
        for (int i = start; i < end; i++)
        {
            float t = (i - start) / (float)SampleRate;
            float decay = MathF.Exp(-t / (seconds * 0.3f));
            float sample = key == 36
                ? MathF.Sin(2 * MathF.PI * (55 + 60 * MathF.Exp(-t * 30)) * t)
                : (float)(noise.NextDouble() * 2 - 1) * (key == 49 ? 0.5f : 1f);
            sample *= gain * decay;
            left[i] += sample * toLeft;
            right[i] += sample * toRight;
        }
    }

    /// <summary>Scales both channels so that their loudest sample is <paramref name="peakLevel"/>.</summary>
    internal static void Normalize(float[] left, float[] right, float peakLevel = PeakLevel)
    {
        float peak = 0;
        for (int i = 0; i < left.Length; i++) peak = MathF.Max(peak, MathF.Max(MathF.Abs(left[i]), MathF.Abs(right[i])));
        if (peak <= 0) return;
        float scale = peakLevel / peak;
        for (int i = 0; i < left.Length; i++)
        {
            left[i] *= scale;
            right[i] *= scale;
        }
    }

    internal static float[] Interleave(float[] left, float[] right)
    {
        var data = new float[left.Length * 2];
        for (int i = 0; i < left.Length; i++)
        {
            data[2 * i] = left[i];
            data[2 * i + 1] = right[i];
        }
        return data;
    }

    /// <summary>Forgets the SoundFont choice (tests point the setting elsewhere); rendered pieces stay.</summary>
    internal static void ForgetSoundFont()
    {
        soundFont = null;
        soundFontLooked = false;
        rendered.Clear();
    }
}
