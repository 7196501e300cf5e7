namespace SkarnelGame;

// Victory types belong to the battle region; icons and campaign level goals name them too.
public partial class BattleRegion
{
    /// <summary>How a region was won; <see cref="None"/> while undecided.</summary>
    public enum VictoryType
    {
        None = 0,
        Morale = 1,
        Ground = 2,
        Survival = 3,
        Objective = 4,
        Flanking = 5,
    }
}
