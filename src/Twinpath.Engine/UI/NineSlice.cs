namespace Twinpath.Engine.UI;

/// <summary>
/// How a stretchable plate is cut: the insets of its corners in source pixels, and the source's size. The corners
/// keep their size, the edges stretch along their side, the middle stretches both ways.
/// </summary>
public readonly record struct NineSlice(float Left, float Top, float Right, float Bottom, float SourceWidth, float SourceHeight);
