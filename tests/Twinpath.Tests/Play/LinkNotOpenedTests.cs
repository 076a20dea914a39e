/*
 * Follows the like link from its two starting points, the settings popup and the rate popup, to
 * either an opened page or a note. Open performs the clicks, so a test sets the language and the
 * Host.Urls switches first and reads the recorded addresses and popups afterwards. With neither
 * switch set, the link opens and its address lands in Urls.Opened.
 */
using Twinpath.Game.persistence;
using Twinpath.Game.screens;
using Twinpath.Game.screens.popups;
using static Twinpath.Game.TheEnumManager;
using POP_UP = Twinpath.Game.screens.TheUiManager.POP_UP;

namespace Twinpath.Tests.Play;

/// <summary>The like page when nothing opens it: the note popup shows its address instead, in the player's language.</summary>
public sealed class LinkNotOpenedTests
{
    /// <summary>
    /// The first two strings act as switches and are compared literally: an opener that matches
    /// neither text leaves both failure flags false, and a start other than "like us" takes the
    /// rate branch of Open. The last value is only the first line of the note; the test adds a line
    /// break and the address.
    /// </summary>
    public static TheoryData<string, string, LANG, string> Cases => new()
    {
        { "like us", "no handler", LANG.vie, "Không mở được trình duyệt. Hãy mở địa chỉ này trong trình duyệt của bạn:" },
        { "like us", "handler fails", LANG.eng, "No browser could be opened. Open this address in your browser:" },
        { "rate", "no handler", LANG.eng, "No browser could be opened. Open this address in your browser:" },
        { "rate", "handler fails", LANG.vie, "Không mở được trình duyệt. Hãy mở địa chỉ này trong trình duyệt của bạn:" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ALinkNothingOpensShowsItsAddressInTheNotePopup(string from, string opener, LANG language, string words)
    {
        using var run = new PlayRun();
        run.Player.eLang = language;
        run.Host.Urls.Missing = opener == "no handler";
        run.Host.Urls.Fails = opener == "handler fails";

        Open(run, from);
        run.Host.RunForRealTime(0.1f);

        var page = TheDataManager.Instance!.GAME_INFO!.strLinkLike;
        var note = run.Popup<Note>(POP_UP.note);
        Assert.True(run.Ui.isShowing(POP_UP.note), "no note about the link");
        Assert.Equal(words + "\n" + page, note.txtContent!.Text);
        // Compared as one pair, so a failure shows the state of both buttons: back must be on and
        // done off.
        Assert.Equal((true, false), (note.buBack!.SceneObject.ActiveSelf, note.buDone!.SceneObject.ActiveSelf));
    }

    [Theory]
    [InlineData("like us")]
    [InlineData("rate")]
    public void ALinkThatOpensShowsNoNote(string from)
    {
        using var run = new PlayRun();

        Open(run, from);
        // Longer than the 0.1 s after which the failing cases already expect their note, so a note
        // that came a little late would still be seen.
        run.Host.RunForRealTime(0.5f);

        Assert.Single(run.Host.Urls.Opened);
        Assert.False(run.Ui.isShowing(POP_UP.note));
    }

    [Fact]
    public void TheLikePageIsThePageShippedWithTheGame()
    {
        using var run = new PlayRun();

        Open(run, "like us");

        var opened = Assert.Single(run.Host.Urls.Opened);
        var file = new Uri(opened);
        Assert.True(file.IsFile, opened);
        // LocalPath turns the file address back into a platform path, which makes it comparable
        // with Path.Combine.
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "assets", "pages", "about.html"), file.LocalPath);
        Assert.Contains("Twinpath", File.ReadAllText(file.LocalPath), StringComparison.Ordinal);
    }

    /// <summary>Clicks the like-us button of the settings, or both yes answers of the rate popup.</summary>
    private static void Open(PlayRun run, string from)
    {
        if (from == "like us")
        {
            run.Ui.ShowPopup(POP_UP.setting);
            // Click aims at the button's rectangle as it stands at that moment, so the popup first
            // gets half a second to open.
            run.Host.RunForRealTime(0.5f);
            run.Click(run.Popup<Setting>(POP_UP.setting).buLikeUs!);
            return;
        }

        run.Ui.ShowPopup(POP_UP.rate);
        run.Host.RunForRealTime(0.5f);
        var rate = run.Popup<Rate>(POP_UP.rate);
        run.Click(rate.buYes!);
        run.Host.RunForRealTime(0.05f);
        // The same button is clicked twice, once for each question, with a short run between so
        // the first answer can take effect.
        run.Click(rate.buYes!);
    }
}
