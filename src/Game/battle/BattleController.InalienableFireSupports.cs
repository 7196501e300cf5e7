namespace SkarnelGame;

// Commands the player always has, whatever the opponent's controller lists. Artillery is not
// among them: it needs a listing on the player's side.
public partial class BattleController
{
    static readonly IReadOnlyList<Skarnel.CommandType> inalienableFireSupports =
    [
        Skarnel.CommandType.Advance,
        Skarnel.CommandType.Halt,
        Skarnel.CommandType.Suppression,
        Skarnel.CommandType.SmokeMortar,
        Skarnel.CommandType.SmokeGrenade,
        Skarnel.CommandType.Grenade,
        Skarnel.CommandType.AirSupport,
        Skarnel.CommandType.HeavyMortar,
        Skarnel.CommandType.AntiTankGrenade,
    ];
}
