using BenchmarkDotNet.Attributes;

namespace Twinpath.Bench;

/// <summary>The reshuffle loop of a stuck board: shuffle, then shuffle again while no move exists.</summary>
[MemoryDiagnoser]
public class ShuffleBench
{
    private BenchBoard _board = null!;

    [GlobalSetup]
    public void Setup() => _board = new BenchBoard();

    [GlobalCleanup]
    public void Cleanup() => _board.Dispose();

    [Benchmark(Description = "RandomMixMap until a move exists")]
    public int ShuffleUntilAMoveExists()
    {
        var level = BenchBoard.Level;
        var shuffles = 0;
        do
        {
            level.RandomMixMap();
            shuffles++;
        }
        while (level.NoMove());

        return shuffles;
    }
}
