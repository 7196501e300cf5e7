using System.Numerics;

namespace Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);

/// <summary>
/// The input state of the current frame. The host (or a test) writes the raw device state into
/// <see cref="Feed"/>; at the start of every frame it is snapshotted, and pressed and released
/// flags are derived from the previous frame. Screen positions are pixels with the origin at the
/// bottom-left and y up (the host converts once from its y-down pixels).
/// </summary>
public static class Input
{
    const int KeyCount = (int)Key.Backquote + 1;

    /// <summary>The raw state the host writes between frames.</summary>
    public static class Feed
    {
        internal static readonly bool[] keys = new bool[KeyCount];
        internal static readonly bool[] buttons = new bool[3];
        // Edges the host saw between two frames, kept so that a press released again before the
        // next frame still counts as a press and a release (a click, a tap) instead of being lost.
        internal static readonly bool[] pressedSince = new bool[3];
        internal static readonly bool[] releasedSince = new bool[3];
        internal static readonly bool[] keyPressedSince = new bool[KeyCount];
        internal static readonly bool[] keyReleasedSince = new bool[KeyCount];
        internal static Vector2 mouse;
        internal static Vector2 scroll;
        internal static readonly System.Text.StringBuilder typed = new();
        internal static readonly List<Touch> touches = new();

        public static bool MousePresent { get; set; } = true;
        public static bool KeyboardPresent { get; set; } = true;
        public static bool TouchPresent { get; set; }

        public static void SetKey(Key key, bool down) => keys[(int)key] = down;
        /// <summary>A key event as the device reported it; like <see cref="MouseButtonEvent"/>, a tap between two frames is kept.</summary>
        public static void KeyEvent(Key key, bool down)
        {
            int k = (int)key;
            if ((uint)k >= keys.Length) return;
            keys[k] = down;
            if (down) keyPressedSince[k] = true;
            else keyReleasedSince[k] = true;
        }
        public static void SetMouseButton(int button, bool down)
        {
            if ((uint)button < buttons.Length) buttons[button] = down;
        }
        /// <summary>
        /// A button event as the device reported it: the held state follows, and the edge is kept
        /// until the next frame, so a press and a release between two frames make one click.
        /// </summary>
        public static void MouseButtonEvent(int button, bool down)
        {
            if ((uint)button >= buttons.Length) return;
            buttons[button] = down;
            if (down) pressedSince[button] = true;
            else releasedSince[button] = true;
        }
        public static void SetMousePosition(Vector2 screenPixels) => mouse = screenPixels;
        /// <summary>Adds scroll since the last frame (one notch = 1).</summary>
        public static void AddScroll(Vector2 delta) => scroll += delta;
        public static void AddTypedCharacter(char c) => typed.Append(c);
        public static void SetTouches(IEnumerable<Touch> current)
        {
            touches.Clear();
            touches.AddRange(current);
        }
    }

    static readonly bool[] held = new bool[KeyCount];
    static readonly bool[] previous = new bool[KeyCount];
    static readonly bool[] consumed = new bool[KeyCount];
    static readonly bool[] keyDown = new bool[KeyCount];
    static readonly bool[] keyUp = new bool[KeyCount];
    static readonly bool[] buttonHeld = new bool[3];
    static readonly bool[] buttonPrevious = new bool[3];
    static readonly bool[] buttonDown = new bool[3];
    static readonly bool[] buttonUp = new bool[3];
    static readonly List<Touch> touches = new();
    static string typedThisFrame = "";

    public static bool MousePresent => Feed.MousePresent;
    public static bool KeyboardPresent => Feed.KeyboardPresent;
    public static bool TouchPresent => Feed.TouchPresent;

    public static Vector2 MousePosition { get; private set; }
    public static Vector2 ScrollDelta { get; private set; }
    public static string TypedCharacters => typedThisFrame;
    public static IReadOnlyList<Touch> Touches => touches;
    public static int TouchCount => touches.Count;

    public static bool GetKey(Key key) => held[(int)key];
    public static bool GetKeyDown(Key key) => keyDown[(int)key] && !consumed[(int)key];
    public static bool GetKeyUp(Key key) => keyUp[(int)key] && !consumed[(int)key];

    /// <summary>True once for a key that went down this frame; later readers this frame see no press.</summary>
    public static bool ConsumeKeyDown(Key key)
    {
        if (!GetKeyDown(key)) return false;
        consumed[(int)key] = true;
        return true;
    }

    /// <summary>True once for a key that went up this frame; later readers this frame see no release.</summary>
    public static bool ConsumeKeyUp(Key key)
    {
        if (!GetKeyUp(key)) return false;
        consumed[(int)key] = true;
        return true;
    }

    public static bool GetMouseButton(int button) => (uint)button < 3 && buttonHeld[button];
    public static bool GetMouseButtonDown(int button) => (uint)button < 3 && buttonDown[button];
    public static bool GetMouseButtonUp(int button) => (uint)button < 3 && buttonUp[button];

    /// <summary>Set by the UI when the press of this frame landed on a control: the world does not see it.</summary>
    public static bool PointerTakenByUI { get; set; }

    internal static void Snapshot()
    {
        Array.Copy(held, previous, KeyCount);
        Array.Copy(Feed.keys, held, KeyCount);
        Array.Clear(consumed);
        Edges(held, previous, Feed.keyPressedSince, Feed.keyReleasedSince, keyDown, keyUp);
        Array.Copy(buttonHeld, buttonPrevious, 3);
        Array.Copy(Feed.buttons, buttonHeld, 3);
        Edges(buttonHeld, buttonPrevious, Feed.pressedSince, Feed.releasedSince, buttonDown, buttonUp);
        MousePosition = Feed.mouse;
        ScrollDelta = Feed.scroll;
        Feed.scroll = Vector2.Zero;
        typedThisFrame = Feed.typed.Length == 0 ? "" : Feed.typed.ToString();
        Feed.typed.Clear();
        touches.Clear();
        touches.AddRange(Feed.touches);
        PointerTakenByUI = false;
    }

    // This frame's presses and releases: the change of the held state, or a press and a release
    // since the last frame, in either order, which give both edges at once. The kept edges are cleared.
    static void Edges(bool[] now, bool[] before, bool[] pressedSince, bool[] releasedSince, bool[] down, bool[] up)
    {
        for (int i = 0; i < now.Length; i++)
        {
            bool tapped = pressedSince[i] && releasedSince[i];
            down[i] = (now[i] && !before[i]) || tapped;
            up[i] = (!now[i] && before[i]) || tapped;
        }
        Array.Clear(pressedSince);
        Array.Clear(releasedSince);
    }

    internal static void Reset()
    {
        Array.Clear(held); Array.Clear(previous); Array.Clear(consumed); Array.Clear(keyDown); Array.Clear(keyUp);
        Array.Clear(Feed.keyPressedSince); Array.Clear(Feed.keyReleasedSince);
        Array.Clear(buttonHeld); Array.Clear(buttonPrevious); Array.Clear(buttonDown); Array.Clear(buttonUp);
        Array.Clear(Feed.keys); Array.Clear(Feed.buttons); Array.Clear(Feed.pressedSince); Array.Clear(Feed.releasedSince);
        Feed.mouse = Feed.scroll = Vector2.Zero;
        Feed.typed.Clear();
        Feed.touches.Clear();
        Feed.MousePresent = Feed.KeyboardPresent = true;
        Feed.TouchPresent = false;
        touches.Clear();
        MousePosition = ScrollDelta = Vector2.Zero;
        typedThisFrame = "";
        PointerTakenByUI = false;
    }
}
