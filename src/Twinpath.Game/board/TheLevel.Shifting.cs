using System.Numerics;
using Twinpath.Engine;
using Twinpath.Game.persistence;

namespace Twinpath.Game.board;

public sealed partial class TheLevel
{
    /// <summary>
    /// Packs every column (or row) towards the level's sliding direction, closing all gaps. Each line is
    /// rescanned from its first position after every single move, lines from the lowest index up.
    /// </summary>
    public void UpdateGameplay()
    {
        var mode = Data is { } data
            ? data.THE_DATA_PLAYER.eGameplayMode
            : TheEnumManager.GAMEPLAY_MODE.none;
        var w = (int)CURRENT_MAP.X;
        var h = (int)CURRENT_MAP.Y;
        switch (mode)
        {
            case TheEnumManager.GAMEPLAY_MODE.move_up:
                for (var x = 1; x <= w - 2; x++)
                {
                    var j = h - 3;
                    while (j >= 1)
                    {
                        if (IsOccupied(x, j) && !IsOccupied(x, j + 1))
                        {
                            ARRAY_BASE_OBJ[x, j]!.MoveTo(new Vector2(x, j + 1));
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
                        if (IsOccupied(x, j) && !IsOccupied(x, j - 1))
                        {
                            ARRAY_BASE_OBJ[x, j]!.MoveTo(new Vector2(x, j - 1));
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
                        if (IsOccupied(j, y) && !IsOccupied(j - 1, y))
                        {
                            ARRAY_BASE_OBJ[j, y]!.MoveTo(new Vector2(j - 1, y));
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
                        if (IsOccupied(j, y) && !IsOccupied(j + 1, y))
                        {
                            ARRAY_BASE_OBJ[j, y]!.MoveTo(new Vector2(j + 1, y));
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

    /// <summary>The cell holds a tile that has not been deleted (one removed this frame still counts).</summary>
    private bool IsOccupied(int x, int y) => ARRAY_BASE_OBJ[x, y].Exists();
}
