namespace Twinpath.Game;

/// <summary>What a key or pad button asks of the game; assets/config/input.json binds them.</summary>
public enum GameAction
{
    None = 0,
    Confirm,
    Back,
    Pause,
    Up,
    Down,
    Left,
    Right,
    Next,
    Previous,
    Hint,
    Shuffle,
    ExtraTime,
    RemoveFace,
    IconSet,
    Fullscreen,
    NextEffect,
}
