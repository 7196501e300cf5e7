namespace SkarnelGame;

/// <summary>
/// A cover or trench segment of one lane, tagged "Cover": the squads that hold it in order of
/// entry (the first is the occupier), the army that last took it, and the rules for who may come
/// in and who must go again.
/// </summary>
public partial class VelkCover : FieldArea
{
    /// <summary>Name shown for it: the "COVER - " key in the "Battle Elements" table.</summary>
    [Tuned] public string humanReadableName = "cover";
    /// <summary>A trench: squads hop in and out of it and it gets trench controls.</summary>
    [Tuned] public bool isTrench;
    /// <summary>Squads must hop over it to cross; always so for a trench.</summary>
    [Tuned] public bool requiresHopping = true;
    /// <summary>Tanks may cross it.</summary>
    [Tuned] public bool isPassableByMachines;
    /// <summary>0 lets squads in from both sides; otherwise the only run direction (+1 or -1) they may enter from. Negative also mirrors the picture.</summary>
    [Tuned(-1, 1)] public int coverDirection;
    /// <summary>The player's squads may not enter it.</summary>
    [Tuned] public bool playerBlocked;
    /// <summary>Capacity in squads.</summary>
    [Tuned(1, 16)] public int maxOccupants = 1;
    /// <summary>The trench-controls widget made for this cover, placed at <see cref="controlsLocation"/>.</summary>
    public Template? prefabControls;
    public SceneObject? controlsLocation;
    readonly List<Squad> occupants = new();
    Skarnel.Army? controllingArmy;
    /// <summary>How well it shields the squads in it.</summary>
    [Tuned] public DefenseLevel defenseLevel = DefenseLevel.Medium;

    public string HumanReadableName => Quillet.Localized("COVER - " + humanReadableName, StringTables.BattleElements);

    public bool IsTrench => isTrench;
    public bool IsPassableByMachines => isPassableByMachines;
    public bool PlayerBlocked { get => playerBlocked; set => playerBlocked = value; }
    public bool RequiresHopping => isTrench || requiresHopping;

    /// <summary>The army of the first occupant; none while empty.</summary>
    public Skarnel.Army? OccupyingArmy => occupants.Count > 0 ? occupants[0].army : null;

    /// <summary>The army last recorded as occupying; kept after the cover empties.</summary>
    public Skarnel.Army? ControllingArmy => controllingArmy;

    public int OccupantCount => occupants.Count;

    /// <summary>What damage reaching an occupant is multiplied by: Medium halves it, anything else leaves 0.3.</summary>
    public float damageScalar => defenseLevel == DefenseLevel.Medium ? 0.5f : 0.3f;

    public void EachOccupant(Action<Squad, int> callback)
    {
        for (int i = 0; i < occupants.Count; i++) callback(occupants[i], i);
    }

    /// <summary>Each slot up to the capacity with its occupant, or none; occupants beyond the capacity are not visited.</summary>
    public void EachOccupantSlot(Action<Squad?, int> callback)
    {
        for (int slot = 0; slot < maxOccupants; slot++) callback(slot < occupants.Count ? occupants[slot] : null, slot);
    }

    public override void OnBattleStarting()
    {
        Owner.Tag = "Cover";
        base.OnBattleStarting();
        if (prefabControls != null && controlsLocation.IsAlive()
            && BattleController.For(this)?.CreateCoverControls(prefabControls, controlsLocation!.Position2) is { } widget)
        {
            controlsLocation!.SetActive(false);
            if (widget.GetComponent<UITrenchControls>() is { } controls) controls.Cover = this;
        }
        if (coverDirection < 0) Owner.LocalScale = new System.Numerics.Vector2(-MathF.Abs(Owner.LocalScale.X), Owner.LocalScale.Y);
    }

    /// <summary>
    /// Whether a squad running this way may enter: the side must fit, the cover must not be held
    /// by the other army, in the second era it must not already be over its capacity (a full
    /// cover still admits one, whom eviction then sends out), and it must lie in the active region.
    /// </summary>
    public bool MaySquadEnterCover(Squad squad, int runDirection)
    {
        if (coverDirection != 0 && coverDirection != runDirection) return false;
        if (OccupyingArmy is { } holder && holder != squad.army) return false;
        var battle = BattleController.For(this);
        if (battle == null) return false;
        if (battle.IsVaskor && occupants.Count > maxOccupants) return false;
        return battle.IsCoverValidForActiveRegion(this);
    }

    public void OnSquadEnteringCover(Squad squad)
    {
        var priorController = controllingArmy;
        if (occupants.Contains(squad)) Log.Warning("TODO Squad " + squad.Name + " tried to re-occupy cover " + Name + "!");
        occupants.Add(squad);
        controllingArmy = OccupyingArmy;
        if (controllingArmy != priorController && controllingArmy is { } taker)
            BattleController.For(this)?.BattleStats.IncrementArmyStat(taker, StatisticNames.TrenchesTaken);
        if (occupants.Count >= maxOccupants) SkarnelSteamAchievements.UnlockAchievement("OVER_THE_TOP");
    }

    public void OnSquadLeavingCover(Squad squad) => occupants.Remove(squad);

    /// <summary>The cover lies outside the active region, or the player has locked it against a squad of the player's.</summary>
    public bool IsBlockedToSquad(Squad squad)
    {
        var battle = BattleController.For(this);
        if (battle == null || !battle.IsCoverValidForActiveRegion(this)) return true;
        return squad.IsPlayerFriendly && playerBlocked;
    }

    /// <summary>Outside the active region everyone goes; over capacity only the last to come in.</summary>
    public bool ShouldOccupantSquadBeEvictedFromCover(Squad squad)
    {
        var battle = BattleController.For(this);
        if (battle == null || !battle.IsCoverValidForActiveRegion(this)) return true;
        return occupants.Count > maxOccupants && occupants[^1] == squad;
    }
}
