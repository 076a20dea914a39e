/*
 * Takes the background picture at start, then follows the camera and resizes to its view on each
 * update, so camera movement or zoom leaves no uncovered edge.
 */
using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.Rendering;
using Twinpath.Game.board;

namespace Twinpath.Game.gameplay;

/// <summary>Keeps the background picture filling the main camera's view, behind everything else.</summary>
public sealed class Backdrop : Component
{
    public const int SortingOrderBehindAll = -1000;

    public Camera Camera { get; set; } = null!;

    public SpriteRenderer Renderer { get; set; } = null!;

    /// <summary>
    /// A sprite that is already set is kept.
    /// </summary>
    public override void Start() => Renderer.Sprite ??= TheSpriteManager.Instance?.sprBackground;

    public override void Update()
    {
        if (!Camera.Exists())
        {
            return;
        }

        var p = Camera.Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, 50f);
        // Both camera values are half extents, so they are doubled: an orthographic size of 4
        // gives a height of 8.
        Renderer.Size = new Vector2(Camera.HalfWidth * 2f, Camera.OrthographicSize * 2f);
    }
}
