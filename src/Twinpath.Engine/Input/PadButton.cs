namespace Twinpath.Engine.Input;

/// <summary>
/// A gamepad's buttons, named by their place on a common pad (A at the bottom of the right cluster, B at its right).
/// The D-pad and the left stick are not buttons here: they move through <see cref="InputState.SetPadDirection"/>.
/// </summary>
public enum PadButton
{
    A,
    B,
    X,
    Y,
    LeftShoulder,
    RightShoulder,
    LeftTrigger,
    RightTrigger,
    Select,
    Start,
    Up,
    Down,
    Left,
    Right,
}
