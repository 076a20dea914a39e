/*
 * Assembles the menu screen in code. Build adds the shared managers, then the camera with its
 * backdrop and a canvas, and creates one MainCode_Menu whose fields it fills with the sprites,
 * labels and buttons it makes along the way. BuildQuitAsk adds the quit question to the same
 * canvas and fills the remaining quit fields. The layer components come after the widgets and
 * point back to that same menu object. Positions on the canvas are centres, with y growing
 * downwards and x = 640 as the middle of the layout.
 */
using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.Rendering;
using Twinpath.Engine.UI;
using Twinpath.Game.gameplay;
using Twinpath.Game.persistence;
using Twinpath.Game.screens;
using Twinpath.Game.screens.popups;

namespace Twinpath.Game;

/// <summary>
/// Builds the menu scene: camera and background, the menu's canvas with its buttons, the quit question, the
/// firework template and the keyboard focus.
/// </summary>
public static class MenuSceneBuilder
{
    public const int MenuSortingOrder = 100;
    public const string BackgroundPicture = "ui/background.png";
    public const string BackgroundTile = "ui/background_tile.png";

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // Runs at each build of the menu, not just the first: manager objects are created again
        // and a copy that finds a live instance discards itself, while key bindings already
        // installed in the world are kept.
        PersistentManagers.AddTo(world);
        services.GamesServiceBuilder.AddTo(world);

        var cameraObject = world.CreateObject(MainCode_Menu.MainCameraName);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5.45f;
        camera.ClearColor = Color.FromRgb(0x16323F);
        cameraObject.Transform.Position = new Vector3(0, 0, -40);
        AddBackdrop(world, camera);

        var canvasObject = world.CreateObject("MenuCanvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = MenuSortingOrder;
        canvas.Camera = camera;

        // Created before the widgets so that each can be stored in its field as it is made. Until
        // Build has finished, some of these fields are still unset, so nothing may rely on them
        // earlier.
        var menu = world.CreateObject("MainCode_Menu").AddComponent<MainCode_Menu>();
        var kit = UiKit.For(world);
        menu.sprChoose = kit.Sprite("button_green");
        menu.sprNoChoose = kit.Sprite("button_blue");
        menu.sprViet = kit.Sprite("flag_vi");
        menu.sprEng = kit.Sprite("flag_en");
        menu._templateFirework = EffectTemplates.BuildMenuFirework(world, EffectTemplates.Load(world.Assets).firework);

        var title = MenuWidgets.Label(world, canvasObject, "Title", new Vector2(640f, 96f), new Vector2(900f, 110f), 96f);
        title.Text = TwinpathGame.ProductName;
        title.Color = MenuWidgets.Warm;
        menu.txtBestScore = MenuWidgets.Label(world, canvasObject, "txtBestScore", new Vector2(640f, 172f), new Vector2(600f, 40f), 30f);
        menu.txtPlayerName = MenuWidgets.Label(world, canvasObject, "txtPlayerName", new Vector2(250f, 46f), new Vector2(420f, 40f), 28f, TextAlign.Left);

        var lang = world.CreateObject("buLang", canvasObject);
        lang.Transform.LocalPosition = new Vector3(1196f, 48f, 0f);
        // Gets a size but no sprite here; the two flags it can show were handed to the menu above
        // as sprViet and sprEng.
        var flag = lang.AddComponent<UiImage>();
        flag.Size = new Vector2(84f, 56f);
        flag.CornerRadius = 6f;
        menu.buLang = lang.AddComponent<UiButton>();
        // Taken from the flag, so the button stays as large as the picture, 84 by 56, when the
        // flag is resized.
        menu.buLang.Size = flag.Size;

        // Centres 230 apart and a width of 210 leave 20 between neighbours. All three start with
        // the button_blue picture, the one the menu also holds as sprNoChoose, so none is marked
        // as chosen here.
        var mode = new Vector2(210f, 76f);
        menu.buMode_Easy = MenuWidgets.Button(world, canvasObject, "buMode_Easy", new Vector2(410f, 262f), mode, "button_blue", 28f);
        menu.buMode_Normal = MenuWidgets.Button(world, canvasObject, "buMode_Normal", new Vector2(640f, 262f), mode, "button_blue", 28f);
        menu.buMode_Hard = MenuWidgets.Button(world, canvasObject, "buMode_Hard", new Vector2(870f, 262f), mode, "button_blue", 28f);

        // Placed evenly about the middle: 470 and 810 are each 170 from 640, which leaves 40
        // between two buttons 300 wide.
        var play = new Vector2(300f, 108f);
        menu.buPlayClassic = MenuWidgets.Button(world, canvasObject, "buPlayClassic", new Vector2(470f, 400f), play, "button_green", 38f);
        menu.buPlayDynamic = MenuWidgets.Button(world, canvasObject, "buPlayDynamic", new Vector2(810f, 400f), play, "button_red", 38f);

        menu.txtNotice = MenuWidgets.Label(world, canvasObject, "txtNotice", new Vector2(640f, 494f), new Vector2(1000f, 34f), 24f);
        menu.txtNotice.Color = MenuWidgets.Warm;

        // Seven round buttons, 134 apart, centred under the play buttons.
        const float Row = 584f;
        // Place 3 is the middle one of 0 to 6 and lands on 640; place 0 gives 640 - 3 * 134 = 238
        // and place 6 gives 1042. With another number of buttons the 3 in At has to change too, or
        // the row is no longer centred.
        const float Step = 134f;
        static Vector2 At(int place) => new(640f + ((place - 3) * Step), Row);
        menu.buSetting = MenuWidgets.RoundButton(world, canvasObject, "buSetting", At(0), 92f, "round_blue", "icon_settings");
        Caption(menu.buSetting, LangData.Text_id.setting);
        menu.buHighscore = MenuWidgets.RoundButton(world, canvasObject, "buHighscore", At(1), 92f, "round_blue", "icon_highscores");
        menu.buStats = MenuWidgets.RoundButton(world, canvasObject, "buStats", At(2), 92f, "round_blue", null);
        // The button was made with null for its icon, so its picture comes from this component
        // instead, at half the button's size: 46 for 92.
        StatsIcon.AddTo(menu.buStats.SceneObject, 92f * 0.5f);
        Caption(menu.buStats, LangData.Text_id.stats);
        menu.buShop = MenuWidgets.RoundButton(world, canvasObject, "buShop", At(3), 92f, "round_blue", "icon_shop");
        Caption(menu.buShop, LangData.Text_id.shop);
        menu.buGPSHighScore = MenuWidgets.RoundButton(world, canvasObject, "buGPSHighScore", At(4), 92f, "round_green", "icon_trophy");
        Caption(menu.buGPSHighScore, LangData.Text_id.leaderboard);
        menu.buGPSArchievement = MenuWidgets.RoundButton(world, canvasObject, "buGPSArchievement", At(5), 92f, "round_green", "icon_star");
        Caption(menu.buGPSArchievement, LangData.Text_id.achievements);

        // A window that fills the screen has no title bar to close it by, so the menu offers the way out itself.
        menu.buQuit = MenuWidgets.RoundButton(world, canvasObject, "buQuit", At(6), 92f, "round_red", "icon_close");
        // Shares its text with the "yes" button of the quit question, so a change to quit_yes
        // shows in both places.
        Caption(menu.buQuit, LangData.Text_id.quit_yes);

        BuildQuitAsk(world, canvasObject, menu);

        // Added once the widget fields of the menu are filled, the quit question's included.
        canvasObject.AddComponent<MenuLayer>().menu = menu;
        world.CreateObject("ButtonFocus").AddComponent<ButtonFocus>();
    }

    /// <summary>
    /// Ties the caption to a text id instead of a fixed string. The button must have a caption
    /// object: for one without, MenuWidgets.Caption gives null and this line throws.
    /// </summary>
    private static void Caption(UiButton button, LangData.Text_id id) =>
        MenuWidgets.Caption(button)!.SceneObject.AddComponent<LangLabel>().eTextId = id;

    /// <summary>
    /// Builds the question as one object holding the dimming, the panel and both buttons, so the
    /// menu can handle it as a whole through objQuitAsk.
    /// </summary>
    private static void BuildQuitAsk(World world, SceneObject canvas, MainCode_Menu menu)
    {
        var ask = world.CreateObject("objQuitAsk", canvas);
        // Puts the object's origin at the centre of the design screen. The dimming, as large as
        // that screen, therefore covers it exactly, and the panel can sit at zero.
        ask.Transform.LocalPosition = new Vector3(Engine.Rendering.Screen.DesignWidth / 2f, Engine.Rendering.Screen.DesignHeight / 2f, 0f);
        var dim = ask.AddComponent<UiImage>();
        dim.Size = new Vector2(Engine.Rendering.Screen.DesignWidth, Engine.Rendering.Screen.DesignHeight);
        dim.Color = PopupCanvasBuilder.DimColor;

        // The popups' panel, so the question looks like the rest of them.
        var panel = new PopupWidgets(world).Plate(ask, "Panel", Vector2.Zero, new Vector2(560f, 270f), "panel");

        // Offsets count from the panel's centre: -58 puts the question above the middle, and the
        // buttons at 56 lie below it. At 125 to either side and 220 wide, the buttons leave 30
        // between them.
        var question = MenuWidgets.BodyText(world, panel.SceneObject, "Question", new Vector2(0f, -58f), new Vector2(500f, 60f), 40f);
        question.SceneObject.AddComponent<LangLabel>().eTextId = LangData.Text_id.quit_ask;
        menu.buQuitNo = MenuWidgets.Button(world, panel.SceneObject, "buQuitNo", new Vector2(-125f, 56f), new Vector2(220f, 80f), "button_green", 30f);
        MenuWidgets.Caption(menu.buQuitNo)!.SceneObject.AddComponent<LangLabel>().eTextId = LangData.Text_id.quit_no;
        menu.buQuitYes = MenuWidgets.Button(world, panel.SceneObject, "buQuitYes", new Vector2(125f, 56f), new Vector2(220f, 80f), "button_red", 30f);
        MenuWidgets.Caption(menu.buQuitYes)!.SceneObject.AddComponent<LangLabel>().eTextId = LangData.Text_id.quit_yes;
        menu.objQuitAsk = ask;
        // Sits on the question's own object, apart from the MenuLayer on the canvas, and refers to
        // the same menu.
        ask.AddComponent<QuitAskLayer>().menu = menu;
    }

    /// <summary>
    /// Puts two renderers on one object, the picture and a pattern over it, and gives both to the
    /// Backdrop component along with the camera. No size or position is set here.
    /// </summary>
    private static void AddBackdrop(World world, Camera camera)
    {
        var backdropObject = world.CreateObject("Backdrop");
        var renderer = backdropObject.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = Backdrop.SortingOrderBehindAll;
        renderer.Sprite = world.Assets.GetSprite(BackgroundPicture);
        var pattern = backdropObject.AddComponent<SpriteRenderer>();
        // One step above the picture, so the pattern is not hidden by it; with equal orders
        // nothing here would say which lies on top.
        pattern.SortingOrder = Backdrop.SortingOrderBehindAll + 1;
        pattern.Sprite = world.Assets.GetSprite(BackgroundTile);
        var backdrop = backdropObject.AddComponent<Backdrop>();
        backdrop.Camera = camera;
        backdrop.Renderer = renderer;
        backdrop.Pattern = pattern;
    }
}
