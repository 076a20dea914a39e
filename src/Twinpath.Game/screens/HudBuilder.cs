using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.Rendering;
using Twinpath.Engine.UI;
using Twinpath.Game.gameplay;

namespace Twinpath.Game.screens;

/// <summary>
/// The gameplay screen's heads-up display on its own canvas: level and mode, hearts, score with its bonus label,
/// countdown, the time bar and the no-move notice. Plain labels for now; none of it takes a tap from the board.
/// </summary>
public static class HudBuilder
{
    public const int HudSortingOrder = 100;
    private static readonly Color Ink = Color.White;
    private static readonly Color Warm = Color.FromRgb(0xFFD54A);

    /// <summary>The display, drawn through the scene's camera under the popups, which share that camera.</summary>
    public static void Build(World world, MainCode_Gameplay gameplay, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(gameplay);
        var canvasObject = world.CreateObject("HUD");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = HudSortingOrder;
        canvas.Camera = camera;

        gameplay.txtLevel = Label(world, canvasObject, "Level", new Vector2(120f, 34f), new Vector2(200f, 44f), 36f, TextAlign.Left);
        gameplay.txtMode = Label(world, canvasObject, "Mode", new Vector2(120f, 72f), new Vector2(200f, 30f), 24f, TextAlign.Left);

        var heart = Panel(world, canvasObject, "HeartIcon", new Vector2(276f, 38f), new Vector2(30f, 30f), Color.FromRgb(0xE8505B));
        heart.CornerRadius = 15f;
        gameplay.txtHeart = Label(world, canvasObject, "Hearts", new Vector2(330f, 38f), new Vector2(70f, 44f), 36f, TextAlign.Left);

        var caption = Label(world, canvasObject, "ScoreCaption", new Vector2(640f, 20f), new Vector2(240f, 26f), 22f, TextAlign.Center);
        caption.SceneObject.AddComponent<LangLabel>().eTextId = LangData.Text_id.score;
        gameplay.txtScore = Label(world, canvasObject, "Score", new Vector2(640f, 54f), new Vector2(240f, 44f), 40f, TextAlign.Center);
        var bonus = Label(world, canvasObject, "BonusScore", new Vector2(800f, 54f), new Vector2(140f, 40f), 34f, TextAlign.Center);
        bonus.Color = Warm;
        gameplay.txtEffectBonusScore = bonus;

        var timeCaption = Label(world, canvasObject, "TimeCaption", new Vector2(1160f, 20f), new Vector2(200f, 26f), 22f, TextAlign.Center);
        timeCaption.SceneObject.AddComponent<LangLabel>().eTextId = LangData.Text_id.time;
        gameplay.txtTimeCount = Label(world, canvasObject, "Countdown", new Vector2(1160f, 54f), new Vector2(200f, 44f), 40f, TextAlign.Center);
        gameplay.txtTimeCount.Text = ClockTexts.Zero;

        Panel(world, canvasObject, "TimeBarBack", new Vector2(640f, 706f), new Vector2(1200f, 12f), Color.FromRgb(0x0B1C24));
        var bar = Panel(world, canvasObject, "TimeBar", new Vector2(640f, 706f), new Vector2(1200f, 12f), Warm);
        bar.FillMethod = FillMethod.Horizontal;
        gameplay.imaTimeBar = bar;

        var notice = Panel(world, canvasObject, "NoMove", new Vector2(640f, 360f), new Vector2(520f, 110f), Color.FromRgb(0x1F4E5F, 0.92f));
        notice.CornerRadius = 20f;
        gameplay.txtNoMove = Label(world, notice.SceneObject, "NoMoveText", Vector2.Zero, new Vector2(480f, 60f), 40f, TextAlign.Center);
        gameplay.objNoMove = notice.SceneObject;
        notice.SceneObject.SetActive(false);
    }

    private static UiText Label(World world, SceneObject parent, string name, Vector2 at, Vector2 size, float fontSize, TextAlign align)
    {
        var obj = world.CreateObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        var text = obj.AddComponent<UiText>();
        text.Size = size;
        text.FontSize = fontSize;
        text.Color = Ink;
        text.Align = align;
        text.OutlineColor = Color.FromRgb(0x0B1C24);
        return text;
    }

    private static UiImage Panel(World world, SceneObject parent, string name, Vector2 at, Vector2 size, Color color)
    {
        var obj = world.CreateObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        var image = obj.AddComponent<UiImage>();
        image.Size = size;
        image.Color = color;
        image.BlocksClicks = false;
        return image;
    }
}
