using System.Numerics;
using Twinpath.Engine.Input;
using POP_UP = Twinpath.Game.screens.TheUiManager.POP_UP;

namespace Twinpath.Tests.Play;

/// <summary>The deal pops in over its first half second; a pause opened in that time must not freeze it half-grown.</summary>
public sealed class DealUnderAPauseTests
{
    [Fact]
    public void TheDealGrowsToFullSizeUnderAPauseOpenedRightAfterIt()
    {
        using var run = new PlayRun();
        run.Host.RunForRealTime(0.1f);
        run.Host.Press(Key.P);
        run.Host.Step();
        Assert.True(run.Ui.isShowing(POP_UP.pause));
        Assert.Equal(0f, run.Host.World.Clock.TimeScale);
        Assert.Contains(run.Level.LIST_BASE_OBJ, t => t.thisTran.LocalScale != Vector3.One);

        run.Host.RunForRealTime(1f);

        Assert.All(run.Level.LIST_BASE_OBJ, t => Assert.Equal(Vector3.One, t.thisTran.LocalScale));
    }
}
