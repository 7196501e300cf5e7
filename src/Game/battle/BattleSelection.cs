namespace SkarnelGame;

// The player's selected squad in the second era: picked by clicking one of its soldiers, stepped
// through with Tab (and Z for officers), cleared by a click on open ground or when the squad
// leaves the battle. The command area shows whichever squad is selected. The first era has no
// selection, so every request is ignored there.
// The battle controller owns one and forwards its operations here.
public sealed class BattleSelection(BattleController battle)
{
    readonly SquadSelectionController squadSelectionController = new();
    Squad? selectedSquad;

    /// <summary>The selected squad, while it still exists.</summary>
    public Squad? SelectedSquad => selectedSquad.IsAlive() ? selectedSquad : null;

    /// <summary>The path of the next-officer button's picture for the player's army.</summary>
    public static string NextOfficerSpritePath(Skarnel.Army forArmy) =>
        forArmy == Skarnel.Army.Axis ? SelectionArt.OfficerCrossPath : SelectionArt.OfficerStarPath;

    /// <summary>Selects the squad (none clears the selection) and shows it in the command area. Reselecting rebuilds its buttons.</summary>
    public void SelectSquad(Squad? squad)
    {
        if (battle.IsOstrel) return;
        if (selectedSquad.IsAlive()) selectedSquad!.BeSelected(false);
        selectedSquad = squad;
        squad?.BeSelected(true);
        battle.hudCommandArea?.SetSquad(squad);
    }

    public void ToggleSquadSelection(Squad squad) => SelectSquad(squad.Selected ? null : squad);

    /// <summary>
    /// A click on a soldier of the squad: the player's squad under the pointer is toggled (the
    /// clicked one when none resolves); an enemy's or a dead squad changes nothing.
    /// </summary>
    public void OnSquadSelectionToggleAttempt(Squad squad, Vector2 screenPosition)
    {
        var target = squadSelectionController.GetClickedSquad(battle.army, screenPosition) ?? squad;
        if (target.IsAlive() && target.Alive && target.army == battle.army) ToggleSquadSelection(target);
    }

    /// <summary>The player's live selectable squads, of the type when one is given, ordered by x (ties keep the battle's order).</summary>
    public List<Squad> GetSquadSelectionSequence(Skarnel.SquadType? type)
    {
        var sequence = new List<Squad>();
        foreach (var squad in battle.AllSquads())
            if (squad.Alive && squad.army == battle.army && squad.Selectable && (type == null || squad.Type == type))
                sequence.Add(squad);
        // OrderBy is stable, which keeps squads at the same x in the battle's order.
        return sequence.OrderBy(s => s.x).ToList();
    }

    /// <summary>Moves the selection along the sequence by delta, wrapping at both ends; with nothing selected (or the selection outside it), the first.</summary>
    public void SquadSelectNext(int delta, Skarnel.SquadType? type)
    {
        var sequence = GetSquadSelectionSequence(type);
        if (sequence.Count == 0) return;
        int index = SelectedSquad is { } current ? sequence.IndexOf(current) : -1;
        SelectSquad(index < 0 ? sequence[0] : sequence[Math.Wrap(index + delta, 0, sequence.Count)]);
    }

    public void OnButtonNextOfficer()
    {
        Log.Info("BattleController.OnButtonNextOfficer()");
        SquadSelectNext(+1, Skarnel.SquadType.Officer);
    }

    /// <summary>Switches clicks on every live squad's soldiers on or off (off while a lane or a target is chosen).</summary>
    public void EnableSoldierPointerClicks(bool enable)
    {
        foreach (var squad in battle.AllSquads())
            if (squad.Alive) squad.EnablePointerClicks(enable);
    }

    /// <summary>The targeting pop-up's cancel button: leaves strike targeting, when it runs.</summary>
    public void OnButtonCancelTargetSelection()
    {
        if (battle.hudAirTargeting is not { IsTargeting: true } targeting) return;
        targeting.AbortTargeting();
        battle.explanationTargeting?.Show(false);
    }

    /// <summary>A squad leaves the battle: it is deselected first.</summary>
    public void RemoveSquad(Squad squad)
    {
        if (selectedSquad == squad) SelectSquad(null);
    }

    // Tab steps through the squads, Z through the officers; Shift steps backwards. Both act on release.
    internal void UpdateSelectionKeys()
    {
        int delta = Quillet.IsKeyShiftDown() ? -1 : +1;
        if (Input.GetKeyUp(Key.Tab)) SquadSelectNext(delta, null);
        if (Input.GetKeyUp(Key.Z)) SquadSelectNext(delta, Skarnel.SquadType.Officer);
    }

    /// <summary>A click on open ground clears the selection, unless a strike target is being chosen.</summary>
    public void OnGroundClicked()
    {
        if (battle.hudAirTargeting is { IsTargeting: true }) return;
        SelectSquad(null);
    }

    // The next-officer button shows the army's officer mark.
    internal void ApplyNextOfficerSprite()
    {
        if (!battle.buttonNextOfficer.IsAlive()) return;
        if (Resources.Load<Sprite>(NextOfficerSpritePath(battle.army)) is { } sprite && battle.buttonNextOfficer!.GetComponent<Image>() is { } image)
            image.Sprite = sprite;
    }
}
