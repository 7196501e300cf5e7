namespace SkarnelGame;

/// <summary>
/// The morale of one army. This is the minimal form the battle controller's frame needs: the
/// amount, its maximum and the scale of changes; the morale work adds the events that move it.
/// </summary>
public sealed class Morale
{
    public readonly Skarnel.Army army;
    public float maxAmount;
    public float amount;
    /// <summary>Factor on every change; the battle controller sets it each frame.</summary>
    public float tuningMoraleEffectsScale = 1;

    public Morale(Skarnel.Army army, float initialAmount)
    {
        this.army = army;
        maxAmount = initialAmount;
        amount = initialAmount;
    }

    const float FriendlyFireMoralePenalty = 10;
    const float ExplosionMoraleFactor = 1.3f;
    const float TankKillMorale = 20;
    const float BunkerKillMorale = 100;

    /// <summary>
    /// A soldier of the squad died of the hit. His own army loses the squad's morale penalty
    /// (x 1.3 for a blast, and 10 more for friendly fire); the other army gains half the
    /// penalty, or 20 for a tank and 100 for a bunker.
    /// </summary>
    public void OnSoldierDied(Squad squad, Damage lethalDamage)
    {
        float p = squad.moraleLossPenalty;
        if (squad.army == army)
        {
            float f = lethalDamage.instigatorArmy == army ? FriendlyFireMoralePenalty : 0;
            float e = lethalDamage.type == Damage.Type.Explosion ? ExplosionMoraleFactor : 1;
            ApplyChange(-(f + p * e));
        }
        else ApplyChange(squad.Type switch
        {
            Skarnel.SquadType.Tank => TankKillMorale,
            Skarnel.SquadType.Bunker => BunkerKillMorale,
            _ => p / 2,
        });
    }

    // Every change is scaled; a change that comes to exactly nothing does nothing.
    void ApplyChange(float d)
    {
        float scaled = d * tuningMoraleEffectsScale;
        if (scaled == 0) return;
        amount = System.Math.Clamp(amount + scaled, 0, maxAmount);
    }
}
