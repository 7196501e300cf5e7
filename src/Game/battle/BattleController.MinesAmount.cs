namespace SkarnelGame;

// The skirmish set-up chooses how many mines the first-era field gets.
public partial class BattleController
{
    public enum MinesAmount
    {
        None = 0,
        Few = 1,
        Some = 2,
        Many = 3,
    }
}
