using System.Numerics;
using Engine;

namespace SkarnelGame;

/// <summary>
/// One soldier, a child object of its squad, tagged "Soldier". This is the minimal form that
/// deployment and the battlefield queries need: its type, its weapon and where it stands; the
/// soldier work extends it with movement, cover, combat, animation and death.
/// </summary>
public partial class Soldier : Component
{
    public Skarnel.SoldierType soldierType;
    public WeaponParameters? weaponParameters;

    /// <summary>The squad this soldier belongs to (its parent object's), or none.</summary>
    public Squad? squad => Owner.Parent?.GetComponent<Squad>();

    public float x => Owner.Position.X;

    /// <summary>Where the soldier appears to stand.</summary>
    public Vector2 visualPosition => Owner.Position2;

    public void Setup(Skarnel.SoldierType type, WeaponParameters? weapon)
    {
        soldierType = type;
        weaponParameters = weapon;
    }

    /// <summary>Whether the soldier stands strictly past the x along its army's direction.</summary>
    public bool AheadOf(float otherX) =>
        Math.SignedGT(x, otherX, Battlefield.DirectionForArmy(squad?.army ?? Skarnel.Army.Ally));
}
