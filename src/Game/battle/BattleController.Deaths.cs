namespace SkarnelGame;

// A soldier's death at the battle: the count of each side's dead, the battle statistics, both
// armies' morale, and the body taken out of its squad onto the graveyard.
public partial class BattleController
{
    /// <summary>Every soldier killed on either side.</summary>
    public int SoldiersKilledCount => nPlayerSoldiersKilled + nEnemySoldiersKilled;

    /// <summary>Called by a dying soldier, while he is still his squad's child.</summary>
    public void OnSoldierDied(Soldier soldier, Damage lethalDamage)
    {
        var squad = soldier.squad;
        if (squad != null)
        {
            if (squad.army == army) nPlayerSoldiersKilled++;
            else nEnemySoldiersKilled++;
            if (lethalDamage.instigatorArmy != squad.army) battleStats.IncrementArmyStat(lethalDamage.instigatorArmy, "SoldiersKilled");
            battleStats.IncrementArmyStat(squad.army, "SoldiersLost");
            if (armyMorales != null)
                foreach (var morale in armyMorales.Values) morale.OnSoldierDied(squad, lethalDamage);
        }
        MoveSoldierToGraveyard(soldier);
    }

    /// <summary>
    /// The body leaves its squad for the graveyard where it lies. It keeps its place in the world:
    /// the squad and the graveyard stand at different places, so keeping the local placement
    /// would throw the body across the field.
    /// </summary>
    public void MoveSoldierToGraveyard(Soldier soldier)
    {
        var target = graveyard ?? soldier.Owner.Parent?.Parent;
        soldier.Owner.SetParent(target, worldPositionStays: true);
    }
}
