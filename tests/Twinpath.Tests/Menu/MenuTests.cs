using Twinpath.Game.services;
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
    private readonly MenuRun _run = new();

    public void Dispose() => _run.Dispose();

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
        foreach (var b in new[] { menu.buMode_Easy, menu.buMode_Normal, menu.buMode_Hard })
        {
            var chosen = b == button;
            Assert.Same(chosen ? menu.sprChoose : menu.sprNoChoose, MenuWidgets.PictureOf(b)!.Sprite);
            Assert.Equal(chosen ? Color.White : MainCode_Menu.UnchosenCaption, MenuWidgets.Caption(b)!.Color);
        }

        Assert.Equal(1, _run.Played(TheSoundManager.SOUND.ui_click_next));

        // Saved at once, not only when the program quits.
        using var saved = new MenuRun.Reader(_run.Folder);
        Assert.Equal(difficulty, saved.Player.eDificuft);
    }

    [Fact]
    public void TheLanguageSwitchesLiveAndIsSavedAtEachTapAndTwoTapsComeBack()
    {
        _run.WaitOutLoading();
        var menu = _run.Menu;
        menu.txtPlayerName!.Text = "greeting as it was";

        _run.Press(menu.buLang);

        Assert.Equal(LANG.eng, _run.Player.eLang);
        Assert.Same(menu.sprViet, MenuWidgets.PictureOf(menu.buLang)!.Sprite);
        Assert.Equal(["High scores", "Classic", "Dynamic", "Easy", "Normal", "Hard", "Shop"],
            new[] { menu.buHighscore, menu.buPlayClassic, menu.buPlayDynamic, menu.buMode_Easy, menu.buMode_Normal, menu.buMode_Hard, menu.buShop }
                .Select(b => MenuWidgets.Caption(b)!.Text));
        Assert.Equal("Best: 0", menu.txtBestScore!.Text);
        Assert.Equal("greeting as it was", menu.txtPlayerName.Text);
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
        _run.Player.eLang = (LANG)7;

        _run.Press(_run.Menu.buLang);

        Assert.Equal(LANG.vie, _run.Player.eLang);
    }

    [Theory]
    [InlineData(nameof(MainCode_Menu.buPlayClassic), MODE.classic)]
    [InlineData(nameof(MainCode_Menu.buPlayDynamic), MODE.dynamic)]
    public void APlayButtonSetsTheModeAndLoadsAGameEvenWhileTheLoadingPopupShows(string buttonName, MODE mode)
    {
        Assert.True(_run.Ui.isShowing(POP_UP.loading));
        var button = MenuButton(buttonName);

        // The loading bar sits under the play buttons and stops no click beside its panel.
        _run.Press(button);

        Assert.Equal(mode, _run.Player.eMode);
        Assert.False(_run.Ui.isShowing());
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
            foreach (var key in new[] { Twinpath.Engine.Input.Key.Right, Twinpath.Engine.Input.Key.Down, Twinpath.Engine.Input.Key.Right, Twinpath.Engine.Input.Key.Right })
            {
                _run.Key(key);
            }

            Assert.Same(_run.Menu.buQuit, _run.Focus.FOCUSED);
            _run.Key(Twinpath.Engine.Input.Key.Enter);
        }
        else
        {
            foreach (var button in new[] { Twinpath.Engine.Input.PadButton.Right, Twinpath.Engine.Input.PadButton.Down, Twinpath.Engine.Input.PadButton.Right, Twinpath.Engine.Input.PadButton.Right, Twinpath.Engine.Input.PadButton.A })
            {
                _run.Host.Press(button);
                _run.Host.Step();
            }
        }

        Assert.True(_run.Menu.IsAskingToQuit, "the quit button asked nothing");
        Assert.Equal(1, _run.Played(TheSoundManager.SOUND.ui_show_popup));
        Assert.False(_run.Host.World.QuitRequested);

        _run.Press(_run.Menu.buQuitNo);
        Assert.False(_run.Menu.IsAskingToQuit);
        Assert.False(_run.Host.World.QuitRequested);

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
        var pictures = shop.Root.FindChild("buSetAnimal")!.FindChild("Preview")!.GetComponent<UiImage>()!.Sprite!.Path
            + " " + shop.Root.FindChild("buSetFood")!.FindChild("Preview")!.GetComponent<UiImage>()!.Sprite!.Path;
        Assert.Equal("ui/sets/animal.png ui/sets/food.png", pictures);

        _run.Press(shop.Button("buBack"));
        _run.Host.Step();

        Assert.False(_run.Ui.isShowing());
        Assert.Equal(1, _run.Played(TheSoundManager.SOUND.ui_click_back));
    }

    [Fact]
    public void AGamesServiceButtonWithNoServiceSaysSoForAMomentAndOpensNothing()
    {
        _run.WaitOutLoading();
        _run.Host.World.Destroy(_run.Host.World.Find(GamesServiceBuilder.ObjectName)!);
        _run.Host.Step();
        var notice = _run.Menu.txtNotice!;
        Assert.False(notice.IsLive);

        _run.Press(_run.Menu.buGPSArchievement);

        Assert.True(notice.IsLive);
        Assert.Equal("Dịch vụ trò chơi trực tuyến chưa có trong phiên bản này.", notice.Text);
        Assert.False(_run.Ui.isShowing());
        Assert.Equal(1, _run.Played(TheSoundManager.SOUND.ui_click_next));
        _run.Host.RunForRealTime(MainCode_Menu.NoticeSeconds + 0.1f);
        Assert.False(notice.IsLive);
    }

    [Fact]
    public void TheGamesServiceButtonsOpenTheServiceScreensOnceSignedIn()
    {
        _run.WaitOutLoading();
        Assert.True(_run.Host.RunUntil(() => MainCode_Menu.IsGamesServiceConnected, 5f), "the menu's sign-in did not succeed");

        _run.Press(_run.Menu.buGPSArchievement);
        Assert.Equal(GamesServiceScreen.Kind.Achievements, TheGooglePlayServices.Instance!.Screen!.Showing);
        Assert.EndsWith(TheGooglePlayServices.Instance.GetUserName(), _run.Menu.txtPlayerName!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void TheMenuSavesWhenTheProgramQuits()
    {
        _run.WaitOutLoading();
        _run.Player.iCurrentLevel_Hard = 7;

        _run.Restart();

        Assert.Equal(7, _run.Player.iCurrentLevel_Hard);
    }

    [Fact]
    public void FireworksStartAfterTheFirstWaitsAroundTheCameraAndGoAway()
    {
        var world = _run.Host.World;
        int Fireworks() => world.Objects.Count(o => o.Name.StartsWith("Firework", StringComparison.Ordinal) && !o.IsTemplate && o.ActiveInHierarchy && o.Parent is null);

        _run.Host.RunForGameTime(2.95f);
        Assert.Equal(0, Fireworks());

        Assert.True(_run.Host.RunUntil(() => Fireworks() > 0, 3f));
        var copy = world.Objects.Last(o => o.Name.StartsWith("Firework", StringComparison.Ordinal) && o.Parent is null && !o.IsTemplate);
        Assert.True(new System.Numerics.Vector2(copy.Transform.Position.X, copy.Transform.Position.Y).Length() <= 4.001f);
        Assert.True(copy.GetComponent<ParticleSystem>()!.AliveCount > 0);

        _run.Host.RunForGameTime(2.5f);
        Assert.True(copy.IsDestroyed, "a firework copy outlives its sparks");
    }

    /// <summary>The menu's button whose object carries the name.</summary>
    private UiButton MenuButton(string name) => _run.Menu.MenuButtons.Single(b => b.SceneObject.Name == name);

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
