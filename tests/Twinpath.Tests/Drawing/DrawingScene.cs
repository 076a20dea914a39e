using System.Globalization;
using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.Drawing;
using Twinpath.Engine.Rendering;
using Twinpath.Engine.UI;

namespace Twinpath.Tests.Drawing;

/// <summary>Builds small scenes of cameras, sprites and canvases, and reads a draw list back as short lines.</summary>
internal static class DrawingScene
{
    public static Camera Camera(World world, string name, float depth, int mask = global::Twinpath.Engine.Rendering.Camera.EveryLayer, bool clears = true)
    {
        var camera = world.CreateObject(name).AddComponent<Camera>();
        camera.Depth = depth;
        camera.CullingMask = mask;
        camera.ClearsViewport = clears;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        return camera;
    }

    /// <summary>A sprite whose image is named after it, so a draw list line shows which one it is.</summary>
    public static SpriteRenderer Sprite(World world, string name, int layer = 0, int order = 0, float z = 0f, Vector2 at = default)
    {
        var obj = world.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = new Vector3(at, z);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = world.Assets.GetSprite(name);
        renderer.SortingOrder = order;
        return renderer;
    }

    public static Canvas Canvas(World world, string name, int order, Camera? camera = null)
    {
        var canvas = world.CreateObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = order;
        canvas.Camera = camera;
        return canvas;
    }

    /// <summary>A UI image named after its object, centred at a design-canvas point.</summary>
    public static UiImage Image(Canvas canvas, string name, Vector2 centre, Vector2 size)
    {
        var obj = canvas.World.CreateObject(name, canvas.SceneObject);
        obj.Transform.LocalPosition = new Vector3(centre, 0f);
        var image = obj.AddComponent<UiImage>();
        image.Sprite = canvas.World.Assets.GetSprite(name);
        image.Size = size;
        return image;
    }

    /// <summary>One line per command: "pass clear", "pass", "end", or the kind and image name ("Sprite a").</summary>
    public static string[] Describe(DrawList list)
    {
        var lines = new List<string>();
        foreach (var c in list.Commands)
        {
            lines.Add(c.Kind switch
            {
                DrawKind.BeginPass => c.Clear ? "pass clear" : "pass",
                DrawKind.EndPass => "end",
                DrawKind.Text => "Text " + c.Text!.LineText(0),
                _ => string.Create(CultureInfo.InvariantCulture, $"{c.Kind} {c.Sprite?.Path}"),
            });
        }

        return [.. lines];
    }
}
