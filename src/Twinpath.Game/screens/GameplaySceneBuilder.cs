/*
 * Sets up the view by adding a new camera object to the given world on each call, without checking
 * for an existing one.
 */
using Twinpath.Engine;
using Twinpath.Engine.Rendering;

namespace Twinpath.Game.screens;

/// <summary>Builds the gameplay scene.</summary>
public static class GameplaySceneBuilder
{
    public static void Build(World world)
    {
        var cameraObject = world.CreateObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5.45f;
        camera.ClearColor = Color.FromRgb(0x16323F);
        // Centred on the world origin in x and y, 40 units off the z = 0 plane.
        cameraObject.Transform.Position = new System.Numerics.Vector3(0, 0, -40);
    }
}
