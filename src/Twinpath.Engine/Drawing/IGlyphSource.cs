using Twinpath.Engine.Rendering;

namespace Twinpath.Engine.Drawing;

/// <summary>Resolves a label's font handle (none for the default font) to its glyph metrics.</summary>
public interface IGlyphSource
{
    IGlyphMetrics Resolve(FontHandle? font);
}
