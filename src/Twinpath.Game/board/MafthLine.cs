using System.Numerics;
using Twinpath.Engine;
using Twinpath.Game.persistence;

namespace Twinpath.Game.board;

/// <summary>
/// Decides whether two tiles can be joined by at most three straight segments through empty cells (the
/// border included) and leaves the path in <see cref="LIST_PATH"/>. Callers run <see cref="CheckTyle_I"/>,
/// then <see cref="CheckRect"/>, then <see cref="CheckTyle_U"/>; the first that succeeds holds the path.
/// The order in which corners are tried decides which of several paths is produced, so it is fixed.
/// Each check comes in two forms: one searches the grid it is given (its size is the array's), the other the
/// grid of the registered board (its size is the board's map). Nothing here allocates beyond the points added
/// to the reused path list.
/// </summary>
public static class MafthLine
{
    private const float BorderInset = 0.2f;

    // The scratch state of a check is kept per thread: a world runs its game code on one thread, and several
    // worlds may run at once on different threads (tests do).
    [ThreadStatic]
    private static List<Vector2>? t_path;

    [ThreadStatic]
    private static int t_x1;

    [ThreadStatic]
    private static int t_y1;

    [ThreadStatic]
    private static int t_x2;

    [ThreadStatic]
    private static int t_y2;

    // The grid of the check under way and its size.
    [ThreadStatic]
    private static BaseObj?[,]? t_grid;

    [ThreadStatic]
    private static int t_w;

    [ThreadStatic]
    private static int t_h;

    /// <summary>The last path found on this thread, from start to end: 2 to 4 points; empty after a failed check.</summary>
    public static List<Vector2> LIST_PATH => t_path ??= new(4);

    public static int _x1 { get => t_x1; private set => t_x1 = value; }

    public static int _y1 { get => t_y1; private set => t_y1 = value; }

    public static int _x2 { get => t_x2; private set => t_x2 = value; }

    public static int _y2 { get => t_y2; private set => t_y2 = value; }

    private static BaseObj?[,] LevelGrid => TheLevel.Instance!.ARRAY_BASE_OBJ;

    /// <summary>True when every cell (x, y) with minX ≤ x ≤ maxX is empty; true for an empty range.</summary>
    public static bool CheckLineX(int y, int minX, int maxX) => CheckLineX(LevelGrid, y, minX, maxX);

    /// <summary>As <see cref="CheckLineX(int, int, int)"/>, on the given grid.</summary>
    public static bool CheckLineX(BaseObj?[,] grid, int y, int minX, int maxX)
    {
        ArgumentNullException.ThrowIfNull(grid);
        for (var x = minX; x <= maxX; x++)
        {
            if (grid[x, y].Exists())
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>True when every cell (x, y) with minY ≤ y ≤ maxY is empty; true for an empty range.</summary>
    public static bool CheckLineY(int x, int minY, int maxY) => CheckLineY(LevelGrid, x, minY, maxY);

    /// <summary>As <see cref="CheckLineY(int, int, int)"/>, on the given grid.</summary>
    public static bool CheckLineY(BaseObj?[,] grid, int x, int minY, int maxY)
    {
        ArgumentNullException.ThrowIfNull(grid);
        for (var y = minY; y <= maxY; y++)
        {
            if (grid[x, y].Exists())
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Straight connection, no turn; the path runs from the first tile to the second.</summary>
    public static bool CheckTyle_I(BaseObj _point1, BaseObj _point2) => Done(TyleI(OnLevel(), _point1, _point2));

    /// <summary>As <see cref="CheckTyle_I(BaseObj, BaseObj)"/>, on the given grid.</summary>
    public static bool CheckTyle_I(BaseObj?[,] grid, BaseObj _point1, BaseObj _point2) => Done(TyleI(On(grid), _point1, _point2));

    private static bool TyleI(BaseObj?[,] grid, BaseObj _point1, BaseObj _point2)
    {
        Begin(grid, _point1, _point2);
        var connects = false;
        if (_x1 == _x2)
        {
            connects = Math.Abs(_y1 - _y2) == 1 || LineY(_x1, MinY + 1, MaxY - 1);
        }

        if (!connects)
        {
            if (_y1 != _y2)
            {
                return false;
            }

            connects = Math.Abs(_x1 - _x2) == 1 || LineX(_y1, MinX + 1, MaxX - 1);
            if (!connects)
            {
                return false;
            }
        }

        LIST_PATH.Add(_point1.POS);
        LIST_PATH.Add(_point2.POS);
        return true;
    }

    /// <summary>One or two turns with every corner inside the rectangle spanned by the two cells.</summary>
    public static bool CheckRect(BaseObj _point1, BaseObj _point2) => Done(Rect(OnLevel(), _point1, _point2));

    /// <summary>As <see cref="CheckRect(BaseObj, BaseObj)"/>, on the given grid.</summary>
    public static bool CheckRect(BaseObj?[,] grid, BaseObj _point1, BaseObj _point2) => Done(Rect(On(grid), _point1, _point2));

    private static bool Rect(BaseObj?[,] grid, BaseObj _point1, BaseObj _point2)
    {
        Begin(grid, _point1, _point2);
        if (IsCaseD && RectCaseD())
        {
            TheDataManager.DebugLog("Here");
            return true;
        }

        return IsCaseA && RectCaseA();
    }

    /// <summary>Two turns with the middle segment outside the rectangle, the border included.</summary>
    public static bool CheckTyle_U(BaseObj _point1, BaseObj _point2) => Done(TyleU(OnLevel(), _point1, _point2));

    /// <summary>As <see cref="CheckTyle_U(BaseObj, BaseObj)"/>, on the given grid.</summary>
    public static bool CheckTyle_U(BaseObj?[,] grid, BaseObj _point1, BaseObj _point2) => Done(TyleU(On(grid), _point1, _point2));

    private static bool TyleU(BaseObj?[,] grid, BaseObj _point1, BaseObj _point2)
    {
        Begin(grid, _point1, _point2);
        if (IsCaseD && OutsideCaseD())
        {
            return true;
        }

        return IsCaseA && OutsideCaseA();
    }

    private static int MinX => Math.Min(_x1, _x2);

    private static int MaxX => Math.Max(_x1, _x2);

    private static int MinY => Math.Min(_y1, _y2);

    private static int MaxY => Math.Max(_y1, _y2);

    /// <summary>One tile at the upper-left corner of the rectangle, the other at the lower-right.</summary>
    private static bool IsCaseD => (_x1 == MinX && _y1 == MaxY) || (_x2 == MinX && _y2 == MaxY);

    /// <summary>One tile at the lower-left corner of the rectangle, the other at the upper-right.</summary>
    private static bool IsCaseA => (_x1 == MinX && _y1 == MinY) || (_x2 == MinX && _y2 == MinY);

    // A grid left in the thread's state would keep its scene alive after the scene is left.
    private static bool Done(bool _found)
    {
        t_grid = null;
        return _found;
    }

    private static BaseObj?[,] OnLevel()
    {
        var level = TheLevel.Instance!;
        t_w = (int)level.CURRENT_MAP.X;
        t_h = (int)level.CURRENT_MAP.Y;
        return level.ARRAY_BASE_OBJ;
    }

    private static BaseObj?[,] On(BaseObj?[,] grid)
    {
        ArgumentNullException.ThrowIfNull(grid);
        t_w = grid.GetLength(0);
        t_h = grid.GetLength(1);
        return grid;
    }

    private static void Begin(BaseObj?[,] grid, BaseObj _point1, BaseObj _point2)
    {
        ArgumentNullException.ThrowIfNull(_point1);
        ArgumentNullException.ThrowIfNull(_point2);
        t_grid = grid;
        LIST_PATH.Clear();
        (_x1, _y1) = _point1.Cell;
        (_x2, _y2) = _point2.Cell;
    }

    // Case D: S = (minX, maxY), E = (maxX, minY).
    private static bool RectCaseD()
    {
        int minX = MinX, maxX = MaxX, minY = MinY, maxY = MaxY;
        for (var x = minX; x <= maxX; x++)
        {
            if (x == minX)
            {
                if (LineY(minX, minY, maxY - 1) && LineX(minY, minX, maxX - 1))
                {
                    return Path(minX, maxY, minX, minY, maxX, minY);
                }
            }
            else if (x == maxX)
            {
                if (LineY(maxX, minY + 1, maxY) && LineX(maxY, minX + 1, maxX))
                {
                    return Path(minX, maxY, maxX, maxY, maxX, minY);
                }
            }
            else if (LineY(x, minY, maxY) && LineX(maxY, minX + 1, x) && LineX(minY, x, maxX - 1))
            {
                return Path(minX, maxY, x, maxY, x, minY, maxX, minY);
            }
        }

        for (var y = minY; y <= maxY; y++)
        {
            if (LineX(y, minX, maxX) && LineY(minX, y, maxY - 1) && LineY(maxX, minY + 1, y))
            {
                return Path(minX, maxY, minX, y, maxX, y, maxX, minY);
            }
        }

        return false;
    }

    // Case A: S = (minX, minY), E = (maxX, maxY).
    private static bool RectCaseA()
    {
        int minX = MinX, maxX = MaxX, minY = MinY, maxY = MaxY;
        for (var x = minX; x <= maxX; x++)
        {
            if (x == minX)
            {
                if (LineY(minX, minY + 1, maxY) && LineX(maxY, minX, maxX - 1))
                {
                    return Path(minX, minY, minX, maxY, maxX, maxY);
                }
            }
            else if (x == maxX)
            {
                if (LineY(maxX, minY, maxY - 1) && LineX(minY, minX + 1, maxX))
                {
                    return Path(minX, minY, maxX, minY, maxX, maxY);
                }
            }
            else if (LineY(x, minY, maxY) && LineX(minY, minX + 1, x) && LineX(maxY, x, maxX - 1))
            {
                return Path(minX, minY, x, minY, x, maxY, maxX, maxY);
            }
        }

        for (var y = minY; y <= maxY; y++)
        {
            if (LineX(y, minX, maxX) && LineY(minX, minY + 1, y) && LineY(maxX, y, maxY - 1))
            {
                return Path(minX, minY, minX, y, maxX, y, maxX, maxY);
            }
        }

        return false;
    }

    // The first candidate of each search holds a tile's own cell and never passes; the searches move
    // outwards from the rectangle, nearest first. Paths along column 0, row 0 or the top row are drawn
    // a little inside the border.
    private static bool OutsideCaseD()
    {
        int minX = MinX, maxX = MaxX, minY = MinY, maxY = MaxY;
        var (w, h) = Size;
        for (var x = minX; x >= 0; x--)
        {
            if (LineY(x, minY, maxY) && LineX(minY, x, maxX - 1) && LineX(maxY, x, minX - 1))
            {
                var px = x == 0 ? BorderInset : x;
                return Path(minX, maxY, px, maxY, px, minY, maxX, minY);
            }
        }

        for (var x = maxX; x < w; x++)
        {
            if (LineY(x, minY, maxY) && LineX(minY, maxX + 1, x) && LineX(maxY, minX + 1, x))
            {
                return Path(minX, maxY, x, maxY, x, minY, maxX, minY);
            }
        }

        for (var y = minY; y >= 0; y--)
        {
            if (LineX(y, minX, maxX) && LineY(minX, y, maxY - 1) && LineY(maxX, y, minY - 1))
            {
                var py = y == 0 ? BorderInset : y;
                return Path(minX, maxY, minX, py, maxX, py, maxX, minY);
            }
        }

        for (var y = maxY; y < h; y++)
        {
            if (LineX(y, minX, maxX) && LineY(minX, maxY + 1, y) && LineY(maxX, minY + 1, y))
            {
                var py = y == h - 1 ? h - 1 - BorderInset : y;
                return Path(minX, maxY, minX, py, maxX, py, maxX, minY);
            }
        }

        return false;
    }

    private static bool OutsideCaseA()
    {
        int minX = MinX, maxX = MaxX, minY = MinY, maxY = MaxY;
        var (w, h) = Size;
        for (var x = minX; x >= 0; x--)
        {
            if (LineY(x, minY, maxY) && LineX(minY, x, minX - 1) && LineX(maxY, x, maxX - 1))
            {
                return Path(minX, minY, x, minY, x, maxY, maxX, maxY);
            }
        }

        for (var x = maxX; x < w; x++)
        {
            if (LineY(x, minY, maxY) && LineX(minY, minX + 1, x) && LineX(maxY, maxX + 1, x))
            {
                return Path(minX, minY, x, minY, x, maxY, maxX, maxY);
            }
        }

        for (var y = minY; y >= 0; y--)
        {
            if (LineX(y, minX, maxX) && LineY(minX, y, minY - 1) && LineY(maxX, y, maxY - 1))
            {
                return Path(minX, minY, minX, y, maxX, y, maxX, maxY);
            }
        }

        for (var y = maxY; y < h; y++)
        {
            if (LineX(y, minX, maxX) && LineY(minX, minY + 1, y) && LineY(maxX, maxY + 1, y))
            {
                return Path(minX, minY, minX, y, maxX, y, maxX, maxY);
            }
        }

        return false;
    }

    private static (int W, int H) Size => (t_w, t_h);

    private static bool LineX(int y, int minX, int maxX) => CheckLineX(t_grid!, y, minX, maxX);

    private static bool LineY(int x, int minY, int maxY) => CheckLineY(t_grid!, x, minY, maxY);

    private static bool Path(float ax, float ay, float bx, float by, float cx, float cy)
    {
        LIST_PATH.Add(new Vector2(ax, ay));
        LIST_PATH.Add(new Vector2(bx, by));
        LIST_PATH.Add(new Vector2(cx, cy));
        return true;
    }

    private static bool Path(float ax, float ay, float bx, float by, float cx, float cy, float dx, float dy)
    {
        Path(ax, ay, bx, by, cx, cy);
        LIST_PATH.Add(new Vector2(dx, dy));
        return true;
    }

}
