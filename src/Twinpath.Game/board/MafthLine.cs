using System.Numerics;
using Twinpath.Engine;
using Twinpath.Game.persistence;

namespace Twinpath.Game.board;

/// <summary>
/// Decides whether two tiles can be joined by at most three straight segments through empty cells (the
/// border included) and leaves the path in <see cref="LIST_PATH"/>. Callers run <see cref="CheckTyle_I"/>,
/// then <see cref="CheckRect"/>, then <see cref="CheckTyle_U"/>; the first that succeeds holds the path.
/// The order in which corners are tried decides which of several paths is produced, so it is fixed.
/// Nothing here allocates beyond the points added to the reused path list.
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

    /// <summary>The last path found on this thread, from start to end: 2 to 4 points; empty after a failed check.</summary>
    public static List<Vector2> LIST_PATH => t_path ??= new(4);

    public static int _x1 { get => t_x1; private set => t_x1 = value; }

    public static int _y1 { get => t_y1; private set => t_y1 = value; }

    public static int _x2 { get => t_x2; private set => t_x2 = value; }

    public static int _y2 { get => t_y2; private set => t_y2 = value; }

    private static BaseObj?[,] Grid => TheLevel.Instance!.ARRAY_BASE_OBJ;

    /// <summary>True when every cell (x, y) with minX ≤ x ≤ maxX is empty; true for an empty range.</summary>
    public static bool CheckLineX(int y, int minX, int maxX)
    {
        var grid = Grid;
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
    public static bool CheckLineY(int x, int minY, int maxY)
    {
        var grid = Grid;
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
    public static bool CheckTyle_I(BaseObj _point1, BaseObj _point2)
    {
        Begin(_point1, _point2);
        var connects = false;
        if (_x1 == _x2)
        {
            connects = Math.Abs(_y1 - _y2) == 1 || CheckLineY(_x1, MinY + 1, MaxY - 1);
        }

        if (!connects)
        {
            if (_y1 != _y2)
            {
                return false;
            }

            connects = Math.Abs(_x1 - _x2) == 1 || CheckLineX(_y1, MinX + 1, MaxX - 1);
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
    public static bool CheckRect(BaseObj _point1, BaseObj _point2)
    {
        Begin(_point1, _point2);
        if (IsCaseD && RectCaseD())
        {
            TheDataManager.DebugLog("Here");
            return true;
        }

        return IsCaseA && RectCaseA();
    }

    /// <summary>Two turns with the middle segment outside the rectangle, the border included.</summary>
    public static bool CheckTyle_U(BaseObj _point1, BaseObj _point2)
    {
        Begin(_point1, _point2);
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

    private static void Begin(BaseObj _point1, BaseObj _point2)
    {
        ArgumentNullException.ThrowIfNull(_point1);
        ArgumentNullException.ThrowIfNull(_point2);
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
                if (CheckLineY(minX, minY, maxY - 1) && CheckLineX(minY, minX, maxX - 1))
                {
                    return Path(minX, maxY, minX, minY, maxX, minY);
                }
            }
            else if (x == maxX)
            {
                if (CheckLineY(maxX, minY + 1, maxY) && CheckLineX(maxY, minX + 1, maxX))
                {
                    return Path(minX, maxY, maxX, maxY, maxX, minY);
                }
            }
            else if (CheckLineY(x, minY, maxY) && CheckLineX(maxY, minX + 1, x) && CheckLineX(minY, x, maxX - 1))
            {
                return Path(minX, maxY, x, maxY, x, minY, maxX, minY);
            }
        }

        for (var y = minY; y <= maxY; y++)
        {
            if (CheckLineX(y, minX, maxX) && CheckLineY(minX, y, maxY - 1) && CheckLineY(maxX, minY + 1, y))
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
                if (CheckLineY(minX, minY + 1, maxY) && CheckLineX(maxY, minX, maxX - 1))
                {
                    return Path(minX, minY, minX, maxY, maxX, maxY);
                }
            }
            else if (x == maxX)
            {
                if (CheckLineY(maxX, minY, maxY - 1) && CheckLineX(minY, minX + 1, maxX))
                {
                    return Path(minX, minY, maxX, minY, maxX, maxY);
                }
            }
            else if (CheckLineY(x, minY, maxY) && CheckLineX(minY, minX + 1, x) && CheckLineX(maxY, x, maxX - 1))
            {
                return Path(minX, minY, x, minY, x, maxY, maxX, maxY);
            }
        }

        for (var y = minY; y <= maxY; y++)
        {
            if (CheckLineX(y, minX, maxX) && CheckLineY(minX, minY + 1, y) && CheckLineY(maxX, y, maxY - 1))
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
            if (CheckLineY(x, minY, maxY) && CheckLineX(minY, x, maxX - 1) && CheckLineX(maxY, x, minX - 1))
            {
                var px = x == 0 ? BorderInset : x;
                return Path(minX, maxY, px, maxY, px, minY, maxX, minY);
            }
        }

        for (var x = maxX; x < w; x++)
        {
            if (CheckLineY(x, minY, maxY) && CheckLineX(minY, maxX + 1, x) && CheckLineX(maxY, minX + 1, x))
            {
                return Path(minX, maxY, x, maxY, x, minY, maxX, minY);
            }
        }

        for (var y = minY; y >= 0; y--)
        {
            if (CheckLineX(y, minX, maxX) && CheckLineY(minX, y, maxY - 1) && CheckLineY(maxX, y, minY - 1))
            {
                var py = y == 0 ? BorderInset : y;
                return Path(minX, maxY, minX, py, maxX, py, maxX, minY);
            }
        }

        for (var y = maxY; y < h; y++)
        {
            if (CheckLineX(y, minX, maxX) && CheckLineY(minX, maxY + 1, y) && CheckLineY(maxX, minY + 1, y))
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
            if (CheckLineY(x, minY, maxY) && CheckLineX(minY, x, minX - 1) && CheckLineX(maxY, x, maxX - 1))
            {
                return Path(minX, minY, x, minY, x, maxY, maxX, maxY);
            }
        }

        for (var x = maxX; x < w; x++)
        {
            if (CheckLineY(x, minY, maxY) && CheckLineX(minY, minX + 1, x) && CheckLineX(maxY, maxX + 1, x))
            {
                return Path(minX, minY, x, minY, x, maxY, maxX, maxY);
            }
        }

        for (var y = minY; y >= 0; y--)
        {
            if (CheckLineX(y, minX, maxX) && CheckLineY(minX, y, minY - 1) && CheckLineY(maxX, y, maxY - 1))
            {
                return Path(minX, minY, minX, y, maxX, y, maxX, maxY);
            }
        }

        for (var y = maxY; y < h; y++)
        {
            if (CheckLineX(y, minX, maxX) && CheckLineY(minX, minY + 1, y) && CheckLineY(maxX, maxY + 1, y))
            {
                return Path(minX, minY, minX, y, maxX, y, maxX, maxY);
            }
        }

        return false;
    }

    private static (int W, int H) Size
    {
        get
        {
            var map = TheLevel.Instance!.CURRENT_MAP;
            return ((int)map.X, (int)map.Y);
        }
    }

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
