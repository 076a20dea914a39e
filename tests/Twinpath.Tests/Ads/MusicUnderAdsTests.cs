using Twinpath.Engine.Platform;
using Twinpath.Engine.UI;
using Twinpath.Game;
using Twinpath.Game.gameplay;
using Twinpath.Game.screens;
using Twinpath.Game.screens.popups;
using Twinpath.Game.services;
using POP_UP = Twinpath.Game.screens.TheUiManager.POP_UP;

namespace Twinpath.Tests.Ads;

/// <summary>A full-screen ad keeps the music silent until it closes, and its close gives the music back only to a game that wants it.</summary>
public sealed class MusicUnderAdsTests : IDisposable
{
    private readonly AdsRun _run = new();

    public enum Network
    {
        First,
        Second,
    }

    public void Dispose() => _run.Dispose();

    /// <summary>The player looks away during a rewarded video: the pause opens under it and the music stays off until Continue.</summary>
    [Theory]
    [InlineData(Network.First)]
    [InlineData(Network.Second)]
    public void AVideoClosingOverAFocusPauseLeavesTheMusicOff(Network network)
    {
        var window = WindowState.Of(_run.World);
        window.Report(focused: true, minimised: false);
        _run.Step();
        Open(network);
        Assert.False(_run.MusicPlaying);

        window.Report(focused: false, minimised: false);
        _run.Step();
        Assert.True(_run.Play.Ui.isShowing(POP_UP.pause));
        Close(network);
        _run.Play.Host.RunForRealTime(1f);

        Assert.False(_run.Ads.ADS_IS_SHOWING);
        Assert.True(_run.Play.Ui.isShowing(POP_UP.pause));
        Assert.False(_run.MusicPlaying);

        window.Report(focused: true, minimised: false);
        _run.Play.Click(_run.Play.Popup<Pause>(POP_UP.pause).buBack!);
        Assert.True(_run.MusicPlaying);
    }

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

    private void Open(Network network)
    {
        if (network == Network.First)
        {
            _run.Network1.Rewarded!.RaiseOpening();
        }
        else
        {
            _run.Ads.OnNet2AdsShowStart(TheAdsManager.REWARED_VIDEO_NET2_ID_ANDROID);
        }
    }

    private void Close(Network network)
    {
        if (network == Network.First)
        {
            _run.Network1.Rewarded!.RaiseClosed();
        }
        else
        {
            _run.Ads.OnNet2AdsShowComplete(TheAdsManager.REWARED_VIDEO_NET2_ID_ANDROID, Net2ShowCompletionState.COMPLETED);
        }
    }
}
