namespace SkarnelGame;

// Every hit ends at a squad. The firing squad scales its shot by officers, abilities and smoke;
// the target scales a copy for its armour, cover and abilities, the battle scales it for
// difficulty, and the pool pays for as many soldiers as it still can: the rest die from the last
// child down. A hit that kills nobody is a miss, which may pin a soldier down. Explosions kill
// whoever stands inside their radius outright and leave the pool alone; gas goes through the pool.
public partial class Squad
{
    const float AssaultVersusCoverFactor = 0.7f;
    const float SmokedOutgoingFactor = 0.3f;
    const float BunkerArmourFactor = 0.25f;
    const float TankArmourFactor = 0.0625f;
    const float ExplosionEscapePct = 100f / 9;
    const float SmokedExplosionEscapePct = 100f / 27;
    const float MissedEffectBias = 0.25f;
    // A pool that stands exactly on a soldier's share is read as that many soldiers, not one
    // more: float rounding (a third of 100, say) would otherwise keep a soldier the pool no
    // longer pays for.
    const float PoolShareTolerance = 1e-4f;

    /// <summary>Chance in percent that a miss throws up bullet dust (scene value).</summary>
    public float pctChanceBulletDustWhenMissed = 20;
    /// <summary>The dust of a missed shot, with its sound (scene value; optional).</summary>
    public Template? prefabBulletDust;
    Smoke? lastEncounteredGas;

    public Smoke? LastEncounteredGas => lastEncounteredGas;

    /// <summary>Smoke not laid by this squad's army lies between it and its enemy.</summary>
    public bool isSmoked => MyEnemy is { } enemy && battleController is { } battle && battle.IsSquadSmokedToTarget(this, enemy);

    float AttackerBonus(Damage damage, string ability) =>
        battleController?.abilities?.GetAbilityBonus(damage.instigatorArmy, ability, 1) ?? 1;

    /// <summary>
    /// The record of one shot fired by a soldier of this squad with the weapon: its damage
    /// scaled by a nearby officer, the army's abilities for the weapon and squad type, and smoke
    /// between the squad and its enemy.
    /// </summary>
    public virtual Damage CalculateOutgoingDamage(Squad target, Soldier weaponUser, WeaponController weapon)
    {
        var d = new Damage(this, weapon.damageType, weapon.damage);
        var battle = battleController;
        if (battle != null && influencingOfficer != null) d.Scale(battle.nearbyOfficerDamageMultiplier * GetSquadAbilityBonus(AbilityNames.GreatLeader, 1));
        if (isInfantry && d.type == Damage.Type.Explosion) d.Scale(GetSquadAbilityBonus(AbilityNames.Explosives, 1));
        var weaponType = weapon.weaponType;
        if (squadArmy == Skarnel.Army.Axis)
        {
            if (weaponType == WeaponParameters.WeaponType.Rifle) d.Scale(GetSquadAbilityBonus(AbilityNames.Ballistics, 1));
            d.Scale(GetSquadAbilityBonus(AbilityNames.BallisticsOstrel, 1));
            d.Scale(GetSquadAbilityBonus(AbilityNames.Sturmtruppen, 1));
        }
        else
        {
            if (weaponType is WeaponParameters.WeaponType.Rifle or WeaponParameters.WeaponType.SMG) d.Scale(GetSquadAbilityBonus(AbilityNames.Ballistics, 1));
            d.Scale(GetSquadAbilityBonus(AbilityNames.BallisticsOstrel, 1));
            string? typeAbility = type switch
            {
                Skarnel.SquadType.Tank => AbilityNames.TankCommand,
                Skarnel.SquadType.Sniper => AbilityNames.RangeTraining,
                Skarnel.SquadType.MachineGun => AbilityNames.FireSupportOstrel,
                _ => null,
            };
            if (typeAbility != null) d.Scale(GetSquadAbilityBonus(typeAbility, 1));
        }
        if (squadArmy == Skarnel.Army.Axis && type == Skarnel.SquadType.MachineGun && cover != null)
        {
            d.Scale(GetSquadAbilityBonus(AbilityNames.MachineGunTraining, 1));
            d.Scale(GetSquadAbilityBonus(AbilityNames.MachineGunTrench, 1));
        }
        if (isSmoked) d.Scale(SmokedOutgoingFactor);
        string? lastAbility = (squadArmy, type) switch
        {
            (Skarnel.Army.Axis, Skarnel.SquadType.Sniper) => AbilityNames.Scharfschutze,
            (Skarnel.Army.Ally, Skarnel.SquadType.Assault) => AbilityNames.AssaultTactics,
            (Skarnel.Army.Ally, Skarnel.SquadType.MachineGun) => AbilityNames.FireSupport,
            _ => null,
        };
        if (lastAbility != null) d.Scale(GetSquadAbilityBonus(lastAbility, 1));
        return d;
    }

    /// <summary>Takes the hit, adjusted by this squad and scaled for difficulty, off the pool; returns what was taken.</summary>
    public virtual Damage ReceiveDamage(Damage damage)
    {
        var b = GetAdjustedIncomingDamage(damage);
        if (battleController is { } battle) b = battle.MogrifiedDamage(b);
        health = System.Math.Clamp(health - b.amount, 0, MaxHealth);
        UpdateForDamagedHealth(b);
        return b;
    }

    /// <summary>
    /// A copy of the hit as this squad feels it: a mortar squad's own hits come through whole;
    /// bullets barely scratch armour; cover, the army's abilities and hits from another lane
    /// change the rest. The record passed in is left as it was.
    /// </summary>
    public virtual Damage GetAdjustedIncomingDamage(Damage originalDamage)
    {
        var c = new Damage(originalDamage);
        if (c.instigatorType == Skarnel.SquadType.Mortar) return c;
        if (c.type != Damage.Type.Explosion)
        {
            if (type == Skarnel.SquadType.Bunker)
            {
                c.Scale(BunkerArmourFactor);
                return c;
            }
            if (type == Skarnel.SquadType.Tank)
            {
                c.Scale(TankArmourFactor);
                return c;
            }
        }
        else if (type == Skarnel.SquadType.Tank)
        {
            if (c.HasTag("Artillery") || c.HasTag("AntiTank")) c.Scale(AttackerBonus(c, AbilityNames.HeavyArtillery));
            if (c.HasTag("AntiTankGrenade")) c.Scale(AttackerBonus(c, AbilityNames.AntiTankGrenades));
        }
        if (type == Skarnel.SquadType.Assault && c.instigatorInCover) c.Scale(AssaultVersusCoverFactor);
        if (cover != null)
        {
            c.Scale(cover.damageScalar);
            c.Scale(GetSquadAbilityBonus(AbilityNames.Entrenched, 1));
            c.Scale(GetSquadAbilityBonus(AbilityNames.Entrench, 1));
            c.Scale(GetSquadAbilityBonus(AbilityNames.TrenchArmour, 1));
        }
        c.Scale(GetSquadAbilityBonus(AbilityNames.TakeCover, 1));
        bool fromOtherLane = c.instigatorLane != squadLane;
        if (squadArmy == Skarnel.Army.Axis)
        {
            c.Scale(GetSquadAbilityBonus(AbilityNames.Fortified, 1));
            if (fromOtherLane) c.Scale(GetSquadAbilityBonus(AbilityNames.SecureFlanks, 1));
        }
        else c.Scale(GetSquadAbilityBonus(AbilityNames.HardHeaded, 1));
        if (c.instigatorArmy == Skarnel.Army.Ally && fromOtherLane && battleController?.abilities != null) c.Scale(AttackerBonus(c, AbilityNames.HitEmHard));
        return c;
    }

    /// <summary>The pool has changed: the soldiers it no longer pays for die, the last child first; a hit that kills nobody is a miss.</summary>
    protected virtual void UpdateForDamagedHealth(Damage damage)
    {
        int keep = SoldiersPaidFor;
        if (keep < Owner.ChildCount) KillSoldiers(damage, keep);
        else OnShotMissed(damage);
    }

    /// <summary>
    /// How many soldiers the pool pays for. After a blast or a mine the squad may hold fewer:
    /// those deaths cost the pool nothing, so the count is an upper bound, not the squad's size.
    /// </summary>
    public int SoldiersPaidFor => healthPerSoldier > 0 ? (int)MathF.Ceiling(health / healthPerSoldier - PoolShareTolerance) : 0;

    /// <summary>Kills from the last child down until no more than that many are left; the survivors may cry out at what hit them.</summary>
    protected void KillSoldiers(Damage damage, int maxSupportableSoldiers)
    {
        while (Owner.IsAlive() && Owner.ChildCount > maxSupportableSoldiers && GetSoldier(Owner.ChildCount - 1) is { } last)
            KillSpecificSoldier(last, damage);
        if (maxSupportableSoldiers == 0 || !Owner.IsAlive()) return;
        switch (damage.instigatorType)
        {
            case Skarnel.SquadType.MachineGun: MaybeSay(SoldierSpeech.SpeechType.AttackMG, 5, 0.6f); break;
            case Skarnel.SquadType.Sniper: MaybeSay(SoldierSpeech.SpeechType.Sniper, 33.333332f, 0.6f); break;
            case Skarnel.SquadType.Tank: MaybeSay(SoldierSpeech.SpeechType.Tank, 10, 0.6f); break;
        }
    }

    /// <summary>The leader says the line with the chance, after a delay of up to the given seconds.</summary>
    public void MaybeSay(SoldierSpeech.SpeechType speechType, float pctChance, float maxDelay) => leader?.MaybeSay(speechType, pctChance, maxDelay);

    /// <summary>A bullet that killed nobody: it may pin a soldier down (spending one of the shooter's suppression shots) and may throw up dust.</summary>
    public void OnShotMissed(Damage damage)
    {
        if (damage.type != Damage.Type.Normal) return;
        if (IsSuppressible && damage.instigatorSuppressing && Math.PctChance(100 * GetSquadAbilityBonus(AbilityNames.SuppressingFire, 1)))
        {
            damage.SubtractSuppressionShot();
            GetRandomSoldier()?.BecomeSuppressed();
            if (!IsPlayerFriendly) SkarnelSteamAchievements.UnlockAchievement("HEADS_DOWN");
        }
        if (Math.PctChance(pctChanceBulletDustWhenMissed)) PlayDamageMissedEffect(damage);
        // The stall check is for developers: it runs only under a debugger.
        if (System.Diagnostics.Debugger.IsAttached)
            for (int i = 0; i < Owner.ChildCount; i++) GetSoldier(i)?.Dev_CheckIsStalled();
    }

    /// <summary>Bullet dust with its sound near where shots at the squad land.</summary>
    public void PlayDamageMissedEffect(Damage damage)
    {
        if (leader == null || prefabBulletDust == null) return;
        var p = RandomDamagePoint(IncomingFireTargetPosition, MissedEffectBias);
        var dust = prefabBulletDust.InstantiateAtWorld(new Vector3(p, 0), Owner.Parent);
        dust.GetComponent<AudioController>()?.Play(1);
    }

    /// <summary>
    /// A blast: scaled for difficulty, then (unless the whole squad is lucky) every soldier within
    /// its radius dies. The pool is not changed. None when the squad escaped.
    /// </summary>
    public virtual Damage? ReceiveExplosionDamage(Damage damage, Vector2 position, float effectRadius)
    {
        var d = battleController?.MogrifiedDamage(damage) ?? damage;
        if (d.amount <= 0) return d;
        if (d.instigatorType == Skarnel.SquadType.Bazooka) MaybeSay(SoldierSpeech.SpeechType.Bazooka, 20, 0.6f);
        if (Math.PctChance(isSmoked ? SmokedExplosionEscapePct : ExplosionEscapePct)) return null;
        // Those who die leave the squad at once, so the walk stays on the same index after a death.
        for (int i = 0; i < Owner.ChildCount;)
        {
            if (GetSoldier(i) is not { } soldier)
            {
                i++;
                continue;
            }
            if (d.instigatorArmy != squadArmy) soldier.MaybeSay(SoldierSpeech.SpeechType.Incoming, 5, 0.6f);
            if (Vector2.Distance(soldier.visualPosition, position) > effectRadius)
            {
                i++;
                continue;
            }
            KillSpecificSoldier(soldier, d);
            if (!Owner.IsAlive()) break;
        }
        return d;
    }

    /// <summary>A cloud's gas, taken like any hit; the leader warns once per enemy cloud, not every frame.</summary>
    public virtual Damage ReceiveGasDamage(Damage damage, Smoke smoke)
    {
        if (smoke != lastEncounteredGas && damage.instigatorArmy != squadArmy && leader is { } l) l.MaybeSay(SoldierSpeech.SpeechType.Gas, 80, 0.6f);
        lastEncounteredGas = smoke;
        return ReceiveDamage(damage);
    }
}
