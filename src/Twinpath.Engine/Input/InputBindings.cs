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

    /// <summary>Bindings that map nothing: every press is dropped.</summary>
    public static InputBindings None { get; } = new();

    public void Bind(Key key, int action)
    {
        if ((uint)key >= (uint)_keyActions.Length || key == Key.None)
        {
            throw new ArgumentOutOfRangeException(nameof(key), key, "not a key that can be bound");
        }

        _keyActions[(int)key] = action;
    }

    public void Bind(PadButton button, int action)
    {
        if ((uint)button >= (uint)_padActions.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(button), button, "not a pad button");
        }

        _padActions[(int)button] = action;
    }

    public int ActionOf(Key key) => (uint)key < (uint)_keyActions.Length ? _keyActions[(int)key] : NoAction;

    public int ActionOf(PadButton button) => (uint)button < (uint)_padActions.Length ? _padActions[(int)button] : NoAction;

    /// <summary>The keys bound to an action, in the order of <see cref="Key"/>: the first is the one to show on a cap.</summary>
    public IReadOnlyList<Key> KeysOf(int action)
    {
        var keys = new List<Key>();
        for (var i = 0; i < _keyActions.Length; i++)
        {
            if (_keyActions[i] == action && action != NoAction)
            {
                keys.Add((Key)i);
            }
        }

        return keys;
    }

    public IReadOnlyList<PadButton> PadButtonsOf(int action)
    {
        var buttons = new List<PadButton>();
        for (var i = 0; i < _padActions.Length; i++)
        {
            if (_padActions[i] == action && action != NoAction)
            {
                buttons.Add((PadButton)i);
            }
        }

        return buttons;
    }
}
