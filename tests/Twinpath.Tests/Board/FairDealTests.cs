using Twinpath.Engine;
using Twinpath.Game;
using Twinpath.Game.board;
using Twinpath.Game.gameplay;
using Twinpath.Game.persistence;
using static Twinpath.Game.TheEnumManager;

namespace Twinpath.Tests.Board;

/// <summary>
/// Fair deals, played out: every fair board is cleared by tapping the solver's pairs in its order, through the game's
/// own matching, removal, special effects and sliding, without a heart being spent.
/// </summary>
public sealed class FairDealTests
{
    [Theory]
    [InlineData(11, DIFFICUFT.easy, MODE.classic)]
    [InlineData(12, DIFFICUFT.normal, MODE.classic)]
    [InlineData(13, DIFFICUFT.hard, MODE.classic)]
    [InlineData(14, DIFFICUFT.easy, MODE.dynamic)]
    [InlineData(15, DIFFICUFT.normal, MODE.dynamic)]
    [InlineData(16, DIFFICUFT.hard, MODE.dynamic)]
    public void FairBoardsClearInTheSolversOrder(int seed, DIFFICUFT difficulty, MODE mode)
    {
        using var game = new GameplaySceneFixture(seed);
        FairDealPreference.Store(game.Host.World.Preferences, true);
        int flat = 0, flatProved = 0, sliding = 0, slidingProved = 0;
        for (var board = 0; board < Boards; board++)
        {
            // Levels from the first to far past the point where plain deals get stuck.
            var level = 1 + (board * 37 % 120);
            var solution = StartLevel(game, difficulty, mode, level);
            var slides = Player.eGameplayMode != GAMEPLAY_MODE.none;
            flat += slides ? 0 : 1;
            sliding += slides ? 1 : 0;
            if (!TheLevel.Instance!.bFairProved)
            {
                continue;
            }

            flatProved += slides ? 0 : 1;
            slidingProved += slides ? 1 : 0;
            PlayOut(game, solution, $"{difficulty} {mode} level {level}, board {board}");
        }

        Console.WriteLine($"PROVED {difficulty} {mode}: flat {flatProved}/{flat} sliding {slidingProved}/{sliding}");
    }

    internal const int Boards = 40;

    private static TheDataManager.ThePlayerData Player => TheDataManager.Instance!.THE_DATA_PLAYER;

    /// <summary>Starts the level with fair deals on and returns the pairs the solver proved it with.</summary>
    internal static (int A, int B)[] StartLevel(GameplaySceneFixture game, DIFFICUFT difficulty, MODE mode, int level)
    {
        Player.eDificuft = difficulty;
        Player.eMode = mode;
        Player.iCurrentLevel_Easy = level;
        Player.iCurrentLevel_Normal = level;
        Player.iCurrentLevel_Hard = level;
        game.Host.World.LoadScene(SceneCatalog.Gameplay);
        game.Host.Step();
        var board = TheLevel.Instance!;
        Assert.True(board.isFairDeals);
        var solver = game.Host.World.Instances.Get<BoardSolver>()!;
        var pairs = new (int, int)[solver.SolutionLength];
        for (var i = 0; i < pairs.Length; i++)
        {
            pairs[i] = solver.SolutionPair(i);
        }

        return pairs;
    }

    private static void PlayOut(GameplaySceneFixture game, (int A, int B)[] solution, string where)
    {
        var board = TheLevel.Instance!;
        var play = MainCode_Gameplay.Instance!;
        var hearts = play.CURRENT_HEART;
        var h = (int)board.CURRENT_MAP.Y;
        for (var step = 0; step < solution.Length; step++)
        {
            var (a, b) = solution[step];
            var first = board.ARRAY_BASE_OBJ[a / h, a % h];
            var second = board.ARRAY_BASE_OBJ[b / h, b % h];
            Assert.True(first.Exists() && second.Exists(), $"{where}: pair {step} finds an empty cell");
            game.Host.Tap(first!.POS);
            game.Host.Step();
            game.Host.Tap(second!.POS);
            game.Host.Step();
            Assert.True(board.isProcessing, $"{where}: pair {step} was not taken");
            Assert.True(game.Host.RunUntil(() => !board.isProcessing || !board.Exists()), $"{where}: pair {step} never finished");
            Assert.False(first.Exists() || second.Exists(), $"{where}: pair {step} did not connect");
            Assert.Equal(hearts, play.CURRENT_HEART);
        }

        Assert.Empty(board.LIST_BASE_OBJ);
        Assert.Equal(MainCode_Gameplay.GameStatus.winning, play.eGamestatus);
    }
}
