using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.Rendering;

namespace Twinpath.Game.board;

/// <summary>
/// Draws the path that joins a matched pair: line layer i draws segment i of the path. Each layer has a dark,
/// wider twin drawn under it, so the bright path reads over tiles of any colour.
/// </summary>
public sealed class LineDrawing : Component
{
    /// <summary>A path has up to three segments.</summary>
    public const int SegmentCount = 3;

    public const int SortingOrderAboveTiles = 10;

    public LineRenderer[] arrayLineRenderder = [];
    public LineRenderer[] arrayLineOutline = [];
    public int iTotalLine;

    /// <summary>The scene object with one line layer (and its outline) per segment, drawn above the tiles.</summary>
    public static LineDrawing Create(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = world.CreateObject("LineDrawing");
        var drawing = root.AddComponent<LineDrawing>();
        drawing.arrayLineRenderder = new LineRenderer[SegmentCount];
        drawing.arrayLineOutline = new LineRenderer[SegmentCount];
        for (var i = 0; i < SegmentCount; i++)
        {
            var outline = world.CreateObject("LineOutline" + i, root).AddComponent<LineRenderer>();
            outline.Width = 0.26f;
            outline.Color = Color.FromRgb(0x3A1F00, 0.85f);
            outline.SortingOrder = SortingOrderAboveTiles;
            drawing.arrayLineOutline[i] = outline;

            var layer = world.CreateObject("Line" + i, root).AddComponent<LineRenderer>();
            layer.Width = 0.13f;
            layer.Color = Color.FromRgb(0xFFE27A);
            layer.SortingOrder = SortingOrderAboveTiles + 1;
            drawing.arrayLineRenderder[i] = layer;
        }

        return drawing;
    }

    public override void Awake() => iTotalLine = arrayLineRenderder.Length;

    public override void Start() => iTotalLine = arrayLineRenderder.Length;

    public void Hide()
    {
        for (var i = 0; i < iTotalLine && i < arrayLineRenderder.Length; i++)
        {
            arrayLineRenderder[i].PositionCount = 0;
            if (i < arrayLineOutline.Length)
            {
                arrayLineOutline[i].PositionCount = 0;
            }
        }
    }

    /// <summary>Segment i of the path goes to layer i; layers beyond the path keep what they had.</summary>
    public void DrawLine(List<Vector2> _listPath)
    {
        ArgumentNullException.ThrowIfNull(_listPath);
        for (var i = 0; i + 1 < _listPath.Count && i < arrayLineRenderder.Length; i++)
        {
            var from = new Vector3(_listPath[i], 0f);
            var to = new Vector3(_listPath[i + 1], 0f);
            SetSegment(arrayLineRenderder[i], from, to);
            if (i < arrayLineOutline.Length)
            {
                SetSegment(arrayLineOutline[i], from, to);
            }
        }
    }

    private static void SetSegment(LineRenderer _layer, Vector3 _from, Vector3 _to)
    {
        _layer.PositionCount = 2;
        _layer.SetPosition(0, _from);
        _layer.SetPosition(1, _to);
    }
}
