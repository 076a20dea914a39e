namespace Twinpath.Game.board;

/// <summary>
/// Proves a board clearable by finding an order of pairs that empties it, with the game's own connection test
/// (<see cref="EmptyRuns"/>, which answers as the path finder's three checks do) and sliding rule
/// (<see cref="BoardPacking"/>). It works on a compact grid of cell codes, indexed x * H + y: 0 for an empty cell,
/// otherwise the face's number + 1, plus <see cref="ClearsFaceFlag"/> for a tile whose pair clears its whole face.
///
/// Depth-first, with faces of fewer tiles tried first and states already found dead remembered by hash. On a board
/// without sliding, taking a face's last two tiles, or a pair that clears its face, never spoils the board (removing
/// tiles only opens paths), so such a pair is taken without trying the others.
///
/// Special tiles are treated honestly rather than hopefully: a pair of face-clearing tiles clears its face, exactly
/// as in play; a boom pair also takes out a pair of the first face in group order with two or more tiles, a pair
/// drawn at random, so the solver takes a boom pair only while that face has exactly two tiles left (or there is no
/// such face) and the outcome is certain. A proof therefore holds whatever the game draws.
///
/// Everything is allocated on the first call for a board size, or by <see cref="Reserve(int)"/>, and reused after; a
/// search allocates nothing.
/// </summary>
public sealed class BoardSolver
{
    /// <summary>Added to a cell's code for a tile whose matched pair clears its face.</summary>
    public const int ClearsFaceFlag = 128;

    /// <summary>More than the largest face number, the boom face included.</summary>
    public const int MaxFaces = 64;

    // Internally faces go by their cell code without the flag: the face's number + 1.
    private const int Codes = MaxFaces + 1;

    private const int FaceMask = ClearsFaceFlag - 1;
    private const int DeadTableSize = 1 << 12;

    // The pairs kept for one state, the most promising first (faces with fewest tiles); a state cut short is never
    // remembered as dead, since the pairs left out were not tried.
    private const int PairsPerState = 64;
    private const int DeadProbes = 4;

    private readonly EmptyRuns _runs = new();
    private readonly int[] _rank = new int[Codes];
    private readonly ulong[] _deadKeys = new ulong[DeadTableSize];
    private readonly int[] _deadStamps = new int[DeadTableSize];
    private int _stamp;

    private int _w;
    private int _h;
    private int _n;
    private int _boomFace = -1;
    private TheEnumManager.GAMEPLAY_MODE _mode;
    private int _budget;

    // Depth d's board is _boards[d * n ..]; its pairs are _pairA/_pairB[d * PairsPerState ..].
    private int[] _boards = [];
    private short[] _pairA = [];
    private short[] _pairB = [];
    private int[] _solutionA = [];
    private int[] _solutionB = [];

    // The live cells of the board under study, bucketed by face.
    private readonly int[] _faceCount = new int[Codes];
    private readonly int[] _faceStart = new int[Codes];
    private readonly int[] _faceOrder = new int[Codes];
    private int[] _bucket = [];

    /// <summary>States searched by the last call.</summary>
    public int NodesUsed { get; private set; }

    /// <summary>The last call stopped at its node budget without an answer.</summary>
    public bool RanOut { get; private set; }

    /// <summary>Pairs in the order found by the last call that succeeded.</summary>
    public int SolutionLength { get; private set; }

    /// <summary>The cells of the i-th pair, as they stand when it is taken (earlier pairs removed and slides done).</summary>
    public (int A, int B) SolutionPair(int i) => (_solutionA[i], _solutionB[i]);

    /// <summary>The code of a cell's tile; 0 stands for an empty cell.</summary>
    public static int Code(int face, bool clearsFace) => face + 1 + (clearsFace ? ClearsFaceFlag : 0);

    /// <summary>
    /// True when some order of pairs empties the board. <paramref name="faceRank"/> gives each face number its
    /// place in group order (the boom effect takes the first eligible face in that order); <paramref name="boomFace"/>
    /// is the face number of boom tiles. False, with <see cref="RanOut"/> set, when the budget ran out first.
    /// </summary>
    public bool Solve(ReadOnlySpan<int> cells, int w, int h, TheEnumManager.GAMEPLAY_MODE mode, ReadOnlySpan<int> faceRank, int boomFace, int nodeBudget)
    {
        var n = w * h;
        if (cells.Length < n || faceRank.Length < MaxFaces)
        {
            throw new ArgumentException("the grid or the face ranks are too short");
        }

        _w = w;
        _h = h;
        _n = n;
        _mode = mode;
        _boomFace = boomFace + 1;
        _budget = nodeBudget;
        _rank[0] = int.MaxValue;
        faceRank[..MaxFaces].CopyTo(_rank.AsSpan(1));
        NodesUsed = 0;
        RanOut = false;
        SolutionLength = 0;

        var live = 0;
        for (var i = 0; i < n; i++)
        {
            live += cells[i] != 0 ? 1 : 0;
        }

        Reserve(n, (live / 2) + 1);
        cells[..n].CopyTo(_boards);

        // A new stamp forgets the dead states of earlier calls without clearing the table.
        _stamp++;
        if (_stamp == int.MaxValue)
        {
            _stamp = 1;
            Array.Clear(_deadStamps);
        }

        return Search(0);
    }

    /// <summary>Fills the ranks by each face's first appearance, column by column from the left, each bottom-up.</summary>
    public static void RankByFirstAppearance(ReadOnlySpan<int> cells, Span<int> faceRank)
    {
        faceRank.Fill(int.MaxValue);
        var next = 0;
        foreach (var code in cells)
        {
            if (code != 0 && faceRank[(code & FaceMask) - 1] == int.MaxValue)
            {
                faceRank[(code & FaceMask) - 1] = next++;
            }
        }
    }

    /// <summary>Sizes the search for boards of up to that many cells at once, so no later call allocates.</summary>
    public void Reserve(int cells) => Reserve(cells, (cells / 2) + 1);

    private void Reserve(int n, int depths)
    {
        if (n > short.MaxValue)
        {
            throw new ArgumentException("the grid is too large");
        }

        if (_boards.Length < n * (depths + 1))
        {
            _boards = new int[n * (depths + 1)];
        }

        if (_solutionA.Length < depths + 1)
        {
            _solutionA = new int[depths + 1];
            _solutionB = new int[depths + 1];
            _pairA = new short[PairsPerState * (depths + 1)];
            _pairB = new short[PairsPerState * (depths + 1)];
        }

        if (_bucket.Length < n)
        {
            _bucket = new int[n];
        }
    }

    private bool Search(int depth)
    {
        if (NodesUsed >= _budget)
        {
            RanOut = true;
            return false;
        }

        NodesUsed++;
        var n = _n;
        var board = _boards.AsSpan(depth * n, n);
        var live = Bucket(board);
        if (live == 0)
        {
            SolutionLength = depth;
            return true;
        }

        _runs.Refresh(board, _w, _h);
        var boomTarget = BoomTarget(out var boomCertain);
        var sliding = _mode is >= TheEnumManager.GAMEPLAY_MODE.move_up and <= TheEnumManager.GAMEPLAY_MODE.move_right;
        var pairsAt = depth * PairsPerState;
        var pairs = 0;
        var safe = -1;
        var cut = false;
        for (var o = 0; o < Codes && safe < 0 && !cut; o++)
        {
            var face = _faceOrder[o];
            var count = _faceCount[face];
            if (count < 2)
            {
                break;
            }

            var isBoom = face == _boomFace;
            if (isBoom && !boomCertain)
            {
                continue;
            }

            var start = _faceStart[face];
            for (var i = 0; i < count - 1 && safe < 0 && !cut; i++)
            {
                var a = _bucket[start + i];
                for (var k = i + 1; k < count; k++)
                {
                    var b = _bucket[start + k];
                    if (!_runs.Connects(a / _h, a % _h, b / _h, b % _h))
                    {
                        continue;
                    }

                    if (pairs == PairsPerState)
                    {
                        cut = true;
                        break;
                    }

                    _pairA[pairsAt + pairs] = (short)a;
                    _pairB[pairsAt + pairs] = (short)b;
                    pairs++;
                    if (!sliding && (count == 2 || ClearsFace(board, a, b)) && (!isBoom || count == 2))
                    {
                        safe = pairs - 1;
                        break;
                    }
                }
            }
        }

        // A board reached again by another order is not searched twice; a safe pair's board needs no memo, as
        // nothing else is tried from it.
        var hash = 0UL;
        if (safe < 0)
        {
            hash = Hash(board);
            if (IsDead(hash))
            {
                return false;
            }
        }

        var first = safe >= 0 ? safe : 0;
        var last = safe >= 0 ? safe + 1 : pairs;
        for (var p = first; p < last; p++)
        {
            var a = _pairA[pairsAt + p];
            var b = _pairB[pairsAt + p];
            var child = _boards.AsSpan((depth + 1) * n, n);
            board.CopyTo(child);
            Take(child, (depth + 1) * n, a, b, boomTarget);
            if (Search(depth + 1))
            {
                _solutionA[depth] = a;
                _solutionB[depth] = b;
                return true;
            }

            if (RanOut)
            {
                return false;
            }
        }

        if (safe < 0 && !cut)
        {
            MarkDead(hash);
        }

        return false;
    }

    /// <summary>Buckets the live cells by face, faces ordered by fewest tiles first; returns the live count.</summary>
    private int Bucket(ReadOnlySpan<int> board)
    {
        var counts = _faceCount;
        Array.Clear(counts);
        var live = 0;
        for (var i = 0; i < board.Length; i++)
        {
            if (board[i] != 0)
            {
                counts[board[i] & FaceMask]++;
                live++;
            }
        }

        var at = 0;
        for (var f = 0; f < Codes; f++)
        {
            _faceStart[f] = at;
            at += counts[f];
        }

        Span<int> fill = stackalloc int[Codes];
        _faceStart.AsSpan().CopyTo(fill);
        for (var i = 0; i < board.Length; i++)
        {
            if (board[i] != 0)
            {
                _bucket[fill[board[i] & FaceMask]++] = i;
            }
        }

        // Faces with a pair, fewest tiles first; the faces without one close the order and stop the pair loop.
        var maxCount = 0;
        for (var f = 1; f < Codes; f++)
        {
            maxCount = Math.Max(maxCount, counts[f]);
        }

        var o = 0;
        for (var c = 2; c <= maxCount; c++)
        {
            for (var f = 1; f < Codes; f++)
            {
                if (counts[f] == c)
                {
                    _faceOrder[o++] = f;
                }
            }
        }

        if (o < Codes)
        {
            _faceOrder[o] = 0;
        }

        return live;
    }

    /// <summary>The face a boom pair would take a pair of now, or -1; certain when that face has just two tiles.</summary>
    private int BoomTarget(out bool certain)
    {
        var target = -1;
        for (var f = 1; f < Codes; f++)
        {
            if (f != _boomFace && _faceCount[f] >= 2 && (target < 0 || _rank[f] < _rank[target]))
            {
                target = f;
            }
        }

        certain = target < 0 || _faceCount[target] == 2;
        return target;
    }

    private static bool ClearsFace(ReadOnlySpan<int> board, int a, int b) =>
        (board[a] & ClearsFaceFlag) != 0 && (board[b] & ClearsFaceFlag) != 0;

    /// <summary>The pair's removal as play does it: its face cleared or the boom's pair taken, then the slide.</summary>
    private void Take(Span<int> board, int offset, int a, int b, int boomTarget)
    {
        var face = board[a] & FaceMask;
        var clears = ClearsFace(board, a, b);
        board[a] = 0;
        board[b] = 0;
        if (clears || (face == _boomFace && boomTarget >= 0))
        {
            var cleared = clears ? face : boomTarget;
            for (var i = 0; i < board.Length; i++)
            {
                if (board[i] != 0 && (board[i] & FaceMask) == cleared)
                {
                    board[i] = 0;
                }
            }
        }

        var grid = new CodeGrid(_boards, offset, _h);
        BoardPacking.Pack(ref grid, _w, _h, _mode);
    }

    private static ulong Hash(ReadOnlySpan<int> board)
    {
        var hash = 0UL;
        for (var i = 0; i < board.Length; i++)
        {
            if (board[i] != 0)
            {
                hash ^= Mix(((ulong)i << 8) | (uint)board[i]);
            }
        }

        return hash;
    }

    // SplitMix64's finaliser: a fixed key per (cell, code), as a Zobrist table would hold, without the table.
    private static ulong Mix(ulong z)
    {
        z += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    private bool IsDead(ulong hash)
    {
        var slot = (int)(hash & (DeadTableSize - 1));
        for (var p = 0; p < DeadProbes; p++)
        {
            var i = (slot + p) & (DeadTableSize - 1);
            if (_deadStamps[i] != _stamp)
            {
                return false;
            }

            if (_deadKeys[i] == hash)
            {
                return true;
            }
        }

        return false;
    }

    private void MarkDead(ulong hash)
    {
        var slot = (int)(hash & (DeadTableSize - 1));
        for (var p = 0; p < DeadProbes; p++)
        {
            var i = (slot + p) & (DeadTableSize - 1);
            if (_deadStamps[i] != _stamp)
            {
                _deadStamps[i] = _stamp;
                _deadKeys[i] = hash;
                return;
            }
        }

        _deadKeys[slot] = hash;
    }

    /// <summary>The compact grid as the sliding rule sees it: the board that starts at the offset.</summary>
    private readonly struct CodeGrid(int[] cells, int offset, int h) : IPackingGrid
    {
        public bool IsOccupied(int x, int y) => cells[offset + (x * h) + y] != 0;

        public void Move(int fromX, int fromY, int toX, int toY)
        {
            cells[offset + (toX * h) + toY] = cells[offset + (fromX * h) + fromY];
            cells[offset + (fromX * h) + fromY] = 0;
        }
    }
}
