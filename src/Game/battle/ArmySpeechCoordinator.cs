namespace SkarnelGame;

/// <summary>
/// Spaces out one army's voice lines: a few line types may be said only once in a while by the
/// whole army (a battle cry every 48 s at most, a gas warning every 12 s); the rest are free.
/// The battle makes a fresh one per army, so every battle starts with all lines open.
/// </summary>
public sealed class ArmySpeechCoordinator
{
    /// <summary>The shortest gap between two lines of a type, and when the army last said it (game time; none yet).</summary>
    public sealed class SpeechTypeTiming
    {
        public float minDelay;
        public float? lastSpeechTime;

        public SpeechTypeTiming(float minDelay) => this.minDelay = minDelay;
    }

    public readonly Skarnel.Army army;

    public readonly Dictionary<SoldierSpeech.SpeechType, SpeechTypeTiming> typeInfos = new()
    {
        [SoldierSpeech.SpeechType.Gas] = new SpeechTypeTiming(12),
        [SoldierSpeech.SpeechType.Attack] = new SpeechTypeTiming(48),
    };

    public ArmySpeechCoordinator(Skarnel.Army army) => this.army = army;

    /// <summary>Whether a soldier of the army may say the line now; a permitted line is recorded as said.</summary>
    public bool MaySoldierSay(SoldierSpeech.SpeechType type, float now)
    {
        if (!typeInfos.TryGetValue(type, out var timing)) return true;
        if (timing.lastSpeechTime is { } last && now - last < timing.minDelay) return false;
        timing.lastSpeechTime = now;
        return true;
    }
}
