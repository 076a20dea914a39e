using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.Rendering;
using Twinpath.Engine.UI;
using Twinpath.Game.gameplay;
using Twinpath.Game.persistence;
using Twinpath.Game.screens.popups;
using static Twinpath.Game.screens.HudWidgets;

namespace Twinpath.Game.screens;

/// <summary>
/// The gameplay screen's heads-up display on its own canvas. A bar along the top holds the pause button, level
/// and mode, hearts, score with its bonus label, the countdown with the time bar, the extra-time indicator and the
/// icon-set switch; the support items stand in a column at the right edge. Everything stays clear of the board
/// and of the paths around it on every difficulty, so nothing of it hides a tile or takes a tap from one.
/// </summary>
public static class HudBuilder
{
    public const int HudSortingOrder = 100;

    /// <summary>The top bar's vertical centre and the bottom edge nothing of it passes, in design units.</summary>
    public const float BarY = 38f;
    public const float BarBottom = 72f;

    /// <summary>How long the extra-time indicator shows, in seconds of game time.</summary>
    public const float ExtraTimeIndicatorSeconds = 1.5f;

    /// <summary>The display, drawn through the scene's camera under the popups, which share that camera.</summary>
    public static void Build(World world, MainCode_Gameplay gameplay, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(gameplay);
        var kit = UiKit.For(world);
        var canvasObject = world.CreateObject("HUD");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = HudSortingOrder;
        canvas.Camera = camera;

        BuildLevel(world, canvasObject, gameplay);
        BuildHearts(world, canvasObject, kit, gameplay);
        BuildTilesLeft(world, canvasObject);
        BuildScore(world, canvasObject, gameplay);
        BuildTime(world, canvasObject, gameplay);
        BuildExtraTimeIndicator(world, canvasObject, gameplay);
        BuildNoMoveNotice(world, canvasObject, gameplay);
        HudButtonsBuilder.Build(world, canvasObject, kit, gameplay);
    }

    private static void BuildLevel(World world, SceneObject canvas, MainCode_Gameplay gameplay)
    {
        var panel = Panel(world, canvas, "LevelPanel", new Vector2(176f, BarY), new Vector2(164f, 62f), PanelColor, 16f).SceneObject;
        gameplay.txtLevel = Label(world, panel, "Level", new Vector2(0f, -11f), new Vector2(150f, 34f), 28f);
        gameplay.txtMode = Label(world, panel, "Mode", new Vector2(0f, 17f), new Vector2(150f, 22f), 18f);
        gameplay.txtMode.Color = Warm;
    }

    private static void BuildHearts(World world, SceneObject canvas, UiKit kit, MainCode_Gameplay gameplay)
    {
        var panel = Panel(world, canvas, "HeartsPanel", new Vector2(330f, BarY), new Vector2(116f, 62f), PanelColor, 16f).SceneObject;
        var heart = Picture(world, panel, "HeartIcon", new Vector2(-26f, 0f), new Vector2(36f, 36f), HudKitImages.Sprite(kit, "icon_heart"));
        heart.Color = Color.FromRgb(0xF0525E);
        gameplay.txtHeart = Label(world, panel, "Hearts", new Vector2(24f, 0f), new Vector2(56f, 40f), 32f, TextAlign.Left);
    }

    /// <summary>The tiles left on the board out of those dealt, between the hearts and the score.</summary>
    private static void BuildTilesLeft(World world, SceneObject canvas)
    {
        var panel = Panel(world, canvas, "TilesLeftPanel", new Vector2(452f, BarY), new Vector2(108f, 62f), PanelColor, 16f).SceneObject;
        var caption = Label(world, panel, "TilesLeftCaption", new Vector2(0f, -17f), new Vector2(100f, 20f), 17f);
        caption.Color = Warm;
        caption.ShrinkToFit = true;
        caption.SceneObject.AddComponent<LangLabel>().eTextId = LangData.Text_id.tiles_left;
        var count = Label(world, panel, "TilesLeft", new Vector2(0f, 9f), new Vector2(100f, 34f), 26f);
        count.ShrinkToFit = true; // a hard board deals three-digit numbers
        count.SceneObject.AddComponent<TilesLeftLabel>().txtTilesLeft = count;
    }

    private static void BuildScore(World world, SceneObject canvas, MainCode_Gameplay gameplay)
    {
        var panel = Panel(world, canvas, "ScorePanel", new Vector2(640f, BarY), new Vector2(250f, 64f), PanelColor, 16f).SceneObject;
        var caption = Label(world, panel, "ScoreCaption", new Vector2(0f, -17f), new Vector2(230f, 22f), 18f);
        caption.Color = Warm;
        caption.SceneObject.AddComponent<LangLabel>().eTextId = LangData.Text_id.score;
        gameplay.txtScore = Label(world, panel, "Score", new Vector2(0f, 10f), new Vector2(230f, 38f), 34f);

        var bonus = Label(world, canvas, "BonusScore", new Vector2(820f, BarY), new Vector2(130f, 40f), 32f);
        bonus.Color = Warm;
        gameplay.txtEffectBonusScore = bonus;
    }

    private static void BuildTime(World world, SceneObject canvas, MainCode_Gameplay gameplay)
    {
        var panel = Panel(world, canvas, "TimePanel", new Vector2(1076f, BarY), new Vector2(236f, 64f), PanelColor, 16f).SceneObject;
        var caption = Label(world, panel, "TimeCaption", new Vector2(0f, -20f), new Vector2(216f, 20f), 17f);
        caption.Color = Warm;
        caption.SceneObject.AddComponent<LangLabel>().eTextId = LangData.Text_id.time;
        gameplay.txtTimeCount = Label(world, panel, "Countdown", new Vector2(0f, 3f), new Vector2(216f, 32f), 30f);
        gameplay.txtTimeCount.Text = ClockTexts.Zero;

        Panel(world, panel, "TimeBarBack", new Vector2(0f, 23f), new Vector2(204f, 8f), Shade, 4f);
        var bar = Panel(world, panel, "TimeBar", new Vector2(0f, 23f), new Vector2(204f, 8f), Warm, 4f);
        bar.FillMethod = FillMethod.Horizontal;
        gameplay.imaTimeBar = bar;
        AddClockWarning(gameplay, bar);
    }

    /// <summary>The last seconds' warning on the countdown text and the time bar.</summary>
    private static void AddClockWarning(MainCode_Gameplay gameplay, UiImage bar)
    {
        var warning = gameplay.txtTimeCount!.SceneObject.AddComponent<ClockWarning>();
        warning.gameplay = gameplay;
        warning.txtTimeCount = gameplay.txtTimeCount;
        warning.imaTimeBar = bar;
    }

    /// <summary>"+20s" beside the countdown when extra time is granted; it goes again by itself.</summary>
    private static void BuildExtraTimeIndicator(World world, SceneObject canvas, MainCode_Gameplay gameplay)
    {
        var pill = Panel(world, canvas, "ExtraTime", new Vector2(908f, BarY), new Vector2(84f, 40f), Color.FromRgb(0x2E9E4F, 0.95f), 20f);
        gameplay.txt10s = Label(world, pill.SceneObject, "ExtraTimeText", Vector2.Zero, new Vector2(80f, 34f), 24f);
        var life = pill.SceneObject.AddComponent<TimeLife>();
        life.eActive = TimeLife.ACTIVE.ACTIVE;
        life.fTimelife = ExtraTimeIndicatorSeconds;
        gameplay.obj10s = pill.SceneObject;
        pill.SceneObject.SetActive(false);
    }

    /// <summary>The notice covers the middle of the top bar, not the board that is being reshuffled under it.</summary>
    private static void BuildNoMoveNotice(World world, SceneObject canvas, MainCode_Gameplay gameplay)
    {
        var notice = Panel(world, canvas, "NoMove", new Vector2(640f, BarY), new Vector2(470f, 66f), Color.FromRgb(0xC8432F), 18f);
        gameplay.txtNoMove = Label(world, notice.SceneObject, "NoMoveText", Vector2.Zero, new Vector2(450f, 44f), 32f);
        gameplay.objNoMove = notice.SceneObject;
        notice.SceneObject.SetActive(false);
    }
}
