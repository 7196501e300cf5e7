using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Engine;
using NVector2 = System.Numerics.Vector2;

namespace Desktop;

/// <summary>
/// Writes the devices' state into the engine's input feed before each frame: mouse (converted once
/// from y-down window pixels to y-up), buttons, scroll as a per-frame delta in notches, keys, the
/// characters typed since the last frame and touches. Polled state alone would lose a click or a
/// key tap whose press and release both fall between two frames, so the devices' own events are
/// watched as well.
/// </summary>
public sealed class InputFeeder
{
    const float WheelUnitsPerNotch = 120f;

    readonly GameWindow window;
    readonly Queue<char> typed = new();
    readonly List<Engine.Touch> touches = new();
    int lastWheel, lastHorizontalWheel;
    bool hadTouches;

    public InputFeeder(GameWindow window)
    {
        this.window = window;
        window.TextInput += (_, e) => typed.Enqueue(e.Character);
        window.KeyDown += (_, e) => OnKey(e.Key, true);
        window.KeyUp += (_, e) => OnKey(e.Key, false);
        var mouse = Mouse.GetState(window);
        lastWheel = mouse.ScrollWheelValue;
        lastHorizontalWheel = mouse.HorizontalScrollWheelValue;
        WatchButtonEvents();
    }

    static readonly Dictionary<Keys, Key> engineKeys = BuildEngineKeys();

    static Dictionary<Keys, Key> BuildEngineKeys()
    {
        var map = new Dictionary<Keys, Key>();
        foreach (var (key, device) in KeyMap.Pairs) map.TryAdd(device, key);
        return map;
    }

    static void OnKey(Keys device, bool down)
    {
        if (engineKeys.TryGetValue(device, out var key)) Input.Feed.KeyEvent(key, down);
    }

    static bool watching;

    static unsafe void WatchButtonEvents()
    {
        if (watching) return;
        try
        {
            Sdl.AddEventWatch(&OnEvent, IntPtr.Zero);
            watching = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning("Mouse button events are not available; clicks are read once a frame: " + e.Message);
        }
    }

    // Called by the window library as it takes in events, on the thread that pumps them (the game's own).
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    static int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        uint type = (uint)Marshal.ReadInt32(sdlEvent);
        if (type is Sdl.MouseButtonDown or Sdl.MouseButtonUp)
        {
            int button = Marshal.ReadByte(sdlEvent, Sdl.MouseButtonOffset) switch
            {
                Sdl.ButtonLeft => 0,
                Sdl.ButtonRight => 1,
                Sdl.ButtonMiddle => 2,
                _ => -1,
            };
            if (button >= 0) Input.Feed.MouseButtonEvent(button, type == Sdl.MouseButtonDown);
        }
        return 1;
    }

    public void Feed(int screenHeight)
    {
        var mouse = Mouse.GetState(window);
        Input.Feed.SetMousePosition(new NVector2(mouse.X, screenHeight - mouse.Y));
        // The held state as polled; the edges in between come from the watched events.
        Input.Feed.SetMouseButton(0, mouse.LeftButton == ButtonState.Pressed);
        Input.Feed.SetMouseButton(1, mouse.RightButton == ButtonState.Pressed);
        Input.Feed.SetMouseButton(2, mouse.MiddleButton == ButtonState.Pressed);
        int wheel = mouse.ScrollWheelValue, horizontal = mouse.HorizontalScrollWheelValue;
        if (wheel != lastWheel || horizontal != lastHorizontalWheel)
            Input.Feed.AddScroll(new NVector2((horizontal - lastHorizontalWheel) / WheelUnitsPerNotch, (wheel - lastWheel) / WheelUnitsPerNotch));
        lastWheel = wheel;
        lastHorizontalWheel = horizontal;

        var keyboard = Keyboard.GetState();
        var pairs = KeyMap.Pairs;
        for (int i = 0; i < pairs.Length; i++) Input.Feed.SetKey(pairs[i].Key, keyboard.IsKeyDown(pairs[i].Device));
        while (typed.Count > 0) Input.Feed.AddTypedCharacter(typed.Dequeue());

        FeedTouches(screenHeight);
    }

    void FeedTouches(int screenHeight)
    {
        var state = TouchPanel.GetState();
        if (state.Count == 0 && !hadTouches) return;
        touches.Clear();
        for (int i = 0; i < state.Count; i++)
        {
            var t = state[i];
            var phase = t.State switch
            {
                TouchLocationState.Pressed => TouchPhase.Began,
                TouchLocationState.Moved => TouchPhase.Moved,
                TouchLocationState.Released => TouchPhase.Ended,
                _ => TouchPhase.Canceled,
            };
            touches.Add(new Engine.Touch(t.Id, new NVector2(t.Position.X, screenHeight - t.Position.Y), phase));
        }
        Input.Feed.SetTouches(touches);
        hadTouches = state.Count > 0;
    }
}
