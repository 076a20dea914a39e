/*
 * Assembles the playable scene in a World by creating named objects, adding components and wiring
 * them by direct assignment. Build adds the persistent managers first, then goes from camera and
 * backdrop to gameplay controller, HUD, board and effect pools, since later steps take objects
 * made by earlier ones. AddBackdrop is separate because the effect preview scene uses the same
 * backdrop under its own camera.
 */
using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.Rendering;
using Twinpath.Game.board;
using Twinpath.Game.gameplay;
using Twinpath.Game.screens;
using Twinpath.Game.services;

namespace Twinpath.Game;

/// <summary>Builds the gameplay scene: camera, catalogs, board controller, the gameplay controller and its display.</summary>
public static class GameplaySceneBuilder
{
    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        PersistentManagers.AddTo(world);

        var cameraObject = world.CreateObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5.45f;
        camera.ClearColor = Color.FromRgb(0x16323F);
        cameraObject.Transform.Position = new Vector3(0, 0, -40);
        cameraObject.AddComponent<EffectCamera>();

        world.CreateObject("TheSpriteManager").AddComponent<TheSpriteManager>();
        AddBackdrop(world, camera);
        var gameplay = world.CreateObject("MainCode_Gameplay").AddComponent<MainCode_Gameplay>();
        // The HUD builder is handed both the controller and the camera, so both must exist by now.
        HudBuilder.Build(world, gameplay, camera);
        // Registered under the interface type, before the level object is created.
        world.Instances.Set<IBoardEffects>(BoardEffects.Instance);
        var lineDrawing = LineDrawing.Create(world);
        var level = world.CreateObject("TheLevel").AddComponent<TheLevel>();
        // This and the tile template are set once AddComponent has returned, so code that runs
        // while TheLevel is being added still sees them unset.
        level.thisLineDrawing = lineDrawing;
        level._templateBaseObject = TileTemplate.Build(world);
        var pools = world.CreateObject("TheObjectPoolingManager").AddComponent<TheObjectPoolingManager>();
        pools.LIST_POOLING_OBECJT = EffectTemplates.BuildPools(world, EffectTemplates.Load(world.Assets));
        GamesServiceBuilder.AddTo(world);
        world.CreateObject("ButtonFocus").AddComponent<ButtonFocus>();
        BoardCursor.Create(world);
        world.CreateObject("FocusPause").AddComponent<FocusPause>();
        world.CreateObject("PlayWindowTitle").AddComponent<PlayWindowTitle>();
    }

    internal static void AddBackdrop(World world, Camera camera)
    {
        var backdropObject = world.CreateObject("Backdrop");
        var renderer = backdropObject.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = Backdrop.SortingOrderBehindAll;
        var pattern = backdropObject.AddComponent<SpriteRenderer>();
        // One order above the base renderer, which keeps the two layers of the same object from
        // tying.
        pattern.SortingOrder = Backdrop.SortingOrderBehindAll + 1;
        var backdrop = backdropObject.AddComponent<Backdrop>();
        backdrop.Camera = camera;
        // Both renderers have the same type, so each is assigned explicitly to its role.
        backdrop.Renderer = renderer;
        backdrop.Pattern = pattern;
    }
}
