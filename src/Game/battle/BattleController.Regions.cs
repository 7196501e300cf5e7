using Engine;

namespace SkarnelGame;

// Battle regions in play order, the active one, and the decision. This is the minimal form that
// geometry, deployment and the morale test need; the regions work adds activation grants, caps,
// messages, objectives, timed defence and the end sequence.
public partial class BattleController
{
    List<BattleRegion>? regions;

    /// <summary>
    /// The scene's regions in play order: by midpoint, from the player's side of the field (left
    /// to right for an Ally player, right to left for an Axis player). Found once, when first asked.
    /// </summary>
    public IReadOnlyList<BattleRegion> Regions
    {
        get
        {
            if (regions != null) return regions;
            var found = new List<BattleRegion>();
            foreach (var obj in Tags.FindAll("BattleRegion"))
                if (obj.GetComponent<BattleRegion>() is { } region) found.Add(region);
            // A stable sort: regions sharing a midpoint keep their creation order.
            int direction = Battlefield.DirectionForArmy(army);
            regions = found.OrderBy(r => r.midpoint * direction).ToList();
            return regions;
        }
    }

    public BattleRegion? ActiveRegion =>
        activeRegionIndex >= 0 && activeRegionIndex < Regions.Count ? Regions[activeRegionIndex] : null;

    public bool IsFinalRegionActive => activeRegionIndex >= Regions.Count - 1;

    /// <summary>Puts the current region in play and tells every object of the scene its index.</summary>
    public void ActivateCurrentRegion()
    {
        if (ActiveRegion is { } region) Field.ActiveRegion = region.Extent;
        BroadcastToEveryObject("OnRegionActivated", activeRegionIndex);
    }

    /// <summary>
    /// The opponent controller of a side: the active region's own, else the battle object's. The
    /// player's side is the one whose controller is not for the enemy side.
    /// </summary>
    public ArmyAIController? AIControllerForArmy(Skarnel.Army forArmy)
    {
        bool enemySide = forArmy != army;
        if (ActiveRegion is { } region && FirstController(region.Owner, enemySide) is { } regional) return regional;
        return FirstController(Owner, enemySide);
    }

    static ArmyAIController? FirstController(SceneObject holder, bool enemySide)
    {
        foreach (var controller in holder.GetComponents<ArmyAIController>())
            if (controller.forEnemySide == enemySide) return controller;
        return null;
    }

    /// <summary>Decides the battle for the winner; a battle already decided stays as it was.</summary>
    void OnArmyWins(Skarnel.Army winner, BattleRegion.VictoryType victoryType)
    {
        if (IsBattleWon) return;
        victoryArmy = winner;
        missionVictoryTime = missionDuration;
        var run = CampaignController;
        if (run == null) return;
        if (winner == army) run.OnLevelWon(victoryType, battleStats);
        else run.OnLevelLost(victoryType, battleStats);
    }
}
