using Raylib_cs;
using Twinpath.Engine;
using Twinpath.Engine.Input;
using Twinpath.Engine.Platform;

namespace Twinpath.Desktop;

/// <summary>
/// Hands the window's mouse and keyboard to the world before each frame, in design-canvas units: every press and
/// release of the left button since the last frame, in order (a press outside the game area is dropped), whether the
/// pointer is over the window, every key press (Shift+Tab and Alt+Enter as keys of their own) and the first
/// gamepad. What the keys do is the world's binding table's business: filling the
/// screen too, which the world asks for and the host then carries out.
/// </summary>
internal sealed class WindowInput : IDisposable
{
    private static readonly KeyboardKey[] RepeatingKeys = [KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Tab];

    private readonly MouseButtonHook? _hook;
    private readonly GamepadInput _pad;
    private World? _world;
    private bool _altWasDown;
    private bool _shiftWasDown;

    // Until the mouse moves, raylib keeps the pointer where it was inside the window before the window was placed.
    private bool _pointerStale = true;
    private bool _firstFeed = true;

    public WindowInput(ILog log)
    {
        _pad = new GamepadInput(log);
        _hook = MouseButtonHook.TryInstall(out var reason);
        if (_hook is null)
        {
            // raylib's own once-a-frame button state: a press and release within one frame are then lost.
            log.Warn($"mouse clicks are read once a frame ({reason})");
        }
    }

    /// <summary>Whether a gamepad is there; its presses raise no window event, so a sleeping window must look now and then.</summary>
    public bool PadConnected => _pad.IsConnected;

    public void Feed(World world, GameArea area)
    {
        _world = world;
        var mouse = Raylib.GetMousePosition();
        world.Input.PointerPosition = area.ToCanvas(mouse);
        if (_hook is not null)
        {
            foreach (var e in _hook.Events)
            {
                Queue(world.Input, area, e.Action, e.Window);
            }

            _hook.Clear();
        }
        else if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            Queue(world.Input, area, PointerAction.Press, mouse);
        }
        else if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            Queue(world.Input, area, PointerAction.Release, mouse);
        }

        // The first frame's delta is only the way from raylib's starting point to wherever the pointer rests.
        if (Raylib.GetMouseDelta() != System.Numerics.Vector2.Zero && !_firstFeed)
        {
            _pointerStale = false;
            world.Input.QueuePointerMove();
        }

        world.Input.HasPointer = !_pointerStale && Raylib.IsCursorOnScreen();
        _firstFeed = false;

        // A quick Alt+Enter can be pressed and released within one frame, or between the two feeds of a frame: Alt is
        // then no longer down when the Enter is read, but it was down at the last feed, or its press stands in the
        // queue before the Enter. The same goes for Shift+Tab.
        var alt = _altWasDown || Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        var shift = _shiftWasDown || Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var pressed = (KeyboardKey)code;
            alt |= pressed is KeyboardKey.LeftAlt or KeyboardKey.RightAlt;
            shift |= pressed is KeyboardKey.LeftShift or KeyboardKey.RightShift;
            var key = KeyMap.FromRaylib(pressed, alt, shift);
            if (key != Key.None)
            {
                world.Input.QueueKey(key);
            }
        }

        // A held arrow or Tab repeats as the system repeats it, so the cursor and the focus can be walked across
        // the board or a popup without one press a step. The queue above holds first presses only.
        foreach (var held in RepeatingKeys)
        {
            if (Raylib.IsKeyPressedRepeat(held))
            {
                world.Input.QueueKey(KeyMap.FromRaylib(held, alt: false, shift));
            }
        }

        _altWasDown = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        _shiftWasDown = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);

        _pad.Feed(world);
    }

    public void Dispose() => _hook?.Dispose();

    /// <summary>The window moved or changed size under the pointer: its place in the window is unknown until the mouse moves.</summary>
    public void ForgetPointer() => _pointerStale = true;

    /// <summary>How often the world asked to fill the screen or leave it since the last call.</summary>
    public int TakeFullscreenToggles() => _world is null ? 0 : WindowState.Of(_world).TakeFullscreenToggles();

    private static void Queue(InputState input, GameArea area, PointerAction action, System.Numerics.Vector2 window)
    {
        if (action == PointerAction.Press && !area.Contains(window))
        {
            return;
        }

        input.QueuePointer(new PointerEvent(action, area.ToCanvas(window)));
    }
}
