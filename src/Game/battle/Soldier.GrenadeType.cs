/*
 * Defines the grenade kinds that Throw hands on unchanged to LobGrenade.
 */
namespace SkarnelGame;

public partial class Soldier
{
    public enum GrenadeType
    {
        Normal = 0,
        Smoke = 1,
        AntiTank = 2,
    }
}
