namespace SkarnelGame;

// The battle controller owns the theme; the vocabulary and the campaign catalogue need it
// before the controller itself exists, so the enum lives in its own part of the class.
public partial class BattleController
{
    /// <summary>Look of a battle: winter marks the third campaign and its skirmishes.</summary>
    public enum Theme
    {
        Default = 0,
        Winter = 1,
    }
}
