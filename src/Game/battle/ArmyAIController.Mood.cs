namespace SkarnelGame;

// The opponent's mood is chosen on the skirmish set-up and written in battle layouts before the
// opponent itself runs, so the enum lives in its own part of the class.
public partial class ArmyAIController
{
    /// <summary>How readily the opponent's squads leave cover.</summary>
    public enum Mood
    {
        Aggressive = 0,
        Balanced = 1,
        Defensive = 2,
        Static = 3,
    }
}
