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
}
