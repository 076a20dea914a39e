using Twinpath.Engine.Rendering;

namespace Twinpath.Engine.Drawing;

/// <summary>The window pixels a drawing step may touch, a little generous.</summary>
public static class DrawBounds
{
    /// <summary>The window pixels a command may touch; a width of NaN when it is a pass, which touches all.</summary>
    public static RectF Of(in DrawCommand c)
    {
        switch (c.Kind)
        {
            case DrawKind.Sprite:
            case DrawKind.Image:
            case DrawKind.Particle:
                // Centred and maybe turned: the circle around it holds every angle.
                var r = (MathF.Sqrt((c.Width * c.Width) + (c.Height * c.Height)) * 0.5f) + 1f;
                return Span(c.X - r, c.Y - r, c.X + r, c.Y + r);
            case DrawKind.Pattern:
                return Span(c.X - (c.Width * 0.5f) - 1f, c.Y - (c.Height * 0.5f) - 1f, c.X + (c.Width * 0.5f) + 1f, c.Y + (c.Height * 0.5f) + 1f);
            case DrawKind.Panel:
                return Span(c.X - 1f, c.Y - 1f, c.X + c.Width + 1f, c.Y + c.Height + 1f);
            case DrawKind.Line:
                var half = (c.Width * 0.5f) + 1f;
                return Span(MathF.Min(c.X, c.X2) - half, MathF.Min(c.Y, c.Y2) - half, MathF.Max(c.X, c.X2) + half, MathF.Max(c.Y, c.Y2) + half);
            case DrawKind.Dot:
                var d = (c.Width * 0.5f) + 1f;
                return Span(c.X - d, c.Y - d, c.X + d, c.Y + d);
            case DrawKind.Text when c.Text is { } layout:
                // The lines where they are placed in the label's box (a short label centred in a wide box covers
                // little of it); glyphs reach a little past them (accents, descenders, the outline).
                var pad = c.OutlineWidth + (layout.FontSize * c.Box.Scale * 0.5f) + 2f;
                var left = float.PositiveInfinity;
                var right = float.NegativeInfinity;
                for (var line = 0; line < layout.LineCount; line++)
                {
                    var lineLeft = c.Box.LineLeft(layout, line, c.Align);
                    left = MathF.Min(left, lineLeft);
                    right = MathF.Max(right, lineLeft + (layout.LineWidth[line] * c.Box.Scale));
                }

                return layout.LineCount == 0
                    ? new RectF(c.Box.Left, c.Box.Top, 0f, 0f)
                    : Span(left - pad, c.Box.Top - pad, right + pad, c.Box.Top + (layout.Height * c.Box.Scale) + pad);
            default:
                return new RectF(0f, 0f, float.NaN, float.NaN);
        }
    }

    private static RectF Span(float left, float top, float right, float bottom) => new(left, top, right - left, bottom - top);

    /// <summary>Whether the step may touch the rectangle; a pass touches everything.</summary>
    public static bool Touches(in DrawCommand c, RectF area)
    {
        var b = Of(in c);
        return float.IsNaN(b.Width)
            || (b.X < area.X + area.Width && area.X < b.X + b.Width && b.Y < area.Y + area.Height && area.Y < b.Y + b.Height);
    }
}
