namespace Twinpath.Tests.Board;

/// <summary>
/// The connection rule stated plainly: a breadth-first search over (cell, direction, turns) for a path of at
/// most two turns from one cell to the other through empty cells of the whole grid.
/// </summary>
internal static class TwoTurnOracle
{
    private static readonly (int Dx, int Dy)[] Directions = [(1, 0), (-1, 0), (0, 1), (0, -1)];

    public static bool Connects(bool[,] occupied, (int X, int Y) from, (int X, int Y) to)
    {
        var w = occupied.GetLength(0);
        var h = occupied.GetLength(1);
        var seen = new bool[w, h, 4, 3];
        var queue = new Queue<(int X, int Y, int Dir, int Turns)>();
        for (var d = 0; d < 4; d++)
        {
            if (Step(from.X, from.Y, d, 0))
            {
                return true;
            }
        }

        while (queue.Count > 0)
        {
            var (x, y, dir, turns) = queue.Dequeue();
            for (var d = 0; d < 4; d++)
            {
                if ((d ^ 1) == dir)
                {
                    continue; // turning back would only retrace the segment
                }

                var t = turns + (d == dir ? 0 : 1);
                if (t <= 2 && Step(x, y, d, t))
                {
                    return true;
                }
            }
        }

        return false;

        bool Step(int x, int y, int d, int t)
        {
            var nx = x + Directions[d].Dx;
            var ny = y + Directions[d].Dy;
            if (nx < 0 || ny < 0 || nx >= w || ny >= h)
            {
                return false;
            }

            if ((nx, ny) == to)
            {
                return true;
            }

            if (!occupied[nx, ny] && !seen[nx, ny, d, t])
            {
                seen[nx, ny, d, t] = true;
                queue.Enqueue((nx, ny, d, t));
            }

            return false;
        }
    }
}
