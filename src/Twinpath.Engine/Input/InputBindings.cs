namespace Twinpath.Engine.Input;

/// <summary>
/// Which action each key and each pad button stands for. Actions are the game's own numbers (0 is none); the engine
/// only passes them on. A key or button stands for one action; an action may have several keys and buttons.
/// </summary>
public sealed class InputBindings
{
    public const int NoAction = 0;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int PadButtonCount = Enum.GetValues<PadButton>().Length;

    private readonly int[] _keyActions = new int[KeyCount];
    private readonly int[] _padActions = new int[PadButtonCount];
    private readonly List<Key> _keyOrder = [];
    private readonly List<PadButton> _padOrder = [];

    /// <summary>Bindings that map nothing: every press is dropped.</summary>
    public static InputBindings None { get; } = new();

    public void Bind(Key key, int action)
    {
        if ((uint)key >= (uint)_keyActions.Length || key == Key.None)
        {
            throw new ArgumentOutOfRangeException(nameof(key), key, "not a key that can be bound");
        }

        _keyActions[(int)key] = action;
        _keyOrder.Remove(key);
        _keyOrder.Add(key);
    }

    public void Bind(PadButton button, int action)
    {
        if ((uint)button >= (uint)_padActions.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(button), button, "not a pad button");
        }

        _padActions[(int)button] = action;
        _padOrder.Remove(button);
        _padOrder.Add(button);
    }

    public int ActionOf(Key key) => (uint)key < (uint)_keyActions.Length ? _keyActions[(int)key] : NoAction;

    public int ActionOf(PadButton button) => (uint)button < (uint)_padActions.Length ? _padActions[(int)button] : NoAction;

    /// <summary>The keys bound to an action, in the order they were bound: the first is the one to show on a cap.</summary>
    public IReadOnlyList<Key> KeysOf(int action) =>
        action == NoAction ? [] : _keyOrder.Where(k => _keyActions[(int)k] == action).ToList();

    /// <summary>The pad buttons bound to an action, in the order they were bound.</summary>
    public IReadOnlyList<PadButton> PadButtonsOf(int action) =>
        action == NoAction ? [] : _padOrder.Where(b => _padActions[(int)b] == action).ToList();
}
