using Engine;

namespace SkarnelGame;

// Difficulty and god mode scale every hit before a squad takes it.
public partial class BattleController
{
    // The player's damage by difficulty: Easy, Medium, Hard.
    static readonly float[] playerDamageFactors = { 1.3f, 1.0f, 0.91f };

    /// <summary>The player's army (scene value; the run or the skirmish set-up replaces it).</summary>
    [Tuned] internal Skarnel.Army army = Skarnel.Army.Ally;

    /// <summary>Global damage factor.</summary>
    [Tuned(0, TunedLimits.Scale)] public float tuningDamageScale = 1;

    /// <summary>Developer god mode: the enemy deals no damage and the player loses no morale.</summary>
    internal bool godMode;

    /// <summary>
    /// A copy of the hit with its amount scaled: the player's hits by the difficulty's factor (1
    /// for a difficulty outside the table), the enemy's by 0 in god mode; both by
    /// <see cref="tuningDamageScale"/>. The given record is left as it was.
    /// </summary>
    public Damage MogrifiedDamage(Damage damage) => new(damage, damage.amount * tuningDamageScale * MogrifiedDamageFactor(damage));

    /// <summary>
    /// The same scaling on a record the caller made for itself and owns, without a copy: a squad
    /// takes every bullet this way.
    /// </summary>
    public void MogrifyDamage(Damage damage)
    {
        float factor = MogrifiedDamageFactor(damage);
        damage.Scale(tuningDamageScale);
        damage.Scale(factor);
    }

    float MogrifiedDamageFactor(Damage damage)
    {
        if (damage.instigatorArmy == army)
            return difficulty is >= Difficulty.Easy and <= Difficulty.Hard ? playerDamageFactors[(int)difficulty] : 1;
        return godMode ? 0 : 1;
    }
}
