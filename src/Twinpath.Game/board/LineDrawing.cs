using Twinpath.Engine;
using Twinpath.Engine.Rendering;

namespace Twinpath.Game.board;

/// <summary>Draws the path that joins a matched pair: line layer i draws segment i of the path.</summary>
public sealed class LineDrawing : Component
{
    /// <summary>A path has up to three segments.</summary>
    public const int SegmentCount = 3;

    public const int SortingOrderAboveTiles = 10;

    public LineRenderer[] arrayLineRenderder = [];
    public int iTotalLine;

    /// <summary>The scene object with one line layer per segment, drawn above the tiles.</summary>
    public static LineDrawing Create(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = world.CreateObject("LineDrawing");
        var drawing = root.AddComponent<LineDrawing>();
        drawing.arrayLineRenderder = new LineRenderer[SegmentCount];
        for (var i = 0; i < SegmentCount; i++)
        {
            var layer = world.CreateObject("Line" + i, root).AddComponent<LineRenderer>();
            layer.Width = 0.12f;
            layer.Color = Color.FromRgb(0xFFD54A);
            layer.SortingOrder = SortingOrderAboveTiles;
            drawing.arrayLineRenderder[i] = layer;
        }

        return drawing;
    }

    public override void Start() => iTotalLine = arrayLineRenderder.Length;

    public void Hide()
    {
        for (var i = 0; i < iTotalLine; i++)
        {
            arrayLineRenderder[i].PositionCount = 0;
        }
    }
}
