using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.Rendering;
using Twinpath.Game.board;

namespace Twinpath.Game.gameplay;

/// <summary>
/// Keeps the background filling the main camera's view, behind everything else: its gradient stretched over the view
/// and its lattice repeated over that, <see cref="PatternTilesDown"/> cells from top to bottom.
/// </summary>
public sealed class Backdrop : Component
{
    public const int SortingOrderBehindAll = -1000;

    /// <summary>The lattice's cells down the view: 48 px cells in a 720 px high window.</summary>
    public const float PatternTilesDown = 15f;

    public Camera Camera { get; set; } = null!;

    public SpriteRenderer Renderer { get; set; } = null!;

    /// <summary>The lattice, just above the gradient; none draws the gradient alone.</summary>
    public SpriteRenderer? Pattern { get; set; }

    public override void Start()
    {
        Renderer.Sprite ??= TheSpriteManager.Instance?.sprBackground;
        if (Pattern is not null)
        {
            Pattern.Sprite ??= TheSpriteManager.Instance?.sprBackgroundTile;
        }
    }

    public override void Update()
    {
        if (!Camera.Exists())
        {
            return;
        }

        var p = Camera.Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, 50f);
        var size = new Vector2(Camera.HalfWidth * 2f, Camera.OrthographicSize * 2f);
        Renderer.Size = size;
        if (Pattern is not null)
        {
            var cell = size.Y / PatternTilesDown;
            Pattern.Size = size;
            Pattern.RepeatSize = new Vector2(cell, cell);
        }
    }
}
