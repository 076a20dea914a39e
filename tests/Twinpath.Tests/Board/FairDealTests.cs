/*
 * Deals many levels with fair deals on, reads the solver's pairs after each deal, and taps them on
 * the live board until it is empty. StartLevel loads and returns the pairs, Solution copies them
 * from the solver, and PlayOut taps them and checks each removal. The second test stops halfway,
 * shuffles, and goes on with the pairs of the new proof.
 */
using Twinpath.Engine;
using Twinpath.Game;
using Twinpath.Game.board;
using Twinpath.Game.gameplay;
using Twinpath.Game.persistence;
using static Twinpath.Game.TheEnumManager;

namespace Twinpath.Tests.Board;

/// <summary>
/// Fair deals, played out: every board proved clearable is cleared by tapping the solver's pairs in its order, through
/// the game's own matching, removal, special effects and sliding, without a heart being spent.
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
        // Stored before the first level loads; StartLevel asserts that the board took it up.
        FairDealPreference.Store(game.Host.World.Preferences, true);
        int flat = 0, flatProved = 0, sliding = 0, slidingProved = 0;
        for (var board = 0; board < Boards; board++)
        {
            // Levels from the first to far past the point where plain deals get stuck.
            var level = 1 + (board * 37 % 120);
            // 37 and 120 share no factor, so the 40 levels all differ: 1, 38, 75, 112, 29 and so
            // on.
            var solution = StartLevel(game, difficulty, mode, level);
            var slides = Player.eGameplayMode != GAMEPLAY_MODE.none;
            flat += slides ? 0 : 1;
            sliding += slides ? 1 : 0;
            // An unproved board has no full order to play, so it counts only in the totals.
            if (!TheLevel.Instance!.bFairProved)
            {
                continue;
            }

            flatProved += slides ? 0 : 1;
            slidingProved += slides ? 1 : 0;
            PlayOut(game, solution, $"{difficulty} {mode} level {level}, board {board}");
        }

        // Without sliding every deal is proved within the budget; with it, a good part, and those play out too.
        Assert.Equal(flat, flatProved);
        // The division drops the remainder: 40 sliding boards need at least 13 proofs, and none at
        // all gives the range 0 to 0, which passes.
        Assert.InRange(slidingProved, sliding / 3, sliding);
    }

    [Theory]
    [InlineData(21, DIFFICUFT.normal, MODE.classic)]
    [InlineData(22, DIFFICUFT.hard, MODE.dynamic)]
    public void AShuffleHalfwayLeavesABoardThatClearsInTheSolversNewOrder(int seed, DIFFICUFT difficulty, MODE mode)
    {
        using var game = new GameplaySceneFixture(seed);
        FairDealPreference.Store(game.Host.World.Preferences, true);
        var shuffled = 0;
        for (var board = 0; board < 12; board++)
        {
            var level = 20 + (board * 23 % 90);
            // Levels stay within 20 to 109: board 3 gives 89, board 4 wraps round to 22.
            var solution = StartLevel(game, difficulty, mode, level);
            var where = $"{difficulty} {mode} level {level}, board {board}";
            if (!TheLevel.Instance!.bFairProved)
            {
                continue;
            }

            PlayOut(game, solution[..(solution.Length / 2)], where, toTheEnd: false);
            // ToList takes the cells now; a lazy query would run after the shuffle and compare the
            // new cells with themselves.
            var before = TheLevel.Instance.LIST_BASE_OBJ.Select(t => t.Cell).ToList();
            game.Host.Press(Twinpath.Engine.Input.Key.S);
            game.Host.Step();
            Assert.NotEqual(before, TheLevel.Instance.LIST_BASE_OBJ.Select(t => t.Cell).ToList());
            if (!TheLevel.Instance.bFairProved)
            {
                continue;
            }

            shuffled++;
            // The rest of the old pairs name cells of the old arrangement, so the order is read
            // again from the solver.
            PlayOut(game, Solution(game), where + ", after the shuffle");
        }

        // At least half of the 12 boards must be proved both before and after the shuffle, so the
        // test cannot pass by skipping them.
        Assert.InRange(shuffled, 6, 12);
    }

    internal const int Boards = 40;

    private static TheDataManager.ThePlayerData Player => TheDataManager.Instance!.THE_DATA_PLAYER;

    /// <summary>Starts the level with fair deals on and returns the pairs the solver proved it with.</summary>
    internal static (int A, int B)[] StartLevel(GameplaySceneFixture game, DIFFICUFT difficulty, MODE mode, int level)
    {
        var board = game.LoadLevel(difficulty, mode, level);
        Assert.True(board.isFairDeals);
        return Solution(game);
    }

    /// <summary>The pairs of the solver's last proof.</summary>
    private static (int A, int B)[] Solution(GameplaySceneFixture game)
    {
        // Copied into an array, so the pairs stay as they are when the solver runs again for a
        // shuffle.
        var solver = TheLevel.Instance!.SOLVER;
        var pairs = new (int, int)[solver.SolutionLength];
        for (var i = 0; i < pairs.Length; i++)
        {
            pairs[i] = solver.SolutionPair(i);
        }

        return pairs;
    }

    /// <summary>
    /// Taps the pairs in order and checks after each that both tiles are gone and no heart was
    /// spent. Pass toTheEnd as false for a partial order, which leaves tiles on the board and no
    /// win.
    /// </summary>
    private static void PlayOut(GameplaySceneFixture game, (int A, int B)[] solution, string where, bool toTheEnd = true)
    {
        var board = TheLevel.Instance!;
        var play = MainCode_Gameplay.Instance!;
        var hearts = play.CURRENT_HEART;
        var h = (int)board.CURRENT_MAP.Y;
        for (var step = 0; step < solution.Length; step++)
        {
            var (a, b) = solution[step];
            // A cell number is column × height + row: with a height of 5, 13 is column 2, row 3.
            // The tiles are looked up afresh at each step, because earlier pairs may have made
            // others slide into these cells.
            var first = board.ARRAY_BASE_OBJ[a / h, a % h];
            var second = board.ARRAY_BASE_OBJ[b / h, b % h];
            Assert.True(first.Exists() && second.Exists(), $"{where}: pair {step} finds an empty cell");
            game.Host.Tap(first!.POS);
            game.Host.Step();
            game.Host.Tap(second!.POS);
            game.Host.Step();
            // The second tap must start the processing at once; otherwise the wait below would end
            // immediately and prove nothing.
            Assert.True(board.isProcessing, $"{where}: pair {step} was not taken");
            // The wait also ends when the board object itself is gone, as its flag may then never
            // drop.
            Assert.True(game.Host.RunUntil(() => !board.isProcessing || !board.Exists()), $"{where}: pair {step} never finished");
            Assert.False(first.Exists() || second.Exists(), $"{where}: pair {step} did not connect");
            Assert.Equal(hearts, play.CURRENT_HEART);
        }

        if (toTheEnd)
        {
            Assert.Empty(board.LIST_BASE_OBJ);
            Assert.Equal(MainCode_Gameplay.GameStatus.winning, play.eGamestatus);
        }
    }
}
