namespace SkarnelGame;

/// <summary>
/// Strike targeting: asks the player for a point on the battlefield. It shows a frame (a band
/// over the field, or a circular area around a squad), moves an indicator with the pointer,
/// white inside the allowed area and dark red outside, and on a world click tells the requester
/// whether the point was inside and where it was. Escape, the right mouse button, a two-finger
/// tap or a cancel button leave it without a report; a drag (panning the camera) never picks a
/// target. While it runs, soldier clicks are off and an explanation pop-up is shown.
/// </summary>
public class HUDAirTargeting : Component, IWorldMouseListener
{
    const float IndicatorMargin = 0.05f;
    const float MaskAlphaThreshold = 0.1f;
    static readonly Color InBoundsColor = new(1, 1, 1, 1);
    static readonly Color OutOfBoundsColor = new(0.6f, 0, 0, 1);

    // ---- scene values ------------------------------------------------------------------------
    public SceneObject? targetingFrameRectangular;
    /// <summary>The band's sprite: its world bounds are the allowed rectangle.</summary>
    public SpriteRenderer? rectangularFrameSpriteRenderer;
    public SceneObject? targetingFrameCircular;
    /// <summary>Sprite whose texture alpha is the allowed circular area.</summary>
    public SceneObject? circularCollisionSprite;
    /// <summary>Follows the pointer; has a child "Elevated" with a second sprite.</summary>
    public SceneObject? targetIndicator;
    public Animator? targetIndicatorAnimator;

    Skarnel.Army? targetHostingArmy;
    Squad? targetHostingSquad;
    SceneObject? targetingCenterHost;
    Action<bool, Vector2>? onDoneTargeting;
    bool? wasInBounds;
    bool isDragging;

    public bool IsTargeting => targetHostingArmy.HasValue;
    public Squad? HostingSquad => targetHostingSquad;
    public bool? WasInBounds => wasInBounds;
    public bool IsDragging => isDragging;
    bool IsCircular => targetingFrameCircular.IsAlive() && targetingFrameCircular!.ActiveSelf;

    protected override void Awake()
    {
        targetIndicator?.SetActive(true);
        HideFrames();
    }

    /// <summary>Targeting over the band for an army (the first era's fire supports).</summary>
    public void BeginTargeting(Skarnel.Army army, Action<bool, Vector2> callback)
    {
        targetHostingArmy = army;
        targetingFrameRectangular?.SetActive(true);
        targetingFrameCircular?.SetActive(false);
        onDoneTargeting = callback;
        // A drag left over from before (a camera pan cut short) must not swallow this targeting's click.
        isDragging = false;
        wasInBounds = null;
        var battle = BattleController.For(this);
        // A lane choice and a targeting never run at once: one click must not answer both.
        battle?.CancelUserSelectLaneVaskor();
        if (battle?.mousePositionDetector is { } detector)
        {
            detector.RemoveListener(this);
            detector.AddListener(this);
        }
        EnableSoldierPointerClicks(battle, false);
        battle?.ExplanationTargeting?.Show(true);
        targetIndicatorAnimator?.SetBool("Shown", true);
    }

    /// <summary>Targeting for a squad's command, the band centred on the host's x.</summary>
    public void BeginTargeting(Squad squad, SceneObject? centerHost, Action<bool, Vector2> callback)
    {
        targetHostingSquad = squad;
        targetingCenterHost = centerHost;
        BeginTargeting(squad.army, callback);
    }

    /// <summary>Targeting inside the circular area around the host.</summary>
    public void BeginTargetingCircular(Squad squad, SceneObject? centerHost, Action<bool, Vector2> callback)
    {
        BeginTargeting(squad, centerHost, callback);
        targetingFrameRectangular?.SetActive(false);
        targetingFrameCircular?.SetActive(true);
    }

    /// <summary>
    /// Leaves targeting without a report; the argument is not consulted. Nothing happens when no
    /// targeting is open, so a button press cannot switch soldier clicks back on in the middle of
    /// a lane choice.
    /// </summary>
    public void FinishTargeting(Squad? squad)
    {
        if (!IsTargeting) return;
        var battle = BattleController.For(this);
        battle?.mousePositionDetector?.RemoveListener(this);
        EnableSoldierPointerClicks(battle, true);
        battle?.ExplanationTargeting?.Show(false);
        targetHostingSquad = null;
        targetHostingArmy = null;
        onDoneTargeting = null;
        targetingCenterHost = null;
        wasInBounds = null;
        isDragging = false;
        HideFrames();
    }

    public void AbortTargeting() => FinishTargeting(null);

    public void OnButtonAbortTargeting() => FinishTargeting(null);

    void HideFrames()
    {
        targetingFrameRectangular?.SetActive(false);
        targetingFrameCircular?.SetActive(false);
        targetIndicatorAnimator?.SetBool("Shown", false);
    }

    static void EnableSoldierPointerClicks(BattleController? battle, bool enable) => battle?.EnableSoldierPointerClicks(enable);

    public float TargetingTop => BandBounds is { } b ? b.Center.Y + b.Extents.Y : 0;
    public float TargetingBot => BandBounds is { } b ? b.Center.Y - b.Extents.Y : 0;

    Bounds? BandBounds => rectangularFrameSpriteRenderer.IsAlive() ? rectangularFrameSpriteRenderer!.Bounds : null;

    /// <summary>Inside the circular mask when it is shown, else inside the band's world bounds, edges included; nothing is inside without a band.</summary>
    public bool IsInBounds(Vector2 point)
    {
        if (IsCircular) return IsInEllipseBounds(point);
        if (BandBounds is not { } b) return false;
        return b.Min.X <= point.X && point.X <= b.Max.X && TargetingBot <= point.Y && point.Y <= TargetingTop;
    }

    /// <summary>The circular sprite's texture alpha at the point is above 0.1.</summary>
    public bool IsInEllipseBounds(Vector2 point)
    {
        if (!circularCollisionSprite.IsAlive() || circularCollisionSprite!.GetComponent<SpriteRenderer>()?.Sprite is not { } sprite) return false;
        var local = circularCollisionSprite.InverseTransformPoint(point);
        var half = sprite.WorldSize * 0.5f;
        int column = (int)MathF.Floor((local.X / half.X + 1) * 0.5f * sprite.Width);
        int row = (int)MathF.Floor((local.Y / half.Y + 1) * 0.5f * sprite.Height);
        if (column < 0 || column >= sprite.Width || row < 0 || row >= sprite.Height) return false;
        // Rows count up from the bottom of the picture; the sprite's pixels count down from its top.
        return sprite.GetPixel(column, sprite.Height - 1 - row).a > MaskAlphaThreshold;
    }

    /// <summary>Colours the indicator; its "Elevated" child takes the colour but keeps its own alpha.</summary>
    public void SetTargetIndicatorColor(Color color)
    {
        if (!targetIndicator.IsAlive()) return;
        if (targetIndicator!.GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = color;
        if (targetIndicator.Find("Elevated")?.GetComponent<SpriteRenderer>() is { } elevated)
            elevated.Color = new Color(color.r, color.g, color.b, elevated.Color.a);
    }

    protected override void Update()
    {
        if (BattleController.For(this) is { IsBattlePaused: true } || !IsTargeting) return;
        PlaceFrame();
        if (WorldPointer() is { } pointer)
        {
            bool inBounds = IsInBounds(pointer);
            wasInBounds = inBounds;
            SetTargetIndicatorColor(inBounds ? InBoundsColor : OutOfBoundsColor);
            if (targetIndicator.IsAlive())
            {
                float low = TargetingBot + IndicatorMargin, high = TargetingTop - IndicatorMargin;
                targetIndicator!.Position2 = new Vector2(pointer.X, low <= high ? System.Math.Clamp(pointer.Y, low, high) : (low + high) / 2);
            }
        }
        // Escape is taken here so the same press does not also open the pause panel.
        bool escape = Input.KeyboardPresent && Input.ConsumeKeyDown(Key.Escape);
        if (escape || (Input.MousePresent && Input.GetMouseButtonDown(1)) || Quillet.IsTwoTouchTapPressedThisFrame()) FinishTargeting(null);
    }

    void PlaceFrame()
    {
        var host = targetingCenterHost.IsAlive() ? targetingCenterHost : null;
        if (IsCircular)
        {
            if (host != null) targetingFrameCircular!.Position2 = host.Position2;
        }
        else if (targetingFrameRectangular.IsAlive())
        {
            var band = targetingFrameRectangular!;
            band.Position2 = new Vector2(host?.Position2.X ?? 0, band.Position2.Y);
        }
    }

    static Vector2? WorldPointer() =>
        Quillet.PointerPosition() is { } screen && Camera.Main is { } camera ? camera.ScreenToWorld(screen) : null;

    // ---- world pointer ---------------------------------------------------------------------

    /// <summary>A world click while targeting and not dragging: the requester hears whether it was in bounds, then targeting ends.</summary>
    public void OnWorldMouseClick(Vector2 point)
    {
        if (!IsTargeting || isDragging) return;
        bool inBounds = IsInBounds(point);
        var callback = onDoneTargeting;
        // Targeting ends before the report, so a requester may open a new targeting from it.
        FinishTargeting(null);
        callback?.Invoke(inBounds, point);
        if (inBounds) targetIndicatorAnimator?.SetTrigger("Select");
    }

    public void OnWorldMouseDragStart(Vector2 point)
    {
        isDragging = true;
        Log.Info(string.Format("targeting.OnWorldMouseDragStart() setting isDragging={0}", isDragging));
    }

    public void OnWorldMouseDragEnd(Vector2 point, Vector2 relativeDragPos)
    {
        isDragging = false;
        Log.Info(string.Format("targeting.OnWorldMouseDragEnd() setting isDragging={0}", isDragging));
    }

    public void OnWorldMouseMove(Vector2 mousePos, Vector2 mouseDelta) { }
    public void OnWorldMouseDown(Vector2 mousePos) { }
    public void OnWorldMouseUp(Vector2 mousePos) { }
    public void OnWorldMouseClickUnoccluded(Vector2 mousePos) { }
    public void OnWorldMouseDrag(Vector2 mousePos, Vector2 relativeDragPos) { }

    /// <summary>The battle starts idle: the indicator's animator is taken, its flag cleared and the circular mask hidden.</summary>
    public void OnBattleStarting()
    {
        if (targetIndicator.IsAlive()) targetIndicatorAnimator = targetIndicator!.GetComponent<Animator>() ?? targetIndicatorAnimator;
        targetIndicatorAnimator?.SetBool("Shown", false);
        if (circularCollisionSprite?.GetComponent<SpriteRenderer>() is { } mask) mask.Enabled = false;
        FinishTargeting(null);
        HideFrames();
    }
}
