using Twinpath.Engine.Rendering;

namespace Twinpath.Engine.UI;

/// <summary>
/// Root of a UI tree laid out on the 1280 x 720 design canvas (origin top-left, y down); it always fills the 16:9
/// game area. A canvas bound to a live <see cref="Camera"/> is drawn in that camera's turn, after its world
/// renderers; any other canvas is an overlay, drawn over every camera. Within one turn canvases go by sorting
/// order, then creation.
/// </summary>
public sealed class Canvas : Component
{
    public int SortingOrder { get; set; }

    /// <summary>The camera the canvas is drawn through; none (or a camera that is not live) makes it an overlay.</summary>
    public Camera? Camera { get; set; }

    /// <summary>The camera whose turn draws this canvas, or none for an overlay.</summary>
    public Camera? DrawingCamera => Camera is { IsLive: true } camera ? camera : null;

    /// <summary>Whether this canvas is drawn after (over) the other: the order taps search in, reversed.</summary>
    public bool IsDrawnAfter(Canvas other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var mine = DrawingCamera;
        var theirs = other.DrawingCamera;
        if (mine != theirs)
        {
            if (mine is null || theirs is null)
            {
                return mine is null;
            }

            return mine.IsDrawnAfter(theirs);
        }

        return SortingOrder != other.SortingOrder ? SortingOrder > other.SortingOrder : CreationIndex > other.CreationIndex;
    }
}
