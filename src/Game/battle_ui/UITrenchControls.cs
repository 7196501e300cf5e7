namespace SkarnelGame;

/// <summary>
/// The small widget over a trench: shown while the player's army holds it, it lists the player's
/// squads in its occupant slots, locks the trench against the player's own squads, ejects a squad
/// (an advance order) and collapses to a single button. It keeps working while the battle is
/// paused, so a player can lock and eject during a pause.
/// </summary>
public class UITrenchControls : Component
{
    public AudioSource? audioButtonRollover;
    public AudioSource? audioButtonClick;
    VelkCover? cover;

    SceneObject? iconCollapsedSwitch, iconCollapsedOff, iconCollapsedOn, iconCollapsedLock;

    public AudioSource? AudioButtonRollover => audioButtonRollover;
    public AudioSource? AudioButtonClick => audioButtonClick;

    public BattleController? battleController => BattleController.For(this);

    Animator? Animator => Owner.GetComponent<Animator>();

    /// <summary>Set by the cover once the battle has made the widget for it: shows its lock state and occupants.</summary>
    public VelkCover? Cover
    {
        set
        {
            cover = value;
            if (cover == null) return;
            SetTrenchLocked(cover.playerBlocked);
            UpdateSquadControls();
        }
    }

    // The slot controls by index, found once: the slots are looked at every frame.
    readonly List<UITrenchButtonSquadControl?> slots = new();

    protected override void Awake()
    {
        for (int i = 0; Owner.Find($"Expanded/SquadControl ({i})") is { } slot; i++)
            slots.Add(slot.GetComponent<UITrenchButtonSquadControl>());
        iconCollapsedSwitch = Owner.Find("Collapsed/Button/Switch Icon Parent");
        iconCollapsedOff = iconCollapsedSwitch?.Find("Icon Off");
        iconCollapsedOn = iconCollapsedSwitch?.Find("Icon On");
        iconCollapsedLock = Owner.Find("Collapsed/Button/Icon Lock");
    }

    protected override void Start() => SetShown(false);

    // Not gated by the pause: the occupants are followed while paused too.
    protected override void Update() => UpdateSquadControls();

    public void SetShown(bool shown) => Animator?.SetBool("Shown", shown);
    public bool IsShown() => Animator?.GetBool("Shown") ?? false;

    public void SetCollapsed(bool collapsed)
    {
        if (IsShown()) Animator?.SetBool("Collapsed", collapsed);
    }

    public void ToggleTrenchLocked()
    {
        if (IsShown() && cover != null) SetTrenchLocked(!cover.playerBlocked);
    }

    /// <summary>Stores the lock on the cover and shows it on both the expanded and the collapsed widget.</summary>
    public void SetTrenchLocked(bool locked)
    {
        if (cover != null) cover.playerBlocked = locked;
        Owner.Find("Expanded/Lock/Locked")?.SetActive(locked);
        Owner.Find("Expanded/Lock/Unlocked")?.SetActive(!locked);
        iconCollapsedSwitch?.SetActive(!locked);
        iconCollapsedLock?.SetActive(locked);
    }

    /// <summary>Orders the slot's squad out of the trench, when it is the player's and may advance.</summary>
    public void EjectSquad(int squadIndex)
    {
        if (!IsShown()) return;
        // Slots show only the player's squads; checked again so the enemy's are never ordered about.
        if (GetSquadControl(squadIndex)?.Squad is { IsPlayerFriendly: true } squad && squad.MayAdvance())
            squad.CommandAdvance(Skarnel.CommandType.Advance);
    }

    public void OnCollapsedPointerEnter() => SetCollapsedHover(true);
    public void OnCollapsedPointerExit() => SetCollapsedHover(false);

    void SetCollapsedHover(bool hover)
    {
        if (!IsShown()) return;
        iconCollapsedOff?.SetActive(!hover);
        iconCollapsedOn?.SetActive(hover);
    }

    public UITrenchButtonSquadControl? GetSquadControl(int index) => index >= 0 && index < slots.Count ? slots[index] : null;

    /// <summary>Shown while the player's army holds the cover; then each slot shows its occupant, or none.</summary>
    void UpdateSquadControls()
    {
        if (cover == null) return;
        bool shown = cover.ControllingArmy is { } holder && battleController is { } battle && holder == battle.Army;
        SetShown(shown);
        if (!shown) return;
        // PERF: one delegate made at wake, so following the slots every frame allocates nothing.
        cover.EachOccupantSlot(showOccupant ??= ShowOccupant);
    }

    Action<Squad?, int>? showOccupant;

    // A cover holds one army at a time, but a slot never offers the enemy's squad even if it did not.
    void ShowOccupant(Squad? occupant, int slot)
    {
        if (GetSquadControl(slot) is not { } control) return;
        var shown = occupant is { IsPlayerFriendly: true } ? occupant : null;
        if (control.Squad != shown) control.Squad = shown;
    }
}
