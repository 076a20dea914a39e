using System.Numerics;
using Twinpath.Engine.Input;
using Twinpath.Engine.Rendering;
using Twinpath.Engine.UI;
using Twinpath.Game;
using Twinpath.Game.board;
using Twinpath.Game.gameplay;
using Twinpath.Game.screens;
using Twinpath.Game.services;
using static Twinpath.Game.audio.TheSoundManager;
using Status = Twinpath.Game.gameplay.MainCode_Gameplay.GameStatus;

namespace Twinpath.Tests.Play;

/// <summary>The gameplay display's buttons, pressed with the pointer on the canvas or with their keys.</summary>
public sealed class HudTests : IDisposable
{
    private readonly PlayRun _run = new();

    public enum Item
    {
        Shuffle,
        Hint,
        MoreTime,
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Each counted item starts at 3, white and without the offer badge; every press uses one. The last one leaves
    /// the button grey with an empty label and no plate when no video is ready, and a press then only plays
    /// ui_click_back. With a video ready the label is "+" with the badge, and a press offers the video.
    /// </summary>
    [Theory]
    [InlineData(Item.Shuffle, false, "shuffle")]
    [InlineData(Item.Hint, false, "more_hints")]
    [InlineData(Item.MoreTime, false, "more_time")]
    [InlineData(Item.Shuffle, true, "shuffle")]
    [InlineData(Item.Hint, true, "more_hints")]
    [InlineData(Item.MoreTime, true, "more_time")]
    public void ACountedItemCountsDownThenOffersAVideoOrTurnsGrey(Item item, bool videoReady, string kind)
    {
        if (videoReady)
        {
            RunSettings.ForCurrentWorld().RewardedVideos = new ReadyVideos();
            _run.Gameplay.HandleVideoIsReady();
        }

        // Room for the extra time, which a clock within a second of full would refuse and show grey.
        _run.Gameplay.fCountTime = 10f;
        _run.Host.Step();
        var button = Button(item);
        var view = new SupportView(button);
        Assert.Equal(("3", Color.White, Color.Clear, true), view.Read());

        for (var left = 2; left >= 0; left--)
        {
            _run.Gameplay.fCountTime = 10f; // room for the extra time
            Press(button);
            Assert.Equal(left, Count(item));
            if (item == Item.Hint)
            {
                _run.DropTheHint(); // or the next press shows the same pair again for nothing
            }

            if (left > 0)
            {
                Assert.Equal((left.ToString(System.Globalization.CultureInfo.InvariantCulture), Color.White, Color.Clear, true), view.Read());
            }
        }

        Assert.Equal(3, _run.Played(SOUND.ui_use_support));
        Assert.Equal(videoReady ? ("+", Color.White, Color.White, true) : (string.Empty, new Color(0.5f, 0.5f, 0.5f, 1f), Color.Clear, false), view.Read());

        var time = _run.Gameplay.fCountTime;
        Press(button);
        Assert.Equal(0, Count(item));
        Assert.True(_run.Gameplay.fCountTime <= time); // no time was added
        Assert.Equal(3, _run.Played(SOUND.ui_use_support));
        Assert.Equal(videoReady ? 0 : 1, _run.Played(SOUND.ui_click_back));
        Assert.Equal(videoReady ? 1 : 0, _run.Played(SOUND.ui_show_popup));
        Assert.Equal(videoReady, _run.Ui.isShowing(TheUiManager.POP_UP.note));
        Assert.Equal(videoReady ? kind : string.Empty, _run.Gameplay.strOfferKind);
        Assert.Equal(videoReady ? kind : string.Empty, Twinpath.Game.screens.popups.Note.NOTE_CONTENT);
    }

    /// <summary>
    /// Shuffle and hint act only on a board in play that holds a tile: after the last pair the board is empty
    /// while the bonus runs, and no shuffle could ever find a move there. A refused press keeps the count.
    /// </summary>
    [Theory]
    [InlineData(Item.Shuffle, Status.playing, false)]
    [InlineData(Item.Hint, Status.playing, false)]
    [InlineData(Item.Shuffle, Status.winning, false)]
    [InlineData(Item.Hint, Status.winning, false)]
    [InlineData(Item.Shuffle, Status.gameover, true)]
    [InlineData(Item.Hint, Status.gameover, true)]
    [InlineData(Item.Shuffle, Status.loading, true)]
    public void ShuffleAndHintRefuseABoardOutOfPlayOrWithoutTiles(Item item, Status status, bool withTiles)
    {
        var tiles = _run.Deal(6, 6, "2,2:1 4,4:1 2,4:2 4,2:2");
        var cells = tiles.Select(t => t.Cell).ToList();
        if (!withTiles)
        {
            foreach (var tile in tiles)
            {
                tile.Destroy();
            }

            _run.Host.Step();
            Assert.Empty(_run.Level.LIST_BASE_OBJ);
        }

        _run.Gameplay.eGamestatus = status;
        Press(Button(item));

        Assert.Equal(3, Count(item));
        Assert.Equal(1, _run.Played(SOUND.ui_click_back));
        Assert.Equal(0, _run.Played(SOUND.ui_use_support));
        if (withTiles)
        {
            Assert.Equal(cells, tiles.Select(t => t.Cell));
        }
    }

    /// <summary>
    /// A hint pressed again while its pair still wears the hint's frame shows that pair again and spends nothing,
    /// however quick the presses, by button or key. Once the frame is off (here a pick), the next press is a new hint.
    /// </summary>
    [Fact]
    public void AHintPressedAgainWhileItsPairIsFramedShowsItAgainForNothing()
    {
        var tiles = _run.Deal(6, 6, "2,2:1 3,2:1 2,4:2 4,4:2");
        bool[] Framed() => tiles.Select(t => t.HasFrame(TheEnumManager.FRAME.hind_frame)).ToArray();

        Press(_run.Gameplay.buHind!);
        PressKey(Key.H);
        _run.Host.Press(Key.H);
        _run.Host.Press(Key.H);
        _run.Host.Step();
        Press(_run.Gameplay.buHind!);
        Assert.Equal(2, _run.Level.SUPPORT.HINTS);
        Assert.Equal([true, true, false, false], Framed());
        Assert.Equal(5, _run.Played(SOUND.ui_use_support));

        _run.DropTheHint();
        PressKey(Key.H);
        Assert.Equal(1, _run.Level.SUPPORT.HINTS);
        Assert.Equal([true, true, false, false], Framed());
    }

    /// <summary>Pause and extra time act only in play; in any other status a press does nothing, not even a sound.</summary>
    [Theory]
    [InlineData(Status.playing, true)]
    [InlineData(Status.loading, false)]
    [InlineData(Status.winning, false)]
    [InlineData(Status.gameover, false)]
    public void PauseAndExtraTimeActOnlyInPlay(Status status, bool acts)
    {
        _run.Gameplay.eGamestatus = status;
        _run.Gameplay.fCountTime = 100f;
        Press(_run.Gameplay.buMoreTime!);
        Assert.Equal(acts ? 120f : 100f, _run.Gameplay.fCountTime, 0.1f);
        Assert.Equal(acts ? 2 : 3, _run.Level.SUPPORT.CLOCK);
        Assert.Equal(acts, _run.Gameplay.obj10s!.ActiveSelf);

        Press(_run.Gameplay.buPause!);
        Assert.Equal(acts, _run.Ui.isShowing(TheUiManager.POP_UP.pause));
        Assert.Equal(acts ? 1 : 0, _run.Played(SOUND.ui_click_next));
        Assert.Equal(acts ? 1 : 0, _run.Played(SOUND.ui_use_support));
        Assert.Equal(0, _run.Played(SOUND.ui_click_back));
    }

    /// <summary>
    /// The extra time never passes the level's allowance, and the indicator shows what was really added; it goes
    /// by itself after about 1.5 s of play, and a second use shows it anew for the full time.
    /// </summary>
    [Theory]
    [InlineData(100f, 120f, "+20s")]
    [InlineData(50f, 60f, "+10s")]
    [InlineData(58.5f, 60f, "+1s")]
    public void TheExtraTimeIndicatorShowsTheSecondsAddedAndGoesAgain(float left, float expected, string shown)
    {
        _run.Gameplay.fOriginalTime = Math.Min(expected, 300f);
        _run.Gameplay.fCountTime = left;
        var indicator = _run.Gameplay.obj10s!;

        Press(_run.Gameplay.buMoreTime!);
        Assert.Equal(expected, _run.Gameplay.fCountTime, 0.1f);
        Assert.True(indicator.ActiveSelf);
        Assert.Equal(shown, _run.Gameplay.txt10s!.Text);

        _run.Host.RunForGameTime(1.2f); // past the second near a full clock in which extra time is refused
        Press(_run.Gameplay.buMoreTime!);
        _run.Host.RunForGameTime(1.3f);
        Assert.True(indicator.ActiveSelf);
        _run.Host.RunForGameTime(0.3f);
        Assert.False(indicator.ActiveSelf);
    }

    /// <summary>
    /// Extra time with the clock within a second of full would add nothing worth an item: the press, by click or
    /// key, keeps the count, adds no time, shows no indicator and is refused with ui_click_back. With more room it
    /// spends a use and fills the clock up to the allowance, as ever.
    /// </summary>
    [Theory]
    [InlineData(60f, false, false)]
    [InlineData(59.2f, true, false)]
    [InlineData(59f, false, false)]
    [InlineData(58.9f, true, true)]
    [InlineData(50f, false, true)]
    public void ExtraTimeThatWouldAddNothingIsRefused(float left, bool byKey, bool spends)
    {
        var gameplay = _run.Gameplay;
        gameplay.fOriginalTime = 60f;
        gameplay.fCountTime = left;
        if (byKey)
        {
            PressKey(Key.T);
        }
        else
        {
            Press(gameplay.buMoreTime!);
        }

        Assert.Equal(spends ? 2 : 3, _run.Level.SUPPORT.CLOCK);
        Assert.InRange(gameplay.fCountTime, (spends ? 60f : left) - 0.05f, spends ? 60f : left);
        Assert.Equal(spends, gameplay.obj10s!.ActiveSelf);
        Assert.Equal((spends ? 1 : 0, spends ? 0 : 1), (_run.Played(SOUND.ui_use_support), _run.Played(SOUND.ui_click_back)));
    }

    /// <summary>
    /// The extra-time button is grey, its count still shown, for as long as a press would be refused: from a full
    /// clock until it has run a second down, and again after each use. A redraw of the counts (a video turning
    /// ready) keeps that look on, and the button is white again without a press once the clock has run lower.
    /// </summary>
    [Fact]
    public void TheExtraTimeButtonLooksUnavailableWhileTheClockIsNearlyFull()
    {
        var gameplay = _run.Gameplay;
        var view = new SupportView(gameplay.buMoreTime!);
        var gray = new Color(0.5f, 0.5f, 0.5f, 1f);
        gameplay.fOriginalTime = 60f;
        gameplay.fCountTime = 60f;
        _run.Host.Step();
        Assert.Equal(("3", gray), (view.Read().Label, view.Read().Own));

        _run.Host.RunForGameTime(0.9f);
        RunSettings.ForCurrentWorld().RewardedVideos = new ReadyVideos();
        gameplay.HandleVideoIsReady();
        Assert.Equal(gray, view.Read().Own);
        _run.Host.RunForGameTime(0.2f);
        Assert.Equal(("3", Color.White), (view.Read().Label, view.Read().Own));

        PressKey(Key.T);
        Assert.Equal(("2", gray), (view.Read().Label, view.Read().Own));
        _run.Host.RunForGameTime(1.1f);
        Assert.Equal(("2", Color.White), (view.Read().Label, view.Read().Own));
    }

    /// <summary>
    /// The tiles-left label reads the board: all dealt tiles at the start, two fewer after a pair is tapped away, all
    /// of a face fewer after a face-wide removal, and a fresh count at the next level's deal.
    /// </summary>
    [Fact]
    public void TheTilesLeftLabelFollowsTheBoard()
    {
        string Shown() => _run.Host.World.Find("TilesLeft")!.GetComponent<UiText>()!.Text;
        var dealt = _run.Level.LIST_BASE_OBJ.Count;
        Assert.Equal($"{dealt} / {dealt}", Shown());

        Assert.True(_run.TapHintPair());
        _run.Settle();
        Assert.Equal($"{dealt - 2} / {dealt}", Shown());

        var face = _run.Level.LIST_BASE_OBJ[0].thisCard!._card;
        var ofFace = _run.Level.LIST_BASE_OBJ.Count(t => t.thisCard!._card == face);
        _run.Level.RemoveOneOfCardKind(face);
        Assert.Equal($"{dealt - 2 - ofFace} / {dealt}", Shown());

        _run.Host.World.LoadScene(SceneCatalog.Gameplay);
        _run.Host.Step();
        Assert.Equal($"{dealt} / {dealt}", Shown());
    }

    /// <summary>Each key runs its button's own action and nothing else.</summary>
    [Theory]
    [InlineData(Key.P)]
    [InlineData(Key.I)]
    [InlineData(Key.S)]
    [InlineData(Key.H)]
    [InlineData(Key.T)]
    public void EachKeyDoesWhatItsButtonDoes(Key key)
    {
        _run.Gameplay.fCountTime = 10f; // room for the extra time
        var before = _run.Level.LIST_BASE_OBJ.Select(t => t.Cell).ToList();
        PressKey(key);

        var gameplay = _run.Gameplay;
        var support = _run.Level.SUPPORT;
        Assert.Equal(key == Key.P, _run.Ui.isShowing(TheUiManager.POP_UP.pause));
        Assert.Equal(key == Key.I, _run.Player.eCardTyle == TheEnumManager.CARD_TYLE.food);
        Assert.Equal(key == Key.S ? 2 : 3, support.SHUFFLE);
        Assert.Equal(key == Key.S, !before.SequenceEqual(_run.Level.LIST_BASE_OBJ.Select(t => t.Cell)));
        Assert.Equal(key == Key.H ? 2 : 3, support.HINTS);
        Assert.Equal(key == Key.T ? 2 : 3, support.CLOCK);
        Assert.Equal(key == Key.T, gameplay.obj10s!.ActiveSelf);
    }

    /// <summary>A key does nothing when its button could not be clicked: covered by a popup, or hidden.</summary>
    [Fact]
    public void AKeyIsIgnoredWhileAPopupCoversItsButtonOrTheButtonIsHidden()
    {
        Assert.False(_run.Gameplay.buRemoveCard!.SceneObject.ActiveSelf); // no video was ready at the start
        PressKey(Key.R);
        Assert.False(_run.Ui.isShowing(TheUiManager.POP_UP.note));

        PressKey(Key.P);
        Assert.True(_run.Ui.isShowing(TheUiManager.POP_UP.pause));
        PressKey(Key.H);
        PressKey(Key.I);
        Assert.Equal(3, _run.Level.SUPPORT.HINTS);
        Assert.Equal(TheEnumManager.CARD_TYLE.animal, _run.Player.eCardTyle);
        Assert.Equal(1, _run.Played(SOUND.ui_click_next)); // the pause alone
    }

    /// <summary>
    /// The remove-one-face item shows only in a game that began with a video ready. Like a used-up counted item, it
    /// offers the video only while one is ready (the one that was ready may have been watched since); otherwise the
    /// press is refused with ui_click_back.
    /// </summary>
    [Fact]
    public void TheRemoveCardItemShowsOnlyWhenAVideoWasReadyAtTheStartAndOffersOnlyAReadyVideo()
    {
        var videos = new ReadyVideos();
        RunSettings.ForCurrentWorld().RewardedVideos = videos;
        Assert.False(_run.Gameplay.buRemoveCard!.SceneObject.ActiveSelf); // decided when the game began

        _run.Host.World.LoadScene(SceneCatalog.Gameplay);
        _run.Host.Step();
        var button = _run.Gameplay.buRemoveCard!;
        Assert.True(button.SceneObject.ActiveSelf);

        videos.Ready = false;
        Press(button);
        Assert.False(_run.Ui.isShowing(TheUiManager.POP_UP.note));
        Assert.Equal(1, _run.Played(SOUND.ui_click_back));

        videos.Ready = true;
        Press(button);
        Assert.True(_run.Ui.isShowing(TheUiManager.POP_UP.note));
        Assert.Equal("remove_card", _run.Gameplay.strOfferKind);
        Assert.Equal("remove_card", Twinpath.Game.screens.popups.Note.NOTE_CONTENT);
        Assert.Equal(1, _run.Played(SOUND.ui_show_popup));
    }

    /// <summary>The two icon-set switches swap the faces and each other, and the choice is the player's setting.</summary>
    [Fact]
    public void TheIconSetSwitchShowsTheOtherSetAndTheOtherSwitch()
    {
        var gameplay = _run.Gameplay;
        var tile = _run.Level.LIST_BASE_OBJ[0];
        Assert.Equal((true, false), (gameplay.buIconChangeFood!.SceneObject.ActiveSelf, gameplay.buIconChangeAnimal!.SceneObject.ActiveSelf));

        Press(gameplay.buIconChangeFood);
        Assert.Equal(TheEnumManager.CARD_TYLE.food, _run.Player.eCardTyle);
        Assert.Same(tile.thisCard!._sprFood, tile.thisSpriteRender.Sprite);
        Assert.Equal((false, true), (gameplay.buIconChangeFood.SceneObject.ActiveSelf, gameplay.buIconChangeAnimal.SceneObject.ActiveSelf));

        Press(gameplay.buIconChangeAnimal);
        Assert.Equal(TheEnumManager.CARD_TYLE.animal, _run.Player.eCardTyle);
        Assert.Same(tile.thisCard._sprite, tile.thisSpriteRender.Sprite);
        Assert.Equal((true, false), (gameplay.buIconChangeFood.SceneObject.ActiveSelf, gameplay.buIconChangeAnimal.SceneObject.ActiveSelf));
        Assert.Equal(2, _run.Played(SOUND.ui_click_next));
    }

    /// <summary>A click shows the button's pressed picture until the pointer is up again.</summary>
    [Fact]
    public void AButtonShowsItsPressedPictureWhileHeld()
    {
        var button = _run.Gameplay.buHind!;
        var image = button.GetComponent<UiImage>()!;
        var normal = image.Sprite;
        var at = Centre(button);

        _run.Host.Press(at);
        _run.Host.RunForRealTime(0.5f);
        Assert.EndsWith("_pressed.png", image.Sprite!.Path, StringComparison.Ordinal);
        _run.Host.Release(at);
        _run.Host.Step();
        Assert.Same(normal, image.Sprite);
        Assert.Equal(2, _run.Level.SUPPORT.HINTS);
    }

    /// <summary>
    /// The no-move notice shows only while the board has no move: it goes in the frame in which the board has one
    /// again, whether the reshuffle after the lost heart or a shuffle by the player made it. With no heart left, a
    /// shuffle during the notice saves the game.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(1, true)]
    [InlineData(0, true)]
    public void TheNoMoveNoticeGoesOnceTheBoardHasAMove(int hearts, bool shuffleDuringNotice)
    {
        var t = _run.Deal(6, 6, WholeLevelTests.StuckAfterFirstPair);
        _run.Gameplay.CURRENT_HEART = hearts;
        var notice = _run.Gameplay.objNoMove!;
        var shown = false;
        _run.TapPair(t[0], t[1]);
        Assert.True(_run.Host.RunUntil(() =>
        {
            Assert.False(notice.ActiveSelf && !_run.Level.NoMove(), "the notice shows over a board that has a move");
            if (notice.ActiveSelf && !shown)
            {
                shown = true;
                if (shuffleDuringNotice)
                {
                    Press(_run.Gameplay.buRandomMix!);
                }
            }

            return !_run.Level.isProcessing;
        }, 5f));

        Assert.True(shown);
        Assert.False(notice.ActiveSelf);
        Assert.False(_run.Level.NoMove());
        Assert.Equal(Status.playing, _run.Status);
        Assert.Equal(shuffleDuringNotice ? 2 : 3, _run.Level.SUPPORT.SHUFFLE);
    }

    private UiButton Button(Item item) => item switch
    {
        Item.Shuffle => _run.Gameplay.buRandomMix!,
        Item.Hint => _run.Gameplay.buHind!,
        _ => _run.Gameplay.buMoreTime!,
    };

    private int Count(Item item) => item switch
    {
        Item.Shuffle => _run.Level.SUPPORT.SHUFFLE,
        Item.Hint => _run.Level.SUPPORT.HINTS,
        _ => _run.Level.SUPPORT.CLOCK,
    };

    private static Vector2 Centre(UiButton button) => new(button.Transform.Position.X, button.Transform.Position.Y);

    /// <summary>A click on the button's centre, through the canvas like a player's.</summary>
    private void Press(UiButton button)
    {
        _run.Host.Click(Centre(button));
        _run.Host.Step();
    }

    private void PressKey(Key key)
    {
        _run.Host.World.Input.QueueKey(key);
        _run.Host.Step();
    }

    /// <summary>What a counted button shows: label, own colour, offer badge colour, and whether its count plate shows.</summary>
    private sealed class SupportView(UiButton button)
    {
        private readonly UiImage _image = button.GetComponent<UiImage>()!;
        private readonly UiImage _badge = button.Transform.GetChild(1).SceneObject.GetComponent<UiImage>()!;
        private readonly UiText _label = button.SceneObject.GetComponentInChildren<UiText>(includeInactive: true)!;

        public (string Label, Color Own, Color Badge, bool Plate) Read() =>
            (_label.Text, _image.Color, _badge.Color, _label.SceneObject.Parent!.ActiveSelf);
    }

    private sealed class ReadyVideos : IRewardedVideos
    {
        public bool Ready { get; set; } = true;

        public bool isReadyRewardedVideoAd() => Ready;
    }
}
