/*
 * Writes the high-score list as one text each time the popup is enabled, so a score stored since
 * the last showing appears. OnEnable wires the buttons, reads the player's table, builds the
 * numbered lines and sets the captions; clicks then arrive in SetButton, which opens the
 * statistics or closes the popup.
 */
using System.Globalization;
using System.Text;
using Twinpath.Engine;
using Twinpath.Engine.UI;
using Twinpath.Game.audio;
using Twinpath.Game.persistence;
using static Twinpath.Game.audio.TheSoundManager;

namespace Twinpath.Game.screens.popups;

/// <summary>The high-score popup: the first eight entries of the table, in the order it is stored.</summary>
public sealed class Highscore : Component
{
    public const int ListedEntries = 8;
    /// <summary>
    /// Carries its own line break, as the loop adds one only after a real score.
    /// </summary>
    public const string Placeholder = "____________ \n";

    public UiButton? buBack;

    /// <summary>Opens the statistics over the list.</summary>
    public UiButton? buStats;
    public UiText? txtContent;
    public UiText? txtTitle;
    public string strContent = string.Empty;

    private bool _wired;

    public override void OnEnable()
    {
        WireButtons();
        // Without a data manager the table is empty and all eight lines show the placeholder.
        var table = TheDataManager.Instance?.THE_DATA_PLAYER.LIST_HIGHSCORE ?? [];
        var list = new StringBuilder();
        for (var i = 1; i <= ListedEntries; i++)
        {
            list.Append(i.ToString(CultureInfo.InvariantCulture)).Append(".    ");
            var s = i - 1 < table.Length ? table[i - 1] : 0;
            if (s >= 1)
            {
                list.Append(s.ToString(CultureInfo.InvariantCulture)).Append('\n');
            }
            else
            {
                list.Append(Placeholder);
            }
        }

        strContent = list.ToString();
        if (txtContent.Exists())
        {
            txtContent.Text = strContent;
        }

        if (txtTitle.Exists())
        {
            txtTitle.Text = PopupWidgets.Text(LangData.Text_id.highscore);
        }

        PopupWidgets.SetLabel(buStats, PopupWidgets.Text(LangData.Text_id.stats));
    }

    public void SetButton(UiButton _button)
    {
        if (_button == buStats)
        {
            TheSoundManager.Instance?.PlaySound(SOUND.ui_click_next);
            TheUiManager.Instance?.ShowPopup(TheUiManager.POP_UP.stats);
            return;
        }

        if (_button != buBack)
        {
            return;
        }

        TheSoundManager.Instance?.PlaySound(SOUND.ui_click_back);
        MusicManager.Instance?.Play();
        TheUiManager.Instance?.HidePopup(TheUiManager.POP_UP.highscore, 0.01f);
    }

    /// <summary>Wires the buttons to <see cref="SetButton"/> the first time the popup shows.</summary>
    private void WireButtons()
    {
        if (_wired)
        {
            return;
        }

        // OnEnable runs at each showing; without this flag the listeners would be added again
        // every time.
        _wired = true;
        buBack?.AddListener(SetButton);
        buStats?.AddListener(SetButton);
    }
}
