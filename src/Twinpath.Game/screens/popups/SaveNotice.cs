using Twinpath.Engine;
using Twinpath.Game.gameplay;
using Twinpath.Game.persistence;

namespace Twinpath.Game.screens.popups;

/// <summary>
/// Tells the player once per run, in the note popup, that progress cannot be saved and which folder refuses it, as
/// soon as the data folder turns out unwritable (at start-up or at a failed save). It waits for a moment when no other
/// popup shows and no scene loads, and outside play only while no game is on screen; the game goes on either way.
/// </summary>
public sealed class SaveNotice : Component
{
    public bool bShown;

    public override void Update()
    {
        if (bShown)
        {
            return;
        }

        var data = TheDataManager.Instance;
        if (!data.Exists() || data.SAVE_HEALTH.CanSave)
        {
            return;
        }

        var ui = TheUiManager.Instance;
        if (!ui.Exists() || ui.bLoadingScene || ui.isShowing())
        {
            return;
        }

        var gameplay = MainCode_Gameplay.Instance;
        if (gameplay.Exists() && gameplay.eGamestatus != MainCode_Gameplay.GameStatus.playing)
        {
            return;
        }

        bShown = true;
        ui.ShowPopup(TheUiManager.POP_UP.note);
        Note.SetNotice(PopupWidgets.Text(LangData.Text_id.save_failed) + "\n" + data.SAVE_HEALTH.Folder);
    }
}
