using System.Numerics;
using Raylib_cs;
using Twinpath.Engine;
using Twinpath.Engine.Input;
using Twinpath.Engine.Platform;

namespace Twinpath.Desktop;

/// <summary>
/// Hands the first gamepad to the world through raylib's gamepad functions: each button that went down since the
/// last feed, where the D-pad or the left stick points, and whether a pad is there at all. Presses are found by
/// comparing with the state this class saw last, so feeding twice between two event polls counts a press once.
/// </summary>
internal sealed class GamepadInput
{
    private const int Pad = 0;

    private static readonly (GamepadButton Raylib, PadButton Game)[] Buttons =
    [
        (GamepadButton.RightFaceDown, PadButton.A),
        (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X),
        (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder),
        (GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (GamepadButton.LeftTrigger2, PadButton.LeftTrigger),
        (GamepadButton.RightTrigger2, PadButton.RightTrigger),
        (GamepadButton.MiddleLeft, PadButton.Select),
        (GamepadButton.MiddleRight, PadButton.Start),
    ];

    private readonly bool[] _down = new bool[Buttons.Length];
    private readonly ILog _log;
    private bool _connected;

    public GamepadInput(ILog log) => _log = log;

    /// <summary>Whether a pad is there: the window then wakes often enough to see its presses, which raise no window event.</summary>
    public bool IsConnected => _connected;

    public void Feed(World world)
    {
        var connected = Raylib.IsGamepadAvailable(Pad);
        if (connected != _connected)
        {
            _connected = connected;
            Array.Clear(_down);
            _log.Info(connected ? $"gamepad connected: {Raylib.GetGamepadName_(Pad)}" : "gamepad disconnected");
        }

        WindowState.Of(world).ReportPad(connected);
        var input = world.Input;
        if (!connected)
        {
            input.SetPadDirection(Vector2.Zero);
            return;
        }

        for (var i = 0; i < Buttons.Length; i++)
        {
            var down = Raylib.IsGamepadButtonDown(Pad, Buttons[i].Raylib);
            if (down && !_down[i])
            {
                input.QueuePadButton(Buttons[i].Game);
            }

            _down[i] = down;
        }

        input.SetPadDirection(Direction());
    }

    /// <summary>The D-pad wins over the stick; y grows downwards, as on the screen.</summary>
    private static Vector2 Direction()
    {
        var x = (Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceRight) ? 1f : 0f) - (Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceLeft) ? 1f : 0f);
        var y = (Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceDown) ? 1f : 0f) - (Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceUp) ? 1f : 0f);
        if (x != 0f || y != 0f)
        {
            return new Vector2(x, y);
        }

        return new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
    }
}
