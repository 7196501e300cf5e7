using Engine;

namespace SkarnelGame;

/// <summary>
/// Stand-in briefing voice-overs under every path the campaign screens ask for: a few seconds of
/// a voice over a field telephone, its phrases and their rise and fall made from the clip's own
/// path, so every campaign and mission has its own. The British voice is the highest, the
/// German the lowest; a line of radio hiss runs under all of them.
/// </summary>
public static class CampaignVoiceArt
{
    const int SampleRate = 22050;

    /// <summary>The missions of each side of each campaign, as the screens number them.</summary>
    static readonly (Campaign.ID Campaign, Skarnel.Army Army, int First, int Last)[] sides =
    [
        (Campaign.ID.OriginalOstrelAlly, Skarnel.Army.Ally, 1, 9),
        (Campaign.ID.OriginalOstrelAxis, Skarnel.Army.Axis, 1, 9),
        (Campaign.ID.OriginalVaskorAlly, Skarnel.Army.Ally, 1, 8),
        (Campaign.ID.OriginalVaskorAxis, Skarnel.Army.Axis, 1, 8),
        (Campaign.ID.BattleOfTheThrask, Skarnel.Army.Axis, 1, 5),
        (Campaign.ID.BattleOfTheThrask, Skarnel.Army.Ally, 6, 11),
    ];

    public static void RegisterAll()
    {
        foreach (var (campaign, army, first, last) in sides)
        {
            var game = Campaign.GameForID(campaign);
            for (int mission = first; mission <= last; mission++)
            {
                string path = UICampaign.VoiceOverPath(campaign, game, army, mission);
                float pitch = army == Skarnel.Army.Axis ? 105 : game == Skarnel.Game.One ? 150 : 128;
                Resources.Register(path, () => Briefing(path, pitch));
            }
        }
    }

    static AudioClip Briefing(string path, float pitch)
    {
        uint seed = 2166136261;
        foreach (char ch in path) seed = (seed ^ ch) * 16777619;
        var rng = new System.Random((int)(seed & 0x7fffffff));
        // Three or four phrases of syllables with short pauses between.
        var syllables = new List<(double Start, double Length, float Pitch)>();
        double t = 0.25;
        int phrases = 3 + rng.Next(2);
        for (int p = 0; p < phrases; p++)
        {
            int count = 4 + rng.Next(5);
            float lift = 1 + (float)rng.NextDouble() * 0.15f;
            for (int s = 0; s < count; s++)
            {
                double length = 0.09 + rng.NextDouble() * 0.1;
                // Each phrase falls towards its end, as a sentence does.
                float fall = 1 - 0.2f * s / count;
                syllables.Add((t, length, pitch * lift * fall * (0.92f + (float)rng.NextDouble() * 0.16f)));
                t += length + 0.03;
            }
            t += 0.3 + rng.NextDouble() * 0.2;
        }
        float seconds = (float)t + 0.2f;
        return AudioClip.Synthesize(path, seconds, x =>
        {
            double hiss = MachineSoundArt.Noise(x * SampleRate) * 0.03;
            foreach (var (start, length, p) in syllables)
            {
                if (x < start || x > start + length) continue;
                double within = (x - start) / length;
                double envelope = System.Math.Sin(System.Math.PI * within);
                double voice = 0;
                // A band-limited voice: the telephone keeps the middle harmonics only.
                for (int h = 2; h <= 7; h++) voice += System.Math.Sin(2 * System.Math.PI * p * h * x) / h;
                return (float)(hiss + 0.35 * envelope * voice);
            }
            return (float)hiss;
        }, SampleRate);
    }
}
