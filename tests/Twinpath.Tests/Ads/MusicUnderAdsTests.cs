using Twinpath.Engine.UI;
using Twinpath.Game.gameplay;
using Twinpath.Game.screens;
using Twinpath.Game.screens.popups;
using POP_UP = Twinpath.Game.screens.TheUiManager.POP_UP;

namespace Twinpath.Tests.Ads;

/// <summary>A full-screen ad keeps the music silent until it closes.</summary>
public sealed class MusicUnderAdsTests : IDisposable
{
    private readonly AdsRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Every button that leaves a finished game offers an interstitial, and the scene it leads to starts its music
    /// only once that ad has closed.
    /// </summary>
    [Theory]
    [InlineData(POP_UP.victory, "buContinue", nameof(SceneCatalog.Gameplay))]
    [InlineData(POP_UP.victory, "buMenu", nameof(SceneCatalog.Menu))]
    [InlineData(POP_UP.gameover, "buReplay", nameof(SceneCatalog.Gameplay))]
    [InlineData(POP_UP.gameover, "buMenu", nameof(SceneCatalog.Menu))]
    public void TheNextSceneKeepsTheMusicOffUnderTheInterstitial(POP_UP popup, string button, string scene)
    {
        var play = _run.Play;
        var ad = _run.Network1.Current;
        ad.Loaded = true;
        var game = play.Gameplay;
        if (popup == POP_UP.victory)
        {
            play.ClearTheBoard();
        }
        else
        {
            game.fCountTime = 0.2f;
        }

        var leave = play.Ui.LIST_POP_UP[(int)popup].objPopup!.FindChild(button)!.GetComponent<UiButton>()!;
        Assert.True(play.Host.RunUntil(() => leave.IsLive, 15f));
        play.Host.RunForRealTime(PopupAppear.Seconds + 0.05f);
        play.Click(leave);
        Assert.Equal(1, ad.Shows);
        ad.RaiseOpening();
        Assert.True(play.Host.RunUntil(() => !play.Ui.bLoadingScene, 2f));

        Assert.Equal(scene, play.Host.World.CurrentScene);
        Assert.NotSame(game, MainCode_Gameplay.Instance);
        Assert.False(_run.MusicPlaying);
        ad.RaiseClosed();
        Assert.True(_run.MusicPlaying);
    }
}
