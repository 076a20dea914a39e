using Twinpath.Engine;
using Twinpath.Engine.UI;
using Twinpath.Game.audio;
using Twinpath.Game.persistence;

namespace Twinpath.Game.screens;

/// <summary>The tutorial popup: a title and one page of text.</summary>
public sealed class Tutorial : Component
{
    public UiButton? buBack;
    public UiText? txtTitle;
    public UiText? txtContent;

    public override void Awake() => buBack?.AddListener(SetButton);

    public override void OnEnable()
    {
        MenuWidgets.SetText(txtContent, MenuWidgets.Text(LangData.Text_id.tutorial_content));
        MenuWidgets.SetText(txtTitle, MenuWidgets.Text(LangData.Text_id.tutorial));
    }

    public void SetButton(UiButton _button)
    {
        if (_button != buBack)
        {
            return;
        }

        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_back);
        if (TheUiManager.Instance is { } ui)
        {
            ui.StartSequence(ui.IeHidePopup(TheUiManager.POP_UP.tutorial, 0.01f));
        }
    }
}
