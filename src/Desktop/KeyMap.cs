/*
 * Builds once the table that InputFeeder reads two ways: Feed walks it every frame to poll each
 * device key, and a reversed copy turns key events into engine keys, where the first pair wins if
 * a device key is repeated.
 */
using Microsoft.Xna.Framework.Input;
using Engine;

namespace Desktop;

/// <summary>The engine's keys and the device keys they read.</summary>
public static class KeyMap
{
    public static readonly (Key Key, Keys Device)[] Pairs = Build();

    static (Key, Keys)[] Build()
    {
        var list = new List<(Key, Keys)>();
        // Adding i steps both enums together, i = 2 giving Key.C and Keys.C, so this and the loops
        // below need each run to be numbered consecutively in both.
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, Keys.A + i));
        for (int i = 0; i < 10; i++)
        {
            list.Add((Key.Alpha0 + i, Keys.D0 + i));
            list.Add((Key.Keypad0 + i, Keys.NumPad0 + i));
        }
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, Keys.F1 + i));
        // These keys are paired by hand; on a US layout OemPlus is the = key and OemQuestion the /
        // key.
        list.AddRange(new (Key, Keys)[]
        {
            (Key.KeypadPlus, Keys.Add), (Key.KeypadMinus, Keys.Subtract),
            (Key.Escape, Keys.Escape), (Key.Tab, Keys.Tab), (Key.Return, Keys.Enter), (Key.Space, Keys.Space),
            (Key.Backspace, Keys.Back), (Key.Delete, Keys.Delete), (Key.Insert, Keys.Insert), (Key.Home, Keys.Home),
            (Key.End, Keys.End), (Key.PageUp, Keys.PageUp), (Key.PageDown, Keys.PageDown),
            (Key.UpArrow, Keys.Up), (Key.DownArrow, Keys.Down), (Key.LeftArrow, Keys.Left), (Key.RightArrow, Keys.Right),
            (Key.LeftShift, Keys.LeftShift), (Key.RightShift, Keys.RightShift), (Key.LeftControl, Keys.LeftControl),
            (Key.RightControl, Keys.RightControl), (Key.LeftAlt, Keys.LeftAlt), (Key.RightAlt, Keys.RightAlt),
            (Key.Minus, Keys.OemMinus), (Key.Equals, Keys.OemPlus), (Key.Comma, Keys.OemComma), (Key.Period, Keys.OemPeriod),
            (Key.Slash, Keys.OemQuestion), (Key.Backquote, Keys.OemTilde),
        });
        return list.ToArray();
    }
}
