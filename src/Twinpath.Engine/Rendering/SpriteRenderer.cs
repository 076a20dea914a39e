using System.Numerics;

namespace Twinpath.Engine.Rendering;

/// <summary>
/// Draws an image centred on its transform, <see cref="Size"/> world units across before scaling: stretched over it,
/// or repeated at <see cref="RepeatSize"/>.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>
    /// Zero: the image is stretched over <see cref="Size"/>. Otherwise it is repeated at this size (world units) from
    /// the top-left corner and cut at the right and bottom edges, unturned and unflipped: a pattern over a background.
    /// </summary>
    public Vector2 RepeatSize { get; set; }
}
