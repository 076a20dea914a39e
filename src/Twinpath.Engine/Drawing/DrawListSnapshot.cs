namespace Twinpath.Engine.Drawing;

/// <summary>
/// A copy of a frame's drawing, to tell whether a later frame would draw anything different. Labels count as changed
/// when their layout was rebuilt. The storage is kept, so taking and comparing allocate nothing once it has grown.
/// </summary>
public sealed class DrawListSnapshot
{
    private DrawCommand[] _commands = new DrawCommand[512];
    private int[] _layoutBuilds = new int[512];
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
        }

        commands.CopyTo(_commands);
        for (var i = 0; i < commands.Length; i++)
        {
            _layoutBuilds[i] = commands[i].Text?.BuildCount ?? 0;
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

    private static bool Same(in DrawCommand a, in DrawCommand b) =>
        a.Kind == b.Kind && a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height && a.X2 == b.X2 && a.Y2 == b.Y2
        && a.Rotation == b.Rotation && a.Color == b.Color && a.Sprite == b.Sprite && a.FlipX == b.FlipX && a.FlipY == b.FlipY
        && a.Clear == b.Clear && a.Additive == b.Additive && a.Fill == b.Fill && a.FillMethod == b.FillMethod
        && a.U0 == b.U0 && a.V0 == b.V0 && a.U1 == b.U1 && a.V1 == b.V1 && a.Roundness == b.Roundness
        && a.Text == b.Text && a.Font == b.Font && a.Box == b.Box && a.Align == b.Align && a.OutlineColor == b.OutlineColor
        && a.OutlineWidth == b.OutlineWidth;
}
