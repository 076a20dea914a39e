/*
 * Lays out the statistics popup inside a PopupFrame and hands the widgets to the Stats component
 * it adds to the frame's root. Build sizes the panel, makes the choice buttons, the two plates
 * with their texts and the back button, while AddBars makes the chart. Positions are measured from
 * the parent's centre with y growing downwards. Captions and figures are left for Stats.Refresh,
 * which also decides which bars show and how high they are.
 */
using System.Numerics;
using Twinpath.Engine.UI;
using Twinpath.Game.persistence;
using Style = Twinpath.Game.screens.popups.PopupWidgets.Style;

namespace Twinpath.Game.screens.popups;

/// <summary>
/// The statistics popup's content: the difficulty and mode choices along the top, the figures on an inset plate on
/// the left, the chart of the latest scores on the right, and the round back button in the corner.
/// </summary>
public static class StatsPopupBuilder
{
    public static readonly Vector2 PanelSize = new(980f, 620f);
    public static readonly Vector2 ChoiceSize = new(150f, 64f);

    private const float RibbonWidth = 420f;
    /// <summary>
    /// The buttons are 64 high, so this row runs from -228 to -164 and ends 14 above the plates,
    /// which start at PlateTop.
    /// </summary>
    private const float ChoiceRow = -196f;
    private const float PlateTop = -150f;
    private const float PlateHeight = 420f;
    private const float ChartWidth = 440f;
    private const float BarGap = 3f;

    public static void Build(PopupFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        frame.SetPanelSize(PanelSize);
        frame.SetRibbonWidth(RibbonWidth);
        var w = frame.Widgets;
        var content = frame.Content;
        var stats = frame.Root.AddComponent<Stats>();
        stats.txtTitle = frame.Title;
        stats.sprChosen = w.Kit.Sprite("button_green");
        stats.sprChosenPressed = w.Kit.Sprite("button_green_pressed");
        stats.sprOther = w.Kit.Sprite("button_blue");
        stats.sprOtherPressed = w.Kit.Sprite("button_blue_pressed");

        // Difficulty buttons stand 158 apart and are 150 wide, leaving gaps of 8; the wider space
        // before buClassic sets the two groups apart. All start blue, and Stats.ShowChoice turns
        // the chosen ones green.
        stats.buEasy = w.Button(content, "buEasy", new Vector2(-388f, ChoiceRow), Style.Blue, null, ChoiceSize);
        stats.buNormal = w.Button(content, "buNormal", new Vector2(-230f, ChoiceRow), Style.Blue, null, ChoiceSize);
        stats.buHard = w.Button(content, "buHard", new Vector2(-72f, ChoiceRow), Style.Blue, null, ChoiceSize);
        stats.buClassic = w.Button(content, "buClassic", new Vector2(160f, ChoiceRow), Style.Blue, null, ChoiceSize);
        stats.buDynamic = w.Button(content, "buDynamic", new Vector2(320f, ChoiceRow), Style.Blue, null, ChoiceSize);

        // Plates are placed by their centre: -150 + 210 = 60, so they end at 270, inside the
        // panel's lower edge at 310.
        var plateY = PlateTop + (PlateHeight / 2f);
        var figures = w.Plate(content, "Figures", new Vector2(-230f, plateY), new Vector2(440f, PlateHeight), "panel_inset");
        figures.BlocksClicks = false;
        // Names cover x from -200 to 100 and values from 100 to 200, so the columns meet without
        // overlapping; widening one means moving the other.
        stats.txtNames = w.BodyText(figures.SceneObject, "txtNames", new Vector2(-50f, 0f), new Vector2(300f, PlateHeight - 36f), 26f, TextAlign.Left);
        stats.txtNames.ShrinkToFit = true;
        stats.txtValues = w.BodyText(figures.SceneObject, "txtValues", new Vector2(150f, 0f), new Vector2(100f, PlateHeight - 36f), 26f, TextAlign.Right);
        stats.txtValues.ShrinkToFit = true;

        var chart = w.Plate(content, "Chart", new Vector2(240f, plateY), new Vector2(ChartWidth, PlateHeight), "panel_inset");
        chart.BlocksClicks = false;
        stats.txtChartTitle = w.BodyText(chart.SceneObject, "txtChartTitle", new Vector2(0f, (-PlateHeight / 2f) + 34f), new Vector2(ChartWidth - 40f, 34f), 24f);
        stats.txtChartTitle.ShrinkToFit = true;
        stats.txtChartTop = w.BodyText(chart.SceneObject, "txtChartTop", new Vector2(0f, (-PlateHeight / 2f) + 70f), new Vector2(ChartWidth - 40f, 28f), 20f, TextAlign.Left);
        stats.txtNoGames = w.BodyText(chart.SceneObject, "txtNoGames", new Vector2(0f, 30f), new Vector2(ChartWidth - 40f, 40f), 30f);
        stats.txtNoGames.ShrinkToFit = true;
        AddBars(frame, chart, stats);

        // The centre lies 30 inside the corner and the radius is 36, so the button juts 6 past the
        // panel's top and right edges.
        stats.buBack = w.RoundButton(content, TopPopup.BackButtonName, new Vector2((PanelSize.X / 2f) - 30f, (-PanelSize.Y / 2f) + 30f), Style.Red, "icon_close", 72f);
    }

    /// <summary>The chart's baseline and one bar per kept score, evenly across the plate; their heights come with the figures.</summary>
    private static void AddBars(PopupFrame frame, UiImage chart, Stats stats)
    {
        const float Side = 24f;
        stats.fBarsBottom = (PlateHeight / 2f) - 30f;
        // This gives 420 - 134 = 286. With the foot at 180 the tallest bar ends at -106, which is
        // 20 below the txtChartTop label, whose lower edge is at -126.
        stats.fBarsHeight = PlateHeight - 30f - 96f - 8f;
        var baseline = frame.World.CreateObject("Baseline", chart.SceneObject).AddComponent<UiImage>();
        // Half the baseline's thickness of 3 is added, so its upper edge touches the bars' feet.
        baseline.Transform.LocalPosition = new Vector3(0f, stats.fBarsBottom + 1.5f, 0f);
        baseline.Size = new Vector2(ChartWidth - (2f * Side) + 4f, 3f);
        baseline.Color = PopupWidgets.DarkInk;
        baseline.BlocksClicks = false;

        var step = (ChartWidth - (2f * Side)) / PlayerStats.RecentCount;
        var bars = new UiImage[PlayerStats.RecentCount];
        for (var i = 0; i < bars.Length; i++)
        {
            var bar = frame.World.CreateObject("Bar" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), chart.SceneObject).AddComponent<UiImage>();
            // The plate's inner width of 392 is split into equal slots, and the half step puts
            // each bar in the middle of its slot. Stats.ShowChart keeps this x and replaces y and
            // the height.
            bar.Transform.LocalPosition = new Vector3((-ChartWidth / 2f) + Side + (step * (i + 0.5f)), stats.fBarsBottom, 0f);
            bar.Size = new Vector2(step - BarGap, StatsChart.MinBarHeight);
            bar.CornerRadius = 2f;
            bar.Color = Stats.BarColor;
            bar.BlocksClicks = false;
            // Hidden until Stats.ShowChart finds a score for it.
            bar.SceneObject.SetActive(false);
            bars[i] = bar;
        }

        stats.LIST_BAR = bars;
    }
}
