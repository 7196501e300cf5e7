namespace SkarnelGame;

/// <summary>
/// The second era's lane choice on the field: shows which lanes are open, moves an indicator
/// from lane to lane with the pointer or the Up and Down keys, and concludes on a click or on
/// Enter, on any lane (the requester judges it). Its own object is active only while a choice
/// is under way; the display and the indicator are separate objects that stay awake to play
/// their hide and select reactions.
/// </summary>
public class LaneSelector : Component, IWorldMouseListener
{
    static readonly Color ValidColor = new(168 / 255f, 1, 116 / 255f);
    static readonly Color ValidDescendantColor = new(148 / 255f, 1, 101 / 255f);
    static readonly Color InvalidColor = new(1, 0, 0);

    public WorldMouseDetector? mousePositionDetector;
    /// <summary>Animator of the display; the display's child i marks lane i.</summary>
    public Animator? availableLaneDisplayAnimator;
    public SceneObject? selectionIndicator;
    public Animator? selectionIndicatorAnimator;
    public int indicatedLane = -1;
    public int selectedLane = -1;
    public Func<int, bool>? laneValidator;

    readonly List<SpriteRenderer> indicatorSprites = new();

    public SceneObject? AvailableLaneDisplay => availableLaneDisplayAnimator.IsAlive() ? availableLaneDisplayAnimator!.Owner : null;

    public BattleController? battleController => BattleController.For(this);

    public bool HasSelection() => selectedLane >= 0;

    public int GetSelection() => selectedLane;

    public void OnBattleStarting()
    {
        Owner.SetActive(false);
        var display = AvailableLaneDisplay;
        display?.SetActive(true);
        availableLaneDisplayAnimator?.SetBool("Shown", false);
        if (selectionIndicator.IsAlive())
        {
            selectionIndicator!.SetActive(true);
            selectionIndicatorAnimator = selectionIndicator.GetComponent<Animator>();
            selectionIndicatorAnimator?.SetBool("Shown", false);
        }
        mousePositionDetector?.AddListener(this);
        // The display points the way the player's army advances.
        float direction = BattleController.DirectionForArmy(battleController?.Army ?? Skarnel.Army.Ally);
        if (selectionIndicator.IsAlive()) selectionIndicator!.LocalScale *= new Vector2(direction, 1);
        if (display != null) display.LocalScale *= new Vector2(direction, 1);
    }

    public void StartSelection(Func<int, bool>? validator)
    {
        Owner.SetActive(true);
        laneValidator = validator;
        indicatedLane = selectedLane = -1;
        var battle = battleController;
        if (battle != null) SetIndicatorLane(battle.maxLane);
        availableLaneDisplayAnimator?.SetBool("Shown", true);
        selectionIndicatorAnimator?.SetBool("Shown", true);
        if (AvailableLaneDisplay is { } display)
            for (int i = 0; i < display.ChildCount; i++) display.GetChild(i).SetActive(validator?.Invoke(i) ?? true);
        // The indicator starts on the lane under the pointer.
        OnWorldMouseMove(WorldMouseDetector.PointerPosition, Vector2.One);
    }

    public void StopSelection() => Conclude(-1);

    void SetIndicatorLane(int lane)
    {
        if (battleController is { } battle) SetIndicatorY(battle.LaneMiddle(lane));
    }

    void SetIndicatorY(float y)
    {
        if (battleController is not { } battle) return;
        indicatedLane = battle.LaneForLocation(y);
        if (!selectionIndicator.IsAlive()) return;
        selectionIndicator!.Position2 = new Vector2(selectionIndicator.Position2.X, y);
        bool valid = laneValidator?.Invoke(indicatedLane) ?? true;
        indicatorSprites.Clear();
        selectionIndicator.GetComponentsInChildren(indicatorSprites, includeInactive: true);
        for (int i = 0; i < indicatorSprites.Count; i++)
        {
            bool own = indicatorSprites[i].Owner == selectionIndicator;
            indicatorSprites[i].Color = !valid ? InvalidColor : own ? ValidColor : ValidDescendantColor;
        }
    }

    protected override void LateUpdate()
    {
        if (battleController is not { } battle || battle.IsBattlePaused || !Input.KeyboardPresent) return;
        int step;
        if (Input.GetKeyDown(Key.UpArrow)) step = -1;
        else if (Input.GetKeyDown(Key.DownArrow)) step = 1;
        else
        {
            if (EnterPressed()) Conclude(indicatedLane);
            return;
        }
        indicatedLane = System.Math.Clamp(indicatedLane + step, 0, battle.maxLane);
        SetIndicatorLane(indicatedLane);
        if (EnterPressed()) Conclude(indicatedLane);
    }

    static bool EnterPressed() => Input.GetKeyDown(Key.Return) || Input.GetKeyDown(Key.KeypadEnter);

    void Conclude(int lane)
    {
        if (!Owner.ActiveSelf) return;
        availableLaneDisplayAnimator?.SetBool("Shown", false);
        indicatedLane = selectedLane = lane;
        // A stopped choice (-1) leaves the indicator where it was; it is hidden anyway.
        if (lane >= 0) SetIndicatorLane(lane);
        selectionIndicatorAnimator?.SetBool("Shown", false);
        if (lane >= 0) selectionIndicatorAnimator?.SetTrigger("Select");
        Owner.SetActive(false);
    }

    // ---- world pointer ---------------------------------------------------------------------

    public void OnWorldMouseMove(Vector2 mousePos, Vector2 mouseDelta)
    {
        if (!Owner.ActiveSelf || mouseDelta.LengthSquared() < 1e-10f || battleController is not { } battle) return;
        SetIndicatorLane(battle.LaneForLocation(mousePos.Y));
    }

    public void OnWorldMouseClick(Vector2 mousePos)
    {
        if (!Owner.ActiveSelf || battleController is not { } battle) return;
        Conclude(battle.LaneForLocation(mousePos.Y));
    }

    public void OnWorldMouseDown(Vector2 mousePos) { }
    public void OnWorldMouseUp(Vector2 mousePos) { }
    public void OnWorldMouseClickUnoccluded(Vector2 mousePos) { }
    public void OnWorldMouseDragStart(Vector2 mousePos) { }
    public void OnWorldMouseDrag(Vector2 mousePos, Vector2 relativeDragPos) { }
    public void OnWorldMouseDragEnd(Vector2 mousePos, Vector2 relativeDragPos) { }
}
