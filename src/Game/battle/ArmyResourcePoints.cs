namespace SkarnelGame;

/// <summary>
/// One army's purse of resource points in the second era: it refills by an award every few
/// seconds of unpaused play, up to its cap, and squads and commands spend from it.
/// </summary>
public sealed class ArmyResourcePoints
{
    public readonly BattleController battleController;
    public readonly Skarnel.Army army;
    int maxPoints;
    int availablePoints;
    readonly int awardAmount = 200;
    readonly int secondsPerAward = 8;

    /// <summary>Told after each award.</summary>
    public Action? callbackAddAward;
    /// <summary>Told once a second with the progress towards the next award, 0 to 1.</summary>
    public Action<float>? callbackTickToAward;
    /// <summary>Told the amount after each spend or cap trim.</summary>
    public Action<int>? callbackOnPointsSpent;

    /// <summary>Without initial points the purse starts full (at its cap with any "Surplus").</summary>
    public ArmyResourcePoints(BattleController battleController, Skarnel.Army army, int maxPoints, int? initialPoints = null)
    {
        this.battleController = battleController;
        this.army = army;
        this.maxPoints = maxPoints;
        availablePoints = initialPoints ?? MaxPoints;
        battleController.StartRoutine(AwardCycle());
    }

    /// <summary>
    /// The cap with the army's "Surplus" bonus. Writing it sets the base cap; points above the new
    /// cap (bonus included, as every read is) are cut and reported as spent.
    /// </summary>
    public int MaxPoints
    {
        get => maxPoints + (int)Bonus(AbilityNames.Surplus, 0);
        set
        {
            maxPoints = value;
            int cap = MaxPoints;
            if (availablePoints <= cap) return;
            int removed = availablePoints - cap;
            availablePoints = cap;
            callbackOnPointsSpent?.Invoke(removed);
        }
    }

    public int AvailablePoints => availablePoints;
    public int AwardAmount => awardAmount;

    /// <summary>The award period with the army's "SteadySupply" bonus, when the battle has an ability registry.</summary>
    public int SecondsPerAward =>
        battleController.abilities != null ? (int)(secondsPerAward * Bonus(AbilityNames.SteadySupply, 1)) : secondsPerAward;

    public void SpendPoints(int amount)
    {
        if (amount == 0) return;
        availablePoints = System.Math.Clamp(availablePoints - amount, 0, MaxPoints);
        callbackOnPointsSpent?.Invoke(amount);
    }

    public void AddPoints(int amount) => availablePoints = System.Math.Clamp(availablePoints + amount, 0, MaxPoints);

    public void AddAward()
    {
        AddPoints(awardAmount);
        callbackAddAward?.Invoke();
    }

    float Bonus(string name, float defaultValue) =>
        battleController.abilities?.GetAbilityBonus(army, name, defaultValue) ?? defaultValue;

    // Game time, so it stands still while paused. The period is read afresh every second: an award
    // period shortened mid-cycle (an upgrade bought during the battle) awards at once rather than
    // never, and a period of one second reports full progress every tick.
    IEnumerator<Wait> AwardCycle()
    {
        int i = 0;
        while (true)
        {
            yield return Wait.Seconds(1);
            // A decided battle pays out no more: the supply shown behind the end screen stays put.
            if (battleController.IsBattleWon) yield break;
            int period = SecondsPerAward;
            callbackTickToAward?.Invoke(period > 1 ? System.Math.Min(1f, (float)i / (period - 1)) : 1f);
            i++;
            if (i >= period)
            {
                AddAward();
                i = 0;
            }
        }
    }
}
