using System.Numerics;

namespace Twinpath.Engine.Input;

/// <summary>
/// Input queued by the host between frames and read by the world during the next frame.
/// The pointer arrives as ordered press and release events. A press is the click: buttons and world objects react on the
/// press, not on the release, so a press and release that land in the same frame count once, and two clicks in one
/// frame count twice. Every key press counts as well, two presses of one key between frames included.
/// Keys and pad buttons arrive in one queue, in the order they were pressed, and become this frame's actions through
/// the bindings; a held pad direction becomes steps through <see cref="PadStick"/>.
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
    private List<int> _queuedPresses = new(QueueCapacity);
    private List<int> _presses = new(QueueCapacity);
    private readonly List<int> _actions = new(QueueCapacity);
    private readonly PadStick _stick = new();
    private Vector2 _padDirection;
    private bool _queuedMove;

    /// <summary>This frame's clicks, in order: every press, and every world tap the headless host queued.</summary>
    public IReadOnlyList<PointerClick> PendingClicks => _clicks;

    /// <summary>This frame's presses and releases, in the order they happened.</summary>
    public IReadOnlyList<PointerEvent> PointerEvents => _events;

    /// <summary>This frame's key presses, in order.</summary>
    public IReadOnlyList<Key> KeyPresses => _keys;

    /// <summary>This frame's actions, in the order their keys and buttons were pressed; a pad direction's steps come last.</summary>
    public IReadOnlyList<int> Actions => _actions;

    /// <summary>What keys and pad buttons stand for; the game sets its table at start.</summary>
    public InputBindings Bindings { get; set; } = InputBindings.None;

    /// <summary>Pad buttons pressed this frame, D-pad and stick steps included.</summary>
    public int PadPressCount { get; private set; }

    /// <summary>Whether the button was down after this frame's last pointer event.</summary>
    public bool IsPointerDown { get; private set; }

    /// <summary>Pointer position on the design canvas, if the host knows it.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Whether the pointer is over the window; the host says so before each frame.</summary>
    public bool HasPointer { get; set; }

    /// <summary>The pointer moved over the window, or its button was pressed or released, since the last frame.</summary>
    public bool PointerUsed { get; private set; }

    /// <summary>Input was queued since this frame began: the next frame has something to take in.</summary>
    public bool HasQueued =>
        _queuedEvents.Count > 0 || _queuedClicks.Count > 0 || _queuedPresses.Count > 0 || _queuedMove;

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

    public void QueueKey(Key key)
    {
        _queuedKeys.Add(key);
        _queuedPresses.Add(KeyCode(key));
    }

    public void QueuePadButton(PadButton button) => _queuedPresses.Add(PadCode(button));

    /// <summary>
    /// Where the pad's stick or D-pad points now, each axis from -1 to 1 (y downwards); zero when nothing is held or no
    /// pad is there. The host says so before every frame.
    /// </summary>
    public void SetPadDirection(Vector2 direction) => _padDirection = direction;

    /// <summary>
    /// The mouse itself moved. Only the host can tell: the pointer's place on the canvas also changes when the window
    /// is resized or moved under a mouse that stands still.
    /// </summary>
    public void QueuePointerMove() => _queuedMove = true;

    /// <summary>How often the key was pressed since the previous frame.</summary>
    public int PressCount(Key key) => (uint)key < (uint)_pressCounts.Length ? _pressCounts[(int)key] : 0;

    /// <summary>True during the frame after the host reported a press of the key.</summary>
    public bool WasPressed(Key key) => PressCount(key) > 0;

    internal void BeginFrame() => BeginFrame(0);

    internal void BeginFrame(double realTime)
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

        (_presses, _queuedPresses) = (_queuedPresses, _presses);
        _queuedPresses.Clear();
        _actions.Clear();
        PadPressCount = 0;
        for (var i = 0; i < _presses.Count; i++)
        {
            var code = _presses[i];
            var action = code >= 0 ? Bindings.ActionOf((Key)code) : Bindings.ActionOf((PadButton)(~code));
            PadPressCount += code < 0 ? 1 : 0;
            AddAction(action);
        }

        if (_stick.Step(_padDirection, realTime) is { } step)
        {
            PadPressCount++;
            AddAction(Bindings.ActionOf(step));
        }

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

    private void AddAction(int action)
    {
        if (action != InputBindings.NoAction)
        {
            _actions.Add(action);
        }
    }

    // Keys and pad buttons share one queue so their order is kept: a key is its value, a pad button its complement.
    private static int KeyCode(Key key) => (int)key;

    private static int PadCode(PadButton button) => ~(int)button;
}
