using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.Rendering;

namespace Twinpath.Game.board;

/// <summary>Builds the tile template: a frame, the face above it and a badge layer, with the appear animation and the shake.</summary>
public static class TileTemplate
{
    public const int FrameOrder = 0;
    public const int FaceOrder = 1;
    public const int BadgeOrder = 2;
    /// <summary>
    /// The frame is 1 unit wide, so a centred face leaves (1 - 0.74) / 2 = 0.13 of it showing on
    /// each side.
    /// </summary>
    public const float FaceSize = 0.74f;

    public static SceneObject Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = world.CreateTemplate("BaseObj");
        // The deal pops in on real time: a pause opened at once must not freeze the tiles half-grown under it.
        var appear = root.AddComponent<Animator>();
        appear.Duration = 0.35f;
        appear.UnscaledTime = true;
        root.AddComponent<TileShake>();
        var tile = root.AddComponent<BaseObj>();
        tile.thisFrame = Layer(world, root, "Frame", FrameOrder, Vector2.One);
        tile.thisSpriteRender = Layer(world, root, "Face", FaceOrder, new Vector2(FaceSize, FaceSize));
        tile.thisRenderProperties = Layer(world, root, "Badge", BadgeOrder, Vector2.One);
        tile.objBoomRayTemplate = world.CreateTemplate("BoomRay");
        return root;
    }

    private static SpriteRenderer Layer(World world, SceneObject root, string name, int order, Vector2 size)
    {
        var layer = world.CreateTemplate(name);
        // The layer's placement is taken as relative to the root, so it follows the tile wherever
        // that goes.
        layer.Transform.SetParent(root.Transform, keepWorldPosition: false);
        var renderer = layer.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = order;
        renderer.Size = size;
        return renderer;
    }
}
