using System.Numerics;
using Twinpath.Engine.Platform;
using Twinpath.Engine.UI;

namespace Twinpath.Engine.Input;

/// <summary>
/// The one reader of a frame's input. It orders the open layers by what is drawn on top (overlay canvases over the
/// canvases of cameras, those by sorting order; inside a canvas, later siblings over earlier ones and children over
/// their parents; the world's layers under every canvas) and hands each click and each action to them, top first.
/// A click goes to the first layer whose tree it hits, or that is modal; one that no layer takes reaches a widget of
/// a canvas that is no layer, or else becomes a tap on the world object under the pointer. The order is worked out
/// again before each press is delivered, since a press may open or close a layer. Ordering allocates nothing.
/// </summary>
public sealed class InputStack
{
    private readonly World _world;
    private readonly ComponentList<IInputLayer> _layers;
    private readonly List<IInputLayer> _open = [];

    internal InputStack(World world)
    {
        _world = world;
        _layers = world.ComponentsOf<IInputLayer>();
    }

    /// <summary>The action the window itself answers by filling the screen or leaving it; none by default.</summary>
    public int FullscreenAction { get; set; } = InputBindings.NoAction;

    /// <summary>The open layers, top first, as of the last <see cref="Order"/>.</summary>
    public IReadOnlyList<IInputLayer> OpenLayers => _open;

    /// <summary>Works out the open layers' order now.</summary>
    public IReadOnlyList<IInputLayer> Order()
    {
        _open.Clear();
        for (var i = 0; i < _layers.Count; i++)
        {
            if (_layers.ComponentAt(i).IsLive && _layers[i] is { IsInputOpen: true } layer)
            {
                Insert(layer);
            }
        }

        return _open;
    }

    /// <summary>What a click at the pointer would reach now, worked out the way a click is delivered.</summary>
    internal void UpdateHover() => _world.Hover.Update(_world, this);

    /// <summary>
    /// The widget a click at the point would land on, as <see cref="DeliverClick"/> finds it; false when a modal
    /// layer takes the click without one.
    /// </summary>
    internal bool TryFindWidget(Vector2 point, out UiElement? widget)
    {
        Order();
        for (var i = 0; i < _open.Count; i++)
        {
            var layer = _open[i];
            if (layer.InputAnchor is { } anchor && UiHitTester.FindIn(anchor, point) is { } hit)
            {
                widget = hit;
                return true;
            }

            if (layer.IsModal)
            {
                widget = null;
                return false;
            }
        }

        widget = UiHitTester.FindTarget(_world, point);
        return true;
    }

    internal void Dispatch()
    {
        // The frame's components see where the pointer is now, not where it was at the end of the last frame.
        UpdateHover();
        var input = _world.Input;
        if (input.PointerUsed)
        {
            Order();
            for (var i = 0; i < _open.Count; i++)
            {
                _open[i].OnPointerUsed();
            }
        }

        var clicks = input.PendingClicks;
        for (var i = 0; i < clicks.Count; i++)
        {
            var click = clicks[i];
            if (click.IsWorldTap)
            {
                _world.DeliverTap(click.Position, Rendering.Camera.EveryLayer);
            }
            else
            {
                DeliverClick(click.Position);
            }
        }

        input.ClearClicks();
        var actions = input.Actions;
        for (var i = 0; i < actions.Count; i++)
        {
            Deliver(actions[i]);
        }
    }

    /// <summary>One press of an action, as if its key had been pressed: to the layers, top first.</summary>
    public void Deliver(int action)
    {
        if (action == InputBindings.NoAction)
        {
            return;
        }

        if (action == FullscreenAction)
        {
            WindowState.Of(_world).RequestFullscreenToggle();
            return;
        }

        Order();
        for (var i = 0; i < _open.Count; i++)
        {
            var layer = _open[i];
            if (layer.OnAction(action) || layer.IsModal)
            {
                return;
            }
        }
    }

    private void DeliverClick(Vector2 point)
    {
        Order();
        for (var i = 0; i < _open.Count; i++)
        {
            var layer = _open[i];
            if (layer.InputAnchor is { } anchor && UiHitTester.FindIn(anchor, point) is { } hit && layer.OnPointerHit(hit, point))
            {
                return;
            }

            if (layer.IsModal)
            {
                return;
            }
        }

        if (!UiHitTester.TryClick(_world, point)
            && Rendering.Camera.TryCanvasToWorld(_world, point, out var worldPoint, out var cullingMask))
        {
            _world.DeliverTap(worldPoint, cullingMask);
        }
    }

    // Insertion keeps the list sorted, top first, without allocating.
    private void Insert(IInputLayer layer)
    {
        var at = _open.Count;
        while (at > 0 && IsAbove(layer, _open[at - 1]))
        {
            at--;
        }

        _open.Insert(at, layer);
    }

    /// <summary>Whether <paramref name="a"/> is asked before <paramref name="b"/>.</summary>
    public static bool IsAbove(IInputLayer a, IInputLayer b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        var order = DrawOrder.Compare(a.InputAnchor, b.InputAnchor);
        if (order != 0)
        {
            return order > 0;
        }

        if (a.InputPriority != b.InputPriority)
        {
            return a.InputPriority > b.InputPriority;
        }

        // Last resort, for a stable order: the newer component first.
        return a is Component ca && b is Component cb && ca.CreationIndex > cb.CreationIndex;
    }
}
