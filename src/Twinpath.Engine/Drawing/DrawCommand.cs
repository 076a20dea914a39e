using Twinpath.Engine.Rendering;
using Twinpath.Engine.UI;

namespace Twinpath.Engine.Drawing;

/// <summary>
/// One step of a frame's drawing, in window pixels (origin top-left, y down). <see cref="DrawKind"/> says which
/// fields count. Angles are clockwise degrees on the screen, as <see cref="ScreenRotation"/> makes them.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public float X;
    public float Y;
    public float Width;
    public float Height;
    public float X2;
    public float Y2;
    public float Rotation;
    public Color Color;
    public Sprite? Sprite;
    public bool FlipX;
    public bool FlipY;
    public bool Clear;

    /// <summary>Added over what is drawn (a glowing particle, the highlight of a hovered picture).</summary>
    public bool Additive;

    /// <summary>The shown part of an image's source (1: all of it), cut as <see cref="FillMethod"/> says.</summary>
    public float Fill;
    public FillMethod FillMethod;

    /// <summary>
    /// The part of an image's source drawn, as fractions of it from its top-left (a piece of a sliced plate);
    /// all 0 draws the whole source.
    /// </summary>
    public float U0;
    public float V0;
    public float U1;
    public float V1;

    /// <summary>Corner rounding of a panel, 0 to 1 of its shorter side's half.</summary>
    public float Roundness;

    public TextLayout? Text;
    public IGlyphMetrics? Font;
    public TextBox Box;
    public TextAlign Align;
    public Color OutlineColor;

    /// <summary>Offset of the outline copies in pixels; 0 draws no outline.</summary>
    public float OutlineWidth;
}
