/*
 * Plays through the main menu of a booted game: its labels, difficulty and language choices, play
 * buttons, popups, quit question, games service buttons and firework show. A test presses real
 * buttons through MenuRun, which clicks and runs one frame, then checks the widgets, the player
 * data and the sounds played. Most tests first wait until the loading popup has closed, so that it
 * does not count as a showing popup. What reached the disk is read by a second start on the same
 * folder, either MenuRun.Reader beside the running game or Restart in its place.
 */
using Twinpath.Game.services;
using Twinpath.Engine.Hosting;
using Twinpath.Engine.Input;
using Twinpath.Engine.Rendering;
using Twinpath.Engine.UI;
using Twinpath.Game;
using Twinpath.Game.audio;
using Twinpath.Game.board;
using Twinpath.Game.gameplay;
using Twinpath.Game.screens;
using static Twinpath.Game.TheEnumManager;
using POP_UP = Twinpath.Game.screens.TheUiManager.POP_UP;

namespace Twinpath.Tests.Menu;

public sealed class MenuTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a case gets its own run and
    /// an empty data folder, and no saved choice leaks into the next.
    /// </summary>
    private readonly MenuRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The button is given by name because the menu does not exist yet when the rows are built;
    /// MenuButton finds the object later.
    /// </summary>
    public static TheoryData<string, DIFFICUFT> Difficulties => new()
    {
        { nameof(MainCode_Menu.buMode_Hard), DIFFICUFT.hard },
        { nameof(MainCode_Menu.buMode_Normal), DIFFICUFT.normal },
        { nameof(MainCode_Menu.buMode_Easy), DIFFICUFT.easy },
    };

    [Fact]
    public void TheProgramStartsInTheMenuWithItsLabelsGreetingAndGreyGamesServiceButtons()
    {
        var menu = _run.Menu;

        Assert.Equal(SceneCatalog.Menu, _run.Host.World.CurrentScene);
        Assert.Null(TheLevel.Instance);
        Assert.Equal("Hi,  Player", menu.txtPlayerName!.Text);
        Assert.Equal("Kỷ lục: 0", menu.txtBestScore!.Text);
        Assert.Equal("Cổ điển", MenuWidgets.Caption(menu.buPlayClassic)!.Text);
        Assert.Same(menu.sprEng, MenuWidgets.PictureOf(menu.buLang)!.Sprite);
        Assert.Equal(MainCode_Menu.Grey, MenuWidgets.PictureOf(menu.buGPSHighScore)!.Color);
        Assert.Equal(MainCode_Menu.Grey, MenuWidgets.PictureOf(menu.buGPSArchievement)!.Color);
        // Popups are drawn through the camera of the current scene, so the canvas has to hold the
        // menu's own camera.
        Assert.Same(_run.Host.World.Find("Main Camera")!.GetComponent<Camera>(), _run.Ui.m_CanvasOfPopup!.Camera);
        Assert.True(MusicManager.Instance!.m_audioSource.IsPlaying, "no music plays in the menu");
    }

    [Theory]
    [MemberData(nameof(Difficulties))]
    public void ADifficultyIsShownChosenAndSavedAtOnce(string buttonName, DIFFICUFT difficulty)
    {
        _run.WaitOutLoading();
        var menu = _run.Menu;
        var button = MenuButton(buttonName);

        _run.Press(button);

        Assert.Equal(difficulty, _run.Player.eDificuft);
        // The two other buttons are checked as well, since a choice has to take the mark away from
        // the button that had it.
        foreach (var b in new[] { menu.buMode_Easy, menu.buMode_Normal, menu.buMode_Hard })
        {
            var chosen = b == button;
            Assert.Same(chosen ? menu.sprChoose : menu.sprNoChoose, MenuWidgets.PictureOf(b)!.Sprite);
            Assert.Equal(chosen ? Color.White : MainCode_Menu.UnchosenCaption, MenuWidgets.Caption(b)!.Color);
        }

        Assert.Equal(1, _run.Played(TheSoundManager.SOUND.ui_click_next));

        // Saved at once, not only when the program quits.
        using var saved = new MenuRun.Reader(_run.Folder);
        // The reader boots a second game on the folder while the first still runs and has not
        // quit, so a difficulty kept in memory alone would not show up here.
        Assert.Equal(difficulty, saved.Player.eDificuft);
    }

    [Fact]
    public void TheLanguageSwitchesLiveAndIsSavedAtEachTapAndTwoTapsComeBack()
    {
        _run.WaitOutLoading();
        var menu = _run.Menu;
        // A marker text takes the place of the greeting, so that a language switch which rewrote
        // it would be noticed.
        menu.txtPlayerName!.Text = "greeting as it was";

        _run.Press(menu.buLang);

        Assert.Equal(LANG.eng, _run.Player.eLang);
        Assert.Same(menu.sprViet, MenuWidgets.PictureOf(menu.buLang)!.Sprite);
        Assert.Equal(["High scores", "Classic", "Dynamic", "Easy", "Normal", "Hard", "Shop"],
            new[] { menu.buHighscore, menu.buPlayClassic, menu.buPlayDynamic, menu.buMode_Easy, menu.buMode_Normal, menu.buMode_Hard, menu.buShop }
                .Select(b => MenuWidgets.Caption(b)!.Text));
        Assert.Equal("Best: 0", menu.txtBestScore!.Text);
        Assert.Equal("greeting as it was", menu.txtPlayerName.Text);
        // The reader's world becomes the current one. The block disposes it before the next tap,
        // which makes the menu's world current again.
        using (var saved = new MenuRun.Reader(_run.Folder))
        {
            Assert.Equal(LANG.eng, saved.Player.eLang);
        }

        _run.Press(menu.buLang);

        Assert.Equal(LANG.vie, _run.Player.eLang);
        Assert.Equal("Cổ điển", MenuWidgets.Caption(menu.buPlayClassic)!.Text);
        Assert.Same(menu.sprEng, MenuWidgets.PictureOf(menu.buLang)!.Sprite);
        using (var saved = new MenuRun.Reader(_run.Folder))
        {
            Assert.Equal(LANG.vie, saved.Player.eLang);
        }
    }

    [Fact]
    public void ALanguageValueOutsideTheTwoBecomesVietnameseAtTheFirstTap()
    {
        _run.WaitOutLoading();
        // 7 is no defined language. The tap must still end in a valid one: a switch that only
        // swapped the two known values could leave it as it is.
        _run.Player.eLang = (LANG)7;

        _run.Press(_run.Menu.buLang);

        Assert.Equal(LANG.vie, _run.Player.eLang);
    }

    [Theory]
    [InlineData(nameof(MainCode_Menu.buPlayClassic), MODE.classic)]
    [InlineData(nameof(MainCode_Menu.buPlayDynamic), MODE.dynamic)]
    public void APlayButtonSetsTheModeAndLoadsAGameEvenWhileTheLoadingPopupShows(string buttonName, MODE mode)
    {
        // This test does not wait for the loading popup to close; the click has to work while it
        // is up.
        Assert.True(_run.Ui.isShowing(POP_UP.loading));
        var button = MenuButton(buttonName);

        // The loading bar sits under the play buttons and stops no click beside its panel.
        _run.Press(button);

        Assert.Equal(mode, _run.Player.eMode);
        Assert.False(_run.Ui.isShowing());
        // The scene change takes some frames, so the test polls for the level for up to 2 s
        // instead of expecting it right after the click.
        Assert.True(_run.Host.RunUntil(() => TheLevel.Instance is not null, 2f));
        Assert.Equal(SceneCatalog.Gameplay, _run.Host.World.CurrentScene);
        Assert.Null(MainCode_Menu.Instance);

        // The tutorial that would follow the loading popup on a first run is not shown over the game.
        _run.Host.RunForRealTime(3f);
        Assert.False(_run.Ui.isShowing(POP_UP.tutorial));
    }

    [Theory]
    [InlineData(nameof(MainCode_Menu.buSetting), POP_UP.setting)]
    [InlineData(nameof(MainCode_Menu.buHighscore), POP_UP.highscore)]
    [InlineData(nameof(MainCode_Menu.buShop), POP_UP.shop)]
    public void TheMenuOpensItsPopups(string buttonName, POP_UP popup)
    {
        _run.WaitOutLoading();
        var button = MenuButton(buttonName);

        _run.Press(button);

        Assert.True(_run.Ui.isShowing(popup));
        Assert.Equal(1, _run.Played(TheSoundManager.SOUND.ui_click_next));
    }

    [Theory]
    [InlineData("click")]
    [InlineData("keys")]
    [InlineData("pad")]
    public void TheQuitButtonAsksTheQuitQuestionAndItsAnswersStayOrQuit(string way)
    {
        _run.WaitOutLoading();
        Assert.Equal("Thoát", MenuWidgets.Caption(_run.Menu.buQuit)!.Text);
        if (way == "click")
        {
            _run.Press(_run.Menu.buQuit);
        }
        else if (way == "keys")
        {
            // The focus walks from where it rests to the quit button by Right, Down, Right, Right.
            // Moving a button in the layout can change this path, and the pad's path below with
            // it.
            foreach (var key in new[] { Twinpath.Engine.Input.Key.Right, Twinpath.Engine.Input.Key.Down, Twinpath.Engine.Input.Key.Right, Twinpath.Engine.Input.Key.Right })
            {
                _run.Key(key);
            }

            Assert.Same(_run.Menu.buQuit, _run.Focus.FOCUSED);
            _run.Key(Twinpath.Engine.Input.Key.Enter);
        }
        else
        {
            // The pad takes the same four moves, and its A button does the work of Enter.
            foreach (var button in new[] { Twinpath.Engine.Input.PadButton.Right, Twinpath.Engine.Input.PadButton.Down, Twinpath.Engine.Input.PadButton.Right, Twinpath.Engine.Input.PadButton.Right, Twinpath.Engine.Input.PadButton.A })
            {
                _run.Host.Press(button);
                _run.Host.Step();
            }
        }

        Assert.True(_run.Menu.IsAskingToQuit, "the quit button asked nothing");
        // The question announces itself with the popup sound, and asking alone must not request a
        // quit.
        Assert.Equal(1, _run.Played(TheSoundManager.SOUND.ui_show_popup));
        Assert.False(_run.Host.World.QuitRequested);

        _run.Press(_run.Menu.buQuitNo);
        Assert.False(_run.Menu.IsAskingToQuit);
        Assert.False(_run.Host.World.QuitRequested);

        // The question is opened a second time, which also shows that the answer No leaves the
        // button usable.
        _run.Press(_run.Menu.buQuit);
        _run.Press(_run.Menu.buQuitYes);
        Assert.True(_run.Host.World.QuitRequested);
    }

    [Fact]
    public void TheShopShowsBothIconSetsAndANoteThatAllIsFreeAndItsButtonClosesIt()
    {
        _run.WaitOutLoading();
        _run.Press(_run.Menu.buShop);
        var shop = _run.Popup(POP_UP.shop);
        var texts = Texts(shop.Root);

        Assert.Contains("Cửa hàng", texts);
        Assert.Contains("Động vật", texts);
        Assert.Contains("Đồ ăn", texts);
        Assert.Contains(texts, t => t.StartsWith("Mọi thứ trong trò chơi đều miễn phí", StringComparison.Ordinal));
        // Both paths are joined into one text, so a single comparison checks the two pictures and
        // that they are not swapped.
        var pictures = shop.Root.FindChild("buSetAnimal")!.FindChild("Preview")!.GetComponent<UiImage>()!.Sprite!.Path
            + " " + shop.Root.FindChild("buSetFood")!.FindChild("Preview")!.GetComponent<UiImage>()!.Sprite!.Path;
        Assert.Equal("ui/sets/animal.png ui/sets/food.png", pictures);

        _run.Press(shop.Button("buBack"));
        // Press has already run the frame of the click; one more passes before the popup is
        // expected to be gone.
        _run.Host.Step();

        Assert.False(_run.Ui.isShowing());
        Assert.Equal(1, _run.Played(TheSoundManager.SOUND.ui_click_back));
    }

    [Fact]
    public void AGamesServiceButtonWithNoServiceSaysSoForAMomentAndOpensNothing()
    {
        _run.WaitOutLoading();
        // The menu normally has a service object, so the case without a service is made by
        // destroying it and running a frame before the button is pressed.
        _run.Host.World.Destroy(_run.Host.World.Find(GamesServiceBuilder.ObjectName)!);
        _run.Host.Step();
        var notice = _run.Menu.txtNotice!;
        Assert.False(notice.IsLive);

        _run.Press(_run.Menu.buGPSArchievement);

        Assert.True(notice.IsLive);
        Assert.Equal("Dịch vụ trò chơi trực tuyến chưa có trong phiên bản này.", notice.Text);
        Assert.False(_run.Ui.isShowing());
        Assert.Equal(1, _run.Played(TheSoundManager.SOUND.ui_click_next));
        // The extra 0.1 s puts the check safely past the end of the notice, not on its last frame.
        _run.Host.RunForRealTime(MainCode_Menu.NoticeSeconds + 0.1f);
        Assert.False(notice.IsLive);
    }

    [Fact]
    public void TheGamesServiceButtonsOpenTheServiceScreensOnceSignedIn()
    {
        _run.WaitOutLoading();
        // The menu signs in by itself and needs some time for it. Pressed earlier, the button
        // would not meet the signed-in state that this test is about.
        Assert.True(_run.Host.RunUntil(() => MainCode_Menu.IsGamesServiceConnected, 5f), "the menu's sign-in did not succeed");

        _run.Press(_run.Menu.buGPSArchievement);
        Assert.Equal(GamesServiceScreen.Kind.Achievements, TheGooglePlayServices.Instance!.Screen!.Showing);
        Assert.EndsWith(TheGooglePlayServices.Instance.GetUserName(), _run.Menu.txtPlayerName!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void TheMenuSavesWhenTheProgramQuits()
    {
        _run.WaitOutLoading();
        // The value is written straight into the player data and no button that saves is pressed,
        // so the save made on quitting is what carries it over the restart.
        _run.Player.iCurrentLevel_Hard = 7;

        _run.Restart();

        Assert.Equal(7, _run.Player.iCurrentLevel_Hard);
    }

    /// <summary>
    /// The show's fireworks are copies made when the menu starts: each burns out by going inactive and is launched
    /// again, so the show makes no new ones while it runs.
    /// </summary>
    [Fact]
    public void FireworksStartAfterTheFirstWaitsAroundTheCameraAndGoAway()
    {
        var world = _run.Host.World;
        // The filter leaves out the template the copies are made from, children of other objects
        // and destroyed objects. The list is rebuilt at each call, so copies made later would be
        // counted too.
        List<Twinpath.Engine.SceneObject> Copies() => [.. world.Objects.Where(o => o.Name.StartsWith("Firework", StringComparison.Ordinal) && !o.IsTemplate && o.Parent is null && !o.IsDestroyed)];
        int Fireworks() => Copies().Count(o => o.ActiveInHierarchy);

        // No firework may fly in the first 2.95 s of game time; the first launch must then come
        // within the next 3 s.
        _run.Host.RunForGameTime(2.95f);
        Assert.Equal(0, Fireworks());

        Assert.True(_run.Host.RunUntil(() => Fireworks() > 0, 3f));
        var copy = Copies().First(o => o.ActiveInHierarchy);
        // Length is taken in the plane of the screen, without the depth. A launch lies within 4
        // units of the middle, and the 0.001 allows for rounding.
        Assert.True(new System.Numerics.Vector2(copy.Transform.Position.X, copy.Transform.Position.Y).Length() <= 4.001f);
        Assert.True(copy.GetComponent<ParticleSystem>()!.AliveCount > 0);

        _run.Host.RunForGameTime(2.5f);
        Assert.False(copy.ActiveSelf, "a firework copy outlives its sparks");

        // After 20 more seconds of launches the number of copies is unchanged, which shows that
        // they are reused and not added to.
        _run.Host.RunForGameTime(20f);
        Assert.Equal(MainCode_Menu.FireworkCopies, Copies().Count);
        Assert.Contains(_run.Menu._firework, Copies());
    }

    /// <summary>
    /// Driven as the window drives it, by the pacer's plans: while fireworks are in the air the menu draws about as
    /// often as their sparks step (not every frame), and between them it sleeps until the next launch.
    /// </summary>
    [Fact]
    public void TheFireworkShowDrawsAtItsStepRateAndTheMenuSleepsBetween()
    {
        _run.WaitOutLoading();
        // The tutorial follows the loading popup on a first run. It is closed with Escape, so that
        // the bare menu is measured.
        Assert.True(_run.Host.RunUntil(() => _run.Ui.isShowing(POP_UP.tutorial), 3f));
        _run.Key(Key.Escape);
        var world = _run.Host.World;
        var pacer = new FramePacer();
        var copies = world.Objects.Where(o => o.Name.StartsWith("Firework", StringComparison.Ordinal) && !o.IsTemplate && o.Parent is null).ToList();
        // The loop needs a plan before the pacer has made one. This one counts as moving, so the
        // first pass runs an ordinary frame of 1/60 s.
        var plan = new FramePlan(true, 0);
        double inTheAir = 0, still = 0;
        int drawn = 0, framesStill = 0;
        var start = world.Clock.RealTime;
        while (world.Clock.RealTime - start < 30)
        {
            // A moving plan advances by one frame of 1/60 s; a resting plan jumps over its whole
            // wait at once, as a sleeping window would.
            var step = plan.IsMoving ? 1 / 60f : (float)plan.WaitSeconds;
            // This is read before the frame runs, so the step's time is booked under the state in
            // which the step began.
            var flying = copies.Exists(c => c.ActiveSelf);
            world.RunFrame(step, plan.MaxStep(world.Clock.MaxStep));
            // Draw's result goes into the next plan, so the pacer has to be asked after the frame
            // was run and drawn.
            plan = pacer.Plan(world, _run.Host.Draw());
            (inTheAir, still) = flying ? (inTheAir + step, still) : (inTheAir, still + step);
            drawn += flying && plan.Draw ? 1 : 0;
            framesStill += flying ? 0 : 1;
        }

        var stepSeconds = EffectTemplates.MenuFireworkStepSeconds;
        // Both states need enough time to be measured. This also keeps the division below away
        // from a time of zero.
        Assert.True(inTheAir > 10 && still > 3, $"{inTheAir:0.0} s with fireworks, {still:0.0} s without");
        // One draw per spark step would give 1 / stepSeconds draws a second. With a step of 0.05 s
        // that is 20, and 16 to 30 would pass.
        Assert.InRange(drawn / inTheAir, 0.8 / stepSeconds, 1.5 / stepSeconds);
        // The menu may run fewer than four frames per resting second: 10 s allow under 40 frames,
        // where a steady 60 a second would run 600.
        Assert.True(framesStill < still * 4, $"{framesStill} frames over {still:0.0} s without fireworks");
    }

    /// <summary>The menu's button whose object carries the name.</summary>
    private UiButton MenuButton(string name) => _run.Menu.MenuButtons.Single(b => b.SceneObject.Name == name);

    /// <summary>
    /// Collects the texts under an object depth first, a parent before its children. Inactive
    /// objects are not filtered out.
    /// </summary>
    private static List<string> Texts(Twinpath.Engine.SceneObject root)
    {
        var texts = new List<string>();
        void Walk(Twinpath.Engine.SceneObject o)
        {
            if (o.GetComponent<UiText>() is { } t)
            {
                texts.Add(t.Text);
            }

            foreach (var child in o.Transform.Children)
            {
                Walk(child.SceneObject);
            }
        }

        Walk(root);
        return texts;
    }
}
