using Twinpath.Engine.Input;
using Twinpath.Game.screens;
using POP_UP = Twinpath.Game.screens.TheUiManager.POP_UP;

namespace Twinpath.Tests.Menu;

[Collection(AllocationCounting.Name)]
public sealed class MenuSteadyTests : IDisposable
{
    private readonly MenuRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>The focus looks at the front set every frame: over the menu's buttons and over a popup's that costs no allocation.</summary>
    [Fact]
    public void TheFocusFollowsTheMenuAndAPopupWithoutAllocating()
    {
        _run.WaitOutLoading();
        Assert.True(_run.Host.RunUntil(() => _run.Ui.isShowing(POP_UP.tutorial), 3f));
        _run.Key(Key.Escape);
        _run.Host.RunForRealTime(1f);
        Assert.False(_run.Ui.isShowing());

        long Refreshes()
        {
            _run.Focus.Refresh();
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 100; i++)
            {
                _run.Focus.Refresh();
            }

            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Same(_run.Menu.buPlayClassic, _run.Focus.FOCUSED);
        Assert.Equal(0, Refreshes());

        _run.Press(_run.Menu.buSetting);
        Assert.True(_run.Ui.isShowing(POP_UP.setting));
        Assert.NotNull(_run.Focus.FOCUSED);
        Assert.Equal(0, Refreshes());
    }

    /// <summary>
    /// The firework show launches the copies the menu made at its start again and again: the frames that launch one,
    /// step its sparks and let it burn out allocate nothing.
    /// </summary>
    [Fact]
    public void TheFireworkShowAllocatesNothingFrameByFrame()
    {
        _run.WaitOutLoading();
        Assert.True(_run.Host.RunUntil(() => _run.Ui.isShowing(POP_UP.tutorial), 3f));
        _run.Key(Key.Escape);
        var world = _run.Host.World;
        _run.Host.RunForRealTime(4f);
        var copies = world.Objects.Where(o => o.Name.StartsWith("Firework", StringComparison.Ordinal) && !o.IsTemplate && o.Parent is null).ToList();

        var launches = 0;
        var wasInTheAir = new bool[copies.Count];
        long allocated = 0;
        for (var frame = 0; frame < 60 * 15; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            _run.Host.Step();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            for (var i = 0; i < copies.Count; i++)
            {
                launches += copies[i].ActiveSelf && !wasInTheAir[i] ? 1 : 0;
                wasInTheAir[i] = copies[i].ActiveSelf;
            }
        }

        Assert.Equal(0, allocated);
        Assert.Equal(MainCode_Menu.FireworkCopies, copies.Count);
        Assert.True(launches >= 5, $"only {launches} fireworks went up");
    }
}
