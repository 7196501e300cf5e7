using System.Numerics;
using Engine;

namespace SkarnelGame;

// What weapons, grenades and clouds ask of the squad they fire from or hit, in the plain form
// they need until the squad's damage rules land: a shot carries its weapon's damage, a hit
// comes off the pool (the last soldiers die first), gas goes the same way, and a suppressing
// order lasts a number of shots. The squad-damage work replaces these with the full rules
// (abilities, cover, difficulty, armour, misses).
public partial class Squad
{
    const float DamagePointRadius = 0.35f;
    const float MortarAimingRadiusBase = 0.65f;

    internal int suppressionShotCount;
    Smoke? lastEncounteredGas;

    /// <summary>The squad is firing in suppression mode.</summary>
    public bool IsSuppressing => suppressionShotCount > 0;

    public void SubtractSuppressionShot() => suppressionShotCount--;

    /// <summary>Where shots at this squad aim: its leader's visual position.</summary>
    public Vector2 IncomingFireTargetPosition => leader?.visualPosition ?? Owner.Position2;

    /// <summary>A point within 0.35 of where shots at this squad aim.</summary>
    public virtual Vector2 RandomDamagePoint(Vector2 rayOrigin, float bias) => IncomingFireTargetPosition + Rng.InsideUnitCircle * DamagePointRadius;

    public float MortarAimingRadius => MortarAimingRadiusBase * GetSquadAbilityBonus("MortarAccuracy", 1);

    /// <summary>The record of one shot fired by a soldier of this squad with that weapon.</summary>
    public virtual Damage CalculateOutgoingDamage(Squad target, Soldier weaponUser, WeaponController weapon) =>
        new(this, weapon.damageType, weapon.damage);

    /// <summary>Takes the hit off the pool and keeps as many soldiers as the pool still stands for.</summary>
    public virtual Damage ReceiveDamage(Damage damage)
    {
        health = System.Math.Clamp(health - damage.amount, 0, MaxHealth);
        int keep = healthPerSoldier > 0 ? (int)MathF.Ceiling(health / healthPerSoldier) : 0;
        while (Owner.IsAlive() && Owner.ChildCount > keep && GetSoldier(Owner.ChildCount - 1) is { } last) KillSpecificSoldier(last, damage);
        return damage;
    }

    /// <summary>A cloud's gas: remembered as the last cloud met, then taken like any hit.</summary>
    public virtual Damage ReceiveGasDamage(Damage damage, Smoke smoke)
    {
        lastEncounteredGas = smoke;
        return ReceiveDamage(damage);
    }

    public Smoke? LastEncounteredGas => lastEncounteredGas;
}
