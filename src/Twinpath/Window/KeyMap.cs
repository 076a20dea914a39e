/*
 * Turns one raylib key code and the Alt and Shift state into the game's key; Key.None marks a key
 * to ignore, which the caller does not queue.
 */
using Raylib_cs;
using Twinpath.Engine.Input;

namespace Twinpath.Desktop;

/// <summary>Raylib's key codes to the keys the game listens to.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Arms are tried from the top, so the Alt and Shift cases must precede plain Enter and Tab.
    /// Letters map by offset, C being A + 2.
    /// </summary>
    public static Key FromRaylib(KeyboardKey key, bool alt, bool shift) => key switch
    {
        KeyboardKey.Enter or KeyboardKey.KpEnter when alt => Key.AltEnter,
        KeyboardKey.Tab when shift => Key.ShiftTab,
        KeyboardKey.F11 => Key.F11,
        >= KeyboardKey.A and <= KeyboardKey.Z => Key.A + (key - KeyboardKey.A),
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Backspace => Key.Backspace,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Tab => Key.Tab,
        _ => Key.None,
    };
}
