using Twinpath.Engine;

namespace Twinpath.Game.board;

/// <summary>
/// For every cell of the grid, how far the empty cells run from it to the left, right, down and up (the cell
/// itself not counted). With these, whether two cells join by at most three straight segments through empty
/// cells takes a few lookups per candidate middle segment instead of walking lines cell by cell, which is what
/// makes the board-wide no-move test cheap. The runs describe the grid as it was at the last
/// <see cref="Refresh"/>: tiles move and deleted tiles turn into empty cells at the end of a frame, with nothing
/// telling anyone, so callers refresh before each board-wide question.
/// </summary>
public sealed class EmptyRuns
{
    private int _h;

    // Indexed x * H + y, like the grid's own layout. _left[c] is the smallest x such that every cell from x up
    // to the left neighbour of c is empty (c's own x when that neighbour is occupied); the others likewise.
    private bool[] _occupied = [];
    private int[] _left = [];
    private int[] _right = [];
    private int[] _down = [];
    private int[] _up = [];

    /// <summary>Takes the runs afresh from the grid; allocates only when the grid's size changes.</summary>
    public void Refresh(BaseObj?[,] grid)
    {
        ArgumentNullException.ThrowIfNull(grid);
        var w = grid.GetLength(0);
        var h = grid.GetLength(1);
        Size(w, h);
        for (var x = 0; x < w; x++)
        {
            for (var y = 0; y < h; y++)
            {
                _occupied[(x * h) + y] = grid[x, y].Exists();
            }
        }

        TakeRuns(w, h);
    }

    /// <summary>
    /// As <see cref="Refresh(BaseObj?[,])"/>, from a compact W × H grid indexed x * H + y in which a cell is occupied
    /// when its entry is not 0.
    /// </summary>
    public void Refresh(ReadOnlySpan<int> cells, int w, int h)
    {
        Size(w, h);
        for (var i = 0; i < w * h; i++)
        {
            _occupied[i] = cells[i] != 0;
        }

        TakeRuns(w, h);
    }

    private void Size(int w, int h)
    {
        if (_occupied.Length != w * h)
        {
            _occupied = new bool[w * h];
            _left = new int[w * h];
            _right = new int[w * h];
            _down = new int[w * h];
            _up = new int[w * h];
        }

        _h = h;
    }

    private void TakeRuns(int w, int h)
    {
        for (var x = 0; x < w; x++)
        {
            var column = x * h;
            var from = 0;
            for (var y = 0; y < h; y++)
            {
                _down[column + y] = from;
                if (_occupied[column + y])
                {
                    from = y + 1;
                }
            }

            var to = h - 1;
            for (var y = h - 1; y >= 0; y--)
            {
                _up[column + y] = to;
                if (_occupied[column + y])
                {
                    to = y - 1;
                }
            }
        }

        for (var y = 0; y < h; y++)
        {
            var from = 0;
            for (var x = 0; x < w; x++)
            {
                _left[(x * h) + y] = from;
                if (_occupied[(x * h) + y])
                {
                    from = x + 1;
                }
            }

            var to = w - 1;
            for (var x = w - 1; x >= 0; x--)
            {
                _right[(x * h) + y] = to;
                if (_occupied[(x * h) + y])
                {
                    to = x - 1;
                }
            }
        }
    }

    /// <summary>
    /// Whether cells a and b (two different cells, both inside the grid) join by a path of at most three
    /// axis-parallel segments whose every cell other than a and b is empty, the border included: the same answer
    /// the path finder's three checks give together, without producing the path.
    /// </summary>
    public bool Connects(int ax, int ay, int bx, int by)
    {
        // Neighbours join at once; the rules below would find it too, only later.
        if (Math.Abs(ax - bx) + Math.Abs(ay - by) == 1)
        {
            return true;
        }

        var h = _h;
        var a = (ax * h) + ay;
        var b = (bx * h) + by;

        // Sideways to a middle column, along it, sideways again: each tile reaches the column through empty cells
        // of its own row, and the column is empty strictly between the two rows. Straight and one-turn paths are
        // the cases where the middle column is a tile's own.
        var lo = Math.Max(_left[a], _left[b]);
        var hi = Math.Min(_right[a], _right[b]);
        if (lo <= hi)
        {
            var bottom = Math.Min(ay, by);
            var last = Math.Max(ay, by) - 1;
            for (var x = lo; x <= hi; x++)
            {
                if (_up[(x * h) + bottom] >= last)
                {
                    return true;
                }
            }
        }

        // The same turned a quarter: up or down to a middle row, along it, up or down again.
        lo = Math.Max(_down[a], _down[b]);
        hi = Math.Min(_up[a], _up[b]);
        if (lo <= hi)
        {
            var leftColumn = Math.Min(ax, bx) * h;
            var last = Math.Max(ax, bx) - 1;
            for (var y = lo; y <= hi; y++)
            {
                if (_right[leftColumn + y] >= last)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
