namespace Twinpath.Game;

/// <summary>
/// How long the bot takes over one pair when it plays like a person: asked once the board is free (no pair being
/// processed) and shows a removable pair, so the game's own lock after each pair is not part of it.
/// </summary>
public interface IPairPace
{
    /// <summary>Game seconds from the board being free to the click on the first tile of the pair.</summary>
    float SecondsToFirstTile(int _tilesShowing, int _tilesInJoinablePairs);

    /// <summary>Game seconds from the click on the first tile to the click on the second.</summary>
    float SecondsToSecondTile { get; }
}
