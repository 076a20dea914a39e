using Twinpath.Engine;
using Twinpath.Engine.UI;

namespace Twinpath.Game.screens;

/// <summary>The menu's buttons on the input stack; the focus starts on classic play, and back asks whether to quit.</summary>
public sealed class MenuLayer : ScreenLayer
{
    public MainCode_Menu menu = null!;

    public override bool ButtonsMayChange => false;

    public override UiButton? DefaultFocus => menu.Exists() ? menu.buPlayClassic : null;

    public override void CollectButtons(List<UiButton> buttons)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        if (!menu.Exists())
        {
            return;
        }

        foreach (var b in menu.MenuButtons)
        {
            AddLive(buttons, b);
        }
    }

    protected override bool OnOwnAction(GameAction action)
    {
        if (action != GameAction.Back)
        {
            return false;
        }

        if (menu.Exists() && TheUiManager.Instance is not { bLoadingScene: true })
        {
            menu.AskToQuit();
        }

        return true;
    }
}
