namespace SkarnelGame;

// The player's side of a squad: clicks on its soldiers ask the battle to toggle its selection,
// the pointer over any of them lights its health display, and its soldiers wear the foot ring
// while it is selected.
public partial class Squad
{
    bool selected;
    readonly HashSet<Soldier> mouseOverSoldiers = new();

    public bool Selected => selected;

    /// <summary>Whether the pointer rests on any of its soldiers.</summary>
    public bool IsMouseOver => mouseOverSoldiers.Count > 0;

    /// <summary>A click on one of its soldiers, at that screen position.</summary>
    public void OnMemberSoldierClicked(Soldier soldier, Vector2 screenPosition) => OnSquadSelectionAttempt(screenPosition);

    public void OnSquadSelectionAttempt(Vector2 screenPosition) => battleController?.OnSquadSelectionToggleAttempt(this, screenPosition);

    public void OnMemberSoldierPointerEnter(Soldier soldier)
    {
        mouseOverSoldiers.Add(soldier);
        ShowMouseOver();
    }

    public void OnMemberSoldierPointerExit(Soldier soldier)
    {
        mouseOverSoldiers.Remove(soldier);
        ShowMouseOver();
    }

    void ShowMouseOver()
    {
        if (hudSquadHealth.IsAlive()) hudSquadHealth!.GetComponent<HUDSquadHealth>()?.SetPlayerMouseOverSquad(IsMouseOver);
    }

    public void EnablePointerClicks(bool enable) => EachSoldier(soldier => soldier.EnablePointerClicks(enable));

    /// <summary>
    /// Shows or hides the soldiers' foot rings. A squad deselected while it hosts strike
    /// targeting ends that targeting, with no target reported.
    /// </summary>
    public void BeSelected(bool isSelected)
    {
        if (selected == isSelected) return;
        selected = isSelected;
        EachSoldier(soldier => soldier.OnSquadSelected(isSelected));
        if (!isSelected && battleController?.HUDAirTargeting is { } targeting && targeting.HostingSquad == this)
            targeting.FinishTargeting(this);
    }

    public void ToggleSelected() => BeSelected(!selected);
}
