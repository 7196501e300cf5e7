namespace SkarnelGame;

/// <summary>
/// The morale of one army, between 0 and its maximum. Deaths, new squads, flanks and numerical
/// superiority move it; every change is multiplied by <see cref="tuningMoraleEffectsScale"/>,
/// which the battle controller sets each frame (small before the final region).
/// </summary>
public sealed class Morale
{
    /// <summary>Diagnostic switch: each change is logged.</summary>
    public static bool isMoraleLogging;

    public readonly Skarnel.Army army;
    /// <summary>Current morale, kept within 0 and the maximum by every change.</summary>
    public float amount;
    public float maxMorale;
    /// <summary>Factor on every change; the battle controller sets it each frame.</summary>
    public float tuningMoraleEffectsScale = 1;

    public Morale(Skarnel.Army army, float amount)
    {
        this.army = army;
        this.amount = amount;
        maxMorale = amount;
    }

    public float Amount => amount;
    public float MaxMorale => maxMorale;
    public float MoralePercent => maxMorale > 0 ? System.Math.Clamp(amount / maxMorale, 0, 1) * 100 : 0;

    public void AddMorale(float x) => Apply(x, "was given morale");

    /// <summary>The army's own new squad lifts it by the type's spawn bonus.</summary>
    public void OnSquadSpawned(Squad squad)
    {
        if (squad.army == army && squad.moraleSpawnBonus > 0) Apply(squad.moraleSpawnBonus, "spawned " + squad.Type);
    }

    /// <summary>
    /// A soldier died. His own army loses the squad type's penalty (× 1.3 for an explosion) plus
    /// 10 when his own army killed him; the other army gains half the penalty, or 20 for a tank
    /// and 100 for a bunker, whoever caused the death.
    /// </summary>
    public void OnSoldierDied(Soldier soldier, Damage lethalDamage)
    {
        var squad = soldier.squad;
        if (squad == null) return;
        float penalty = squad.moraleLossPenalty;
        if (squad.army == army)
        {
            float friendlyFire = lethalDamage.instigatorArmy == army ? 10 : 0;
            float explosion = lethalDamage.type == Damage.Type.Explosion ? 1.3f : 1;
            Apply(-(friendlyFire + penalty * explosion), "lost a soldier");
        }
        else
        {
            float gain = squad.Type switch
            {
                Skarnel.SquadType.Tank => 20,
                Skarnel.SquadType.Bunker => 100,
                _ => penalty / 2,
            };
            Apply(gain, "killed an enemy soldier");
        }
    }

    public void OnEnemySquadDidFlank(float multiplier) =>
        Apply(-0.2f * maxMorale * multiplier, $"was flanked. maxMorale: {maxMorale}, multiplier: {multiplier}");

    public void OnHadUpperHand() => Apply(0.01f * amount, "had the upper hand");

    public void OnHadLowerHand() => Apply(-0.01f * amount, "had the lower hand");

    /// <summary>Scales the maximum, keeping the amount's share of it.</summary>
    public void ScaleMaximumMorale(float scalar)
    {
        float share = maxMorale > 0 ? amount / maxMorale : 0;
        maxMorale = MathF.Max(0, maxMorale * scalar);
        amount = share * maxMorale;
    }

    void Apply(float change, string reason)
    {
        float applied = change * tuningMoraleEffectsScale;
        if (applied == 0) return;
        amount = System.Math.Clamp(amount + applied, 0, maxMorale);
        if (isMoraleLogging) Log.Info($"MORALE: Army {army} {reason}: {applied} => {amount}");
    }
}
