using Engine;
using SkarnelGame;

namespace GameTests.Battle.Combat;

/// <summary>A squad whose enemy is whatever the test says, and which records the hits it takes instead of losing soldiers.</summary>
public sealed class RigSquad : Squad
{
    public Squad? enemy;
    public readonly List<(Damage Damage, float Time)> hits = new();
    public override Squad? MyEnemy => enemy;

    public override Damage ReceiveDamage(Damage damage)
    {
        hits.Add((damage, Time.GameTime));
        return damage;
    }
}

/// <summary>A soldier whose per-shot gate the test opens or shuts, recording when each shot asked.</summary>
public sealed class RigSoldier : Soldier
{
    public bool gateOpen = true;
    public readonly List<float> asked = new();

    public override bool DoWeaponFire(WeaponController weapon)
    {
        asked.Add(Time.GameTime);
        return gateOpen;
    }
}

/// <summary>A shooter squad of one soldier with a weapon, facing a target squad of one soldier; no battle around them.</summary>
public sealed class CombatRig
{
    public readonly RigSquad shooter, target;
    public readonly RigSoldier soldier;
    public readonly WeaponController weapon;

    public CombatRig(WeaponParameters parameters)
    {
        shooter = new SceneObject("shooter").AddComponent<RigSquad>();
        soldier = new SceneObject("gunner", shooter.Owner).AddComponent<RigSoldier>();
        weapon = soldier.Owner.AddComponent<WeaponController>();
        soldier.weaponController = weapon;
        target = new SceneObject("target").AddComponent<RigSquad>();
        new SceneObject("target soldier", target.Owner).AddComponent<RigSoldier>();
        shooter.enemy = target;
        weapon.Setup(soldier, parameters, () => soldier.Owner.Position2);
    }
}
