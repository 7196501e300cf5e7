namespace SkarnelGame;

/// <summary>
/// One button of the deployment bar, bound to one squad type of the player's army. A press (or
/// its shortcut key) sends a squad: in the first era at once into the single lane, starting the
/// cool-down of every other button of the bar as well; in the second era once the player has
/// chosen a lane. The button then locks for its squad type's cool-down, shown as a clock wipe
/// filling up. It greys its icon while the squad cannot be afforded or the button is locked, and
/// shows a tooltip with the squad's name, description and cost.
/// </summary>
public class HUDDeployControl : Component, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public static readonly Color RefusalFlashColor = new(0.25f, 0, 0, 0.25f);
    public const float RefusalFlashSecs = 0.65f;
    public static readonly Color FinishedFlashColor = new(1, 0.92156863f, 0.015686275f, 1);
    public const float FinishedFlashSecs = 2;
    public const uint AffordableCostColor = 0xFFADADAD;
    public const uint UnaffordableCostColor = 0xFFA80909;
    // Each cost colour stands on a plate of its own: the grey reads on a dark plate, the red only
    // on a pale one.
    public static readonly Color AffordableCostPlate = new(0.1f, 0.1f, 0.09f, 1);
    public static readonly Color UnaffordableCostPlate = new(0.92f, 0.89f, 0.8f, 1);

    // ---- scene values ------------------------------------------------------------------------
    public Skarnel.SquadType squadType = Skarnel.SquadType.Riflemen;
    /// <summary>The key that presses the button; none disables the shortcut.</summary>
    public Key shortcutKey = Key.None;
    /// <summary>Badge that would show the shortcut key, with a text child "Key Hint"; it is never shown.</summary>
    public SceneObject? hotKeyHint;
    public UIPopup? tooltipHost;

    SceneObject? squadIcon;
    SceneObject? selectionGlow;
    Image? clockWipe;
    Sprite? iconImage;
    Sprite? iconImageDisabled;
    bool lockedFromClick;
    // The bar's buttons share one tooltip: only the button that showed it keeps it up to date.
    bool showsTooltip;

    public BattleController? battleController => BattleController.For(this);

    /// <summary>Locked while its cool-down runs or it waits for a lane; the backing's animator shows it.</summary>
    public bool LockedFromClick
    {
        get => lockedFromClick;
        set
        {
            lockedFromClick = value;
            BackingAnimator?.SetBool("locked", value);
        }
    }

    public bool IsSelecting => selectionGlow.IsAlive() && selectionGlow!.ActiveSelf;

    public bool IsElementAffordable => battleController is { } battle && battle.MaySpendSquadPlacementCost(battle.Army, squadType);

    public bool IsElementAvailable => battleController is { IsBattleWon: false } && IsElementAffordable;

    public bool IsControlLocked => battleController is { IsBattleWon: true } || lockedFromClick;

    public Image? ClockWipe => clockWipe;

    Animator? backingAnimator;

    Animator? BackingAnimator => backingAnimator.IsAlive() ? backingAnimator : null;

    // ---- start ---------------------------------------------------------------------------------

    public void OnBattleStarting()
    {
        backingAnimator = Owner.Find("Backing")?.GetComponent<Animator>();
        selectionGlow = Owner.Find("Selection Glow");
        squadIcon = Owner.Find("Squad Icon");
        if (battleController is { } battle)
        {
            iconImage = Skarnel.GetSquadIcon(battle.Game, battle.theTheme, battle.Army, squadType, true);
            iconImageDisabled = Skarnel.GetSquadIcon(battle.Game, battle.theTheme, battle.Army, squadType, false);
        }
        SetSquadIconEnabled(true);
        clockWipe = Owner.Find("ClockMask/ClockWipe")?.GetComponent<Image>();
        if (clockWipe == null) Log.Warning(Owner.Name + ": ClockWipe not found.");
        else clockWipe.FillAmount = 0;
        if (hotKeyHint.IsAlive())
        {
            if (hotKeyHint!.Find("Key Hint")?.GetComponent<Text>() is { } hint) hint.Content = shortcutKey.ToString();
            hotKeyHint.SetActive(false);
        }
    }

    // ---- pressing ------------------------------------------------------------------------------

    /// <summary>
    /// The press of the button. A press while it waits for a lane only cancels that wait, and a
    /// press the purse cannot pay only shows the refusal: neither goes on to lock the button.
    /// </summary>
    public void SelectControl()
    {
        if (battleController is not { IsBattleWon: false } battle) return;
        if (IsSelecting)
        {
            CancelSquadPlacement();
            return;
        }
        if (!IsElementAvailable)
        {
            ShowSpendRefusal();
            return;
        }
        if (lockedFromClick) return;
        StopAllRoutines();
        LockedFromClick = true;
        if (battle.Game != Skarnel.Game.One)
        {
            StartRoutine(SquadPlacementRoutineVaskor());
            return;
        }
        if (Owner.Parent is { } bar)
            for (int i = 0; i < bar.ChildCount; i++)
                if (bar.GetChild(i).GetComponent<HUDDeployControl>() is { IsActiveAndEnabled: true } other && other != this)
                    other.LockControlForTimeout();
        StartRoutine(SquadPlacementRoutine(0));
    }

    /// <summary>
    /// A button hidden while busy (a region without that squad type) must not come back stuck: its
    /// routines stop with it, so a lane choice it waits for is cancelled and a cool-down ends.
    /// </summary>
    protected override void OnDisable()
    {
        if (IsSelecting) CancelSquadPlacement();
        else if (LockedFromClick)
        {
            if (clockWipe != null) clockWipe.FillAmount = 0;
            LockedFromClick = false;
        }
    }

    public void CancelSquadPlacement()
    {
        selectionGlow?.SetActive(false);
        battleController?.CancelUserSelectLaneVaskor();
        StopAllRoutines();
        LockedFromClick = false;
    }

    public void LockControlForTimeout()
    {
        LockedFromClick = true;
        StopAllRoutines();
        StartRoutine(LockControlForTimeoutDance());
    }

    /// <summary>Ends a running cool-down at once, as if it had run out.</summary>
    public void AbortTimeout()
    {
        StopAllRoutines();
        OnControlFinishingTimeout();
    }

    /// <summary>
    /// Pays for the squad and sends it into the lane; false when the purse refused (it may have
    /// changed since the press) or the battle was decided meanwhile, which would take the points
    /// and send nobody.
    /// </summary>
    public bool GenerateSquad(int lane)
    {
        if (battleController is not { IsBattleWon: false } battle || !battle.TrySpendSquadPlacementCost(battle.Army, squadType)) return false;
        battle.SpawnSquad(battle.Army, squadType, lane: lane);
        if (squadType == Skarnel.SquadType.Tank) SkarnelSteamAchievements.IncrementStat("TANKS_DEPLOYED");
        return true;
    }

    IEnumerator<Wait> SquadPlacementRoutine(int lane)
    {
        // The first era's spend is never refused; a second-era spend refused after the lane
        // choice (points spent meanwhile) shows the refusal and frees the button at once.
        if (!GenerateSquad(lane) && battleController is { IsVaskor: true })
        {
            ShowSpendRefusal();
            selectionGlow?.SetActive(false);
            LockedFromClick = false;
            yield break;
        }
        yield return Wait.For(LockControlForTimeoutDance());
    }

    IEnumerator<Wait> SquadPlacementRoutineVaskor()
    {
        if (battleController is not { } battle)
        {
            LockedFromClick = false;
            yield break;
        }
        selectionGlow?.SetActive(true);
        int chosenLane = 0;
        bool Validator(int lane) =>
            lane >= 0 && lane <= battle.maxLane
            && (squadType != Skarnel.SquadType.Tank || !battle.LaneHasImpassibleCoverForMachines(lane));
        void OnLane(int lane)
        {
            chosenLane = lane;
            if (lane < 0) LockedFromClick = false;
            selectionGlow?.SetActive(false);
        }
        yield return Wait.For(battle.UserSelectLaneVaskor(Validator, OnLane));
        // A cancelled choice (its button already unlocked) ends here, whatever the squad type.
        if (chosenLane < 0) yield break;
        if (Validator(chosenLane))
        {
            yield return Wait.For(SquadPlacementRoutine(chosenLane));
            yield break;
        }
        // A lane refused for any other squad type frees the button rather than leaving it locked.
        if (squadType != Skarnel.SquadType.Tank)
        {
            LockedFromClick = false;
            yield break;
        }
        battle.ShowQuickMessage("PATH IS BLOCKED FOR ARMOR", "Battle Elements", minor: true);
        OnControlFinishingTimeout();
    }

    IEnumerator<Wait> LockControlForTimeoutDance()
    {
        float duration = battleController is { } battle ? battle.GetSquadPlacementTimeoutSecs(battle.Army, squadType) : 0;
        yield return Wait.For(Async.LerpAsync(0, 360, duration, angle =>
        {
            if (clockWipe != null) clockWipe.FillAmount = angle / 360;
        }, realTime: false));
        OnControlFinishingTimeout();
    }

    void OnControlFinishingTimeout()
    {
        FlashIcon(FinishedFlashColor, FinishedFlashSecs);
        if (clockWipe != null)
        {
            if (clockWipe.Owner.GetComponent<Flashable>() is { } flash)
            {
                clockWipe.FillAmount = 1;
                var wipe = clockWipe;
                flash.Flash(FinishedFlashColor, FinishedFlashSecs, false, () => wipe.FillAmount = 0);
            }
            else clockWipe.FillAmount = 0;
        }
        LockedFromClick = false;
        selectionGlow?.SetActive(false);
    }

    // ---- showing -------------------------------------------------------------------------------

    public void ShowSpendRefusal()
    {
        FlashIcon(RefusalFlashColor, RefusalFlashSecs);
        battleController?.FlashResourcePointsRefusal();
    }

    void FlashIcon(Color color, float secs)
    {
        if (squadIcon.IsAlive()) squadIcon!.GetComponent<Flashable>()?.Flash(color, secs, false);
    }

    public void SetSquadIconEnabled(bool enabled)
    {
        if (!squadIcon.IsAlive()) squadIcon = Owner.Find("Squad Icon");
        var sprite = enabled ? iconImage : iconImageDisabled;
        if (squadIcon?.GetComponent<Image>() is { } image && image.Sprite != sprite) image.Sprite = sprite;
    }

    public void ShowTooltip(bool show)
    {
        if (!tooltipHost.IsAlive()) return;
        showsTooltip = show;
        tooltipHost!.Show(show);
        if (!show || battleController is not { } battle) return;
        string era = Skarnel.GetGameYearString(battle.Game);
        string name = squadType.ToString();
        string titleKey = string.Format("{0} {1} Squad Name - ", era, battle.Army) + name;
        SetTooltipText("Title", Quillet.Localized(titleKey, StringTables.BattleElements));
        SetTooltipText("Explanation", Quillet.Localized(era + " Squad Intel - " + name, StringTables.BattleElements));
        SetTooltipText("Point Cost", battle.IsOstrel ? "" : string.Format("{0} RP", battle.GetSquadPlacementCost(battle.Army, squadType)));
        UpdateTooltip();
    }

    public void UpdateTooltip()
    {
        if (!showsTooltip || !tooltipHost.IsAlive() || !tooltipHost!.IsShown) return;
        bool affordable = IsElementAffordable;
        if (TooltipText("Point Cost") is { } cost)
        {
            cost.Color = Quillet.ColorFromARGB(affordable ? AffordableCostColor : UnaffordableCostColor);
            if (tooltipHost!.Owner.Find("Point Cost Plate")?.GetComponent<Image>() is { } plate)
            {
                plate.Enabled = cost.Content.Length > 0;
                plate.Color = affordable ? AffordableCostPlate : UnaffordableCostPlate;
            }
        }
    }

    /// <summary>The tooltip's text child of that name.</summary>
    public Text? TooltipText(string child) => tooltipHost.IsAlive() ? tooltipHost!.Owner.Find(child)?.GetComponent<Text>() : null;

    void SetTooltipText(string child, string text)
    {
        if (TooltipText(child) is { } label) label.Content = text;
    }

    /// <summary>The badge is never shown, whatever is asked.</summary>
    public void ShowHotKeyHint(bool show) => hotKeyHint?.SetActive(false);

    // ---- pointer -------------------------------------------------------------------------------

    public void OnPointerClick(Vector2 worldPosition) => SelectControl();

    public void OnPointerEnter(Vector2 worldPosition)
    {
        ShowTooltip(true);
        if (IsElementAvailable && !lockedFromClick) BackingAnimator?.SetBool("hovered", true);
        HideEveryHotKeyHint();
    }

    public void OnPointerExit(Vector2 worldPosition)
    {
        ShowTooltip(false);
        BackingAnimator?.SetBool("hovered", false);
        HideEveryHotKeyHint();
    }

    void HideEveryHotKeyHint()
    {
        if (Owner.Parent is { } bar) SceneGraph.EachDescendantWithComponentType<HUDDeployControl>(bar, control => control.ShowHotKeyHint(false));
    }

    // ---- frame ---------------------------------------------------------------------------------

    // The lane choice's cancel keys are read before the end of the frame, so the Escape that
    // cancels is taken here and does not also open the pause panel.
    protected override void Update()
    {
        if (battleController is not { IsBattlePaused: false, IsBattleWon: false, IsVaskor: true } || !IsSelecting) return;
        bool escape = Input.KeyboardPresent && Input.ConsumeKeyDown(Key.Escape);
        if (escape || (Input.MousePresent && Input.GetMouseButtonDown(1)) || Quillet.IsTwoTouchTapPressedThisFrame())
            CancelSquadPlacement();
    }

    // PERF: every button runs this every frame; the purse is asked once and the icon changes only when it must.
    protected override void LateUpdate()
    {
        if (battleController is not { IsBattlePaused: false, IsBattleWon: false } battle) return;
        bool affordable = battle.MaySpendSquadPlacementCost(battle.Army, squadType);
        BackingAnimator?.SetBool("overpriced", !affordable);
        SetSquadIconEnabled(affordable && !lockedFromClick);
        UpdateTooltip();
        if (shortcutKey != Key.None && Input.KeyboardPresent && Input.GetKeyDown(shortcutKey)) SelectControl();
    }
}
