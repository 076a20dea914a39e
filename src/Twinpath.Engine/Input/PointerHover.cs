using Twinpath.Engine.Rendering;
using Twinpath.Engine.UI;

namespace Twinpath.Engine.Input;

/// <summary>
/// What a click at the pointer would reach, worked out by the input stack at the start and the end of every frame
/// from the pointer position, the way a click is delivered: an interactable button, or else a world target that would
/// take the tap now. The drawing highlights both, the host shows a hand over a button, and buttons show their pressed
/// look while the pointer's button is down on them. Nothing is hovered while the pointer is off the window.
/// </summary>
public sealed class PointerHover
{
    public UiButton? Button { get; private set; }

    public ITapTarget? Target { get; private set; }

    /// <summary>The scene object of <see cref="Target"/>: its renderers and those of its children light up.</summary>
    public SceneObject? TargetObject { get; private set; }

    public bool WantsHandCursor => Button is not null;

    /// <summary>Whether the pointer's button is down (after the frame's last press or release).</summary>
    public bool IsPointerDown { get; private set; }

    internal void Update(World world, InputStack stack)
    {
        Button = null;
        Target = null;
        TargetObject = null;
        var input = world.Input;
        IsPointerDown = input.IsPointerDown;
        if (!input.HasPointer || !stack.TryFindWidget(input.PointerPosition, out var widget))
        {
            // Off the window, or under a modal layer that has nothing of its own there.
            return;
        }

        if (widget is not null)
        {
            // A panel over the world takes the click, so nothing under it is hovered either.
            Button = widget as UiButton is { Interactable: true } button ? button : null;
            return;
        }

        if (Camera.TryCanvasToWorld(world, input.PointerPosition, out var point, out var mask)
            && world.FindTapTarget(point, mask) is { AcceptsTap: true } target)
        {
            Target = target;
            TargetObject = (target as Component)?.SceneObject;
        }
    }
}
