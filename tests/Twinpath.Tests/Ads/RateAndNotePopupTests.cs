/*
 * Checks the rating dialogue and the rewarded-video offer by clicking their buttons in a game run
 * held by AdsRun, then reading the results: label texts, click sounds, opened links, log lines and
 * the video asked for. The private properties look the popups up in that run, and Answer turns a
 * letter into a click and a short wait. Each test first sets its language, link or loaded video,
 * then opens the popup, fills an offer with SetNote where it needs one, and only then clicks.
 */
using Twinpath.Game.screens;
using Twinpath.Game.screens.popups;
using Twinpath.Tests.Play;
using static Twinpath.Game.audio.TheSoundManager;
using static Twinpath.Game.TheEnumManager;
using POP_UP = Twinpath.Game.screens.TheUiManager.POP_UP;
using Text_id = Twinpath.Game.persistence.LangData.Text_id;

namespace Twinpath.Tests.Ads;

public sealed class RateAndNotePopupTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each theory row, so a language or counter
    /// changed through this run belongs to one row, and Dispose ends the run after it.
    /// </summary>
    private readonly AdsRun _run = new();

    public void Dispose() => _run.Dispose();

    private PlayRun Play => _run.Play;

    /// <summary>
    /// The property shares its name with the popup's type and C# picks by context: Rate.eTyle reads
    /// the popup in the run, while Rate.TYLE names the nested enum.
    /// </summary>
    private Rate Rate => Play.Popup<Rate>(POP_UP.rate);

    private Note Note => Play.Popup<Note>(POP_UP.note);

    private static string Label(Twinpath.Engine.UI.UiButton button) => PopupWidgets.ButtonLabel(button)!.Text;

    /// <summary>
    /// Any letter but 'Y' presses the No button. The short run afterwards lets the popup react
    /// before the next letter or assertion.
    /// </summary>
    private void Answer(char answer)
    {
        Play.Click(answer == 'Y' ? Rate.buYes! : Rate.buNot!);
        Play.Host.RunForRealTime(0.05f);
    }

    /// <summary>
    /// The first letter answers the opening question and the second the follow-up. One letter
    /// leaves the popup open on its follow-up, two close it, and only YY opens the store and only
    /// NY a mail. Null texts mark the rows where the popup has closed and has no labels left to
    /// check.
    /// </summary>
    [Theory]
    [InlineData("Y", "How about a rating on store, then?", "OK, SURE", "NO, THANKS", true, false, false)]
    [InlineData("N", "Would you mind giving us some feedback?", "OK, SURE", "NO, THANKS", true, false, false)]
    [InlineData("YY", null, null, null, false, true, false)]
    [InlineData("YN", null, null, null, false, false, false)]
    [InlineData("NY", null, null, null, false, false, true)]
    [InlineData("NN", null, null, null, false, false, false)]
    public void TheRateDialogueInEnglish(string answers, string? question, string? yes, string? not, bool stillShowing, bool opensStore, bool sendsMail)
    {
        Play.Player.eLang = LANG.eng;
        Play.Ui.ShowPopup(POP_UP.rate);
        Assert.Equal("Enjoying this game?", Rate.txtContent!.Text);
        Assert.Equal(("YES", "NOT REALLY"), (Label(Rate.buYes!), Label(Rate.buNot!)));
        Assert.Equal("Rate us", Rate.txtTitle!.Text);
        // The play counts are cumulative, so they are taken before the first answer and only the
        // increase is judged: YN must add one to each sound, YY two to ui_click_next.
        var clicks = (Play.Played(SOUND.ui_click_next), Play.Played(SOUND.ui_click_back));

        foreach (var a in answers)
        {
            Answer(a);
        }

        Assert.Equal(stillShowing, Play.Ui.isShowing(POP_UP.rate));
        if (question is not null)
        {
            Assert.Equal(question, Rate.txtContent.Text);
            Assert.Equal((yes, not), (Label(Rate.buYes!), Label(Rate.buNot!)));
        }

        var opened = Play.Host.Urls.Opened;
        Assert.Equal(opensStore, opened.Contains(new Uri(TheDataManagerInfo.strLinkLike).AbsoluteUri));
        Assert.Equal(sendsMail, opened.Any(u => u.StartsWith("mailto:", StringComparison.Ordinal)));
        // The total rules out any other link: YY allows exactly one, YN none.
        Assert.Equal((opensStore ? 1 : 0) + (sendsMail ? 1 : 0), opened.Count);
        Assert.Equal(
            (clicks.Item1 + answers.Count(c => c == 'Y'), clicks.Item2 + answers.Count(c => c == 'N')),
            (Play.Played(SOUND.ui_click_next), Play.Played(SOUND.ui_click_back)));
    }

    private static Twinpath.Game.persistence.InfoGame TheDataManagerInfo => Twinpath.Game.persistence.TheDataManager.Instance!.GAME_INFO!;

    [Fact]
    public void EveryShowingStartsAgainWithTheFirstQuestionInVietnamese()
    {
        Play.Player.eLang = LANG.vie;
        Play.Ui.ShowPopup(POP_UP.rate);
        // This moves the popup to its second question; without it the showing below could not
        // prove that the dialogue starts over.
        Answer('Y');
        Assert.Equal("Hãy ủng hộ 5* trên cửa hàng ứng dụng nhé? ", Rate.txtContent!.Text);
        Assert.Equal(("Ừ", "KHÔNG"), (Label(Rate.buYes!), Label(Rate.buNot!)));
        Play.Ui.HidePopup(POP_UP.rate, 0f);
        Play.Host.Step();

        Play.Ui.ShowPopup(POP_UP.rate);
        Assert.Equal(Rate.TYLE.EnjoyingThisGame, Rate.eTyle);
        Assert.Equal("Bạn có thích game này không?", Rate.txtContent.Text);
        // The No label is the same on both questions in Vietnamese, so only the Yes label tells
        // the two steps apart here.
        Assert.Equal(("CÓ", "KHÔNG"), (Label(Rate.buYes!), Label(Rate.buNot!)));
        Assert.Equal("Đánh giá trò chơi", Rate.txtTitle!.Text);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("store")]
    [InlineData("")]
    public void ALikeLinkThatMayNotBeOpenedIsNotOpenedButThePopupStillCloses(string link)
    {
        // The link is replaced before the popup is shown, so it is in place whenever the popup
        // reads it. The first Y below only reaches the store question; the second asks for the
        // link.
        TheDataManagerInfo.strLinkLike = link;
        Play.Ui.ShowPopup(POP_UP.rate);
        Answer('Y');
        Answer('Y');

        Assert.Empty(Play.Host.Urls.Opened);
        Assert.False(Play.Ui.isShowing(POP_UP.rate));
        Assert.Contains(Play.Host.Log.Lines, l => l.Contains("LINK REFUSED", StringComparison.Ordinal));
    }

    [Fact]
    public void AnUnknownLanguageGetsTheVietnameseQuestionsAndOffersUnderEmptyTitles()
    {
        // A C# enum cast is not range-checked, so this gives the game a language that is neither
        // eng nor vie.
        Play.Player.eLang = (LANG)2;
        Play.Ui.ShowPopup(POP_UP.rate);
        Assert.Equal("Bạn có thích game này không?", Rate.txtContent!.Text);
        Assert.Equal("", Rate.txtTitle!.Text);

        Play.Ui.ShowPopup(POP_UP.note);
        Note.SetNote("more_time");
        Assert.Equal("Bạn muốn xem video ngắn, để nhận miễn phí +3 'thời gian' không?", Note.txtContent!.Text);
        Assert.Equal("XEM", Label(Note.buDone!));
        Assert.Equal("", Note.txtTitle!.Text);
    }

    /// <summary>
    /// The kind is both the argument of SetNote and the id the ads manager must hold after the
    /// click. It need not match the wording: more_hints is shown as 'hints', and remove_card has a
    /// sentence of its own without +3.
    /// </summary>
    [Theory]
    [InlineData("shuffle", LANG.eng, "Watch a short video and get +3 'shuffle'.", "WATCH VIDEO")]
    [InlineData("more_hints", LANG.eng, "Watch a short video and get +3 'hints'.", "WATCH VIDEO")]
    [InlineData("more_time", LANG.eng, "Watch a short video and get +3 'more time'.", "WATCH VIDEO")]
    [InlineData("remove_card", LANG.eng, "Watch video to remove one of card kind?", "WATCH VIDEO")]
    [InlineData("shuffle", LANG.vie, "Bạn muốn xem video ngắn, để nhận miễn phí +3 'xáo trộn' không?", "XEM")]
    [InlineData("more_hints", LANG.vie, "Bạn muốn xem video ngắn, để nhận miễn phí +3 'gợi ý' không?", "XEM")]
    [InlineData("remove_card", LANG.vie, "Xem đoạn video ngắn để xóa một loại thẻ?", "XEM")]
    public void AnOfferNamesItsRewardAndAcceptingAsksForThatVideo(string kind, LANG lang, string offer, string accept)
    {
        Play.Player.eLang = lang;
        _run.Network1.Rewarded!.Loaded = true;
        Play.Ui.ShowPopup(POP_UP.note);
        Note.SetNote(kind);
        Assert.Equal(offer, Note.txtContent!.Text);
        Assert.Equal(accept, Label(Note.buDone!));
        Assert.Equal(PlayRun.Text(Text_id.note), Note.txtTitle!.Text);
        Assert.Equal(kind, Note.NOTE_CONTENT);

        Play.Click(Note.buDone!);

        // The video must have been asked for as soon as the click returns, while the popup is
        // given a short time to close.
        Assert.Equal(1, _run.Network1.Rewarded.Shows);
        Assert.Equal(kind, _run.Ads.strIDRewaredVideo);
        Play.Host.RunForRealTime(0.05f);
        Assert.False(Play.Ui.isShowing(POP_UP.note));
    }

    /// <summary>
    /// Kinds are matched with their case: "Shuffle" counts as unknown although "shuffle" is an
    /// offer.
    /// </summary>
    [Theory]
    [InlineData("Null")]
    [InlineData("clock")]
    [InlineData("Shuffle")]
    public void AnOfferOfNoRewardKindKeepsItsLabelsAndAcceptingAsksForNoVideoButCloses(string name)
    {
        Play.Player.eLang = LANG.eng;
        _run.Network1.Rewarded!.Loaded = true;
        Play.Ui.ShowPopup(POP_UP.note);
        Note.SetNote("shuffle");
        Play.Ui.HidePopup(POP_UP.note, 0f);
        Play.Host.Step();

        // A notice in between hides the accept button; an offer brings it back.
        Play.Ui.ShowPopup(POP_UP.note);
        Note.SetNotice("notice");
        Note.SetNote(name);
        Assert.Equal(name, Note.NOTE_CONTENT);
        // An unknown name is stored in NOTE_CONTENT but leaves the text alone, so the notice set
        // just before is still there.
        Assert.Equal("notice", Note.txtContent!.Text);
        Assert.Equal(PlayRun.Text(Text_id.watch_ad), Label(Note.buDone!));
        Assert.True(Note.buBack!.SceneObject.ActiveSelf && Note.buDone!.SceneObject.ActiveSelf);

        Play.Click(Note.buDone!);
        Play.Host.RunForRealTime(0.05f);

        Assert.Equal(0, _run.Network1.Rewarded.Shows);
        Assert.Equal("", _run.Ads.strIDRewaredVideo);
        Assert.False(Play.Ui.isShowing(POP_UP.note));
    }

    [Fact]
    public void DecliningAnOfferNeverCallsTheAdvertisingManager()
    {
        _run.Network1.Rewarded!.Loaded = true;
        // Loads made before the popup opens are not the popup's doing, so the count is compared
        // with this baseline rather than with zero.
        var loads = _run.Network1.Rewarded.Loads;
        Play.Ui.ShowPopup(POP_UP.note);
        Note.SetNote("more_hints");
        var back = Play.Played(SOUND.ui_click_back);

        Play.Click(Note.buBack!);
        Play.Host.RunForRealTime(0.05f);

        Assert.Equal((0, loads), (_run.Network1.Rewarded.Shows, _run.Network1.Rewarded.Loads));
        Assert.Equal(0f, _run.Ads.fCountTimeAds);
        Assert.Equal(back + 1, Play.Played(SOUND.ui_click_back));
        Assert.False(Play.Ui.isShowing(POP_UP.note));
    }
}
