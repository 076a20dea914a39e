namespace Twinpath.Engine.Input;

/// <summary>The keys the game listens to. Chords the host recognises (Shift+Tab, Alt+Enter) arrive as keys of their own.</summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Escape,
    Space,
    Enter,
    Backspace,
    Up,
    Down,
    Left,
    Right,
    Tab,
    ShiftTab,
    F11,
    AltEnter,
}
