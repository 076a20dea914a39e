using Twinpath.Engine;
using Twinpath.Engine.UI;
using Twinpath.Game.audio;
using Twinpath.Game.persistence;

namespace Twinpath.Game.screens;

/// <summary>
/// The loading popup: a bar that stays empty for a second, fills over <see cref="fSetTime"/> seconds of game time,
/// and a second later closes the popup. Until the player has started a first game, the tutorial follows.
/// </summary>
public sealed class Loading : Component
{
    public float fCountTime = -1f;
    public float fSetTime = 3f;
    public UiImage? imaBar;
    public UiText? txtLoading;

    public override void Start()
    {
        fCountTime = -1f;
        MenuWidgets.SetText(txtLoading, MenuWidgets.Text(LangData.Text_id.loading));
    }

    public override void Update()
    {
        if (fCountTime >= fSetTime)
        {
            return;
        }

        fCountTime += World.Clock.DeltaTime;
        if (fCountTime >= fSetTime)
        {
            fCountTime = fSetTime;
            TheUiManager.Instance?.HidePopup(TheUiManager.POP_UP.loading, 1f);
        }

        if (imaBar.Exists())
        {
            imaBar.FillAmount = fCountTime / fSetTime;
        }
    }

    public override void OnDisable()
    {
        var ui = TheUiManager.Instance;
        var data = TheDataManager.Instance;
        if (!ui.Exists() || !ui.IsLive || !data.Exists() || !TheSoundManager.Instance.Exists())
        {
            return; // the run is ending
        }

        if (data.THE_DATA_PLAYER.iTimeToPlay == 0)
        {
            TheSoundManager.Instance.PlaySound(TheSoundManager.SOUND.ui_show_popup, 1f);
            ui.ShowPopup(TheUiManager.POP_UP.tutorial, 1f);
        }
    }
}
