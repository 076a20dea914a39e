using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.Rendering;
using Twinpath.Engine.UI;
using Twinpath.Game.board;
using Twinpath.Game.gameplay;
using Twinpath.Game.screens;

namespace Twinpath.Game;

/// <summary>
/// The effect preview scene (the --preview-effects option): the backdrop under an easy board's camera, the effect
/// pools and the previewer. Pressing E or clicking anywhere shows the next effect and plays the next sound.
/// </summary>
public static class EffectPreviewSceneBuilder
{
    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        PersistentManagers.AddTo(world);

        var cameraObject = world.CreateObject(TheEffectManager.MainCameraName);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 4f;
        camera.ClearColor = Color.FromRgb(0x16323F);
        cameraObject.Transform.Position = new Vector3((EffectPreview.Columns + 1) / 2f, (EffectPreview.Rows + 2) / 2f, -40f);
        cameraObject.AddComponent<EffectCamera>();

        world.CreateObject("TheSpriteManager").AddComponent<TheSpriteManager>();
        GameplaySceneBuilder.AddBackdrop(world, camera);
        var pools = world.CreateObject("TheObjectPoolingManager").AddComponent<TheObjectPoolingManager>();
        pools.LIST_POOLING_OBECJT = EffectTemplates.BuildPools(world, EffectTemplates.Load(world.Assets));
        var preview = world.CreateObject("EffectPreview").AddComponent<EffectPreview>();

        var canvasObject = world.CreateObject("PreviewCanvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = HudBuilder.HudSortingOrder;
        canvas.Camera = camera;

        // The whole canvas is one button: a click anywhere is the next step, as E is.
        var area = HudWidgets.Node(world, canvasObject, "NextEffect", new Vector2(Engine.Rendering.Screen.DesignWidth / 2f, Engine.Rendering.Screen.DesignHeight / 2f));
        var button = area.AddComponent<UiButton>();
        button.Size = new Vector2(Engine.Rendering.Screen.DesignWidth, Engine.Rendering.Screen.DesignHeight);
        button.AddListener(_ => preview.PlayNext());

        var caption = HudWidgets.Label(world, canvasObject, "Caption", new Vector2(640f, 30f), new Vector2(900f, 34f), 26f);
        caption.Text = "E / click";
        caption.Color = HudWidgets.Warm;
        preview.txtStep = HudWidgets.Label(world, canvasObject, "Step", new Vector2(640f, 66f), new Vector2(900f, 34f), 26f);
        preview.txtStep.Text = "0/" + EffectPreview.StepCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
