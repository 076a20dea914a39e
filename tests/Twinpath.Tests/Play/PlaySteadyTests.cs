using Twinpath.Engine.Input;
using Xunit.Abstractions;

namespace Twinpath.Tests.Play;

[Collection(AllocationCounting.Name)]
public sealed class PlaySteadyTests : IDisposable
{
    // The pointer rests on a tile that takes taps, so the hover is worked out in every frame.
    private readonly PlayRun _run = new();
    private readonly ITestOutputHelper _output;
    private int _hoveredSteadyFrames;

    public PlaySteadyTests(ITestOutputHelper output) => _output = output;

    private enum FrameKind
    {
        Steady,
        Tap,
        Removal,
        End,
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Pairs are tapped and removed while the countdown runs, each after a press of the hint and extra-time keys.
    /// Every frame in which nothing happens but waiting, the countdown, the time bar, the rising scores, the effects,
    /// the pressed buttons coming back up, the extra-time indicator going, the shake of a refused pair and the hovered tile allocates nothing. The frames of the events
    /// themselves (the taps that start a sequence, the removal in which two tiles leave the event lists, the end of
    /// the sequence) are reported.
    /// </summary>
    [Fact]
    public void PlayingPairsWithTheCountdownRunningAllocatesNothingBetweenTheEvents()
    {
        // Used-up items must be refused here, not offer a video that would pause the game.
        Twinpath.Game.services.TheAdsManager.Instance!.isVideoRewared = false;
        PlayPairs(6, null); // warm-up: pools, lists and texts reach their steady size
        var log = new List<(FrameKind Kind, long Bytes)>();
        var played = _run.Gameplay.fTotalTimeToplay;
        _run.Level.SUPPORT.Init();
        PlayPairs(10, log);

        foreach (var kind in Enum.GetValues<FrameKind>())
        {
            var frames = log.Where(e => e.Kind == kind).ToList();
            _output.WriteLine($"{kind}: {frames.Count} frames, {frames.Sum(e => e.Bytes)} bytes");
        }

        Assert.True(_run.Gameplay.fTotalTimeToplay - played > 5f); // the countdown ran all along
        Assert.Equal((0, 0), (_run.Level.SUPPORT.HINTS, _run.Level.SUPPORT.CLOCK));
        Assert.True(log.Count(e => e.Kind == FrameKind.Steady) > 10 * 40);
        Assert.DoesNotContain(log, e => e.Kind == FrameKind.Steady && e.Bytes > 0);
        Assert.True(_hoveredSteadyFrames >= 10 * 20, $"only {_hoveredSteadyFrames} steady frames had a hovered tile");
    }

    private void PointAt(Twinpath.Game.board.BaseObj tile)
    {
        var camera = _run.Host.World.Find("Main Camera")!.GetComponent<Twinpath.Engine.Rendering.Camera>()!;
        _run.Host.PointAt(camera.WorldToCanvas(tile.Transform.Position));
    }

    private void PlayPairs(int pairs, List<(FrameKind Kind, long Bytes)>? log)
    {
        for (var p = 0; p < pairs; p++)
        {
            Assert.False(_run.Level.NoMove());
            var group = _run.Level.GROUP_CARD_MANAGER.LIST_GROUP_CARD.First(g => g.bHindIsReady);
            var (a, b) = (group.objHind1!, group.objHind2!);
            foreach (var key in new[] { Key.H, Key.T })
            {
                _run.Host.World.Input.QueueKey(key);
                Step(log, FrameKind.Tap);
            }

            // A refused pair first: its two tiles shake while the sequence waits.
            var other = _run.Level.LIST_BASE_OBJ.First(t => t.thisCard!._card != a.thisCard!._card);
            _run.Host.Tap(a.POS);
            Step(log, FrameKind.Tap);
            _run.Host.Tap(other.POS);
            Step(log, FrameKind.Tap);
            Assert.True(other.thisShake.IsShaking);
            while (_run.Level.isProcessing)
            {
                Step(log, null);
            }

            PointAt(a);
            _run.Host.Tap(a.POS);
            Step(log, FrameKind.Tap);
            _run.Host.Tap(b.POS);
            Step(log, FrameKind.Tap);
            PointAt(_run.Level.LIST_BASE_OBJ.First(t => t != a && t != b));
            while (_run.Level.isProcessing)
            {
                Step(log, null);
            }

            for (var i = 0; i < 20; i++)
            {
                Step(log, null);
            }
        }
    }

    private void Step(List<(FrameKind Kind, long Bytes)>? log, FrameKind? kind)
    {
        var tiles = _run.Level.LIST_BASE_OBJ.Count;
        var processing = _run.Level.isProcessing;
        var before = GC.GetAllocatedBytesForCurrentThread();
        _run.Host.Step();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        kind ??= _run.Level.LIST_BASE_OBJ.Count < tiles ? FrameKind.Removal
            : processing && !_run.Level.isProcessing ? FrameKind.End
            : FrameKind.Steady;
        log?.Add((kind.Value, bytes));
        if (log is not null && kind == FrameKind.Steady && _run.Host.World.Hover.Target is not null)
        {
            _hoveredSteadyFrames++;
        }
    }
}
