namespace SkarnelGame;

/// <summary>
/// A cover or trench segment of one lane, tagged "Cover". The minimal form that the battlefield
/// queries need; the cover work extends it with occupants, trench controls and art.
/// </summary>
public partial class VelkCover : FieldArea
{
    public string humanReadableName = "cover";
    public bool isTrench;
    public bool requiresHopping = true;
    public bool isPassableByMachines;
    /// <summary>0 lets both armies in; +1 or -1 only the army advancing that way.</summary>
    public int coverDirection;
    public bool playerBlocked;
    public int maxOccupants = 1;
    public DefenseLevel defenseLevel = DefenseLevel.Medium;

    public bool RequiresHopping => requiresHopping;

    /// <summary>Whether a squad advancing in this direction may take this cover.</summary>
    public bool MaySquadEnterCover(Squad squad, int direction)
    {
        if (coverDirection != 0 && coverDirection != direction) return false;
        var battle = BattleController.For(this);
        return !(playerBlocked && battle != null && squad.army == battle.Army);
    }
}
