namespace Twinpath.Game.board;

/// <summary>
/// The sliding rule on any grid: packs every column (or row) towards the direction, closing all gaps. Each line is
/// rescanned from its first position after every single move, lines from the lowest index up. The board's tiles
/// and the solver's face grid both slide through this one code, so a proof made on the one holds on the other.
/// </summary>
public static class BoardPacking
{
    /// <summary>Packs the inner cells of a W × H grid; nothing for <c>none</c> or any value outside 1 to 4.</summary>
    public static void Pack<TGrid>(ref TGrid grid, int w, int h, TheEnumManager.GAMEPLAY_MODE mode)
        where TGrid : struct, IPackingGrid
    {
        switch (mode)
        {
            case TheEnumManager.GAMEPLAY_MODE.move_up:
                for (var x = 1; x <= w - 2; x++)
                {
                    var j = h - 3;
                    while (j >= 1)
                    {
                        if (grid.IsOccupied(x, j) && !grid.IsOccupied(x, j + 1))
                        {
                            grid.Move(x, j, x, j + 1);
                            j = h - 3;
                        }
                        else
                        {
                            j--;
                        }
                    }
                }

                break;
            case TheEnumManager.GAMEPLAY_MODE.move_down:
                for (var x = 1; x <= w - 2; x++)
                {
                    var j = 2;
                    while (j <= h - 2)
                    {
                        if (grid.IsOccupied(x, j) && !grid.IsOccupied(x, j - 1))
                        {
                            grid.Move(x, j, x, j - 1);
                            j = 2;
                        }
                        else
                        {
                            j++;
                        }
                    }
                }

                break;
            case TheEnumManager.GAMEPLAY_MODE.move_left:
                for (var y = 1; y <= h - 2; y++)
                {
                    var j = 2;
                    while (j <= w - 2)
                    {
                        if (grid.IsOccupied(j, y) && !grid.IsOccupied(j - 1, y))
                        {
                            grid.Move(j, y, j - 1, y);
                            j = 2;
                        }
                        else
                        {
                            j++;
                        }
                    }
                }

                break;
            case TheEnumManager.GAMEPLAY_MODE.move_right:
                for (var y = 1; y <= h - 2; y++)
                {
                    var j = w - 3;
                    while (j >= 1)
                    {
                        if (grid.IsOccupied(j, y) && !grid.IsOccupied(j + 1, y))
                        {
                            grid.Move(j, y, j + 1, y);
                            j = w - 3;
                        }
                        else
                        {
                            j--;
                        }
                    }
                }

                break;
            default:
                break;
        }
    }
}
