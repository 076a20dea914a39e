/*
 * Shows one difficulty's and mode's figures as two text columns beside a bar chart. OnEnable wires
 * the buttons once, drops any example history, takes the player's difficulty and mode, and calls
 * Refresh. A choice button goes through SetButton, which changes eDifficulty or eMode and calls
 * Refresh again. Refresh rewrites the labels, button faces, figures and bars from SHOWN, so a
 * change to those fields or to EXAMPLE shows only after another Refresh. StatsPopupBuilder
 * supplies the widgets, sprites and chart measures.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Twinpath.Engine;
using Twinpath.Engine.Rendering;
using Twinpath.Engine.UI;
using Twinpath.Game.audio;
using Twinpath.Game.gameplay;
using Twinpath.Game.persistence;
using static Twinpath.Game.audio.TheSoundManager;
using DIFFICUFT = Twinpath.Game.TheEnumManager.DIFFICUFT;
using MODE = Twinpath.Game.TheEnumManager.MODE;
using Text_id = Twinpath.Game.persistence.LangData.Text_id;

namespace Twinpath.Game.screens.popups;

/// <summary>
/// The statistics popup: the player's figures for one difficulty and mode, chosen with the buttons along its top
/// (the player's own difficulty and mode when it opens), and the bars of the difficulty's latest scores.
/// </summary>
public sealed class Stats : Component
{
    public static readonly Color BarColor = Color.FromRgb(0x4A90C8);
    public static readonly Color LatestBarColor = Color.FromRgb(0xF0A030);

    public UiButton? buBack;
    public UiButton? buEasy;
    public UiButton? buNormal;
    public UiButton? buHard;
    public UiButton? buClassic;
    public UiButton? buDynamic;
    public UiText? txtTitle;
    public UiText? txtNames;
    public UiText? txtValues;
    public UiText? txtChartTitle;
    public UiText? txtChartTop;
    public UiText? txtNoGames;

    /// <summary>The chart's bars, oldest game first; as many as the records keep scores.</summary>
    public UiImage[] LIST_BAR = [];

    /// <summary>Where the bars stand and how high the largest one reaches, in the chart's own units.</summary>
    public float fBarsBottom;
    public float fBarsHeight;

    /// <summary>
    /// ShowChoice hands these to a button's ButtonLook: the chosen pair for the current difficulty
    /// and mode, the other pair for the rest.
    /// </summary>
    public Sprite? sprChosen;
    public Sprite? sprChosenPressed;
    public Sprite? sprOther;
    public Sprite? sprOtherPressed;

    public DIFFICUFT eDifficulty;
    public MODE eMode;

    /// <summary>
    /// Reused by each ShowChart call. StatsChart.BarHeights throws when this is shorter than the
    /// scores, so its length must cover all that Recent can return.
    /// </summary>
    private readonly float[] _heights = new float[PlayerStats.RecentCount];
    private bool _wired;

    /// <summary>Records shown instead of the player's own (an example to look at); none shows the player's.</summary>
    public PlayerStats? EXAMPLE { get; set; }

    /// <summary>The records shown: the example, else the player's own as they stand.</summary>
    public PlayerStats SHOWN => EXAMPLE ?? StatsRecorder.Instance?.STATS ?? new PlayerStats();

    /// <summary>m:ss, e.g. 65.4 seconds as 1:05.</summary>
    public static string TimeText(float seconds)
    {
        // The fraction is cut off, not rounded: 65.4 becomes 65, then 65 / 60 = 1 and 65 % 60 = 5
        // give 1:05. Zero and negative times give 0:00, and an hour reads 60:00.
        var whole = seconds > 0f ? (long)seconds : 0L;
        return string.Create(CultureInfo.InvariantCulture, $"{whole / 60}:{whole % 60:00}");
    }

    /// <summary>Opens on the figures of a filled example history, for --show-popup; nothing is written anywhere.</summary>
    public static void ShowExample()
    {
        var stats = TheUiManager.Instance?.LIST_POP_UP[(int)TheUiManager.POP_UP.stats].objPopup?.GetComponent<Stats>();
        if (stats is null)
        {
            return;
        }

        // This must come after the popup has been enabled, because OnEnable sets EXAMPLE back to
        // null.
        stats.EXAMPLE = ExampleHistory();
        stats.Refresh();
    }

    /// <summary>Nineteen easy classic games, won and lost, with scores that rise and fall.</summary>
    public static PlayerStats ExampleHistory()
    {
        var example = new PlayerStats();
        // Each fifth game is lost, so 19 games give 16 wins and 3 losses. The remainders make the
        // scores jump about without randomness: i = 0 wins with 900, i = 4 loses with 240 + 212 =
        // 452, i = 8 wins with 900 + 1096 = 1996.
        for (var i = 0; i < 19; i++)
        {
            var won = (i + 1) % 5 != 0;
            var score = won ? 900 + (i * 137 % 1100) : 240 + (i * 53 % 300);
            example.Add(new FinishedGame(DIFFICUFT.easy, MODE.classic, won, score, 95f + (i * 17 % 80), 30, i % 3, i % 2, i % 4 == 0 ? 1 : 0));
        }

        return example;
    }

    public override void OnEnable()
    {
        WireButtons();
        // Cleared before Refresh, so an example left from an earlier showing gives way to the
        // player's own records.
        EXAMPLE = null;
        var player = TheDataManager.Instance?.THE_DATA_PLAYER;
        // A stored number outside the enum would match none of the choice buttons, so it falls
        // back to easy, as a missing player does; the mode falls back to classic in the same way.
        eDifficulty = player is not null && Enum.IsDefined(player.eDificuft) ? player.eDificuft : DIFFICUFT.easy;
        eMode = player is not null && Enum.IsDefined(player.eMode) ? player.eMode : MODE.classic;
        Refresh();
    }

    public void SetButton(UiButton _button)
    {
        if (_button == buBack)
        {
            TheSoundManager.Instance?.PlaySound(SOUND.ui_click_back);
            TheUiManager.Instance?.HidePopup(TheUiManager.POP_UP.stats, 0.01f);
            return;
        }

        if (_button == buEasy || _button == buNormal || _button == buHard)
        {
            eDifficulty = _button == buEasy ? DIFFICUFT.easy : _button == buNormal ? DIFFICUFT.normal : DIFFICUFT.hard;
        }
        else if (_button == buClassic || _button == buDynamic)
        {
            eMode = _button == buClassic ? MODE.classic : MODE.dynamic;
        }
        else
        {
            // An unknown button leaves before the sound and the refresh.
            return;
        }

        TheSoundManager.Instance?.PlaySound(SOUND.ui_click_next);
        Refresh();
    }

    /// <summary>Fills the labels, the choice buttons and the chart for the chosen difficulty and mode.</summary>
    public void Refresh()
    {
        // Read once, because SHOWN may build a new PlayerStats on each read; the figures and the
        // chart then come from the same records.
        var stats = SHOWN;
        var line = stats.Line(eDifficulty, eMode);
        MenuWidgets.SetText(txtTitle, PopupWidgets.Text(Text_id.stats));
        PopupWidgets.SetLabel(buEasy, PopupWidgets.Text(Text_id.easy));
        PopupWidgets.SetLabel(buNormal, PopupWidgets.Text(Text_id.normal));
        PopupWidgets.SetLabel(buHard, PopupWidgets.Text(Text_id.hard));
        PopupWidgets.SetLabel(buClassic, PopupWidgets.Text(Text_id.classic));
        PopupWidgets.SetLabel(buDynamic, PopupWidgets.Text(Text_id.dynamic));
        ShowChoice(buEasy, eDifficulty == DIFFICUFT.easy);
        ShowChoice(buNormal, eDifficulty == DIFFICUFT.normal);
        ShowChoice(buHard, eDifficulty == DIFFICUFT.hard);
        ShowChoice(buClassic, eMode == MODE.classic);
        ShowChoice(buDynamic, eMode == MODE.dynamic);

        var names = new StringBuilder();
        var values = new StringBuilder();
        // Names and values are separate texts matched only by line number, so each row must add
        // exactly one line to both.
        void Row(Text_id name, string value)
        {
            names.Append(PopupWidgets.Text(name)).Append('\n');
            values.Append(value).Append('\n');
        }

        Row(Text_id.stats_played, Number(line.played));
        Row(Text_id.stats_won, Number(line.won));
        Row(Text_id.stats_win_rate, Number(line.WinRate) + "%");
        Row(Text_id.stats_best, Number(line.bestScore));
        Row(Text_id.stats_average, Number(line.AverageScore));
        // With no win yet there is no fastest time, and a dash keeps that apart from a real time
        // such as 0:00.
        Row(Text_id.stats_fastest, line.fastestWin is { } fastest ? TimeText(fastest) : "-");
        Row(Text_id.stats_streak, Number(line.streak));
        Row(Text_id.stats_longest_streak, Number(line.longestStreak));
        Row(Text_id.stats_pairs, Number(line.pairs));
        Row(Text_id.stats_hints, Number(line.hints));
        Row(Text_id.stats_shuffles, Number(line.shuffles));
        Row(Text_id.stats_extra_time, Number(line.extraTime));
        MenuWidgets.SetText(txtNames, names.ToString().TrimEnd('\n'));
        MenuWidgets.SetText(txtValues, values.ToString().TrimEnd('\n'));
        // Recent takes the difficulty alone, so switching the mode changes the figures but not the
        // bars.
        ShowChart(stats.Recent(eDifficulty));
    }

    private void ShowChart(IReadOnlyList<int> scores)
    {
        MenuWidgets.SetText(txtChartTitle, PopupWidgets.Text(Text_id.stats_recent));
        MenuWidgets.SetText(txtNoGames, PopupWidgets.Text(Text_id.stats_no_games));
        txtNoGames?.SceneObject.SetActive(scores.Count == 0);
        MenuWidgets.SetText(txtChartTop, scores.Count == 0 ? string.Empty : Number(StatsChart.Largest(scores)));
        // Scores fill the bars from the left: with 7 scores, bars 0 to 6 show, bar 6 gets
        // LatestBarColor and the rest are hidden.
        var count = Math.Min(scores.Count, LIST_BAR.Length);
        StatsChart.BarHeights(scores, fBarsHeight, _heights);
        for (var i = 0; i < LIST_BAR.Length; i++)
        {
            var bar = LIST_BAR[i];
            if (!bar.Exists())
            {
                continue;
            }

            // Set both ways on each call, since the difficulty shown before may have used more or
            // fewer bars.
            bar.SceneObject.SetActive(i < count);
            if (i >= count)
            {
                continue;
            }

            var h = _heights[i];
            bar.Size = new Vector2(bar.Size.X, h);
            var at = bar.Transform.LocalPosition;
            // A bar is placed by its centre and y grows downwards, so going up by half the height
            // keeps its foot on fBarsBottom: a bar 40 high has its centre 20 above it.
            bar.Transform.LocalPosition = new Vector3(at.X, fBarsBottom - (h / 2f), 0f);
            bar.Color = i == count - 1 ? LatestBarColor : BarColor;
        }
    }

    private void ShowChoice(UiButton? _button, bool _chosen)
    {
        var look = _button.Exists() ? _button.GetComponent<ButtonLook>() : null;
        if (look is null)
        {
            return;
        }

        look.Normal = _chosen ? sprChosen : sprOther;
        look.Pressed = _chosen ? sprChosenPressed : sprOtherPressed;
        // The image is changed here too, so the new face shows without waiting for a press or
        // release.
        if (look.Image.Exists())
        {
            look.Image.Sprite = look.Normal;
        }
    }

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Wires the buttons to <see cref="SetButton"/> the first time the popup shows.</summary>
    private void WireButtons()
    {
        // OnEnable runs at each showing; a second AddListener would make one press run SetButton
        // twice.
        if (_wired)
        {
            return;
        }

        _wired = true;
        // Buttons still null now are skipped and not tried again, so they must be assigned before
        // the first showing.
        foreach (var button in new[] { buBack, buEasy, buNormal, buHard, buClassic, buDynamic })
        {
            button?.AddListener(SetButton);
        }
    }
}
