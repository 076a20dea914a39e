using System.Globalization;
using Twinpath.Engine;
using Twinpath.Game.board;
using Twinpath.Game.persistence;

namespace Twinpath.Game.gameplay;

/// <summary>How a level ended.</summary>
public enum LevelOutcome
{
    won,
    out_of_time,
    stuck_board,
}

/// <summary>
/// One finished level as the log reports it. Shuffles are the reshuffles of a board left without a move; each one
/// cost a heart, so they are the hearts spent.
/// </summary>
public sealed record LevelResult(
    int Level,
    TheEnumManager.DIFFICUFT Difficulty,
    TheEnumManager.MODE Mode,
    LevelOutcome Outcome,
    int Score,
    float SecondsPlayed,
    float SecondsAllowed,
    string TimeText,
    int Hearts,
    int Shuffles)
{
    /// <summary>The result of a game that has ended (won or lost); none while it is still loading or in play.</summary>
    public static LevelResult? Of(MainCode_Gameplay? _game)
    {
        if (!_game.Exists() || !TheDataManager.Instance.Exists())
        {
            return null;
        }

        LevelOutcome outcome;
        switch (_game.eGamestatus)
        {
            case MainCode_Gameplay.GameStatus.winning:
                outcome = LevelOutcome.won;
                break;
            case MainCode_Gameplay.GameStatus.gameover:
                // A status set from outside carries no cause: then the clock tells, as the countdown leaves it at 0.
                outcome = _game.eLostBy ?? (_game.fCountTime > 0f ? LevelOutcome.stuck_board : LevelOutcome.out_of_time);
                break;
            default:
                return null;
        }

        var data = TheDataManager.Instance;
        var player = data.THE_DATA_PLAYER;
        return new LevelResult(
            _game.CURRENT_LEVEL,
            player.eDificuft,
            player.eMode,
            outcome,
            _game.CURRENT_SCORE,
            _game.fTotalTimeToplay,
            _game.fOriginalTime,
            _game.GetStringTotalTimeToPlay(),
            _game.CURRENT_HEART,
            Math.Max(0, data.GAME_CONFIG.GetHeart() - _game.CURRENT_HEART));
    }

    /// <summary>E.g. "level 3 easy classic: won, score 1234, time 1:05, hearts 4, shuffles 1".</summary>
    public string ToLogLine() => string.Create(
        CultureInfo.InvariantCulture,
        $"level {Level} {Difficulty} {Mode}: {OutcomeText}, score {Score}, time {TimeText}, hearts {Hearts}, shuffles {Shuffles}");

    private string OutcomeText => Outcome switch
    {
        LevelOutcome.won => "won",
        LevelOutcome.out_of_time => "lost (out of time)",
        _ => "lost (stuck board)",
    };
}
