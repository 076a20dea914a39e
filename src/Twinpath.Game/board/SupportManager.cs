namespace Twinpath.Game.board;

/// <summary>The support items left in this game: hints, shuffles and extra-time uses. A count never goes below 0.</summary>
public sealed class SupportManager
{
    public int iHints;
    public int iShuffle;
    public int iClock;

    public int HINTS
    {
        get => iHints;
        set => iHints = Math.Max(0, value);
    }

    public int SHUFFLE
    {
        get => iShuffle;
        set => iShuffle = Math.Max(0, value);
    }

    public int CLOCK
    {
        get => iClock;
        set => iClock = Math.Max(0, value);
    }

    /// <summary>Every game starts with three of each.</summary>
    public void Init()
    {
        iHints = 3;
        iShuffle = 3;
        iClock = 3;
    }
}
