using BenchmarkDotNet.Attributes;
using Twinpath.Game.persistence;
using static Twinpath.Game.TheEnumManager;

namespace Twinpath.Bench;

/// <summary>
/// Sliding after a column's worth of tiles has gone: the board lacks one column of tiles and is packed
/// left and right in turn, so every call moves every tile of every row by one cell.
/// </summary>
[MemoryDiagnoser]
public class SlidingBench
{
    private BenchBoard _board = null!;
    private bool _left = true;

    [GlobalSetup]
    public void Setup()
    {
        _board = new BenchBoard();
        var column = _board.W / 2;
        for (var y = 1; y <= _board.H - 2; y++)
        {
            _board.At(column, y).Destroy();
        }

        _board.Host.Step();
        TheDataManager.Instance!.THE_DATA_PLAYER.eGameplayMode = GAMEPLAY_MODE.move_left;
        BenchBoard.Level.UpdateGameplay();
    }

    [GlobalCleanup]
    public void Cleanup() => _board.Dispose();

    [Benchmark(Description = "UpdateGameplay, one column's worth removed")]
    public void UpdateGameplayAfterAColumnWentMissing()
    {
        _left = !_left;
        TheDataManager.Instance!.THE_DATA_PLAYER.eGameplayMode = _left ? GAMEPLAY_MODE.move_left : GAMEPLAY_MODE.move_right;
        BenchBoard.Level.UpdateGameplay();
    }
}
