using System.Numerics;
using Twinpath.Engine;

namespace Twinpath.Game.board;

public sealed partial class TheLevel
{
    /// <summary>
    /// States the solver may search for one placement before the next is tried. The budgets count states rather than
    /// time, so a seed deals the same board on every machine; they are set so that a whole deal stays well under
    /// 50 ms on the hard board (bench/README.md).
    /// </summary>
    public int iFairNodesPerTry = 100;

    /// <summary>States the solver may search for one deal or one reshuffle, over all its placements.</summary>
    public int iFairNodesPerDeal = 10_000;

    public const string DealRanOutLine = "FAIR DEAL: no clearable placement proved within the budget; the last one stays";

    public const string ShuffleRanOutLine = "FAIR SHUFFLE: no clearable placement proved within the budget; the last one stays";

    /// <summary>Fair deals are on for this level: deals and reshuffles leave a board proved clearable whenever the budget allows.</summary>
    public bool isFairDeals;

    // The live tiles and the cells they stand on (x * H + y), in the same order; a placement permutes the tiles.
    private BaseObj[] _fairTiles = [];
    private int[] _fairSpots = [];
    private int[] _fairCells = [];
    private readonly int[] _fairRank = new int[BoardSolver.MaxFaces];

    /// <summary>States the last fair deal or reshuffle searched, over all its placements.</summary>
    public int iFairNodesSpent { get; private set; }

    /// <summary>Whether the last fair deal or reshuffle was proved clearable.</summary>
    public bool bFairProved { get; private set; }

    /// <summary>
    /// The run's solver, made at the first fair level and sized for the largest configured board, so that neither a
    /// larger board nor the next level makes it allocate again.
    /// </summary>
    public BoardSolver SOLVER
    {
        get
        {
            var solver = World.Instances.Get<BoardSolver>();
            if (solver is null)
            {
                solver = World.Instances.GetOrAdd<BoardSolver>();
                var config = _data?.GAME_CONFIG;
                var largest = config is null
                    ? CURRENT_MAP.X * CURRENT_MAP.Y
                    : Math.Max(CURRENT_MAP.X * CURRENT_MAP.Y, Math.Max(config.EASY_MAP.X * config.EASY_MAP.Y, Math.Max(config.NORMAL_MAP.X * config.NORMAL_MAP.Y, config.HARD_MAP.X * config.HARD_MAP.Y)));
                solver.Reserve((int)largest);
            }

            return solver;
        }
    }

    /// <summary>
    /// After the plain deal: while the board is not proved clearable, deals the same tiles again over the same cells,
    /// until a proof or the budget. The tiles then stand as a fresh deal does, and the list runs column by column again.
    /// Runs at level start, before the groups are built.
    /// </summary>
    public void DealFair()
    {
        var count = TakeLiveTiles();
        var h = (int)CURRENT_MAP.Y;
        bFairProved = Prove(count, _fromLayout: true, DealRanOutLine);
        for (var k = 0; k < count; k++)
        {
            var tile = _fairTiles[k];
            var x = _fairSpots[k] / h;
            var y = _fairSpots[k] % h;
            tile.thisTran.Position = new Vector3(x, y, 0.2f * y);
            ARRAY_BASE_OBJ[x, y] = tile;
        }

        LIST_BASE_OBJ.Clear();
        for (var k = 0; k < count; k++)
        {
            LIST_BASE_OBJ.Add(ARRAY_BASE_OBJ[_fairSpots[k] / h, _fairSpots[k] % h]!);
        }
    }

    /// <summary>
    /// The fair reshuffle: permutes the live tiles over the cells they occupy until a placement is proved clearable,
    /// within the budget; the last placement stays either way. True when one was proved.
    /// </summary>
    public bool MixFair()
    {
        TheEventManager.PostGameEvent_OnResetCardColor();
        SetShake(0.04f);
        var count = TakeLiveTiles();
        Permute(count);
        bFairProved = Prove(count, _fromLayout: false, ShuffleRanOutLine);
        var h = (int)CURRENT_MAP.Y;
        for (var k = 0; k < count; k++)
        {
            var tile = _fairTiles[k];
            var x = _fairSpots[k] / h;
            var y = _fairSpots[k] % h;
            tile.thisTran.Position = new Vector3(x, y, 0f);
            ARRAY_BASE_OBJ[x, y] = tile;
        }

        return bFairProved;
    }

    /// <summary>Tries placements, permuting after each that is not proved, until one is or the budget is spent.</summary>
    private bool Prove(int _count, bool _fromLayout, string _ranOutLine)
    {
        var solver = SOLVER;
        var w = (int)CURRENT_MAP.X;
        var h = (int)CURRENT_MAP.Y;
        if (!_fromLayout)
        {
            RankByGroups();
        }

        var used = 0;
        while (true)
        {
            FillCodes(_count);
            if (_fromLayout)
            {
                // Groups are built from the final placement, in the order faces first appear in it.
                BoardSolver.RankByFirstAppearance(_fairCells, _fairRank);
            }

            var proved = solver.Solve(_fairCells, w, h, SlidingMode, _fairRank, (int)TheEnumManager.CARD_ID.boom, Math.Min(iFairNodesPerTry, iFairNodesPerDeal - used));
            used += solver.NodesUsed;
            iFairNodesSpent = used;
            if (proved)
            {
                return true;
            }

            if (used >= iFairNodesPerDeal)
            {
                World.Log.Info(_ranOutLine);
                return false;
            }

            Permute(_count);
        }
    }

    private int TakeLiveTiles()
    {
        var w = (int)CURRENT_MAP.X;
        var h = (int)CURRENT_MAP.Y;
        if (_fairSpots.Length != w * h)
        {
            _fairTiles = new BaseObj[w * h];
            _fairSpots = new int[w * h];
            _fairCells = new int[w * h];
        }

        var count = 0;
        for (var x = 1; x <= w - 2; x++)
        {
            for (var y = 1; y <= h - 2; y++)
            {
                if (ARRAY_BASE_OBJ[x, y] is { } tile && tile.Exists())
                {
                    _fairTiles[count] = tile;
                    _fairSpots[count] = (x * h) + y;
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>A uniform permutation of the live tiles over their cells, from the one random source.</summary>
    private void Permute(int _count)
    {
        var random = World.Random;
        for (var k = _count - 1; k > 0; k--)
        {
            var j = random.Range(0, k + 1);
            (_fairTiles[k], _fairTiles[j]) = (_fairTiles[j], _fairTiles[k]);
        }
    }

    private void FillCodes(int _count)
    {
        Array.Clear(_fairCells);
        for (var k = 0; k < _count; k++)
        {
            var tile = _fairTiles[k];
            _fairCells[_fairSpots[k]] = BoardSolver.Code((int)tile.thisCard!._card, tile.eCardProperties == TheEnumManager.CARD_PROPERTIES.will_boom);
        }
    }

    /// <summary>During play the boom effect goes by the groups built at the start.</summary>
    private void RankByGroups()
    {
        Array.Fill(_fairRank, int.MaxValue);
        var groups = GROUP_CARD_MANAGER.LIST_GROUP_CARD;
        for (var g = 0; g < groups.Count; g++)
        {
            _fairRank[(int)groups[g].eCard] = Math.Min(_fairRank[(int)groups[g].eCard], g);
        }
    }
}
