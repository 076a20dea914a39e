/*
 * Offers the focus two buttons held by the menu, not found in its own tree, and handles back
 * before the focus can.
 */
using Twinpath.Engine;
using Twinpath.Engine.UI;

namespace Twinpath.Game.screens;

/// <summary>The menu's quit question on the input stack: its two answers, and back answers "stay".</summary>
public sealed class QuitAskLayer : ScreenLayer
{
    public MainCode_Menu menu = null!;

    public override bool ButtonsMayChange => false;

    public override void CollectButtons(List<UiButton> buttons)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        if (menu.Exists())
        {
            // Added first, so the focus starts on it, as no default focus is set.
            AddLive(buttons, menu.buQuitNo);
            AddLive(buttons, menu.buQuitYes);
        }
    }

    protected override bool OnOwnAction(GameAction action)
    {
        if (action != GameAction.Back)
        {
            return false;
        }

        if (menu.Exists() && menu.buQuitNo is { IsLive: true } stay)
        {
            stay.Click();
        }

        // Taken even when no live button could be clicked, so back never reaches the focus.
        return true;
    }
}
