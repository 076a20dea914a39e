using Twinpath.Engine;
using Twinpath.Engine.UI;
using Twinpath.Game.audio;

namespace Twinpath.Game.screens;

/// <summary>The shop popup: it sells nothing, and its one button closes it.</summary>
public sealed class Shop : Component
{
    public UiButton? buBack;

    public override void Awake() => buBack?.AddListener(SetButton);

    public void SetButton(UiButton _button)
    {
        if (_button != buBack)
        {
            return;
        }

        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_back);
        TheUiManager.Instance?.HidePopup(TheUiManager.POP_UP.shop, 0.01f);
    }
}
