using System.Numerics;

namespace Twinpath.Engine.Rendering;

/// <summary>Draws an image centred on its transform, <see cref="Size"/> world units across before scaling.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public Vector2 Size { get; set; } = Vector2.One;
}
