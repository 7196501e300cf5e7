using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Plugs the UI into the frame: its pointer step runs first among the pointer systems, so the
/// colliders see <see cref="Input.PointerTakenByUI"/> and <see cref="PointerEvents.IsOverUI"/>.
/// </summary>
internal static class UIFrame
{
    static EventSystem? dispatcher;

    /// <summary>Called once by the runtime, before the colliders' pointer system is added.</summary>
    public static void Install()
    {
        Runtime.AddSystem(FramePhase.PointerEvents, Dispatch);
        Runtime.AddResetHook(Reset);
        PointerEvents.IsOverUI = IsOverUI;
    }

    static void Dispatch()
    {
        var current = EventSystem.Current;
        if (current != dispatcher)
        {
            // The system that stops dispatching lets go of its hover and press.
            if (dispatcher.IsAlive()) dispatcher!.ReleasePointer();
            dispatcher = current;
        }
        current?.Process();
    }

    /// <summary>Without an event system the UI takes no pointer, so it hides nothing from the world either.</summary>
    static bool IsOverUI(Vector2 screen) => EventSystem.Current != null && UIRaycaster.Raycast(screen) != null;

    static void Reset()
    {
        dispatcher = null;
        EventSystem.ResetAll();
        Canvas.Reset();
        UIRaycaster.Reset();
        UIDrawList.Reset();
        PointerEvents.IsOverUI = IsOverUI;
    }
}
