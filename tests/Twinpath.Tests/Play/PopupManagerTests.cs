/*
 * Drives the popup manager in a running level: showing, hiding and ordering popups, delays, scene
 * loads, the fit of the camera to the window, and outgoing links. Two counters hooked to the show
 * and hide events let the tests tell a change that is announced from a silent one. Delayed actions
 * are tested by running real time to just before and just after they are due, since an open popup
 * sets the game's time scale to 0.
 */
using Twinpath.Engine;
using Twinpath.Engine.Platform;
using Twinpath.Engine.Rendering;
using Twinpath.Game.board;
using Twinpath.Game.gameplay;
using Twinpath.Game.persistence;
using Twinpath.Game.screens;
using Twinpath.Tests.Drawing;
using POP_UP = Twinpath.Game.screens.TheUiManager.POP_UP;

namespace Twinpath.Tests.Play;

public sealed class PopupManagerTests : IDisposable
{
    private readonly PlayRun _run = new();
    private int _shown;
    private int _hidden;

    /// <summary>
    /// The field initialiser has already built the run, so popup events raised while it started are
    /// not counted.
    /// </summary>
    public PopupManagerTests()
    {
        TheEventManager.OnShowPopup += CountShow;
        TheEventManager.OnHidePopup += CountHide;
    }

    public void Dispose()
    {
        // The run's world is made current before the handlers come off, and the run is disposed
        // last, while nothing still needs it.
        _run.Host.World.MakeCurrent();
        TheEventManager.OnShowPopup -= CountShow;
        TheEventManager.OnHidePopup -= CountHide;
        _run.Dispose();
    }

    /// <summary>
    /// Looked up on each read and not kept, so it cannot go stale when a scene load replaces the
    /// objects.
    /// </summary>
    private Camera MainCamera => _run.Host.World.Find("Main Camera")!.GetComponent<Camera>()!;

    [Fact]
    public void EveryPopupIsHiddenUnderTheManagerOnACanvasAboveEverything()
    {
        var ui = _run.Ui;

        Assert.Equal(11, ui.iTotalPopup);
        // The list follows the enum's order, which is what lets tests index it with (int)POP_UP.
        Assert.Equal(Enum.GetValues<POP_UP>(), ui.LIST_POP_UP.Select(p => p.ePopup));
        Assert.All(ui.LIST_POP_UP, p => Assert.Same(ui.m_CanvasOfPopup!.SceneObject, p.objPopup!.Parent));
        Assert.False(ui.isShowing());
        Assert.Equal(2000, ui.m_CanvasOfPopup!.SortingOrder);
        Assert.Same(MainCamera, ui.m_CanvasOfPopup.Camera);
        // Needed because the manager has to outlive the scene it was made in when it loads
        // another.
        Assert.True(ui.SceneObject.SurvivesSceneLoad);
    }

    [Fact]
    public void ShowingAShownPopupBringsItToTheFrontAndPostsAgainWithoutRerunningItsSetup()
    {
        var ui = _run.Ui;
        var pause = ui.LIST_POP_UP[(int)POP_UP.pause].objPopup!;
        var title = pause.GetComponentInChildren<Twinpath.Engine.UI.UiText>(includeInactive: true)!;

        ui.ShowPopup(POP_UP.pause);
        ui.ShowPopup(POP_UP.setting);
        // A marker: had the second show run the popup's setup again, the label would be filled
        // anew and this text lost.
        title.Text = "changed since shown";
        ui.ShowPopup(POP_UP.pause);

        // Three posts for two popups, as the repeated show counts too.
        Assert.Equal(3, _shown);
        // The last child is the front one, so pause has moved ahead of setting.
        Assert.Same(pause.Transform, ui.m_CanvasOfPopup!.Transform.Children[^1]);
        Assert.Equal("changed since shown", title.Text); // its labels were not filled again
        Assert.True(ui.isShowing(POP_UP.setting));
    }

    [Fact]
    public void APopupIsDrawnOverTheDisplay()
    {
        _run.Ui.ShowPopup(POP_UP.pause);
        _run.Host.RunForRealTime(Game.screens.popups.PopupAppear.Seconds + 0.05f); // it fades in first

        var lines = DrawingScene.Describe(_run.Host.Draw());

        var title = Array.IndexOf(lines, "Text " + TheDataManager.Instance!.LANG_DATA.GetText(LangData.Text_id.pause)!.text);
        var level = Array.IndexOf(lines, "Text Lvl 1");
        Assert.NotEqual(-1, level);
        // Lines are in drawing order, so a later one lies on top. With level known to be found, a
        // missing title (-1) fails here as well.
        Assert.True(title > level, string.Join(" | ", lines));
    }

    [Fact]
    public void ADelayedHideOfAHiddenPopupStillPosts()
    {
        // The rate popup was never shown, so the hide event must come from the request and not
        // from a change of state.
        _run.Ui.HidePopup(POP_UP.rate, 0.01f);
        _run.Host.RunForRealTime(0.05f);

        Assert.Equal(1, _hidden);
        Assert.Equal(0, _shown);
    }

    [Fact]
    public void ADelayedShowCountsRealTimeWhilePlayIsFrozen()
    {
        _run.Host.World.Clock.TimeScale = 0f;
        _run.Ui.ShowPopup(POP_UP.tutorial, 1f);

        // 0.95 s and then 0.1 s more straddle the delay of 1 s, while the game clock stands still.
        _run.Host.RunForRealTime(0.95f);
        Assert.False(_run.Ui.isShowing(POP_UP.tutorial));
        _run.Host.RunForRealTime(0.1f);

        Assert.True(_run.Ui.isShowing(POP_UP.tutorial));
    }

    [Fact]
    public void ClosingOneOfTwoPopupsKeepsPlayPaused()
    {
        _run.Ui.ShowPopup(POP_UP.pause);
        _run.Ui.ShowPopup(POP_UP.setting);
        _run.Ui.HidePopup(POP_UP.setting, 0.01f);
        _run.Host.RunForRealTime(0.05f);

        // The hide of setting must not restore the time scale, as pause is still up; only the last
        // popup to close does that.
        Assert.Equal(0f, _run.Host.World.Clock.TimeScale);
        Assert.True(_run.Gameplay.POPUP_IS_SHOWING);

        _run.Ui.HidePopup(POP_UP.pause, 0.01f);
        _run.Host.RunForRealTime(0.05f);
        Assert.Equal(1f, _run.Host.World.Clock.TimeScale);
    }

    [Fact]
    public void LoadingFromThePausePopupHidesItSilentlyAndResumesTimeAtOnce()
    {
        var oldLevel = _run.Level;
        _run.Ui.ShowPopup(POP_UP.pause);
        Assert.Equal(0f, _run.Host.World.Clock.TimeScale);

        _run.Ui.LoadScene(TheUiManager.SCENE.Gameplay);

        // No frame has run since LoadScene, so the time scale, the hiding and the loading flag are
        // all set inside the call.
        Assert.Equal(1f, _run.Host.World.Clock.TimeScale);
        Assert.False(_run.Ui.isShowing());
        // The load hides the popup without posting the hide event, unlike HidePopup.
        Assert.Equal(0, _hidden);
        Assert.True(_run.Ui.bLoadingScene);

        // The steps bracket the load: after 0.2 s the old level is still there, by 0.3 s it is
        // replaced, and by 0.4 s the loading flag is down. The flag outlasts the swap.
        _run.Host.RunForRealTime(0.2f);
        Assert.Same(oldLevel, _run.Level);
        _run.Host.RunForRealTime(0.1f);
        Assert.NotSame(oldLevel, _run.Level); // a new gameplay scene
        Assert.True(_run.Ui.bLoadingScene);
        _run.Host.RunForRealTime(0.1f);
        Assert.False(_run.Ui.bLoadingScene);
    }

    [Fact]
    public void ASecondLoadDuringTheFirstIsDroppedAndPendingPopupsAreCancelled()
    {
        var first = _run.Level;
        _run.Ui.ShowPopup(POP_UP.tutorial, 1f);
        _run.Ui.LoadScene(TheUiManager.SCENE.Gameplay);
        _run.Host.RunForRealTime(0.3f);
        var second = _run.Level;
        Assert.NotSame(first, second);

        // Only 0.3 s have passed since the first load began, so its flag is still up and this call
        // must be dropped.
        _run.Ui.LoadScene(TheUiManager.SCENE.Gameplay);
        // Brings the total to 1.8 s, well past the moment the tutorial would have opened had the
        // load not cancelled it.
        _run.Host.RunForRealTime(1.5f);

        Assert.Same(second, _run.Level);
        Assert.False(_run.Ui.isShowing(POP_UP.tutorial));
        Assert.Equal(TheUiManager.SCENE.Gameplay, _run.Ui.CURRENT_SCENE);

        // A scene the game has not registered is refused without starting a load.
        _run.Ui.LoadScene((TheUiManager.SCENE)7);
        Assert.False(_run.Ui.bLoadingScene);
        Assert.Equal(TheUiManager.SCENE.Gameplay, _run.Ui.CURRENT_SCENE);
    }

    /// <summary>
    /// Window size, expected viewport as fractions, and whether bars appear. At 2340 x 1080 a 16:9
    /// picture is 1920 wide, 1920 / 2340 = 0.8205, and the rest is split between the sides. At 1024
    /// x 768 it is 576 high, 576 / 768 = 0.75, leaving 0.125 above and below.
    /// </summary>
    public static TheoryData<int, int, float, float, float, float, bool> Screens => new()
    {
        { 1920, 1080, 0f, 0f, 1f, 1f, false },
        { 1280, 720, 0f, 0f, 1f, 1f, false },
        { 2340, 1080, (1f - 0.8205128f) / 2f, 0f, 0.8205128f, 1f, true },
        { 1024, 768, 0f, 0.125f, 1f, 0.75f, true },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void TheCameraIsFittedTo16By9WithABlackCameraBehindTheBars(int w, int h, float x, float y, float vw, float vh, bool black)
    {
        ScreenSize.Of(_run.Host.World).Set(w, h);
        // The new size is picked up in a frame, not by Set itself.
        _run.Host.Step();

        var vp = MainCamera.Viewport;
        Assert.Equal(x, vp.X, 4);
        Assert.Equal(y, vp.Y, 4);
        Assert.Equal(vw, vp.Width, 4);
        Assert.Equal(vh, vp.Height, 4);
        var blackCamera = _run.Host.World.Find(TheUiManager.BlackCameraName);
        // The second camera must exist just when there are bars, and be absent when the picture
        // fills the window.
        Assert.Equal(black, blackCamera is not null);
        if (blackCamera is not null)
        {
            var camera = blackCamera.GetComponent<Camera>()!;
            Assert.Equal(-3f, camera.Depth);
            // With a mask of 0 it draws no layer and only clears to black.
            Assert.Equal(0, camera.CullingMask);
            Assert.Equal(Color.Black, camera.ClearColor);
        }
    }

    [Fact]
    public void AMinimisedWindowSkipsTheFitAndTheNextRealSizeFitsAgain()
    {
        var screen = ScreenSize.Of(_run.Host.World);
        screen.Set(1024, 768);
        _run.Host.Step();
        var fitted = MainCamera.Viewport;

        // Each row has a zero side, for which no aspect ratio can be worked out; the viewport of
        // 1024 x 768 has to stay.
        foreach (var (w, h) in new[] { (1024, 0), (0, 768), (0, 0) })
        {
            screen.Set(w, h);
            _run.Host.Step();
            Assert.Equal(fitted, MainCamera.Viewport); // not a viewport of no width or height
        }

        screen.Set(2340, 1080);
        _run.Host.Step();
        Assert.Equal(0.8205128f, MainCamera.Viewport.Width, 4);

        screen.Set(1920, 1080);
        _run.Host.Step();
        Assert.Equal(RectF.Full, MainCamera.Viewport);
    }

    /// <summary>
    /// Web and mail schemes pass. A file path, a script, a relative path, a bare host name without
    /// a scheme and an empty text do not.
    /// </summary>
    public static TheoryData<string, bool> Links => new()
    {
        { "https://twinpath.example.com/like", true },
        { "http://twinpath.example.com", true },
        { "mailto:someone@example.com", true },
        { "file:///etc/passwd", false },
        { "javascript:alert(1)", false },
        { "/relative/path", false },
        { "twinpath.example.com", false },
        { "", false },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void OnlyAbsoluteWebAndMailLinksAreOpened(string link, bool opened)
    {
        _run.Ui.LoadLink(link);

        Assert.Equal(opened ? 1 : 0, _run.Host.Urls.Opened.Count);
        // Together with the line above: a link is either opened or logged as refused, never both
        // and never silently dropped.
        Assert.Equal(opened ? 0 : 1, _run.Host.Log.Lines.Count(l => l.Contains("LINK REFUSED", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheReportMailNamesProductAndVersionInAnEncodedSubject()
    {
        _run.Ui.ReportEmail();

        var opened = Assert.Single(_run.Host.Urls.Opened);
        Assert.Equal("mailto:report@twinpath.example.com?subject=Twinpath-vtest%3A%20Bug%20Report&body=Hi%20Kestrow%2C%20%0A%20...", opened);
        var app = new AppInfo("A&B", "1.0?x");
        // A raw & would start a new field of the link and a raw ? would be ambiguous, so the
        // product name and version are escaped to %26 and %3F.
        Assert.Equal("mailto:a@b.c?subject=A%26B-v1.0%3Fx%3A%20Bug%20Report&body=Hi%20Kestrow%2C%20%0A%20...", TheUiManager.ReportMailLink("a@b.c", app));
    }

    /// <summary>
    /// A space, ?, &amp; or # in the address would end it early or add fields such as a copy to
    /// someone else, so the address is refused, not escaped.
    /// </summary>
    [Theory]
    [InlineData("a b@example.com")]
    [InlineData("a@example.com?cc=x@y.z")]
    [InlineData("a@example.com&x")]
    [InlineData("a@example.com#x")]
    [InlineData("")]
    public void AReportAddressThatWouldBreakTheLinkIsRefused(string address)
    {
        TheDataManager.Instance!.GAME_INFO!.strEmailReport = address;

        _run.Ui.ReportEmail();

        Assert.Empty(_run.Host.Urls.Opened);
    }

    [Fact]
    public void WithoutAPlatformRecordNoReportMailOpens()
    {
        // The record itself is missing here, not just its address; the call must return quietly
        // without throwing.
        TheDataManager.Instance!.GAME_INFO = null;

        _run.Ui.ReportEmail();

        Assert.Empty(_run.Host.Urls.Opened);
    }

    private void CountShow() => _shown++;

    private void CountHide() => _hidden++;
}
