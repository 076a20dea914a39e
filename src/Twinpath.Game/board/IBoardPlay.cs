using System.Numerics;
using Twinpath.Engine;

namespace Twinpath.Game.board;

/// <summary>
/// What the board asks of the game it is played in: whether play is on, the score and the hearts, and the game's
/// answers to a board without a move. The gameplay controller registers itself as the world's one.
/// </summary>
public interface IBoardPlay : IEngineObject
{
    /// <summary>The game is in play: not loading, won or lost.</summary>
    bool IsPlaying { get; }

    bool IsPopupShowing { get; }

    int CURRENT_SCORE { get; set; }

    int CURRENT_HEART { get; set; }

    /// <summary>A dealt board starts the play.</summary>
    void StartPlaying();

    /// <summary>A board without a move and no heart left ends the game.</summary>
    void EndInGameover();

    void ShowNoMoveLable(bool _active);

    /// <summary>The board is cleared: the time left is counted into the score.</summary>
    void CountLastTime();

    void ShowTextScore(Vector2 _pos, TheEnumManager.CARD_PROPERTIES _score);
}
