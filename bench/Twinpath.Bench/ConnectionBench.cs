/*
 * Times Connect on three fixed tile pairs: adjacent, joined around the outside, and not joinable.
 * Setup deals one board and proves that each pair takes its intended route, so a changed deal or
 * rule stops the run instead of timing another case. The benchmarks only look for paths and remove
 * no tile, so every call meets the same full board.
 */
using BenchmarkDotNet.Attributes;
using Twinpath.Game.board;

namespace Twinpath.Bench;

/// <summary>One connection check (straight, rectangle, outside, in that order) on a freshly dealt full board.</summary>
[MemoryDiagnoser]
public class ConnectionBench
{
    private BenchBoard _board = null!;
    private BaseObj _nearA = null!, _nearB = null!, _farA = null!, _farB = null!, _failA = null!, _failB = null!;

    [GlobalSetup]
    public void Setup()
    {
        _board = new BenchBoard();
        // Tiles lie in columns 1 to w - 2 and rows 1 to h - 2, inside an empty rim.
        var (w, h) = (_board.W, _board.H);
        (_nearA, _nearB) = (_board.At(2, 2), _board.At(3, 2));
        (_farA, _farB) = (_board.At(1, h - 2), _board.At(w - 2, h - 2));
        (_failA, _failB) = (_board.At(1, h - 2), _board.At(w - 2, 1));
        // Connect must run first, because LIST_PATH is static and its count is read for the path
        // just found.
        BenchBoard.Expect(BenchBoard.Connect(_nearA, _nearB) && MafthLine.LIST_PATH.Count == 2, "the near pair to join straight");
        BenchBoard.Expect(BenchBoard.Connect(_farA, _farB) && MafthLine.LIST_PATH.Count == 4, "the far pair to join over the top border");
        BenchBoard.Expect(!BenchBoard.Connect(_failA, _failB), "the opposite corners not to join on a full board");
    }

    [GlobalCleanup]
    public void Cleanup() => _board.Dispose();

    [Benchmark(Description = "near pair (adjacent)")]
    public bool NearPair() => BenchBoard.Connect(_nearA, _nearB);

    [Benchmark(Description = "far pair around the outside")]
    public bool FarPairAroundTheOutside() => BenchBoard.Connect(_farA, _farB);

    [Benchmark(Description = "pair that fails, full board")]
    public bool FailingPairOnAFullBoard() => BenchBoard.Connect(_failA, _failB);
}
