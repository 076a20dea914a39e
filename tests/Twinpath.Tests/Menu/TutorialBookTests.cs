/*
 * Opens the tutorial popup as a first run does and turns its pages by keyboard, mouse and pad. The
 * constructor brings each test to the open book, and AssertOnPage then compares the page number,
 * text, picture and Previous button with one page index. Tests that need another language or icon
 * set close the book, change the player's setting and reopen it through the settings popup.
 */
using System.Numerics;
using Twinpath.Engine.Input;
using Twinpath.Engine.UI;
using Twinpath.Game;
using Twinpath.Game.audio;
using Twinpath.Game.screens;
using POP_UP = Twinpath.Game.screens.TheUiManager.POP_UP;

namespace Twinpath.Tests.Menu;

/// <summary>The tutorial read as a book, one page at a time, with the keys, the mouse and the pad.</summary>
public sealed class TutorialBookTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so no test inherits another's page, language or
    /// icon set.
    /// </summary>
    private readonly MenuRun _run = new();

    public TutorialBookTests()
    {
        // The first-run tutorial follows the loading bar.
        _run.WaitOutLoading();
        // RunUntil gives up after its limit of 3, and the assertion then fails here rather than in
        // some later lookup.
        Assert.True(_run.Host.RunUntil(() => _run.Ui.isShowing(POP_UP.tutorial), 3f));
        _run.Host.RunForRealTime(0.5f);
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Looked up again at every use, so the helpers below still read the right popup after a test
    /// has closed and reopened the book.
    /// </summary>
    private MenuRun.SceneObjectView Popup => _run.Popup(POP_UP.tutorial);

    private Tutorial Book => Popup.Root.GetComponent<Tutorial>()!;

    private string Content => Label("txtContent");

    private string PageNumber => Label("txtPage");

    private string Label(string name) => Popup.Root.FindChild(name)!.GetComponent<UiText>()!.Text;

    /// <summary>Which page's picture shows, checking that it is the only one.</summary>
    private int PictureShown()
    {
        // Pairs each picture with its position, which is also its page index. Assert.Single fails
        // when no picture is active as well as when two are.
        var shown = Book.objPictures.Select((p, i) => (p, i)).Where(x => x.p.ActiveInHierarchy).Select(x => x.i).ToList();
        Assert.Single(shown);
        return shown[0];
    }

    private void AssertOnPage(int page)
    {
        // Pages count from 0 in the code and from 1 on screen: page 2 of a book of n pages reads
        // "3 / n".
        Assert.Equal($"{page + 1} / {Tutorial.PAGE_TEXTS.Length}", PageNumber);
        Assert.Equal(MenuWidgets.Text(Tutorial.PAGE_TEXTS[page]), Content);
        Assert.Equal(page, PictureShown());
        // Previous is hidden on the first page only.
        Assert.Equal(page > 0, Popup.Root.FindChild("buPrevious")!.ActiveSelf);
    }

    [Theory]
    [InlineData(TheEnumManager.LANG.vie)]
    [InlineData(TheEnumManager.LANG.eng)]
    public void TheArrowKeysReadThroughEveryPageAndStopAtBothEnds(TheEnumManager.LANG language)
    {
        // The book is already open at this point, so it is closed and reopened for its texts to be
        // read in the chosen language.
        _run.Player.eLang = language;
        _run.Key(Key.Escape);
        _run.Host.Step();
        _run.Press(_run.Menu.buSetting);
        _run.Press(_run.Popup(POP_UP.setting).Button("buTutorial"));

        var texts = new List<string>();
        // Right is pressed once on every page, the last included. That final press has nowhere to
        // go, and the check after the loop proves that it neither left the last page nor closed
        // the book.
        for (var page = 0; page < Tutorial.PAGE_TEXTS.Length; page++)
        {
            AssertOnPage(page);
            Assert.False(string.IsNullOrWhiteSpace(Content), $"page {page + 1} has no text");
            texts.Add(Content);
            _run.Key(Key.Right);
        }

        AssertOnPage(Tutorial.PAGE_TEXTS.Length - 1);
        Assert.True(_run.Ui.isShowing(POP_UP.tutorial));
        // Catches two pages that show the same text.
        Assert.Equal(texts.Count, texts.Distinct().Count());

        // The same walk backwards, where the surplus Left falls on page 0.
        for (var page = Tutorial.PAGE_TEXTS.Length - 1; page >= 0; page--)
        {
            AssertOnPage(page);
            _run.Key(Key.Left);
        }

        AssertOnPage(0);
    }

    [Fact]
    public void EnterPressesTheFocusedNextAndEscapeClosesFromAnyPageWhichReopensOnTheFirst()
    {
        // Enter acts on the focused button, so Next must hold the focus at the start and keep it
        // after each turn.
        Assert.Same(Book.buNext, _run.Focus.FOCUSED);
        _run.Key(Key.Enter);
        _run.Key(Key.Enter);
        AssertOnPage(2);
        Assert.Same(Book.buNext, _run.Focus.FOCUSED);
        Assert.Equal(2, _run.Played(TheSoundManager.SOUND.ui_click_next));

        _run.Key(Key.Escape);
        _run.Host.Step();
        Assert.False(_run.Ui.isShowing(POP_UP.tutorial));

        _run.Press(_run.Menu.buSetting);
        _run.Press(_run.Popup(POP_UP.setting).Button("buTutorial"));
        // The book was closed on page 2, so page 0 here shows that the position is not kept
        // between showings.
        AssertOnPage(0);
    }

    [Fact]
    public void ClicksTurnThePagesAndNextOnTheLastPageClosesTheBook()
    {
        var kit = Twinpath.Game.screens.popups.UiKit.For(_run.Host.World);
        var nextIcon = Popup.Button("buNext").SceneObject.FindChild("Icon")!.GetComponent<UiImage>()!;
        // The icon is checked before each press, which covers every page but the last, where it
        // must be the check mark instead.
        for (var page = 1; page < Tutorial.PAGE_TEXTS.Length; page++)
        {
            Assert.Same(kit.Sprite("icon_arrow_right"), nextIcon.Sprite);
            _run.Press(Popup.Button("buNext"));
            AssertOnPage(page);
        }

        _run.Press(Popup.Button("buPrevious"));
        // Stepping back and forward again shows that the last page can be left and reached anew,
        // with its icon right on return.
        AssertOnPage(Tutorial.PAGE_TEXTS.Length - 2);
        _run.Press(Popup.Button("buNext"));
        Assert.Same(kit.Sprite("icon_check"), nextIcon.Sprite);
        var backs = _run.Played(TheSoundManager.SOUND.ui_click_back);

        _run.Press(Popup.Button("buNext"));
        _run.Host.Step();

        Assert.False(_run.Ui.isShowing(POP_UP.tutorial));
        // Closing from the last page plays the back sound instead of the next sound.
        Assert.Equal(backs + 1, _run.Played(TheSoundManager.SOUND.ui_click_back));
    }

    [Fact]
    public void TheDrawingsShowTheTilesInTheIconSetOfTheMoment()
    {
        // A local function, so the sprite path is read afresh after the reopening; its folder
        // prefix tells the icon set.
        string Face() => Book.objPictures[0].GetComponentInChildren<Twinpath.Game.screens.popups.TutorialTile>()!.imaFace!.Sprite!.Path;
        Assert.StartsWith("animal/", Face(), StringComparison.Ordinal);

        _run.Key(Key.Escape);
        _run.Host.Step();
        _run.Player.eCardTyle = TheEnumManager.CARD_TYLE.food;
        _run.Press(_run.Menu.buSetting);
        _run.Press(_run.Popup(POP_UP.setting).Button("buTutorial"));

        Assert.StartsWith("food/", Face(), StringComparison.Ordinal);
    }

    [Fact]
    public void TheDPadTurnsThePagesAndAPressesNext()
    {
        void Push(int dx)
        {
            // One push is a hold for one step and a release for another, so two calls in a row
            // count as two separate pushes.
            _run.Host.HoldPad(new Vector2(dx, 0f));
            _run.Host.Step();
            _run.Host.HoldPad(Vector2.Zero);
            _run.Host.Step();
        }

        _run.Host.PlugPad(true);
        Push(1);
        Push(1);
        AssertOnPage(2);
        Push(-1);
        AssertOnPage(1);

        _run.Host.Press(PadButton.A);
        _run.Host.Step();
        AssertOnPage(2);
    }
}
