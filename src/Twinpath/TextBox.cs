namespace Twinpath.Desktop;

/// <summary>Where a label's lines go in the window: its left and right edge, the top of its first line, and its scales.</summary>
/// <param name="Scale">Window pixels per design unit of the label.</param>
/// <param name="GlyphScale">Window pixels per font unit.</param>
internal readonly record struct TextBox(float Left, float Right, float Top, float Scale, float GlyphScale);
