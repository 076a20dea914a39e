using System.Numerics;
using Twinpath.Engine;
using Twinpath.Game;
using Twinpath.Game.board;
using Twinpath.Game.persistence;
using Twinpath.Game.screens;
using static Twinpath.Game.TheEnumManager;

namespace Twinpath.Tests.Board;

/// <summary>The no-move test works from the grid's empty runs; it must answer exactly as the pair-by-pair test does.</summary>
public sealed class NoMoveAgreementTests : IDisposable
{
    private readonly GameplaySceneFixture _game = new(seed: 31);

    public void Dispose() => _game.Dispose();

    private TheLevel Level => _game.Level;

    private static TheDataManager.ThePlayerData Player => TheDataManager.Instance!.THE_DATA_PLAYER;

    [Fact]
    public void EmptyRunsJoinExactlyThePairsThePathFinderJoins()
    {
        var rng = new Random(4_2027);
        var tiles = Level.LIST_BASE_OBJ;
        var (a, b, blocker) = (tiles[0], tiles[1], tiles[2]);
        var runs = new EmptyRuns();
        int compared = 0, connected = 0;
        for (var board = 0; board < 400; board++)
        {
            var w = rng.Next(3, 21);
            var h = rng.Next(3, 13);
            var density = board % 10 == 0 ? 1.0 : rng.NextDouble();
            BoardLayout.Empty(Level, w, h);
            var cells = new List<(int X, int Y)>();
            for (var x = 1; x < w - 1; x++)
            {
                for (var y = 1; y < h - 1; y++)
                {
                    if (rng.NextDouble() < density)
                    {
                        Level.ARRAY_BASE_OBJ[x, y] = blocker;
                        cells.Add((x, y));
                    }
                }
            }

            // The pair stands on occupied cells, so moving it around does not change the runs.
            runs.Refresh(Level.ARRAY_BASE_OBJ);
            for (var pair = 0; pair < 40 && cells.Count >= 2; pair++)
            {
                var p = cells[rng.Next(cells.Count)];
                var q = cells[rng.Next(cells.Count)];
                if (p == q)
                {
                    continue;
                }

                a.thisTran.Position = new Vector3(p.X, p.Y, 0f);
                b.thisTran.Position = new Vector3(q.X, q.Y, 0f);
                var check = BoardLayout.Connect(a, b);
                var joined = runs.Connects(p.X, p.Y, q.X, q.Y);
                Assert.True((check != "none") == joined, $"{w} x {h}, {p} to {q}: the path finder says {check}, the runs say {joined}");
                connected += check != "none" ? 1 : 0;
                compared++;
            }
        }

        Assert.InRange(connected, compared / 5, compared - (compared / 5));
    }

    /// <summary>
    /// Whole levels of the largest board, some re-dealt with few faces (large groups) or so that nothing joins,
    /// then worn down by removals, sliding in every direction and shuffles, now and then re-dealt so that nothing
    /// joins. After each step both tests run from
    /// the same state and must leave the same answer, the same hint state in every group and the same path.
    /// </summary>
    [Fact]
    public void NoMoveAgreesWithThePairByPairTestThroughWholeLevels()
    {
        Player.eDificuft = DIFFICUFT.hard;
        Player.eMode = MODE.dynamic;
        var rng = new Random(9_2027);
        int moves = 0, stuck = 0, withPendingDeletion = 0, slid = 0;
        void CompareAndCount() => _ = Compare() ? stuck++ : moves++;
        for (var level = 0; level < 12; level++)
        {
            _game.Host.World.LoadScene(SceneCatalog.Gameplay);
            _game.Host.Step();
            switch (level % 3)
            {
                case 1:
                    Redeal(rng.Next(2, 12), rng);
                    break;
                case 2:
                    RedealSoNothingJoins();
                    break;
                default:
                    break; // as dealt
            }

            while (Level.LIST_BASE_OBJ.Count >= 2)
            {
                CompareAndCount();
                switch (rng.Next(6))
                {
                    case 5:
                        RedealSoNothingJoins(); // a stuck board with gaps, some slid
                        break;
                    case 0:
                        Player.eGameplayMode = (GAMEPLAY_MODE)rng.Next(1, 5);
                        Level.UpdateGameplay();
                        slid++;
                        break;
                    case 1:
                        Level.RandomMixMap();
                        break;
                    default:
                        // A removed pair still stands on the board until the frame ends.
                        var live = Level.LIST_BASE_OBJ;
                        var first = live[rng.Next(live.Count)];
                        first.Destroy();
                        live[rng.Next(live.Count)].Destroy();
                        CompareAndCount();
                        withPendingDeletion++;
                        _game.Host.Step();
                        break;
                }
            }
        }

        Assert.True(moves > 100 && stuck > 100, $"{moves} boards with a move, {stuck} without");
        Assert.True(withPendingDeletion > 50 && slid > 50);
    }

    /// <summary>Runs both tests from the same state; true when the board has no move.</summary>
    private bool Compare()
    {
        var groups = Level.GROUP_CARD_MANAGER.LIST_GROUP_CARD;
        var before = HintState(groups);
        SetPath(new Vector2(-1f, -1f)); // shows whether a test left the path alone

        var expected = PairByPairNoMove.NoMove(Level);
        var expectedHints = HintState(groups);
        var expectedPath = MafthLine.LIST_PATH.ToArray();

        Restore(groups, before);
        SetPath(new Vector2(-1f, -1f));
        Assert.Equal(expected, Level.NoMove());
        Assert.Equal(expectedHints, HintState(groups));
        Assert.Equal(expectedPath, MafthLine.LIST_PATH);
        return expected;
    }

    private static List<(bool Ready, BaseObj? First, BaseObj? Second, int Total)> HintState(List<GroupCardManager.GroupCard> groups) =>
        [.. groups.Select(g => (g.bHindIsReady, g.objHind1, g.objHind2, g.iTotalCard))];

    private static void Restore(List<GroupCardManager.GroupCard> groups, List<(bool Ready, BaseObj? First, BaseObj? Second, int Total)> state)
    {
        for (var g = 0; g < groups.Count; g++)
        {
            (groups[g].bHindIsReady, groups[g].objHind1, groups[g].objHind2, groups[g].iTotalCard) = state[g];
        }
    }

    private static void SetPath(Vector2 point)
    {
        MafthLine.LIST_PATH.Clear();
        MafthLine.LIST_PATH.Add(point);
    }

    private void Redeal(int faces, Random rng)
    {
        var cards = TheSpriteManager.Instance!.CARD_MANAGER;
        foreach (var tile in Level.LIST_BASE_OBJ)
        {
            tile.SetCard(cards.GetCard((CARD_ID)rng.Next(faces))!);
        }

        Regroup();
    }

    /// <summary>Each tile, in board order, takes the first face none of whose tiles it joins.</summary>
    private void RedealSoNothingJoins()
    {
        var cards = TheSpriteManager.Instance!.CARD_MANAGER;
        var byFace = new List<List<BaseObj>>();
        foreach (var tile in Level.LIST_BASE_OBJ)
        {
            var face = 0;
            while (face < byFace.Count && byFace[face].Exists(other => BoardLayout.Connect(other, tile) != "none"))
            {
                face++;
            }

            if (face == byFace.Count)
            {
                byFace.Add([]);
            }

            byFace[face].Add(tile);
            tile.SetCard(cards.GetCard((CARD_ID)face)!);
        }

        Regroup();
    }

    private void Regroup()
    {
        Level.GROUP_CARD_MANAGER = new GroupCardManager();
        Level.GROUP_CARD_MANAGER.UpdateGroupCard(Level.LIST_BASE_OBJ);
    }
}
