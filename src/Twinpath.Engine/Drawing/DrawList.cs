using Twinpath.Engine.Rendering;
using Twinpath.Engine.UI;

namespace Twinpath.Engine.Drawing;

/// <summary>
/// A frame's drawing worked out from the scene, for any host to replay: every live camera in depth order (then
/// creation) clears its viewport and draws the live renderers on the layers of its mask, sorted by layer, sorting
/// order, depth (farther first) and creation; then the canvases bound to it, by sorting order and creation.
/// Overlay canvases (bound to no live camera) come last, over everything. A canvas draws depth-first, a widget
/// before its children. What the pointer hovers lights up: the renderers of a hovered tap target and the images
/// of a hovered button. All storage is kept from frame to frame, so a steady frame allocates nothing.
/// </summary>
public sealed partial class DrawList
{
    private static readonly Comparison<Camera> CameraOrder = static (a, b) => a == b ? 0 : a.IsDrawnAfter(b) ? 1 : -1;
    private static readonly Comparison<Canvas> CanvasOrder = static (a, b) => a == b ? 0 : a.IsDrawnAfter(b) ? 1 : -1;

    private DrawCommand[] _commands = new DrawCommand[512];
    private Camera[] _cameras = new Camera[4];
    private Canvas[] _canvases = new Canvas[8];
    private RenderItem[] _items = new RenderItem[256];
    private RenderItem[] _unsorted = new RenderItem[256];

    // Last frame's renderers as collected (creation index and sort keys) and where each went in the sorted order:
    // while they stay the same the order is taken over instead of sorted again. No renderer is held here.
    private RenderKey[] _lastKeys = new RenderKey[256];
    private int[] _lastOrder = new int[256];
    private int[] _positionOf = new int[256];
    private int _lastKeyCount = -1;
    private int _cameraCount;
    private int _canvasCount;
    private int _itemCount;
    private GameArea _area;
    private IGlyphSource _fonts = null!;
    private SceneObject? _hoveredTarget;
    private SceneObject? _hoveredButton;

    public int Count { get; private set; }

    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, Count);

    public GameArea Area => _area;

    public ref readonly DrawCommand this[int index] => ref _commands[index];

    public void Build(World world, GameArea area, IGlyphSource fonts)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(fonts);
        _area = area;
        _fonts = fonts;
        _hoveredTarget = world.Hover.TargetObject;
        _hoveredButton = world.Hover.Button?.SceneObject;
        Count = 0;
        Collect(world);
        var nextCanvas = 0;
        for (var i = 0; i < _cameraCount; i++)
        {
            var camera = _cameras[i];
            AddCameraPass(camera);
            var first = nextCanvas;
            while (nextCanvas < _canvasCount && _canvases[nextCanvas].DrawingCamera == camera)
            {
                nextCanvas++;
            }

            AddCanvasPass(first, nextCanvas);
        }

        AddCanvasPass(nextCanvas, _canvasCount);

        // Drop references, so deleted objects are not kept alive until the next frame.
        Array.Clear(_items, 0, _itemCount);
        Array.Clear(_cameras, 0, _cameraCount);
        Array.Clear(_canvases, 0, _canvasCount);
        _hoveredTarget = null;
        _hoveredButton = null;
    }

    private void Collect(World world)
    {
        _cameraCount = 0;
        _canvasCount = 0;
        _itemCount = 0;
        var renderers = world.ComponentsOf<Renderer>();
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.IsLive)
            {
                Append(ref _items, ref _itemCount, new RenderItem
                {
                    Renderer = r,
                    Layer = r.SceneObject.Layer,
                    SortingOrder = r.SortingOrder,
                    Depth = r.Transform.Position.Z,
                    CreationOrder = i,
                });
            }
        }

        SortItems(renderers.Count);

        var cameras = world.ComponentsOf<Camera>();
        for (var i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].IsLive)
            {
                Append(ref _cameras, ref _cameraCount, cameras[i]);
            }
        }

        var canvases = world.ComponentsOf<Canvas>();
        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].IsLive)
            {
                Append(ref _canvases, ref _canvasCount, canvases[i]);
            }
        }

        _cameras.AsSpan(0, _cameraCount).Sort(CameraOrder);

        // Canvas order puts each camera's canvases in that camera's turn and the overlays after every camera.
        _canvases.AsSpan(0, _canvasCount).Sort(CanvasOrder);
    }

    /// <summary>
    /// Sorts the collected renderers into drawing order. The order is a function of the collected keys alone (creation
    /// breaks every tie), so when they are last frame's, last frame's order is applied rather than sorted for again.
    /// </summary>
    private void SortItems(int listed)
    {
        var n = _itemCount;
        var same = n == _lastKeyCount;
        for (var k = 0; same && k < n; k++)
        {
            same = _lastKeys[k].Matches(in _items[k]);
        }

        if (same)
        {
            if (_unsorted.Length < n)
            {
                _unsorted = new RenderItem[_items.Length];
            }

            _items.AsSpan(0, n).CopyTo(_unsorted);
            for (var k = 0; k < n; k++)
            {
                _items[k] = _unsorted[_lastOrder[k]];
            }

            Array.Clear(_unsorted, 0, n);
            return;
        }

        if (_lastKeys.Length < n)
        {
            _lastKeys = new RenderKey[_items.Length];
            _lastOrder = new int[_items.Length];
        }

        if (_positionOf.Length < listed)
        {
            _positionOf = new int[listed * 2];
        }

        for (var k = 0; k < n; k++)
        {
            _lastKeys[k] = new RenderKey(in _items[k]);
            _positionOf[_items[k].CreationOrder] = k;
        }

        _items.AsSpan(0, n).Sort(RenderItem.DrawOrder);
        for (var k = 0; k < n; k++)
        {
            _lastOrder[k] = _positionOf[_items[k].CreationOrder];
        }

        _lastKeyCount = n;
    }

    private void AddCameraPass(Camera camera)
    {
        var view = new CameraView(camera, _area);
        if (view.IsEmpty)
        {
            return;
        }

        var begin = Count;
        ref var pass = ref Add(DrawKind.BeginPass);
        pass.X = view.Left;
        pass.Y = view.Top;
        pass.Width = view.Right - view.Left;
        pass.Height = view.Bottom - view.Top;
        pass.Clear = camera.ClearsViewport;
        pass.Color = camera.ClearColor;
        var mask = camera.CullingMask;
        for (var i = 0; i < _itemCount; i++)
        {
            ref readonly var item = ref _items[i];
            if ((mask & (1 << item.Layer)) != 0)
            {
                AddRenderer(item.Renderer, view);
            }
        }

        if (Count == begin + 1 && !camera.ClearsViewport)
        {
            Count = begin; // nothing to clear and nothing drawn
            return;
        }

        Add(DrawKind.EndPass);
    }

    /// <summary>Canvases fill the game area whichever camera draws them.</summary>
    private void AddCanvasPass(int first, int end)
    {
        if (first == end)
        {
            return;
        }

        ref var pass = ref Add(DrawKind.BeginPass);
        pass.X = _area.X;
        pass.Y = _area.Y;
        pass.Width = _area.Width;
        pass.Height = _area.Height;
        for (var i = first; i < end; i++)
        {
            AddNode(_canvases[i].SceneObject, isRoot: true);
        }

        Add(DrawKind.EndPass);
    }

    private ref DrawCommand Add(DrawKind kind)
    {
        if (Count == _commands.Length)
        {
            Array.Resize(ref _commands, _commands.Length * 2);
        }

        ref var command = ref _commands[Count++];
        command = default;
        command.Kind = kind;
        return ref command;
    }

    private static void Append<T>(ref T[] array, ref int count, T value)
    {
        if (count == array.Length)
        {
            Array.Resize(ref array, array.Length * 2);
        }

        array[count++] = value;
    }
}
