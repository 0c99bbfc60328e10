/*
 * Pairs the client's own keys with the window library's key codes in one flat table, each row also
 * carrying a repeat flag.
 */
using QuizClient.Platform.Input;
using Raylib_cs;

namespace QuizClient.Platform.Raylib;

internal static class KeyMap
{
    /// <summary>
    /// A key may stand in two rows: Enter comes from both Enter and KpEnter, Alpha1 from both One
    /// and Kp1. Code that looks up by key must therefore check every row for it, and a dictionary
    /// built on the key would meet duplicates; the key codes are unique. Both rows of a doubled key
    /// carry the same flag, and only Tab, Backspace, Delete and the arrows have it true.
    /// </summary>
    public static readonly (Key key, KeyboardKey code, bool repeats)[] Keys =
    [
        (Key.Escape, KeyboardKey.Escape, false),
        (Key.Enter, KeyboardKey.Enter, false),
        (Key.Tab, KeyboardKey.Tab, true),
        (Key.Backspace, KeyboardKey.Backspace, true),
        (Key.Delete, KeyboardKey.Delete, true),
        (Key.Left, KeyboardKey.Left, true),
        (Key.Right, KeyboardKey.Right, true),
        (Key.Up, KeyboardKey.Up, true),
        (Key.Down, KeyboardKey.Down, true),
        (Key.Home, KeyboardKey.Home, false),
        (Key.End, KeyboardKey.End, false),
        (Key.Space, KeyboardKey.Space, false),
        (Key.Alpha1, KeyboardKey.One, false),
        (Key.Alpha2, KeyboardKey.Two, false),
        (Key.Alpha3, KeyboardKey.Three, false),
        (Key.Alpha4, KeyboardKey.Four, false),
        // The number pad answers and goes on as the main keys do.
        (Key.Alpha1, KeyboardKey.Kp1, false),
        (Key.Alpha2, KeyboardKey.Kp2, false),
        (Key.Alpha3, KeyboardKey.Kp3, false),
        (Key.Alpha4, KeyboardKey.Kp4, false),
        (Key.Enter, KeyboardKey.KpEnter, false),
        (Key.A, KeyboardKey.A, false),
        (Key.C, KeyboardKey.C, false),
        (Key.L, KeyboardKey.L, false),
        (Key.V, KeyboardKey.V, false),
        (Key.X, KeyboardKey.X, false),
        (Key.LeftShift, KeyboardKey.LeftShift, false),
        (Key.RightShift, KeyboardKey.RightShift, false),
        (Key.LeftControl, KeyboardKey.LeftControl, false),
        (Key.RightControl, KeyboardKey.RightControl, false),
        (Key.F12, KeyboardKey.F12, false),
    ];
}
