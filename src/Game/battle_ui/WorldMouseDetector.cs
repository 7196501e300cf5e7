namespace SkarnelGame;

/// <summary>
/// Turns the pointer into battlefield events in world coordinates (move, press, release, click,
/// unoccluded click, drag start, drag, drag end) and hands each to its listeners. Only the band
/// of world heights over the lanes counts, so the HUD strips above and below it stay out of the
/// world. It runs in every frame, also while the battle is paused.
/// A press that the HUD took never reaches the world, a release without a press seen here gives
/// no click, and a press released outside the band ends where the pointer last was inside it, so
/// no drag outlives its button.
/// </summary>
public class WorldMouseDetector : Component, IPointerUpHandler
{
    /// <summary>Screen pixels between press and pointer at which a press becomes a drag.</summary>
    public const float DragThreshold = 8;

    public bool showLogging;
    bool dragging;
    Vector2? mouseDownStart;
    Vector2 dragStart;
    readonly List<IWorldMouseListener> listeners = new();
    Vector2? priorMousePosition;
    // The screen position that frame: while the camera follows a drag, the pointer can move on the
    // screen and stay put in the world, and the drag must still hear of it.
    Vector2? priorScreenPosition;
    public float mouseBoundsTop = 1.65f;
    public float mouseBoundsBot = -2.3f;

    // Copies of the listener list, one per dispatch depth, so listeners may register or leave
    // from inside a call without the dispatch allocating.
    readonly List<List<IWorldMouseListener>> dispatchCopies = new();
    int dispatchDepth;

    public bool Dragging => dragging;

    /// <summary>The pointer in the world at depth 0; the screen origin's world position when no pointer reports one.</summary>
    public static Vector2 PointerPosition => ScreenToWorld(ScreenPointer);

    static Vector2 ScreenPointer => Quillet.PointerPosition() ?? Vector2.Zero;

    static Vector2 ScreenToWorld(Vector2 screen) => Camera.Main is { } camera ? camera.ScreenToWorld(screen) : screen;

    public void AddListener(IWorldMouseListener listener) => listeners.Add(listener);

    public void RemoveListener(IWorldMouseListener listener) => listeners.Remove(listener);

    /// <summary>Calls back once per listener, over a copy of the list taken now.</summary>
    public void EachListener(Action<IWorldMouseListener> callback)
    {
        var copy = BeginDispatch();
        try
        {
            for (int i = 0; i < copy.Count; i++) callback(copy[i]);
        }
        finally { EndDispatch(copy); }
    }

    enum Slot { Move, Down, Up, Click, ClickUnoccluded, DragStart, Drag, DragEnd }

    // PERF: the detector's own events name their slot and carry their arguments, so the dispatch
    // that runs on most frames makes no closure.
    void Dispatch(Slot slot, Vector2 p, Vector2 q = default)
    {
        var copy = BeginDispatch();
        try
        {
            for (int i = 0; i < copy.Count; i++)
            {
                var listener = copy[i];
                switch (slot)
                {
                    case Slot.Move: listener.OnWorldMouseMove(p, q); break;
                    case Slot.Down: listener.OnWorldMouseDown(p); break;
                    case Slot.Up: listener.OnWorldMouseUp(p); break;
                    case Slot.Click: listener.OnWorldMouseClick(p); break;
                    case Slot.ClickUnoccluded: listener.OnWorldMouseClickUnoccluded(p); break;
                    case Slot.DragStart: listener.OnWorldMouseDragStart(p); break;
                    case Slot.Drag: listener.OnWorldMouseDrag(p, q); break;
                    case Slot.DragEnd: listener.OnWorldMouseDragEnd(p, q); break;
                }
            }
        }
        finally { EndDispatch(copy); }
    }

    // A listener may add or remove listeners while it is called: each dispatch, nested ones
    // included, walks its own copy, reused from frame to frame.
    List<IWorldMouseListener> BeginDispatch()
    {
        if (dispatchDepth == dispatchCopies.Count) dispatchCopies.Add(new List<IWorldMouseListener>());
        var copy = dispatchCopies[dispatchDepth];
        copy.Clear();
        copy.AddRange(listeners);
        dispatchDepth++;
        return copy;
    }

    void EndDispatch(List<IWorldMouseListener> copy)
    {
        dispatchDepth--;
        copy.Clear();
    }

    public void DragLog(string message)
    {
        if (showLogging) Log.Info(message);
    }

    protected override void Update()
    {
        var p = PointerPosition;
        var s = ScreenPointer;
        bool pressed = Quillet.WasPointerPressedThisFrame() && !Input.PointerTakenByUI;
        bool released = Quillet.WasPointerReleasedThisFrame();
        if (p.Y < mouseBoundsBot || p.Y > mouseBoundsTop)
        {
            // The button came up outside the band: the press ends where the pointer last was inside it.
            if (mouseDownStart.HasValue && (released || !IsPointerHeld())) EndPressAt(priorMousePosition ?? p, click: false);
            return;
        }
        if (pressed)
        {
            Press(p);
            priorMousePosition = p;
            priorScreenPosition = s;
        }
        if (priorMousePosition is { } prior)
        {
            var delta = p - prior;
            if (delta.LengthSquared() > 0 || priorScreenPosition != s) Move(p, delta);
        }
        if (released && mouseDownStart.HasValue) EndPressAt(p, click: true);
        priorMousePosition = p;
        priorScreenPosition = s;
    }

    static bool IsPointerHeld() =>
        (Input.MousePresent && Input.GetMouseButton(0)) ||
        (Input.TouchPresent && Input.TouchCount > 0 && Input.Touches[0].Phase is not (TouchPhase.Ended or TouchPhase.Canceled));

    void Press(Vector2 p)
    {
        DragLog("OnMouseDown()");
        mouseDownStart = ScreenPointer;
        Dispatch(Slot.Down, p);
    }

    void Move(Vector2 p, Vector2 delta)
    {
        Dispatch(Slot.Move, p, delta);
        var s = ScreenPointer;
        if (mouseDownStart is { } start && !dragging && Vector2.Distance(start, s) >= DragThreshold)
        {
            DragLog("OnMouseOver() starting drag.");
            dragStart = s;
            dragging = true;
            Dispatch(Slot.DragStart, p);
        }
        if (dragging)
        {
            var relative = p - ScreenToWorld(dragStart);
            Dispatch(Slot.Drag, p, relative);
        }
    }

    // The release of a recorded press: a drag ends, else it was a click (unless the press was
    // given up outside the band).
    void EndPressAt(Vector2 p, bool click)
    {
        DragLog("OnMouseUp()");
        Dispatch(Slot.Up, p);
        if (dragging)
        {
            DragLog("...was dragging. Call OnWorldMouseDragEnd().");
            var relative = p - ScreenToWorld(dragStart);
            Dispatch(Slot.DragEnd, p, relative);
            dragging = false;
        }
        else if (click)
        {
            DragLog("...was NOT dragging. Call OnWorldMouseClick().");
            Dispatch(Slot.Click, p);
        }
        mouseDownStart = null;
    }

    /// <summary>
    /// The release of a press that began on the bare battlefield (the background collider, with
    /// nothing in front of it). It comes before this frame's update, so a release that ends a
    /// drag still finds the drag running and gives no unoccluded click.
    /// </summary>
    public void OnPointerUp(Vector2 worldPosition)
    {
        if (dragging) return;
        var p = PointerPosition;
        Dispatch(Slot.ClickUnoccluded, p);
    }
}
