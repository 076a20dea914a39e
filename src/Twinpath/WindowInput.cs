using Raylib_cs;
using Twinpath.Engine;
using Twinpath.Engine.Input;

namespace Twinpath.Desktop;

/// <summary>Hands the window's mouse and keyboard to the world before each frame, in design-canvas units.</summary>
internal sealed class WindowInput
{
    public void Feed(World world, GameArea area)
    {
        var mouse = Raylib.GetMousePosition();
        var canvas = area.ToCanvas(mouse);
        world.Input.PointerPosition = canvas;
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && area.Contains(mouse))
        {
            world.Input.QueueClick(canvas);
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
}
