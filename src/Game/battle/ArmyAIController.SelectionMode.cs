namespace SkarnelGame;

// Battle layouts name the opponent's lane choice before the opponent itself runs.
public partial class ArmyAIController
{
    /// <summary>How the opponent picks the lane of its next squad.</summary>
    public enum SelectionMode
    {
        Random = 0,
        Cycle = 1,
        Smart = 2,
    }
}
