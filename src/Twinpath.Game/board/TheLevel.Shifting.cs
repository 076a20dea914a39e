using System.Numerics;
using Twinpath.Engine;

namespace Twinpath.Game.board;

public sealed partial class TheLevel
{
    /// <summary>
    /// Packs every column (or row) towards the level's sliding direction, closing all gaps (<see cref="BoardPacking"/>).
    /// </summary>
    public void UpdateGameplay()
    {
        var mode = Data is { } data
            ? data.THE_DATA_PLAYER.eGameplayMode
            : TheEnumManager.GAMEPLAY_MODE.none;
        var grid = new TileGrid(ARRAY_BASE_OBJ);
        BoardPacking.Pack(ref grid, (int)CURRENT_MAP.X, (int)CURRENT_MAP.Y, mode);
    }

    /// <summary>The board's own grid: a cell is occupied by a tile that has not been deleted (one removed this frame still counts).</summary>
    private readonly struct TileGrid(BaseObj?[,] cells) : IPackingGrid
    {
        public bool IsOccupied(int x, int y) => cells[x, y].Exists();

        public void Move(int fromX, int fromY, int toX, int toY) => cells[fromX, fromY]!.MoveTo(new Vector2(toX, toY));
    }
}
