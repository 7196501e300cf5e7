using static SkarnelGame.SoldierSpeech;

namespace SkarnelGame;

/// <summary>
/// Stand-in voice takes under every path the soldiers' voices ask for: short synthesised shouts,
/// each army with its own voice (the Ally higher, the Axis lower, the first era rougher), each
/// line type with its own syllables and starting note, each take a little higher than the one
/// before. Coughs and death cries are shared by both armies of an era, like their paths. Each clip
/// is made on its first load; the same path always gives the same sound.
/// </summary>
public static class VoiceArt
{
    const int SampleRate = 22050;
    const float SyllableSeconds = 0.13f;
    const float GapSeconds = 0.04f;
    const float Loudness = 0.45f;

    /// <summary>Registers every take of both eras and armies with the resources.</summary>
    public static void RegisterAll()
    {
        foreach (var game in new[] { Skarnel.Game.One, Skarnel.Game.Two })
            foreach (var army in new[] { Skarnel.Army.Ally, Skarnel.Army.Axis })
                foreach (var (type, count) in DefaultVariantCounts(game, army))
                    for (int index = 1; index <= count; index++)
                    {
                        string path = ClipPath(game, army, type, index);
                        var (g, a, t, i) = (game, army, type, index);
                        Resources.Register(path, () => Take(path, g, a, t, i));
                    }
    }

    /// <summary>The sound of one take.</summary>
    static AudioClip Take(string name, Skarnel.Game game, Skarnel.Army army, SpeechType type, int index) => type switch
    {
        SpeechType.Cough => Cough(name, game, index),
        SpeechType.Death => DeathCry(name, game, index),
        _ => Shout(name, game, army, type, index),
    };

    // One to three voiced syllables. The type sets how many and the note the first one starts on
    // (no two types share both), the army the pitch of the voice, the take a quarter-tone lift; the
    // later syllables go up three semitones and then down two.
    static AudioClip Shout(string name, Skarnel.Game game, Skarnel.Army army, SpeechType type, int index)
    {
        int code = (int)type;
        int syllables = 1 + code % 3;
        float voice = (army == Skarnel.Army.Ally ? 190f : 130f) * Semitones(2 * (code / 3) + 0.25f * (index - 1));
        int harmonics = game == Skarnel.Game.One ? 9 : 5;
        float seconds = syllables * (SyllableSeconds + GapSeconds);
        return AudioClip.Synthesize(name, seconds, t =>
        {
            int syllable = System.Math.Min(syllables - 1, (int)(t / (SyllableSeconds + GapSeconds)));
            double within = t - syllable * (SyllableSeconds + GapSeconds);
            if (within > SyllableSeconds) return 0f;
            float pitch = voice * Semitones(syllable switch { 0 => 0, 1 => 3, _ => 1 });
            double envelope = System.Math.Sin(System.Math.PI * within / SyllableSeconds);
            return (float)(Loudness * envelope * Voiced(t, pitch, harmonics));
        }, SampleRate);
    }

    // Two to four bursts of breath noise, rougher in the first era.
    static AudioClip Cough(string name, Skarnel.Game game, int index)
    {
        int bursts = 2 + index % 3;
        const float burst = 0.11f, gap = 0.07f;
        float rasp = game == Skarnel.Game.One ? 0.6f : 0.35f;
        return AudioClip.Synthesize(name, bursts * (burst + gap), t =>
        {
            double within = t % (burst + gap);
            if (within > burst) return 0f;
            double envelope = System.Math.Exp(-within * 30) * (1 - System.Math.Exp(-within * 400));
            double tone = Voiced(t, 110f * Semitones(index), 3);
            return (float)(Loudness * envelope * ((1 - rasp) * tone + rasp * Noise(t)));
        }, SampleRate);
    }

    // A cry that falls and fades, with a shake in it.
    static AudioClip DeathCry(string name, Skarnel.Game game, int index)
    {
        const float seconds = 0.7f;
        float start = (game == Skarnel.Game.One ? 240f : 220f) * Semitones(index);
        int harmonics = game == Skarnel.Game.One ? 9 : 5;
        return AudioClip.Synthesize(name, seconds, t =>
        {
            double fall = t / seconds;
            float pitch = (float)(start * (1 - 0.55 * fall) * (1 + 0.03 * System.Math.Sin(2 * System.Math.PI * 7 * t)));
            double envelope = (1 - fall) * (1 - System.Math.Exp(-t * 60));
            return (float)(Loudness * envelope * Voiced(t, pitch, harmonics));
        }, SampleRate);
    }

    // A buzz of harmonics falling off in strength, like a throat rather than a whistle. The phase is
    // taken from the current pitch, which is close enough for sounds this short.
    static double Voiced(double t, float pitch, int harmonics)
    {
        double sum = 0;
        for (int h = 1; h <= harmonics; h++) sum += System.Math.Sin(2 * System.Math.PI * pitch * h * t) / h;
        return sum * 0.6;
    }

    // White noise from the sample's own position, so that a take sounds the same every time it is made.
    static double Noise(double t)
    {
        uint x = (uint)(t * SampleRate) * 2654435761u;
        x ^= x >> 15;
        x *= 2246822519u;
        x ^= x >> 13;
        return x / (double)uint.MaxValue * 2 - 1;
    }

    static float Semitones(float steps) => MathF.Pow(2f, steps / 12f);
}
