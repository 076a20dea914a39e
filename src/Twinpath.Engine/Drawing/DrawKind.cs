namespace Twinpath.Engine.Drawing;

/// <summary>What one <see cref="DrawCommand"/> draws.</summary>
public enum DrawKind
{
    /// <summary>Starts a pass: clip to the rectangle, and clear it to the colour when <see cref="DrawCommand.Clear"/>.</summary>
    BeginPass,

    /// <summary>Ends the pass begun last (drops the clip, back to normal blending).</summary>
    EndPass,

    /// <summary>A world sprite: an image centred on (X, Y), Width x Height, turned by Rotation, maybe flipped.</summary>
    Sprite,

    /// <summary>One particle: its image (none: a soft dot) centred on (X, Y), Width across, maybe blended additively.</summary>
    Particle,

    /// <summary>A line segment from (X, Y) to (X2, Y2), Width thick.</summary>
    Line,

    /// <summary>A filled circle centred on (X, Y), Width across (a round joint of a line).</summary>
    Dot,

    /// <summary>A plain UI panel: top-left (X, Y), Width x Height, with rounded corners when Roundness is above 0.</summary>
    Panel,

    /// <summary>A UI image centred on (X, Y), Width x Height, turned by Rotation; Fill tells how much of its source shows.</summary>
    Image,

    /// <summary>A label: its laid-out lines placed by Box.</summary>
    Text,

    /// <summary>
    /// An image repeated over a rectangle centred on (X, Y), Width x Height: copies of X2 x Y2 from its top-left corner,
    /// the last ones cut at its right and bottom edges.
    /// </summary>
    Pattern,
}
