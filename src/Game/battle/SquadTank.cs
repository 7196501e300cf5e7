namespace SkarnelGame;

/// <summary>
/// A tank squad: it prefers tanks, then bazookas, then bunkers as targets, slows to half speed
/// once it has something to shoot at and stops short of it, and may lose its machine gun, main
/// gun or engine to explosive hits, each at most once and never repaired.
/// </summary>
public class SquadTank : SquadMachine
{
    const float DefaultDesiredDistanceScalar = 0.25f;
    const float EngagedSpeedFactor = 0.5f;
    const float DisabledEngineSpeedFactor = 0.5f;
    const float EquipmentLossPercentChance = 10;

    /// <summary>The share of its reach at which a tank stops short of a target of that type; 0.25 for any other.</summary>
    public static readonly IReadOnlyDictionary<Skarnel.SquadType, float> enemyDesiredDistanceScalars = new Dictionary<Skarnel.SquadType, float>
    {
        [Skarnel.SquadType.Tank] = 0.5f,
        [Skarnel.SquadType.Bunker] = 0.5f,
    };

    // ---- scene values --------------------------------------------------------------------------
    public TextRenderer? textToast;

    // ---- state ---------------------------------------------------------------------------------
    bool isEngineDisabled;
    Func<Squad, bool>? reachTest;

    public bool IsEngineDisabled => isEngineDisabled;

    public SoldierTank? tank => leader as SoldierTank;

    /// <summary>
    /// Half speed with a target in reach, none once it is within its share of the reach; without
    /// one, the army's engine upgrade. A damaged engine halves whatever results.
    /// </summary>
    public override float Speed
    {
        get
        {
            float s = base.Speed;
            var battle = battleController;
            reachTest ??= DistancePredicate;
            var target = battle?.GetTargetForSquad(this, reachTest, reach: MaxReach) ?? MyEnemy;
            if (target != null)
            {
                float scalar = enemyDesiredDistanceScalars.GetValueOrDefault(target.Type, DefaultDesiredDistanceScalar);
                s = BattleController.SquadDist(this, target) < MaxEnemyEngagementDistance * scalar ? 0 : s * EngagedSpeedFactor;
            }
            else s *= battle?.abilities?.GetAbilityBonus(army, AbilityNames.EngineUpgrade, 1) ?? 1;
            return isEngineDisabled ? s * DisabledEngineSpeedFactor : s;
        }
    }

    /// <summary>Tanks first, then bazookas, then bunkers; the nearer the better among equals.</summary>
    public override float EvaluateTarget(Squad other) => other.Type switch
    {
        Skarnel.SquadType.Tank => 100,
        Skarnel.SquadType.Bazooka => 10,
        Skarnel.SquadType.Bunker => 5,
        _ => 0,
    } - BattleController.SquadDist(this, other);

    /// <summary>An Ally tank's shots at infantry carry the army's anti-infantry bonus.</summary>
    public override Damage CalculateOutgoingDamage(Squad target, Soldier weaponUser, WeaponController weapon)
    {
        var damage = base.CalculateOutgoingDamage(target, weaponUser, weapon);
        if (target.isInfantry && army == Skarnel.Army.Ally) damage.Scale(GetSquadAbilityBonus(AbilityNames.AntiInfantry, 1));
        return damage;
    }

    /// <summary>Axis tanks carry the army's heavy armour bonus.</summary>
    public override Damage GetAdjustedIncomingDamage(Damage originalDamage)
    {
        var c = base.GetAdjustedIncomingDamage(originalDamage);
        if (army == Skarnel.Army.Axis) c.Scale(GetSquadAbilityBonus(AbilityNames.Heavy, 1));
        return c;
    }

    /// <summary>A hit on the hull that does harm may also knock out one piece of equipment (10 %).</summary>
    public override Damage? ReceiveExplosionDamage(Damage damage, Vector2 position, float effectRadius)
    {
        var r = base.ReceiveExplosionDamage(damage, position, effectRadius);
        if (r is { amount: > 0 } && Owner.IsAlive() && Math.PctChance(EquipmentLossPercentChance)) DestroyRandomEquipment();
        return r;
    }

    /// <summary>One of the machine gun, the main gun or the engine, chosen evenly; a piece already lost stays lost and nothing is shown.</summary>
    public void DestroyRandomEquipment()
    {
        if (tank is not { } t) return;
        switch (Rng.Range(0, 3))
        {
            case 0 when !t.isSecondGunDisabled:
                t.isSecondGunDisabled = true;
                ShowTankToast("Tank Second Gun Disabled");
                break;
            case 1 when !t.isMainGunDisabled:
                t.isMainGunDisabled = true;
                ShowTankToast("Tank Main Gun Disabled");
                break;
            case 2 when !isEngineDisabled:
                isEngineDisabled = true;
                ShowTankToast("Tank Engine Disabled");
                break;
        }
    }

    /// <summary>Only the player's own tanks tell him what they lost.</summary>
    void ShowTankToast(string textKey)
    {
        if (IsPlayerFriendly && leader is { } l) battleController?.ShowTankToast(l.Owner.Position2, textKey);
    }

    /// <summary>Once the pool is empty the tank is destroyed whatever the soldier arithmetic says.</summary>
    protected override void UpdateForDamagedHealth(Damage damage)
    {
        base.UpdateForDamagedHealth(damage);
        if (Health > 0) return;
        KillSoldiers(damage, 0);
        if (battleController is { } battle && damage.instigatorArmy == battle.Army && damage.HasTag("AntiTankGrenade"))
            SkarnelSteamAchievements.UnlockAchievement("KABOOM");
    }
}
