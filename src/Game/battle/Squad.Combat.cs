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
    const float BunkerArmourFactor = 0.25f;
    const float TankArmourFactor = 0.0625f;

    internal int suppressionShotCount;
    Smoke? lastEncounteredGas;

    /// <summary>The squad is firing in suppression mode.</summary>
    public bool IsSuppressing => suppressionShotCount > 0;

    public void SubtractSuppressionShot() => suppressionShotCount--;

    /// <summary>Where shots at this squad aim: its leader's visual position.</summary>
    public virtual Vector2 IncomingFireTargetPosition => leader?.visualPosition ?? Owner.Position2;

    /// <summary>A point within 0.35 of where shots at this squad aim.</summary>
    public virtual Vector2 RandomDamagePoint(Vector2 rayOrigin, float bias) => IncomingFireTargetPosition + Rng.InsideUnitCircle * DamagePointRadius;

    public float MortarAimingRadius => MortarAimingRadiusBase * GetSquadAbilityBonus("MortarAccuracy", 1);

    /// <summary>The record of one shot fired by a soldier of this squad with that weapon.</summary>
    public virtual Damage CalculateOutgoingDamage(Squad target, Soldier weaponUser, WeaponController weapon) =>
        new(this, weapon.damageType, weapon.damage);

    /// <summary>Takes the adjusted hit off the pool and keeps as many soldiers as the pool still stands for.</summary>
    public virtual Damage ReceiveDamage(Damage damage)
    {
        var adjusted = GetAdjustedIncomingDamage(damage);
        health = System.Math.Clamp(health - adjusted.amount, 0, MaxHealth);
        UpdateForDamagedHealth(adjusted);
        return adjusted;
    }

    /// <summary>
    /// A copy of the hit as this squad feels it: a mortar squad's own hits come through whole;
    /// bullets barely scratch armour (a bunker takes a quarter, a tank a sixteenth).
    /// </summary>
    public virtual Damage GetAdjustedIncomingDamage(Damage originalDamage)
    {
        var c = new Damage(originalDamage);
        if (c.instigatorType == Skarnel.SquadType.Mortar || c.type == Damage.Type.Explosion) return c;
        if (type == Skarnel.SquadType.Bunker) c.Scale(BunkerArmourFactor);
        else if (type == Skarnel.SquadType.Tank) c.Scale(TankArmourFactor);
        return c;
    }

    /// <summary>The pool has changed: the soldiers it no longer stands for die, the last child first.</summary>
    protected virtual void UpdateForDamagedHealth(Damage damage) => KillSoldiers(damage, healthPerSoldier > 0 ? (int)MathF.Ceiling(health / healthPerSoldier) : 0);

    /// <summary>Kills from the last child down until no more than that many soldiers are left.</summary>
    protected void KillSoldiers(Damage damage, int maxSupportableSoldiers)
    {
        while (Owner.IsAlive() && Owner.ChildCount > maxSupportableSoldiers && GetSoldier(Owner.ChildCount - 1) is { } last) KillSpecificSoldier(last, damage);
    }

    /// <summary>A cloud's gas: remembered as the last cloud met, then taken like any hit.</summary>
    public virtual Damage ReceiveGasDamage(Damage damage, Smoke smoke)
    {
        lastEncounteredGas = smoke;
        return ReceiveDamage(damage);
    }

    public Smoke? LastEncounteredGas => lastEncounteredGas;
}
