using Engine;

namespace SkarnelGame;

// Each army's morale: set up at start with the run's abilities, moved by deaths, new squads,
// flanks, region grants and (second era) the once-a-second upper-hand check, and the alerts a
// change may bring. Deaths are also counted here for the statistics.
public partial class BattleController
{
    const string BattleElementsTable = "Battle Elements";

    /// <summary>Soldiers of both sides killed so far.</summary>
    public int SoldiersKilledCount => nPlayerSoldiersKilled + nEnemySoldiersKilled;

    // One morale and one voice-line coordinator per army, the player's first.
    void SetupMorale()
    {
        var player = army;
        var enemy = EnemyArmy;
        float friendly = initialFriendlyMorale * AbilityBonus(player, "RedWhiteAndBlue_ForTheFuhrer", 1);
        float foe = initialEnemyMorale * AbilityBonus(enemy, "RedWhiteAndBlue_ForTheFuhrer", 1);
        // Both families are looked up for the player's army: the boost helps the player's side, the
        // fatherland family weighs on the enemy of an Ally player and lifts an Axis player.
        float boost = AbilityBonus(player, "MoraleBoost", 1);
        float fatherland = AbilityBonus(player, "ForTheFatherland", 1) * AbilityBonus(player, "ForTheKaiser", 1)
                           * AbilityBonus(player, "ForTheFatherlandOstrel", 1);
        if (player == Skarnel.Army.Ally)
        {
            friendly *= boost;
            foe *= fatherland;
        }
        else
        {
            friendly *= fatherland;
            foe *= boost;
        }
        armyMorales = new()
        {
            [player] = new Morale(player, friendly),
            [enemy] = new Morale(enemy, foe),
        };
        armySpeechCoordinators = new()
        {
            [player] = new ArmySpeechCoordinator(player),
            [enemy] = new ArmySpeechCoordinator(enemy),
        };
    }

    public float GetArmyMoralePercent(Skarnel.Army forArmy) => MoraleForArmy(forArmy)?.MoralePercent ?? 0;

    /// <summary>How far the army's lead squad has come from its spawn towards its far flank, 0 to 100.</summary>
    public float GetArmyGroundPercent(Skarnel.Army forArmy)
    {
        if (GetLeadSquad(forArmy) is not { } lead) return 0;
        bool player = forArmy == army;
        float from = player ? friendlySpawnX : enemySpawnX;
        float to = player ? xForFriendliesToReachFarFlank : xForEnemiesToReachFarFlank;
        if (to == from) return 0;
        return System.Math.Clamp((lead.x - from) / (to - from), 0, 1) * 100;
    }

    /// <summary>A region's grant to the player's (true) or the enemy's morale, followed by the alerts.</summary>
    public void AddRegionMoraleChange(bool playerElseEnemy, float amount)
    {
        MoraleForArmy(playerElseEnemy ? army : EnemyArmy)?.AddMorale(amount);
        OnMoraleChanged();
    }

    /// <summary>Shows the low-morale alerts of both armies, the enemy's first; every change inside a band shows it again.</summary>
    public void OnMoraleChanged()
    {
        float enemy = GetArmyMoralePercent(EnemyArmy);
        float player = GetArmyMoralePercent(army);
        if (enemy is >= 25 and <= 30) ShowQuickMessage("ENEMY MORALE IS LOW!", BattleElementsTable, true);
        if (enemy is >= 5 and <= 10) ShowQuickMessage("ENEMY IS AT BREAKING POINT!", BattleElementsTable, true);
        if (player is >= 25 and <= 30) ShowQuickMessage("MORALE IS LOW!", BattleElementsTable, true);
        if (player is >= 5 and <= 10) ShowQuickMessage("OUR UNITS ARE AT BREAKING POINT!", BattleElementsTable, true);
    }

    /// <summary>A new squad: every army's morale hears of it, then the alerts.</summary>
    void OnSquadSpawnedMorale(Squad squad)
    {
        if (armyMorales == null) return;
        foreach (var morale in armyMorales.Values) morale.OnSquadSpawned(squad);
        OnMoraleChanged();
    }

    /// <summary>
    /// A soldier died: counted by side and in the statistics, heard by both armies' morale, and
    /// moved under the graveyard. Called by the dying soldier while he still belongs to his squad.
    /// </summary>
    public void OnSoldierDied(Soldier soldier, Damage lethalDamage)
    {
        var squad = soldier.squad;
        if (squad == null) return;
        if (squad.army == army) nPlayerSoldiersKilled++;
        else nEnemySoldiersKilled++;
        if (lethalDamage.instigatorArmy != squad.army) battleStats.IncrementArmyStat(lethalDamage.instigatorArmy, "SoldiersKilled");
        battleStats.IncrementArmyStat(squad.army, "SoldiersLost");
        if (armyMorales != null)
            foreach (var morale in armyMorales.Values) morale.OnSoldierDied(soldier, lethalDamage);
        MoveSoldierToGraveyard(soldier);
    }

    /// <summary>Makes the soldier a child of the graveyard, keeping his local placement.</summary>
    public void MoveSoldierToGraveyard(Soldier soldier)
    {
        if (graveyard != null) soldier.Owner.SetParent(graveyard, worldPositionStays: false);
    }

    /// <summary>A squad passed its far flank: the flanked army loses a fifth of its maximum morale ("SecureFlanks" softens it for Ally).</summary>
    public void OnSquadDidFlank(Squad squad, bool silent)
    {
        var flanked = Skarnel.OtherArmy(squad.army);
        float multiplier = flanked == Skarnel.Army.Ally && CampaignController != null ? AbilityBonus(Skarnel.Army.Ally, "SecureFlanks", 1) : 1;
        MoraleForArmy(flanked)?.OnEnemySquadDidFlank(multiplier);
        if (!silent) Log.Info($"Army {flanked} was flanked by {squad.Name}.");
        OnMoraleChanged();
    }

    /// <summary>Second era, every second: an army with more than twice the other's soldiers gains 1 %, the other loses 1 %.</summary>
    public void CheckUpperHand()
    {
        if (armyMorales == null) return;
        int ally = 0, axis = 0;
        // PERF: counts over the tag index (the soldiers of squads, as AllSoldiers gives them) without building a list.
        var tagged = Tags.AllWithTag("Soldier");
        for (int i = 0; i < tagged.Count; i++)
        {
            var obj = tagged[i];
            if (!obj.ActiveInHierarchy || obj.GetComponent<Soldier>() is not { } soldier || obj.Parent?.GetComponent<Squad>() == null) continue;
            if (soldier.squad is not { } squad) continue;
            if (squad.army == Skarnel.Army.Ally) ally++;
            else axis++;
        }
        Skarnel.Army upper;
        if (ally > 2 * axis) upper = Skarnel.Army.Ally;
        else if (axis > 2 * ally) upper = Skarnel.Army.Axis;
        else return;
        armyMorales[upper].OnHadUpperHand();
        armyMorales[Skarnel.OtherArmy(upper)].OnHadLowerHand();
        OnMoraleChanged();
    }
}
