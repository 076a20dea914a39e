using Twinpath.Game;
using Twinpath.Game.gameplay;

namespace Twinpath.Tests.Play;

[Collection(AllocationCounting.Name)]
public sealed class ClockWarningSteadyTests
{
    /// <summary>The warned countdown, its swells and its turning seconds, allocates nothing in a frame.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLastSecondsAllocateNothing(bool drawEveryFrame)
    {
        using var run = new PlayRun(settings: new GameSettings { Play = TheEnumManager.MODE.classic, ClockSeconds = 20f }, drawEveryFrame: drawEveryFrame);
        run.Host.RunForGameTime(1.5f); // warm-up: the warning look is on and the first swell has run
        var warning = run.Gameplay.txtTimeCount!.SceneObject.GetComponent<ClockWarning>()!;
        Assert.True(warning.IS_WARNING);

        var swelling = 0;
        for (var i = 0; i < 180; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            run.Host.Step();
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            swelling += warning.PULSE_SCALE > 1f ? 1 : 0;
        }

        Assert.True(swelling >= 3 * 10, $"{swelling} frames of swell");
    }
}
