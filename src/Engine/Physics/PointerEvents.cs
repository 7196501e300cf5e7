using System.Numerics;

namespace Engine;

/// <summary>Pointer went down over this object's collider.</summary>
public interface IPointerDownHandler { void OnPointerDown(Vector2 worldPosition); }
/// <summary>Pointer went up after a press that began over this object's collider (wherever it is now).</summary>
public interface IPointerUpHandler { void OnPointerUp(Vector2 worldPosition); }
/// <summary>Pointer went up over the same collider the press began on.</summary>
public interface IPointerClickHandler { void OnPointerClick(Vector2 worldPosition); }
public interface IPointerEnterHandler { void OnPointerEnter(Vector2 worldPosition); }
public interface IPointerExitHandler { void OnPointerExit(Vector2 worldPosition); }
/// <summary>Pointer moved while over this object's collider (not in the frame it arrived).</summary>
public interface IPointerMoveHandler { void OnPointerMove(Vector2 worldPosition); }

/// <summary>
/// Delivers pointer events to the script components of the topmost collider under the pointer,
/// before Updates. A press the UI took (<see cref="Input.PointerTakenByUI"/>) reaches no collider.
/// The pointer is the mouse, or the primary touch when one is down.
/// </summary>
public static class PointerEvents
{
    static Collider? hovered;
    static Collider? pressed;
    static Vector2 lastScreen;
    static readonly List<Component> scratch = new();

    /// <summary>Asked before colliders: true when the UI is under the pointer (hover events are then withheld from the world).</summary>
    public static Func<Vector2, bool>? IsOverUI { get; set; }

    /// <summary>Plugs the system into the frame (the runtime does it once).</summary>
    internal static void Install() => Runtime.AddSystem(FramePhase.PointerEvents, Dispatch);

    /// <summary>The pointer's screen position this frame and whether it is pressed, released or held.</summary>
    internal static bool ReadPointer(out Vector2 screen, out bool down, out bool up)
    {
        if (Input.TouchPresent && Input.TouchCount > 0)
        {
            var t = Input.Touches[0];
            screen = t.Position;
            down = t.Phase == TouchPhase.Began;
            up = t.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            return true;
        }
        screen = Input.MousePosition;
        down = Input.GetMouseButtonDown(0);
        up = Input.GetMouseButtonUp(0);
        return Input.MousePresent;
    }

    static void Dispatch()
    {
        var camera = Camera.Main;
        if (camera == null || !ReadPointer(out var screen, out bool down, out bool up)) return;
        var world = camera.ScreenToWorld(screen);
        // The UI is asked only when a collider is under the pointer: walking the UI costs far more
        // than testing the colliders, and without a collider there is nothing for it to hide.
        var hit = Physics.OverlapPoint(world);
        if (hit != null && (IsOverUI?.Invoke(screen) ?? false)) hit = null;

        bool moved = screen != lastScreen;
        lastScreen = screen;
        if (hit != hovered)
        {
            if (hovered.IsAlive()) Send<IPointerExitHandler>(hovered!, world, static (h, p) => h.OnPointerExit(p));
            hovered = hit;
            if (hit != null) Send<IPointerEnterHandler>(hit, world, static (h, p) => h.OnPointerEnter(p));
        }
        else if (moved && hit != null) Send<IPointerMoveHandler>(hit, world, static (h, p) => h.OnPointerMove(p));

        if (down && !Input.PointerTakenByUI && hit != null)
        {
            pressed = hit;
            Send<IPointerDownHandler>(hit, world, static (h, p) => h.OnPointerDown(p));
        }
        if (up && pressed != null)
        {
            var began = pressed;
            pressed = null;
            if (began.IsAlive())
            {
                Send<IPointerUpHandler>(began, world, static (h, p) => h.OnPointerUp(p));
                if (hit == began) Send<IPointerClickHandler>(began, world, static (h, p) => h.OnPointerClick(p));
            }
        }
    }

    static void Send<T>(Collider target, Vector2 world, Action<T, Vector2> call) where T : class
    {
        scratch.Clear();
        target.Owner.GetComponents(scratch);
        for (int i = 0; i < scratch.Count; i++)
        {
            if (scratch[i] is not T handler || !scratch[i].IsScript) continue;
            try { call(handler, world); }
            catch (Exception e) { Guard.Report(e, $"{scratch[i].GetType().Name}.{typeof(T).Name} on '{target.Owner.Name}'"); }
        }
    }

    internal static void Forget(Collider c)
    {
        if (hovered == c) hovered = null;
        if (pressed == c) pressed = null;
    }

    internal static void Reset()
    {
        hovered = pressed = null;
        lastScreen = default;
        IsOverUI = null;
    }
}
