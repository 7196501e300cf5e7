namespace SkarnelGame;

/// <summary>
/// The battle's sound beds, synthesised: the ambience under a battle (wind over the field and
/// guns far off; the second era adds distant machine-gun fire, the winter a colder, gustier wind
/// and fewer guns) and the troops' cheering at the end of a battle (a crowd of voices shouting
/// "hurrah", each voice its own pitch and timing, over clapping and stamping).
/// </summary>
public static class FieldSoundArt
{
    const int Rate = MusicRenderer.SampleRate;

    /// <summary>A seamless loop of ambience for a campaign word ("Ostrel", "Vaskor", "Qarn").</summary>
    public static AudioClip Ambience(string campaignWord)
    {
        bool winter = campaignWord == "Qarn", modern = campaignWord != "Ostrel";
        const float seconds = 32f, fade = 1.5f;
        int length = (int)((seconds + fade) * Rate);
        var left = new float[length];
        var right = new float[length];
        var random = new Random(campaignWord.Length * 31 + (winter ? 7 : 3));
        AddWind(left, right, random, winter ? 0.22f : 0.12f, winter ? 0.5f : 0.25f);
        float next = 0.8f;
        while (next < seconds)
        {
            AddDistantGun(left, right, (int)(next * Rate), random);
            next += winter ? 4f + (float)random.NextDouble() * 6f : 1.8f + (float)random.NextDouble() * 4f;
        }
        if (modern)
            for (float at = 5f + (float)random.NextDouble() * 4; at < seconds - 2; at += 7f + (float)random.NextDouble() * 8)
                AddDistantBurst(left, right, (int)(at * Rate), random);
        return Loop("Ambience " + campaignWord, left, right, (int)(seconds * Rate), (int)(fade * Rate), 0.35f);
    }

    /// <summary>The troops cheering a won battle, for a campaign word.</summary>
    public static AudioClip Cheering(string campaignWord)
    {
        const float seconds = 4.5f;
        int length = (int)(seconds * Rate);
        var left = new float[length];
        var right = new float[length];
        var random = new Random(campaignWord.GetHashCode(StringComparison.Ordinal) & 0xFFFF);
        int shouts = campaignWord == "Ostrel" ? 3 : 2;
        int voices = campaignWord == "Qarn" ? 10 : 16;
        for (int shout = 0; shout < shouts; shout++)
        {
            float at = 0.1f + shout * (seconds - 0.6f) / shouts;
            for (int v = 0; v < voices; v++)
                AddHurrah(left, right, (int)((at + random.NextDouble() * 0.25) * Rate), random);
        }
        for (int clap = 0; clap < 90; clap++)
            AddClap(left, right, (int)(random.NextDouble() * (seconds - 0.2) * Rate), random);
        MusicRenderer.Normalize(left, right, 0.6f);
        return new AudioClip("Cheering " + campaignWord, MusicRenderer.Interleave(left, right), Rate, channels: 2);
    }

    // ---- the parts -----------------------------------------------------------------------------

    static void AddWind(float[] left, float[] right, Random random, float level, float gustiness)
    {
        // Brown noise through a low-pass filter whose opening follows slow gusts, a little
        // different on each side so the field sounds wide.
        float brownL = 0, brownR = 0, lowL = 0, lowR = 0;
        double gustPhase = random.NextDouble() * 10;
        for (int i = 0; i < left.Length; i++)
        {
            double t = i / (double)Rate;
            float gust = 0.5f + 0.5f * (float)(System.Math.Sin(t * 0.37 + gustPhase) * System.Math.Sin(t * 0.13 + 1.3));
            float opening = 0.004f + gustiness * 0.03f * gust;
            brownL = System.Math.Clamp(brownL + (float)(random.NextDouble() * 2 - 1) * 0.02f, -1f, 1f) * 0.999f;
            brownR = System.Math.Clamp(brownR + (float)(random.NextDouble() * 2 - 1) * 0.02f, -1f, 1f) * 0.999f;
            lowL += opening * (brownL - lowL);
            lowR += opening * (brownR - lowR);
            float loudness = level * (0.55f + 0.45f * gust);
            left[i] += lowL * loudness * 6f;
            right[i] += lowR * loudness * 6f;
        }
    }

    static void AddDistantGun(float[] left, float[] right, int start, Random random)
    {
        // A far shell or gun: a heavily muffled burst that rolls on for a second or two.
        float pan = (float)random.NextDouble();
        float level = 0.25f + (float)random.NextDouble() * 0.35f;
        float decay = 0.5f + (float)random.NextDouble() * 0.9f;
        int end = System.Math.Min(left.Length, start + (int)(decay * 4 * Rate));
        float low = 0, lower = 0;
        for (int i = start; i < end; i++)
        {
            float t = (i - start) / (float)Rate;
            float burst = (float)(random.NextDouble() * 2 - 1) * MathF.Exp(-t / decay) * (t < 0.01f ? t / 0.01f : 1f);
            low += 0.02f * (burst - low);
            lower += 0.05f * (low - lower);
            float s = lower * level * 14f;
            left[i] += s * (1 - pan * 0.6f);
            right[i] += s * (0.4f + pan * 0.6f);
        }
    }

    static void AddDistantBurst(float[] left, float[] right, int start, Random random)
    {
        // A machine gun a long way off: a short string of dull knocks.
        int rounds = 5 + random.Next(9);
        float pan = (float)random.NextDouble();
        for (int r = 0; r < rounds; r++)
        {
            int at = start + r * Rate / 11;
            int end = System.Math.Min(left.Length, at + Rate / 25);
            float low = 0;
            for (int i = at; i < end; i++)
            {
                float t = (i - at) / (float)Rate;
                low += 0.08f * ((float)(random.NextDouble() * 2 - 1) * MathF.Exp(-t * 90) - low);
                float s = low * 0.5f;
                left[i] += s * (1 - pan);
                right[i] += s * pan;
            }
        }
    }

    static void AddHurrah(float[] left, float[] right, int start, Random random)
    {
        // One voice: a pulse train whose pitch rises on the stressed syllable, shaped by two
        // resonances that glide from the "u" of "hur" to the open "a" of "rah".
        double pitch = 105 + random.NextDouble() * 70;
        float seconds = 0.75f + (float)random.NextDouble() * 0.35f;
        float pan = (float)random.NextDouble();
        float level = 0.5f + (float)random.NextDouble() * 0.5f;
        var first = new Resonance();
        var second = new Resonance();
        int end = System.Math.Min(left.Length, start + (int)(seconds * Rate));
        double phase = 0;
        for (int i = start; i < end; i++)
        {
            float t = (i - start) / (float)Rate, k = t / seconds;
            float vowel = System.Math.Clamp((k - 0.2f) * 4f, 0f, 1f);
            double f0 = pitch * (0.9 + 0.35 * vowel - 0.15 * System.Math.Max(0, k - 0.7));
            phase += f0 / Rate;
            float pulse = (float)(2 * (phase - System.Math.Floor(phase)) - 1);
            float breath = (float)(random.NextDouble() * 2 - 1) * 0.15f;
            first.Tune(300 + 450 * vowel, 90);
            second.Tune(870 + 350 * vowel, 120);
            float voiced = first.Pass(pulse + breath) + 0.6f * second.Pass(pulse + breath);
            float envelope = MathF.Min(1f, t / 0.04f) * MathF.Min(1f, (seconds - t) / 0.2f);
            float s = voiced * envelope * level * 0.02f;
            left[i] += s * (1 - pan * 0.7f);
            right[i] += s * (0.3f + pan * 0.7f);
        }
    }

    static void AddClap(float[] left, float[] right, int start, Random random)
    {
        float pan = (float)random.NextDouble();
        float level = 0.1f + (float)random.NextDouble() * 0.15f;
        int end = System.Math.Min(left.Length, start + Rate / 30);
        for (int i = start; i < end; i++)
        {
            float t = (i - start) / (float)Rate;
            float s = (float)(random.NextDouble() * 2 - 1) * MathF.Exp(-t * 160) * level;
            left[i] += s * (1 - pan);
            right[i] += s * pan;
        }
    }

    /// <summary>A two-pole resonator: a vowel's formant.</summary>
    sealed class Resonance
    {
        float a1, a2, gain, y1, y2;

        public void Tune(float frequency, float bandwidth)
        {
            float r = MathF.Exp(-MathF.PI * bandwidth / Rate);
            a1 = 2 * r * MathF.Cos(2 * MathF.PI * frequency / Rate);
            a2 = -r * r;
            gain = 1 - r;
        }

        public float Pass(float x)
        {
            float y = gain * x + a1 * y1 + a2 * y2;
            y2 = y1;
            y1 = y;
            return y;
        }
    }

    // ---- finishing -----------------------------------------------------------------------------

    /// <summary>
    /// A loop of <paramref name="loopFrames"/> frames: the sound rendered past the loop's end is
    /// faded into its start, so the seam cannot be heard.
    /// </summary>
    static AudioClip Loop(string name, float[] left, float[] right, int loopFrames, int fadeFrames, float peak)
    {
        for (int i = 0; i < fadeFrames; i++)
        {
            float k = i / (float)fadeFrames;
            left[i] = left[i] * k + left[loopFrames + i] * (1 - k);
            right[i] = right[i] * k + right[loopFrames + i] * (1 - k);
        }
        Array.Resize(ref left, loopFrames);
        Array.Resize(ref right, loopFrames);
        MusicRenderer.Normalize(left, right, peak);
        return new AudioClip(name, MusicRenderer.Interleave(left, right), Rate, channels: 2);
    }
}
