namespace Twinpath.Game.gameplay;

public sealed partial class MainCode_Gameplay
{
    /// <summary>Why the game was lost (the countdown ran out, or the board was stuck with no heart left); none until then.</summary>
    public LevelOutcome? eLostBy;

    /// <summary>The score the game had at the moment it was lost; a pair still on its way out cannot change it.</summary>
    public int iScoreWhenLost;

    /// <summary>Ends the game as lost for that cause; the game-over popup follows.</summary>
    private void LoseBy(LevelOutcome _cause)
    {
        eLostBy = _cause;
        iScoreWhenLost = _score;
        SetGameStatus(GameStatus.gameover);
    }
}
