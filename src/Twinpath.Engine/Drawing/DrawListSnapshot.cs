using Twinpath.Engine.Rendering;

namespace Twinpath.Engine.Drawing;

/// <summary>
/// A copy of a frame's drawing, to tell whether a later frame would draw anything different. Labels count as changed
/// when their layout was rebuilt. The storage is kept, so taking and comparing allocate nothing once it has grown.
/// </summary>
public sealed class DrawListSnapshot
{
    /// <summary>How far the difference looks ahead for where two lists agree again.</summary>
    private const int LookAhead = 32;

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
            _boxes[i] = DrawBounds.Of(in commands[i]);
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

        // Pass by pass: a change in one pass (an effect over the world) and one in another (a label) stay apart.
        var old = _commands.AsSpan(0, _count);
        int passNow = 0, passOld = 0;
        while (passNow < now.Length || passOld < old.Length)
        {
            var endNow = NextPass(now, passNow);
            var endOld = NextPass(old, passOld);
            if ((endNow == passNow) != (endOld == passOld)
                || (passNow < now.Length && passOld < old.Length && !Unchanged(now, old, passNow, passOld)))
            {
                region.MarkAll(); // the passes themselves differ: a camera came, went or moved its viewport
                return;
            }

            DiffRange(now, passNow, endNow, passOld, endOld, region);
            (passNow, passOld) = (endNow, endOld);
        }
    }

    /// <summary>The index after the pass that starts at <paramref name="from"/> (its EndPass included).</summary>
    private static int NextPass(ReadOnlySpan<DrawCommand> commands, int from)
    {
        var i = from;
        while (i < commands.Length && commands[i].Kind != DrawKind.EndPass)
        {
            i++;
        }

        return Math.Min(commands.Length, i + 1);
    }

    private void DiffRange(ReadOnlySpan<DrawCommand> now, int start, int endNow, int startOld, int endOld, DirtyRegion region)
    {
        var old = _commands.AsSpan(0, _count);
        while (start < endNow && startOld < endOld && Unchanged(now, old, start, startOld))
        {
            start++;
            startOld++;
        }

        while (endNow > start && endOld > startOld && Unchanged(now, old, endNow - 1, endOld - 1))
        {
            endNow--;
            endOld--;
        }

        // In between, steps may have been added or dropped in several places (an effect's objects sort among the
        // world's): walk both, and at a difference look a little ahead in each for where they agree again.
        var i = start;
        var j = startOld;
        while (i < endNow && j < endOld)
        {
            if (Unchanged(now, old, i, j))
            {
                i++;
                j++;
                continue;
            }

            var skipped = false;
            for (var d = 1; d <= LookAhead && !skipped; d++)
            {
                if (i + d < endNow && Unchanged(now, old, i + d, j))
                {
                    for (var k = i; k < i + d; k++)
                    {
                        AddBox(DrawBounds.Of(in now[k]), region);
                    }

                    i += d;
                    skipped = true;
                }
                else if (j + d < endOld && Unchanged(now, old, i, j + d))
                {
                    for (var k = j; k < j + d; k++)
                    {
                        AddBox(_boxes[k], region);
                    }

                    j += d;
                    skipped = true;
                }
            }

            if (!skipped)
            {
                // Changed in place: where it was drawn (as it was: a label's layout may have changed since) and where it is.
                AddBox(_boxes[j++], region);
                AddBox(DrawBounds.Of(in now[i++]), region);
            }
        }

        for (; i < endNow; i++)
        {
            AddBox(DrawBounds.Of(in now[i]), region);
        }

        for (; j < endOld; j++)
        {
            AddBox(_boxes[j], region);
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

    private static bool Same(in DrawCommand a, in DrawCommand b) =>
        a.Kind == b.Kind && a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height && a.X2 == b.X2 && a.Y2 == b.Y2
        && a.Rotation == b.Rotation && a.Color == b.Color && a.Sprite == b.Sprite && a.FlipX == b.FlipX && a.FlipY == b.FlipY
        && a.Clear == b.Clear && a.Additive == b.Additive && a.Fill == b.Fill && a.FillMethod == b.FillMethod
        && a.U0 == b.U0 && a.V0 == b.V0 && a.U1 == b.U1 && a.V1 == b.V1 && a.Roundness == b.Roundness
        && a.Text == b.Text && a.Font == b.Font && a.Box == b.Box && a.Align == b.Align && a.OutlineColor == b.OutlineColor
        && a.OutlineWidth == b.OutlineWidth;
}
