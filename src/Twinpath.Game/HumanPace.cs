using Twinpath.Engine;

namespace Twinpath.Game;

/// <summary>
/// A person's time for a pair: two looks over the board and two clicks. A look goes over the tiles showing one by
/// one in a random order, never twice the same, and stops at the first tile it is after; each tile looked at costs
/// <see cref="fSecondsPerTileLooked"/>. The first look is after any tile of a joinable pair: with n tiles showing and
/// k of them in joinable pairs that takes (n + 1) / (k + 1) tiles on average, so it grows with the board and shrinks
/// with the pairs on offer. The second look is after that tile's partner, one among the other n − 1: n / 2 tiles on
/// average. The clicks take <see cref="fSecondsForClicks"/>, half after each look.
/// </summary>
public sealed class HumanPace : IPairPace
{
    public float fSecondsPerTileLooked = 0.075f;

    public float fSecondsForClicks = 1.1f;

    private readonly GameRandom _random;
    private float _partnerLook;

    /// <summary>The draws come from <paramref name="_random"/> only, so one seed gives the same looks.</summary>
    public HumanPace(GameRandom _random)
    {
        ArgumentNullException.ThrowIfNull(_random);
        this._random = _random;
    }

    public float SecondsToFirstTile(int _tilesShowing, int _tilesInJoinablePairs)
    {
        // Both looks are drawn here, while the board is as the person sees it; the second click waits for the second.
        _partnerLook = TilesLookedAt(_tilesShowing - 1, 1) * fSecondsPerTileLooked;
        return (TilesLookedAt(_tilesShowing, _tilesInJoinablePairs) * fSecondsPerTileLooked) + (fSecondsForClicks / 2f);
    }

    public float SecondsToSecondTile => _partnerLook + (fSecondsForClicks / 2f);

    /// <summary>The tiles looked at until one in a joinable pair, that one included; all of them when none is.</summary>
    public int TilesLookedAt(int _tilesShowing, int _tilesInJoinablePairs)
    {
        var joinable = Math.Clamp(_tilesInJoinablePairs, 0, Math.Max(_tilesShowing, 0));
        for (var looked = 0; looked < _tilesShowing; looked++)
        {
            // Of the tiles not looked at yet, the next one is joinable with the share of joinable ones among them.
            if (_random.Range(0, _tilesShowing - looked) < joinable)
            {
                return looked + 1;
            }
        }

        return Math.Max(_tilesShowing, 0);
    }
}
