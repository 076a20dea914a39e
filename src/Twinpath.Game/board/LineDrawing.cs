using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.Rendering;

namespace Twinpath.Game.board;

/// <summary>
/// Draws the path that joins a matched pair: line layer i draws segment i of the path. Under each bright layer lie
/// a dark, wider outline and a still wider light rim, so the path reads over the light tiles and the dark backdrop
/// alike. Every segment runs on past its ends by half its width, so the corners of the path are filled square.
/// </summary>
public sealed class LineDrawing : Component
{
    /// <summary>A path has up to three segments.</summary>
    public const int SegmentCount = 3;

    public const int SortingOrderAboveTiles = 10;

    /// <summary>The three layers of a path, widest first, with their widths in cells.</summary>
    public const float RimWidth = 0.36f;
    public const float OutlineWidth = 0.25f;
    public const float LineWidth = 0.13f;
    public static readonly Color RimColor = Color.FromRgb(0xFFF4D0);
    public static readonly Color OutlineColor = Color.FromRgb(0x3A1A00);
    public static readonly Color LineColor = Color.FromRgb(0xFFC21F);

    public LineRenderer[] arrayLineRenderder = [];
    public LineRenderer[] arrayLineOutline = [];
    public LineRenderer[] arrayLineRim = [];
    public int iTotalLine;

    /// <summary>The scene object with one line layer (and its outline) per segment, drawn above the tiles.</summary>
    public static LineDrawing Create(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = world.CreateObject("LineDrawing");
        var drawing = root.AddComponent<LineDrawing>();
        drawing.arrayLineRenderder = new LineRenderer[SegmentCount];
        drawing.arrayLineOutline = new LineRenderer[SegmentCount];
        drawing.arrayLineRim = new LineRenderer[SegmentCount];
        for (var i = 0; i < SegmentCount; i++)
        {
            drawing.arrayLineRim[i] = Layer(world, root, "LineRim" + i, RimWidth, RimColor, SortingOrderAboveTiles);
            drawing.arrayLineOutline[i] = Layer(world, root, "LineOutline" + i, OutlineWidth, OutlineColor, SortingOrderAboveTiles + 1);
            drawing.arrayLineRenderder[i] = Layer(world, root, "Line" + i, LineWidth, LineColor, SortingOrderAboveTiles + 2);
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
            Clear(arrayLineOutline, i);
            Clear(arrayLineRim, i);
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

            if (i < arrayLineRim.Length)
            {
                SetSegment(arrayLineRim[i], from, to);
            }
        }
    }

    private static LineRenderer Layer(World world, SceneObject root, string name, float width, Color color, int order)
    {
        var layer = world.CreateObject(name, root).AddComponent<LineRenderer>();
        layer.Width = width;
        layer.Color = color;
        layer.SortingOrder = order;
        return layer;
    }

    private static void Clear(LineRenderer[] _layers, int _i)
    {
        if (_i < _layers.Length)
        {
            _layers[_i].PositionCount = 0;
        }
    }

    /// <summary>The segment with square ends: it runs on by half the layer's width past both points.</summary>
    private static void SetSegment(LineRenderer _layer, Vector3 _from, Vector3 _to)
    {
        var along = _to - _from;
        var length = along.Length();
        var cap = length > 0f ? along * (_layer.Width / 2f / length) : Vector3.Zero;
        _layer.PositionCount = 2;
        _layer.SetPosition(0, _from - cap);
        _layer.SetPosition(1, _to + cap);
    }
}
