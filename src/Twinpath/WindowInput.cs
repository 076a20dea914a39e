using Raylib_cs;
using Twinpath.Engine;
using Twinpath.Engine.Input;
using Twinpath.Engine.Platform;

namespace Twinpath.Desktop;

/// <summary>
/// Hands the window's mouse and keyboard to the world before each frame, in design-canvas units: every press and
/// release of the left button since the last frame, in order (a press outside the game area is dropped), and every key press.
/// </summary>
internal sealed class WindowInput : IDisposable
{
    private readonly MouseButtonHook? _hook;

    public WindowInput(ILog log)
    {
        _hook = MouseButtonHook.TryInstall(out var reason);
        if (_hook is null)
        {
            // raylib's own once-a-frame button state: a press and release within one frame are then lost.
            log.Warn($"mouse clicks are read once a frame ({reason})");
        }
    }

    public void Feed(World world, GameArea area)
    {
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

        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var key = KeyMap.FromRaylib((KeyboardKey)code);
            if (key != Key.None)
            {
                world.Input.QueueKey(key);
            }
        }
    }

    public void Dispose() => _hook?.Dispose();

    private static void Queue(InputState input, GameArea area, PointerAction action, System.Numerics.Vector2 window)
    {
        if (action == PointerAction.Press && !area.Contains(window))
        {
            return;
        }

        input.QueuePointer(new PointerEvent(action, area.ToCanvas(window)));
    }
}
