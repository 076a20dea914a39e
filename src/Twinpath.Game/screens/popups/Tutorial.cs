using System.Globalization;
using Twinpath.Engine;
using Twinpath.Engine.Rendering;
using Twinpath.Engine.UI;
using Twinpath.Game.audio;
using Twinpath.Game.persistence;

namespace Twinpath.Game.screens;

/// <summary>
/// The tutorial popup: a short picture book, one page at a time, each a drawing with its text beside it. Next and
/// previous turn the pages; on the last page next becomes the close it then is. It opens on its first page.
/// </summary>
public sealed class Tutorial : Component, IPagedPopup
{
    /// <summary>The pages' texts in order; the first is the table's tutorial text.</summary>
    public static readonly LangData.Text_id[] PAGE_TEXTS =
    [
        LangData.Text_id.tutorial_content,
        LangData.Text_id.tutorial_path,
        LangData.Text_id.tutorial_red_badge,
        LangData.Text_id.tutorial_special,
        LangData.Text_id.tutorial_hearts,
        LangData.Text_id.tutorial_support,
    ];

    public UiButton? buBack;
    public UiButton? buNext;
    public UiButton? buPrevious;
    public UiText? txtTitle;
    public UiText? txtContent;
    public UiText? txtPage;

    /// <summary>The icon on the next button: an arrow, and a tick on the last page.</summary>
    public UiImage? imaNext;
    public Sprite? sprNext;
    public Sprite? sprDone;

    /// <summary>One drawing per page, in the order of <see cref="PAGE_TEXTS"/>.</summary>
    public SceneObject[] objPictures = [];

    public int iPage;

    public bool IsLastPage => iPage == PAGE_TEXTS.Length - 1;

    public override void Awake()
    {
        buBack?.AddListener(SetButton);
        buNext?.AddListener(SetButton);
        buPrevious?.AddListener(SetButton);
    }

    public override void OnEnable()
    {
        MenuWidgets.SetText(txtTitle, MenuWidgets.Text(LangData.Text_id.tutorial));
        ShowPage(0);
    }

    public void SetButton(UiButton _button)
    {
        if (_button == buBack || (_button == buNext && IsLastPage))
        {
            Close();
        }
        else if (_button == buNext)
        {
            TurnPage(1);
        }
        else if (_button == buPrevious)
        {
            TurnPage(-1);
        }
    }

    public void TurnPage(int by)
    {
        var page = iPage + by;
        if (page < 0 || page >= PAGE_TEXTS.Length || page == iPage)
        {
            return;
        }

        TheSoundManager.Instance?.PlaySound(by > 0 ? TheSoundManager.SOUND.ui_click_next : TheSoundManager.SOUND.ui_click_back);
        ShowPage(page);
    }

    private void ShowPage(int page)
    {
        iPage = page;
        MenuWidgets.SetText(txtContent, MenuWidgets.Text(PAGE_TEXTS[page]));
        MenuWidgets.SetText(txtPage, (page + 1).ToString(CultureInfo.InvariantCulture) + " / " + PAGE_TEXTS.Length.ToString(CultureInfo.InvariantCulture));
        for (var i = 0; i < objPictures.Length; i++)
        {
            if (objPictures[i].Exists() && objPictures[i].ActiveSelf != (i == page))
            {
                objPictures[i].SetActive(i == page);
            }
        }

        if (buPrevious.Exists())
        {
            buPrevious.SceneObject.SetActive(page > 0);
        }

        if (imaNext.Exists())
        {
            imaNext.Sprite = IsLastPage ? sprDone : sprNext;
        }
    }

    private static void Close()
    {
        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_back);
        if (TheUiManager.Instance is { } ui)
        {
            ui.StartSequence(ui.IeHidePopup(TheUiManager.POP_UP.tutorial, 0.01f));
        }
    }
}
