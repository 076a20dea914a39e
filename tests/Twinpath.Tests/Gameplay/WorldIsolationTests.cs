using Twinpath.Game.board;
using Twinpath.Game.persistence;
using Twinpath.Tests.Board;
using static Twinpath.Game.TheEnumManager;

namespace Twinpath.Tests.Gameplay;

/// <summary>Two games alive in one process, as parallel tests have them: neither sees the other's managers or events.</summary>
public sealed class WorldIsolationTests : IDisposable
{
    private readonly GameplaySceneFixture _first = new(seed: 3);

    public void Dispose() => _first.Dispose();

    [Fact]
    public void AWorldLeftUndisposedDoesNotCaptureTheNextOnesControllersOrTaps()
    {
        var firstLevel = TheLevel.Instance!;
        var firstData = TheDataManager.Instance!;
        using var second = new GameplaySceneFixture(seed: 4);

        var secondLevel = TheLevel.Instance!;
        Assert.NotSame(firstLevel, secondLevel);
        Assert.NotSame(firstData, TheDataManager.Instance);
        Assert.Same(second.Host.World, secondLevel.World);

        // A tap in the second world reaches its own board only.
        var tile = secondLevel.ARRAY_BASE_OBJ[1, 1]!;
        second.Host.RunForGameTime(1f);
        second.Host.Tap(new System.Numerics.Vector2(1f, 1f));
        second.Host.Step();
        Assert.Equal(FRAME.choose_frame, FrameOf(tile, secondLevel));
        Assert.All(firstLevel.LIST_BASE_OBJ, t => Assert.NotEqual(FRAME.choose_frame, FrameOf(t, firstLevel)));

        // Stepping the first world makes its managers the ones the static names give again.
        _first.Host.Step();
        Assert.Same(firstLevel, TheLevel.Instance);
        Assert.Same(firstData, TheDataManager.Instance);
    }

    private static FRAME FrameOf(BaseObj tile, TheLevel level)
    {
        var frames = level.World.Instances.Get<TheSpriteManager>()!.FRAME_MANAGERs;
        return tile.thisFrame.Sprite == frames.GetFrame(FRAME.choose_frame)!._sprite ? FRAME.choose_frame : FRAME.main_frame;
    }
}
