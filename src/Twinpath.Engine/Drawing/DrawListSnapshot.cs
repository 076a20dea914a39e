using Twinpath.Engine.Rendering;

namespace Twinpath.Engine.Drawing;

/// <summary>
/// A copy of a frame's drawing, to tell whether a later frame would draw anything different. Labels count as changed
/// when their layout was rebuilt. The storage is kept, so taking and comparing allocate nothing once it has grown.
/// </summary>
public sealed class DrawListSnapshot
{
    private DrawCommand[] _commands = new DrawCommand[512];
    private int[] _layoutBuilds = new int[512];
    private RectF[] _boxes = new RectF[512];
    private int _count = -1;
    private GameArea _area;

    /// <summary>Whether a snapshot was taken since the last <see cref="Forget"/>.</summary>
    public bool IsTaken => _count >= 0;

    public void Take(DrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var commands = list.Commands;
        if (_commands.Length < commands.Length)
        {
            _commands = new DrawCommand[commands.Length * 2];
            _layoutBuilds = new int[commands.Length * 2];
            _boxes = new RectF[commands.Length * 2];
        }

        commands.CopyTo(_commands);
        for (var i = 0; i < commands.Length; i++)
        {
            _layoutBuilds[i] = commands[i].Text?.BuildCount ?? 0;
            _boxes[i] = Box(in commands[i]);
        }

        // Later entries would keep deleted objects' sprites and layouts alive.
        Array.Clear(_commands, commands.Length, Math.Max(0, _count - commands.Length));
        _count = commands.Length;
        _area = list.Area;
    }

    /// <summary>Makes the next comparison fail, so the next frame is drawn whatever it holds.</summary>
    public void Forget()
    {
        Array.Clear(_commands, 0, Math.Max(0, _count));
        _count = -1;
    }

    public bool Matches(DrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var commands = list.Commands;
        if (commands.Length != _count || list.Area != _area)
        {
            return false;
        }

        for (var i = 0; i < commands.Length; i++)
        {
            if (!Same(in commands[i], in _commands[i]) || (commands[i].Text?.BuildCount ?? 0) != _layoutBuilds[i])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Where the list draws differently from the snapshot: the boxes of the commands that changed, old and new. The
    /// commands both share at the start and at the end are taken as unchanged, so an effect that adds or removes
    /// commands costs only its own boxes; a changed pass (a camera's viewport or clear) or a new window size marks all.
    /// </summary>
    public void Diff(DrawList list, DirtyRegion region)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(region);
        region.Clear();
        var now = list.Commands;
        if (_count < 0 || list.Area != _area)
        {
            region.MarkAll();
            return;
        }

        var old = _commands.AsSpan(0, _count);
        var start = 0;
        while (start < now.Length && start < old.Length && Unchanged(now, old, start, start))
        {
            start++;
        }

        var endNow = now.Length;
        var endOld = old.Length;
        while (endNow > start && endOld > start && Unchanged(now, old, endNow - 1, endOld - 1))
        {
            endNow--;
            endOld--;
        }

        var sameLength = endNow - start == endOld - start;
        for (var i = start; i < endOld; i++)
        {
            if (!sameLength || !Unchanged(now, old, i, i))
            {
                AddBox(_boxes[i], region); // as it was drawn: a label's layout may have changed since
            }
        }

        for (var i = start; i < endNow; i++)
        {
            if (!sameLength || !Unchanged(now, old, i, i))
            {
                AddBox(Box(in now[i]), region);
            }
        }
    }

    private bool Unchanged(ReadOnlySpan<DrawCommand> now, ReadOnlySpan<DrawCommand> old, int i, int j) =>
        Same(in now[i], in old[j]) && (now[i].Text?.BuildCount ?? 0) == _layoutBuilds[j];

    private static void AddBox(RectF box, DirtyRegion region)
    {
        if (float.IsNaN(box.Width))
        {
            region.MarkAll();
        }
        else
        {
            region.Add(box.X, box.Y, box.X + box.Width, box.Y + box.Height);
        }
    }

    /// <summary>The window pixels a command may touch; a width of NaN when it is a pass, which touches all.</summary>
    private static RectF Box(in DrawCommand c)
    {
        switch (c.Kind)
        {
            case DrawKind.Sprite:
            case DrawKind.Image:
            case DrawKind.Particle:
                // Centred and maybe turned: the circle around it holds every angle.
                var r = (MathF.Sqrt((c.Width * c.Width) + (c.Height * c.Height)) * 0.5f) + 1f;
                return Span(c.X - r, c.Y - r, c.X + r, c.Y + r);
            case DrawKind.Panel:
                return Span(c.X - 1f, c.Y - 1f, c.X + c.Width + 1f, c.Y + c.Height + 1f);
            case DrawKind.Line:
                var half = (c.Width * 0.5f) + 1f;
                return Span(MathF.Min(c.X, c.X2) - half, MathF.Min(c.Y, c.Y2) - half, MathF.Max(c.X, c.X2) + half, MathF.Max(c.Y, c.Y2) + half);
            case DrawKind.Dot:
                var d = (c.Width * 0.5f) + 1f;
                return Span(c.X - d, c.Y - d, c.X + d, c.Y + d);
            case DrawKind.Text when c.Text is { } layout:
                // Glyphs reach a little past the line box (accents, descenders, the outline).
                var pad = c.OutlineWidth + (layout.FontSize * c.Box.Scale * 0.5f) + 2f;
                var widest = 0f;
                for (var line = 0; line < layout.LineCount; line++)
                {
                    widest = MathF.Max(widest, layout.LineWidth[line]);
                }

                var w = widest * c.Box.Scale;
                var left = MathF.Min(c.Box.Left, c.Box.Right - w);
                var right = MathF.Max(c.Box.Right, c.Box.Left + w);
                return Span(left - pad, c.Box.Top - pad, right + pad, c.Box.Top + (layout.Height * c.Box.Scale) + pad);
            default:
                return new RectF(0f, 0f, float.NaN, float.NaN);
        }
    }

    private static RectF Span(float left, float top, float right, float bottom) => new(left, top, right - left, bottom - top);

    private static bool Same(in DrawCommand a, in DrawCommand b) =>
        a.Kind == b.Kind && a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height && a.X2 == b.X2 && a.Y2 == b.Y2
        && a.Rotation == b.Rotation && a.Color == b.Color && a.Sprite == b.Sprite && a.FlipX == b.FlipX && a.FlipY == b.FlipY
        && a.Clear == b.Clear && a.Additive == b.Additive && a.Fill == b.Fill && a.FillMethod == b.FillMethod
        && a.U0 == b.U0 && a.V0 == b.V0 && a.U1 == b.U1 && a.V1 == b.V1 && a.Roundness == b.Roundness
        && a.Text == b.Text && a.Font == b.Font && a.Box == b.Box && a.Align == b.Align && a.OutlineColor == b.OutlineColor
        && a.OutlineWidth == b.OutlineWidth;
}
