namespace SkarnelGame;

// Each army's morale: set up at start with the run's abilities, moved by deaths, new squads,
// flanks, region grants and (second era) the once-a-second upper-hand check, and the alerts a
// change may bring. Deaths are also counted here for the statistics.
// The battle controller owns one and forwards its operations here.
public sealed class BattleMorale(BattleController battle)
{
    Dictionary<Skarnel.Army, Morale>? armyMorales;
    Dictionary<Skarnel.Army, ArmySpeechCoordinator>? armySpeechCoordinators;

    /// <summary>An army's morale; none before the battle starts.</summary>
    public Morale? MoraleForArmy(Skarnel.Army army) => armyMorales?.GetValueOrDefault(army);

    public ArmySpeechCoordinator? SpeechCoordinatorForArmy(Skarnel.Army army) => armySpeechCoordinators?.GetValueOrDefault(army);

    // One morale and one voice-line coordinator per army, the player's first.
    public void Setup()
    {
        var player = battle.army;
        var enemy = battle.EnemyArmy;
        float friendly = battle.initialFriendlyMorale * battle.AbilityBonus(player, AbilityNames.RedWhiteAndBlue_ForTheFuhrer, 1);
        float foe = battle.initialEnemyMorale * battle.AbilityBonus(enemy, AbilityNames.RedWhiteAndBlue_ForTheFuhrer, 1);
        // Both families are looked up for the player's army: the boost helps the player's side, the
        // fatherland family weighs on the enemy of an Ally player and lifts an Axis player.
        float boost = battle.AbilityBonus(player, AbilityNames.MoraleBoost, 1);
        float fatherland = battle.AbilityBonus(player, AbilityNames.ForTheFatherland, 1) * battle.AbilityBonus(player, AbilityNames.ForTheKaiser, 1)
                           * battle.AbilityBonus(player, AbilityNames.ForTheFatherlandOstrel, 1);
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
        if (battle.GetLeadSquad(forArmy) is not { } lead) return 0;
        bool player = forArmy == battle.army;
        float from = player ? battle.friendlySpawnX : battle.enemySpawnX;
        float to = player ? battle.xForFriendliesToReachFarFlank : battle.xForEnemiesToReachFarFlank;
        if (to == from) return 0;
        return System.Math.Clamp((lead.x - from) / (to - from), 0, 1) * 100;
    }

    /// <summary>Every frame of an undecided battle: the scales, then each army's test, the player's first.</summary>
    public void UpdateAndTest()
    {
        if (armyMorales == null) return;
        UpdateScales();
        // The player's morale is tested first, so when both break in one frame the enemy wins.
        TestMorale(armyMorales[battle.army]);
        TestMorale(armyMorales[battle.EnemyArmy]);
    }

    // Before the final region every change counts for less; in god mode the player's not at all.
    public void UpdateScales()
    {
        if (armyMorales == null) return;
        float regionScale = battle.IsFinalRegionActive ? 1 : battle.nonFinalRegionMoraleEffectsScale;
        foreach (var morale in armyMorales.Values)
            morale.tuningMoraleEffectsScale = regionScale * battle.tuningMoraleEffectsScale * (battle.godMode && morale.army == battle.army ? 0 : 1);
    }

    // A broken army loses the battle: the final region goes to the other army by morale.
    void TestMorale(Morale morale)
    {
        if (morale.amount > 0) return;
        var winner = Skarnel.OtherArmy(morale.army);
        if (battle.finalBattleRegion is { } final) final.SetArmyVictorious(winner, BattleRegion.VictoryType.Morale);
        else battle.SetArmyVictorious(winner, BattleRegion.VictoryType.Morale);
    }

    /// <summary>A region's grant to the player's (true) or the enemy's morale, followed by the alerts.</summary>
    public void AddRegionMoraleChange(bool playerElseEnemy, float amount)
    {
        MoraleForArmy(playerElseEnemy ? battle.army : battle.EnemyArmy)?.AddMorale(amount);
        OnMoraleChanged();
    }

    /// <summary>Shows the low-morale alerts of both armies, the enemy's first; every change inside a band shows it again.</summary>
    public void OnMoraleChanged()
    {
        float enemy = GetArmyMoralePercent(battle.EnemyArmy);
        float player = GetArmyMoralePercent(battle.army);
        if (enemy is >= 25 and <= 30) battle.ShowQuickMessage("ENEMY MORALE IS LOW!", StringTables.BattleElements, true);
        if (enemy is >= 5 and <= 10) battle.ShowQuickMessage("ENEMY IS AT BREAKING POINT!", StringTables.BattleElements, true);
        if (player is >= 25 and <= 30) battle.ShowQuickMessage("MORALE IS LOW!", StringTables.BattleElements, true);
        if (player is >= 5 and <= 10) battle.ShowQuickMessage("OUR UNITS ARE AT BREAKING POINT!", StringTables.BattleElements, true);
    }

    /// <summary>A new squad: every army's morale hears of it, then the alerts.</summary>
    public void OnSquadSpawned(Squad squad)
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
        if (squad.army == battle.army) battle.nPlayerSoldiersKilled++;
        else battle.nEnemySoldiersKilled++;
        if (lethalDamage.instigatorArmy != squad.army) battle.BattleStats.IncrementArmyStat(lethalDamage.instigatorArmy, StatisticNames.SoldiersKilled);
        battle.BattleStats.IncrementArmyStat(squad.army, StatisticNames.SoldiersLost);
        if (armyMorales != null)
            foreach (var morale in armyMorales.Values) morale.OnSoldierDied(soldier, lethalDamage);
        battle.MoveSoldierToGraveyard(soldier);
    }

    /// <summary>A squad passed its far flank: the flanked army loses a fifth of its maximum morale ("SecureFlanks" softens it for Ally).</summary>
    public void OnSquadDidFlank(Squad squad, bool silent)
    {
        var flanked = Skarnel.OtherArmy(squad.army);
        float multiplier = flanked == Skarnel.Army.Ally && battle.CampaignController != null ? battle.AbilityBonus(Skarnel.Army.Ally, AbilityNames.SecureFlanks, 1) : 1;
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
