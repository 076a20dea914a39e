using Twinpath.Engine;
using Twinpath.Engine.Sequences;
using Twinpath.Game.gameplay;
using Twinpath.Game.persistence;

namespace Twinpath.Game.screens.popups;

/// <summary>
/// Opens one popup by its name shortly after start, over the first level, so that it can be looked at (the
/// --show-popup option). The victory and game-over popups open as at the end of a level: the game's status says so
/// first. The note popup shows the notice that progress cannot be saved.
/// </summary>
public sealed class PopupOnStart : Component
{
    public const float Delay = 0.5f;

    public TheUiManager.POP_UP ePopup;

    public static void Add(World world, string name)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!Enum.TryParse<TheUiManager.POP_UP>(name, ignoreCase: false, out var popup) || !Enum.IsDefined(popup))
        {
            world.Log.Warn($"--show-popup: no popup named \"{name}\"; the popups are {string.Join(", ", Enum.GetNames<TheUiManager.POP_UP>())}");
            return;
        }

        var ui = TheUiManager.Instance;
        if (ui.Exists())
        {
            ui.SceneObject.AddComponent<PopupOnStart>().ePopup = popup;
        }
    }

    public override void Start() => StartSequence(IeShow());

    private IEnumerator<Wait> IeShow()
    {
        yield return Wait.RealSeconds(Delay);
        var gameplay = MainCode_Gameplay.Instance;
        if (gameplay.Exists())
        {
            if (ePopup == TheUiManager.POP_UP.victory)
            {
                gameplay.eGamestatus = MainCode_Gameplay.GameStatus.winning;
            }
            else if (ePopup == TheUiManager.POP_UP.gameover)
            {
                gameplay.eGamestatus = MainCode_Gameplay.GameStatus.gameover;
            }
        }

        TheUiManager.Instance?.ShowPopup(ePopup);
        if (ePopup == TheUiManager.POP_UP.note)
        {
            var folder = TheDataManager.Instance?.World.DataFolder ?? string.Empty;
            Note.SetNotice(PopupWidgets.Text(LangData.Text_id.save_failed) + "\n" + folder);
        }
    }
}
