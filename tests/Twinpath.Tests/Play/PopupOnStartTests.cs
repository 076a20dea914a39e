using Twinpath.Engine.Hosting;
using Twinpath.Game;
using Twinpath.Game.screens;
using POP_UP = Twinpath.Game.screens.TheUiManager.POP_UP;

namespace Twinpath.Tests.Play;

public sealed class PopupOnStartTests
{
    [Theory]
    [InlineData("victory", POP_UP.victory)]
    [InlineData("highscore", POP_UP.highscore)]
    [InlineData("Victory", null)] // names as the popups are named
    [InlineData("11", null)]
    public void TheOptionOpensTheNamedPopupOverTheFirstLevelAndWarnsOfAnyOtherName(string name, POP_UP? shown)
    {
        var options = LaunchOptions.Parse(["--show-popup", name]).Options!;
        using var host = new HeadlessHost();
        TwinpathGame.Boot(host.World, options.Game);

        host.RunForRealTime(0.6f);

        var ui = TheUiManager.Instance!;
        Assert.Equal(shown is not null, ui.isShowing());
        if (shown is { } popup)
        {
            Assert.True(ui.isShowing(popup));
        }
        else
        {
            Assert.Single(host.Log.Lines, l => l.StartsWith($"warn: --show-popup: no popup named \"{name}\"", StringComparison.Ordinal));
        }
    }
}
