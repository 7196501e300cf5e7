namespace SkarnelGame;

// Battle regions in play order, the active one, how a region is won and what follows: the next
// region, or the battle's decision, its end sequence on real time and the end screen's numbers.
// The battle controller owns one and forwards its operations here.
public sealed class RegionsAndVictory(BattleController battle)
{
    const float EndSequenceCheerDelay = 0.5f;
    const float EndSequenceScreenDelay = 2.5f;

    List<BattleRegion>? regions;

    /// <summary>
    /// The scene's regions in play order: by midpoint, from the player's side of the field (left
    /// to right for an Ally player, right to left for an Axis player). Found once, when first asked.
    /// </summary>
    public IReadOnlyList<BattleRegion> Regions => regions ??= FindRegions();

    /// <summary>Forgets the regions found, so they are found again in the order of the player's army.</summary>
    public void Forget() => regions = null;
    public IReadOnlyList<BattleRegion> BattleRegions => Regions;
    public int BattleRegionCount => Regions.Count;
    public int ActiveRegionIndex => battle.activeRegionIndex;

    // Kept apart from the property: a lambda capturing a local makes the compiler allocate its
    // closure on entry to the enclosing block, which would cost an allocation on every read.
    List<BattleRegion> FindRegions()
    {
        var found = new List<BattleRegion>();
        foreach (var obj in Tags.FindAll("BattleRegion"))
            if (obj.GetComponent<BattleRegion>() is { } region) found.Add(region);
        // A stable sort: regions sharing a midpoint keep their creation order.
        int direction = Battlefield.DirectionForArmy(battle.army);
        return found.OrderBy(r => r.midpoint * direction).ToList();
    }

    public BattleRegion? ActiveRegion =>
        battle.activeRegionIndex >= 0 && battle.activeRegionIndex < Regions.Count ? Regions[battle.activeRegionIndex] : null;
    public BattleRegion? activeBattleRegion => ActiveRegion;
    public BattleRegion? finalBattleRegion => Regions.Count > 0 ? Regions[^1] : null;

    public bool IsFinalRegionActive => battle.activeRegionIndex >= Regions.Count - 1;

    /// <summary>The XP the end screen showed; none before it is shown.</summary>
    public int? BattleEndScreenXP { get; private set; }

    /// <summary>The winner, once the battle is decided.</summary>
    public Skarnel.Army? VictoryArmy => battle.victoryArmy;

    /// <summary>How the battle was decided; none until it is.</summary>
    public BattleRegion.VictoryType? DecisionType { get; private set; }

    /// <summary>Whole seconds of the mission: up to the decision once there is one.</summary>
    public int MissionDuration => (int)(battle.missionVictoryTime >= 0 ? battle.missionVictoryTime : battle.missionDuration);

    // ---- activation ---------------------------------------------------------------------------

    /// <summary>
    /// Puts the current region in play: its bounds, its settings, both sides' controllers (the
    /// player's first) and the broadcast of its index to every object of the scene.
    /// </summary>
    public void ActivateCurrentRegion()
    {
        if (ActiveRegion is not { } region) return;
        battle.Field.ActiveRegion = region.Extent;
        // The new region's scale applies to its own grants.
        battle.morale.UpdateScales();
        region.Activate(battle.activeRegionIndex);
        AIControllerForArmy(battle.army)?.Activate();
        AIControllerForArmy(battle.EnemyArmy)?.Activate();
        battle.BroadcastToEveryObject("OnRegionActivated", battle.activeRegionIndex);
        battle.ShowAvailableDeployControls();
    }

    /// <summary>Stops both sides' controllers of the current region: their flag is cleared and their loops end.</summary>
    public void DeactivateCurrentRegion()
    {
        AIControllerForArmy(battle.army)?.Deactivate();
        AIControllerForArmy(battle.EnemyArmy)?.Deactivate();
    }

    /// <summary>
    /// The opponent controller of a side: the active region's own, else the battle object's. The
    /// player's side is the one whose controller is not for the enemy side.
    /// </summary>
    public ArmyAIController? AIControllerForArmy(Skarnel.Army forArmy)
    {
        bool enemySide = forArmy != battle.army;
        if (ActiveRegion?.AIControllerForArmy(!enemySide) is { } regional) return regional;
        foreach (var controller in battle.Owner.GetComponents<ArmyAIController>())
            if (controller.forEnemySide == enemySide) return controller;
        return null;
    }

    // ---- winning regions ----------------------------------------------------------------------

    /// <summary>
    /// Objective squads of every army but the given one, alive now: the objectives that army has
    /// left to destroy.
    /// </summary>
    public int GetObjectiveSquadCountRemaining(Skarnel.Army forArmy)
    {
        int count = 0;
        foreach (var squad in battle.ListedSquads)
            if (squad.isObjective && squad.army != forArmy) count++;
        return count;
    }

    /// <summary>
    /// Whether an enemy squad is left for a timed defence to wait for. A squad still held dormant
    /// by its spawner neither moves nor fires, so it does not keep the defence from being won.
    /// </summary>
    public bool DoEnemySquadsRemainToBeat
    {
        get
        {
            foreach (var squad in battle.ListedSquads)
                if (squad.army != battle.army && squad.activity != Squad.Activity.Halted) return true;
            return false;
        }
    }

    /// <summary>
    /// A squad passed its victory edge. In the centre lane (any lane in the first era), or in a
    /// side lane for the player's squad outside the final region, its army wins the active region
    /// by ground; any other side-lane squad flanks: the flanked army loses morale and the squad
    /// leaves the field. Asked every frame the squad stays past the edge, so it must be idempotent.
    /// </summary>
    public void OnSquadReachedVictoryEdge(Squad squad)
    {
        if (battle.IsBattleWon || !squad.Alive || ActiveRegion is not { } region) return;
        bool ground = battle.IsOstrel || battle.IsCenterLane(squad.lane) || (squad.army == battle.army && !IsFinalRegionActive);
        if (ground)
        {
            region.SetArmyVictorious(squad.army, BattleRegion.VictoryType.Ground);
            return;
        }
        battle.OnSquadDidFlank(squad, true);
        squad.DestroySquad();
    }

    /// <summary>
    /// The last soldier of a squad died: an enemy squad earns its XP and the active region hears
    /// of it for its objectives. A squad that left by a flank was destroyed by nobody and does not
    /// come here.
    /// </summary>
    public void OnSquadDestroyed(Squad squad)
    {
        if (squad.army != battle.army && squad.XPAward > 0)
        {
            Log.Info($"XP award {squad.XPAward} for destroying {squad.Name}.");
            battle.CampaignController?.AddXP(squad.XPAward);
            battle.ShowXPAward(squad.XPAward, squad.LastPosition);
        }
        ActiveRegion?.OnSquadDestroyed(squad);
    }

    /// <summary>
    /// A region was won. The player's win of a region that is not the final one concludes the
    /// defeated army's squads and moves the battle on to the next region; every other win decides
    /// the battle.
    /// </summary>
    public void OnActiveRegionWon(Skarnel.Army winner, BattleRegion.VictoryType type, BattleRegion wonRegion)
    {
        if (battle.IsBattleWon) return;
        if (battle.IsQarn && type == BattleRegion.VictoryType.Survival && winner == battle.army) SkarnelSteamAchievements.UnlockAchievement("HELD_THE_LINE");
        if (winner == battle.army && wonRegion != finalBattleRegion)
        {
            var loser = Skarnel.OtherArmy(winner);
            foreach (var squad in battle.AllSquads())
                if (squad.army == loser) squad.OnBattleEnded(winner);
            DeactivateCurrentRegion();
            battle.activeRegionIndex++;
            ActivateCurrentRegion();
            return;
        }
        SetArmyVictorious(winner, type);
    }

    /// <summary>Developer aid: the chosen army wins the active region by ground.</summary>
    public void Dev_WinOrLoseActiveRegion(bool win) =>
        ActiveRegion?.SetArmyVictorious(win ? battle.army : battle.EnemyArmy, BattleRegion.VictoryType.Ground);

    // ---- the decision -------------------------------------------------------------------------

    /// <summary>
    /// Decides the battle for the winner, once: the run hears the result, the music plays, every
    /// squad concludes, the explanation shows, and the end screen follows on real time.
    /// </summary>
    public void SetArmyVictorious(Skarnel.Army winner, BattleRegion.VictoryType type)
    {
        if (battle.victoryArmy.HasValue) return;
        Log.Info($"BattleController.SetArmyVictorious({winner}, {type})");
        battle.victoryArmy = winner;
        DecisionType = type;
        battle.missionVictoryTime = battle.missionDuration;
        var run = battle.CampaignController;
        if (winner == battle.army)
        {
            run?.OnLevelWon(type, battle.BattleStats);
            battle.musicWin?.Play();
        }
        else
        {
            run?.OnLevelLost(type, battle.BattleStats);
            battle.musicLose?.Play();
        }
        if (battle.nPlayerSoldiersKilled + battle.nEnemySoldiersKilled >= 100) SkarnelSteamAchievements.UnlockAchievement("THE_TRUE_COST");
        // A lane choice or a strike aim still open has nothing left to decide.
        battle.CancelUserSelectLaneVaskor();
        if (battle.hudAirTargeting is { IsTargeting: true } targeting) targeting.AbortTargeting();
        foreach (var squad in battle.AllSquads()) squad.OnBattleEnded(winner);
        string explanation = GetVictoryExplanation(winner, type);
        if (explanation.Length > 0) battle.ShowQuickMessage(explanation, StringTables.BattleElements, false);
        SkarnelSteamAchievements.UploadStatsAndAchievements();
        battle.StartRoutine(EndSequence());
    }

    IEnumerator<Wait> EndSequence()
    {
        yield return Wait.RealSeconds(EndSequenceCheerDelay);
        battle.battleEndCheering?.Play();
        yield return Wait.RealSeconds(EndSequenceScreenDelay);
        ShowBattleEndScreen();
    }

    /// <summary>The explanation key of a decision; empty for None and Flanking.</summary>
    public string GetVictoryExplanation(Skarnel.Army winner, BattleRegion.VictoryType type)
    {
        bool won = winner == battle.army;
        return type switch
        {
            BattleRegion.VictoryType.Morale => won ? "THE ENEMY HAS SURRENDERED, YOU WIN!" : "MORALE DEPLETED, OUR MEN SURRENDERED.",
            BattleRegion.VictoryType.Ground => won ? "ENEMY GROUND TAKEN, YOU WIN!" : "GROUND LOST, YOU HAVE BEEN DEFEATED.",
            BattleRegion.VictoryType.Survival => won ? "DEFENCE HELD! YOU WIN!" : "WE FAILED TO BREAK THEIR RANKS! OUR ATTACK HAS BEEN DELAYED!",
            BattleRegion.VictoryType.Objective => won ? "OBJECTIVE COMPLETED! VICTORY!" : "OBJECTIVE DESTROYED! YOU HAVE FAILED!",
            _ => "",
        };
    }

    /// <summary>Fills the end screen with the XP of a won battle (0 for a defeat) and the mission's seconds, then shows it.</summary>
    public void ShowBattleEndScreen()
    {
        int xp = battle.victoryArmy == battle.army ? battle.BattleStats.GetAwardXP(battle.army, battle.CampaignController?.LevelIndex ?? 0) : 0;
        BattleEndScreenXP = xp;
        Log.Info($"Battle end screen: {battle.game} {battle.army}, winner {battle.victoryArmy}, {MissionDuration} s, {xp} XP");
        if (battle.hudBattleEndScreen == null || battle.victoryArmy is not { } winner) return;
        battle.hudBattleEndScreen.Populate(battle.game, battle.army, winner, battle.BattleStats, MissionDuration, xp);
        battle.hudBattleEndScreen.Show(true);
    }
}
