namespace Twinpath.Game.board;

/// <summary>What the sliding rule needs of a grid: whether a cell is occupied, and moving a tile to an empty cell.</summary>
public interface IPackingGrid
{
    bool IsOccupied(int x, int y);

    void Move(int fromX, int fromY, int toX, int toY);
}
