using Twinpath.Engine;
using Twinpath.Engine.UI;
using Twinpath.Game.audio;
using Twinpath.Game.persistence;
using static Twinpath.Game.audio.TheSoundManager;
using Text_id = Twinpath.Game.persistence.LangData.Text_id;

namespace Twinpath.Game.screens.popups;

/// <summary>
/// The rate popup: asks whether the player enjoys the game; a yes leads to a request for a rating on the store, a no
/// to a request for feedback by mail. Every showing starts again at the first question.
/// </summary>
public sealed class Rate : Component
{
    public const float HideDelay = 0.01f;

    /// <summary>The stage of the dialogue.</summary>
    public enum TYLE
    {
        EnjoyingThisGame = 0,
        WouldYouMindGivingUsSomeFeedback = 1,
        HowAboutARating = 2,
    }

    public TYLE eTyle;
    public UiButton? buYes;
    public UiButton? buNot;
    public UiText? txtTitle;
    public UiText? txtContent;

    private bool _wired;

    public override void OnEnable()
    {
        WireButtons();
        eTyle = TYLE.EnjoyingThisGame;
        ShowText();
        if (txtTitle.Exists())
        {
            txtTitle.Text = PopupWidgets.Text(LangData.Text_id.rate_us);
        }
    }

    /// <summary>
    /// The question and the two answers of the stage, in the player's language; another stage value changes nothing.
    /// A language other than English shows the Vietnamese words, as the reward offers do.
    /// </summary>
    public void ShowText()
    {
        var ids = eTyle switch
        {
            TYLE.EnjoyingThisGame => (Text_id.rate_enjoy_ask, Text_id.rate_enjoy_yes, Text_id.rate_enjoy_no),
            TYLE.WouldYouMindGivingUsSomeFeedback => (Text_id.rate_feedback_ask, Text_id.rate_feedback_yes, Text_id.rate_feedback_no),
            TYLE.HowAboutARating => (Text_id.rate_rating_ask, Text_id.rate_rating_yes, Text_id.rate_rating_no),
            _ => ((Text_id, Text_id, Text_id)?)null,
        };
        if (ids is not (var question, var yes, var not))
        {
            return;
        }

        if (txtContent.Exists())
        {
            txtContent.Text = Words(question);
        }

        PopupWidgets.SetLabel(buYes, Words(yes));
        PopupWidgets.SetLabel(buNot, Words(not));
    }

    public void ButtonYes()
    {
        TheSoundManager.Instance?.PlaySound(SOUND.ui_click_next);
        switch (eTyle)
        {
            case TYLE.EnjoyingThisGame:
                eTyle = TYLE.HowAboutARating;
                ShowText();
                break;
            case TYLE.WouldYouMindGivingUsSomeFeedback:
                TheUiManager.Instance?.ReportEmail();
                Hide();
                break;
            case TYLE.HowAboutARating:
                OpenStoreLink();
                Hide();
                break;
            default:
                break;
        }
    }

    public void ButtonNot()
    {
        TheSoundManager.Instance?.PlaySound(SOUND.ui_click_back);
        switch (eTyle)
        {
            case TYLE.EnjoyingThisGame:
                eTyle = TYLE.WouldYouMindGivingUsSomeFeedback;
                ShowText();
                break;
            case TYLE.WouldYouMindGivingUsSomeFeedback:
            case TYLE.HowAboutARating:
                Hide();
                break;
            default:
                break;
        }
    }

    /// <summary>The like page, as the settings' like-us opens it; the popup manager refuses a link it may not open.</summary>
    private static void OpenStoreLink()
    {
        if (TheDataManager.Instance?.GAME_INFO?.strLinkLike is { } link)
        {
            TheUiManager.Instance?.LoadLink(link);
        }
    }

    private static string Words(Text_id id)
    {
        var entry = TheDataManager.Instance?.LANG_DATA?.GetText(id);
        return (Note.IsEnglish() ? entry?.strEng : entry?.strVie) ?? string.Empty;
    }

    private static void Hide() => TheUiManager.Instance?.HidePopup(TheUiManager.POP_UP.rate, HideDelay);

    private void OnButton(UiButton _button)
    {
        if (_button == buYes)
        {
            ButtonYes();
        }
        else if (_button == buNot)
        {
            ButtonNot();
        }
    }

    private void WireButtons()
    {
        if (_wired)
        {
            return;
        }

        _wired = true;
        buYes?.AddListener(OnButton);
        buNot?.AddListener(OnButton);
    }
}
