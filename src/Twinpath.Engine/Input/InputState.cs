using System.Numerics;

namespace Twinpath.Engine.Input;

/// <summary>
/// Input queued by the host between frames and read by the world during the next frame.
/// The pointer arrives as ordered press and release events. A press is the click: buttons and tiles react on the
/// press, not on the release, so a press and release that land in the same frame count once, and two clicks in one
/// frame count twice. Every key press counts as well, two presses of one key between frames included.
/// The queues are allocated once; queuing and reading input allocates nothing.
/// </summary>
public sealed class InputState
{
    private const int QueueCapacity = 32;
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly int[] _pressCounts = new int[KeyCount];
    private List<PointerEvent> _queuedEvents = new(QueueCapacity);
    private List<PointerEvent> _events = new(QueueCapacity);
    private List<PointerClick> _queuedClicks = new(QueueCapacity);
    private List<PointerClick> _clicks = new(QueueCapacity);
    private List<Key> _queuedKeys = new(QueueCapacity);
    private List<Key> _keys = new(QueueCapacity);
    private bool _queuedMove;

    /// <summary>This frame's clicks, in order: every press, and every world tap the headless host queued.</summary>
    public IReadOnlyList<PointerClick> PendingClicks => _clicks;

    /// <summary>This frame's presses and releases, in the order they happened.</summary>
    public IReadOnlyList<PointerEvent> PointerEvents => _events;

    /// <summary>This frame's key presses, in order.</summary>
    public IReadOnlyList<Key> KeyPresses => _keys;

    /// <summary>Whether the button was down after this frame's last pointer event.</summary>
    public bool IsPointerDown { get; private set; }

    /// <summary>Pointer position on the design canvas, if the host knows it.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Whether the pointer is over the window; the host says so before each frame.</summary>
    public bool HasPointer { get; set; }

    /// <summary>The pointer moved over the window, or its button was pressed or released, since the last frame.</summary>
    public bool PointerUsed { get; private set; }

    public void QueuePointer(PointerEvent pointerEvent)
    {
        _queuedEvents.Add(pointerEvent);
        if (pointerEvent.Action == PointerAction.Press)
        {
            _queuedClicks.Add(new PointerClick(pointerEvent.Position, false));
        }
    }

    public void QueuePress(Vector2 canvasPosition) => QueuePointer(new PointerEvent(PointerAction.Press, canvasPosition));

    public void QueueRelease(Vector2 canvasPosition) => QueuePointer(new PointerEvent(PointerAction.Release, canvasPosition));

    /// <summary>A whole click: press and release at one place.</summary>
    public void QueueClick(Vector2 canvasPosition)
    {
        QueuePress(canvasPosition);
        QueueRelease(canvasPosition);
    }

    public void QueueWorldTap(Vector2 worldPosition) => _queuedClicks.Add(new PointerClick(worldPosition, true));

    public void QueueKey(Key key) => _queuedKeys.Add(key);

    /// <summary>
    /// The mouse itself moved. Only the host can tell: the pointer's place on the canvas also changes when the window
    /// is resized or moved under a mouse that stands still.
    /// </summary>
    public void QueuePointerMove() => _queuedMove = true;

    /// <summary>How often the key was pressed since the previous frame.</summary>
    public int PressCount(Key key) => (uint)key < (uint)_pressCounts.Length ? _pressCounts[(int)key] : 0;

    /// <summary>True during the frame after the host reported a press of the key.</summary>
    public bool WasPressed(Key key) => PressCount(key) > 0;

    internal void BeginFrame()
    {
        // What was queued becomes this frame's input; what is queued from now on waits for the next frame.
        (_events, _queuedEvents) = (_queuedEvents, _events);
        _queuedEvents.Clear();
        (_clicks, _queuedClicks) = (_queuedClicks, _clicks);
        _queuedClicks.Clear();
        (_keys, _queuedKeys) = (_queuedKeys, _keys);
        _queuedKeys.Clear();

        if (_events.Count > 0)
        {
            IsPointerDown = _events[^1].Action == PointerAction.Press;
        }

        PointerUsed = _queuedMove || _events.Count > 0;
        _queuedMove = false;

        Array.Clear(_pressCounts);
        for (var i = 0; i < _keys.Count; i++)
        {
            var key = _keys[i];
            if ((uint)key < (uint)_pressCounts.Length)
            {
                _pressCounts[(int)key]++;
            }
        }
    }

    internal void ClearClicks() => _clicks.Clear();
}
