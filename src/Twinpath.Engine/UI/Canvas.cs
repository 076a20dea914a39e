using Twinpath.Engine.Rendering;

namespace Twinpath.Engine.UI;

/// <summary>
/// Root of a UI tree laid out on the 1280 x 720 design canvas (origin top-left, y down).
/// Canvases draw in increasing sorting order, over every camera.
/// </summary>
public sealed class Canvas : Component
{
    public int SortingOrder { get; set; }

    /// <summary>The camera the canvas is drawn through; the canvas always fills the 16:9 game area.</summary>
    public Camera? Camera { get; set; }
}
