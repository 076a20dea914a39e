using Twinpath.Engine.Input;
using POP_UP = Twinpath.Game.screens.TheUiManager.POP_UP;

namespace Twinpath.Tests.Menu;

[Collection(AllocationCounting.Name)]
public sealed class MenuSteadyTests : IDisposable
{
    private readonly MenuRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The focus looks at the front set every frame: over the menu's buttons and over a popup's that costs no
    /// allocation. (The menu's firework show, which makes its fireworks from a template now and then, is left out by
    /// timing the focus alone.)
    /// </summary>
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
}
