using System.Numerics;
using Twinpath.Engine.Rendering;

namespace Twinpath.Engine.UI;

/// <summary>
/// A UI widget. Its transform position is the centre of the widget in design units, relative to the parent.
/// </summary>
public abstract class UiElement : Component
{
    public Vector2 Size { get; set; } = new(100f, 40f);

    /// <summary>Whether a click on this widget stops there (a panel over the world takes the click).</summary>
    public bool BlocksClicks { get; set; }

    /// <summary>Rectangle on the design canvas (origin top-left), with the parents' scales applied.</summary>
    public RectF CanvasRect
    {
        get
        {
            var centre = Transform.Position;
            var scale = Transform.LossyScale;
            var w = Size.X * MathF.Abs(scale.X);
            var h = Size.Y * MathF.Abs(scale.Y);
            return new RectF(centre.X - (w / 2f), centre.Y - (h / 2f), w, h);
        }
    }
}
