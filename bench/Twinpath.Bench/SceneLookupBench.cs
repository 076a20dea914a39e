using System.Numerics;
using BenchmarkDotNet.Attributes;
using Twinpath.Engine;
using Twinpath.Engine.Drawing;
using Twinpath.Engine.Hosting;
using Twinpath.Engine.Input;
using Twinpath.Engine.Rendering;
using Twinpath.Engine.UI;

namespace Twinpath.Bench;

/// <summary>
/// Finding things of one kind in a scene of many components: a board of tiles, each a sprite with a face, a tap
/// area and a few behaviours of its own, under a camera, a canvas through it and an overlay canvas. What a click
/// on the board reaches (no widget there, so every canvas is searched before the camera converts it), a frame
/// with the pointer over a tile (hover is worked out twice and reaches a tap target), and a drawing pass.
/// </summary>
[MemoryDiagnoser]
public class SceneLookupBench
{
    private static readonly Vector2 OnTheBoard = new(640f, 360f);

    private readonly DrawList _list = new();
    private HeadlessHost _host = null!;

    [Params(1000)]
    public int Tiles { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var world = _host.World;
        var camera = world.CreateObject("camera").AddComponent<Camera>();
        camera.OrthographicSize = 20f;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var side = (int)MathF.Ceiling(MathF.Sqrt(Tiles));
        for (var i = 0; i < Tiles; i++)
        {
            var tile = world.CreateObject("tile");
            tile.Transform.Position = new Vector3((i % side) - (side / 2f), (i / side) - (side / 2f), 0f);
            tile.AddComponent<SpriteRenderer>().Sprite = world.Assets.GetSprite("tile");
            tile.AddComponent<Cell>();
            tile.AddComponent<Behaviour>();
            tile.AddComponent<Behaviour>();
            var face = world.CreateObject("face", tile);
            face.AddComponent<SpriteRenderer>().Sprite = world.Assets.GetSprite("face");
            face.AddComponent<Behaviour>();
        }

        Bar(world, camera, order: 0, y: 40f);
        Bar(world, camera: null, order: 10, y: 680f);
        _host.PointAt(OnTheBoard);
        _host.Step();
        if (world.Hover.Target is null || UiHitTester.FindTarget(world, OnTheBoard) is not null)
        {
            throw new InvalidOperationException("Bench set-up: expected the pointer over a tile and no widget");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "what a click on the board reaches")]
    public bool ClickLookup()
    {
        var world = _host.World;
        return UiHitTester.FindTarget(world, OnTheBoard) is null
            && Camera.TryCanvasToWorld(world, OnTheBoard, out _, out _);
    }

    [Benchmark(Description = "a frame with the pointer over a tile")]
    public void FrameWithHover() => _host.Step();

    [Benchmark(Description = "a drawing pass")]
    public int DrawingPass()
    {
        _list.Build(_host.World, GameArea.Design, _host.Fonts);
        return _list.Count;
    }

    /// <summary>A strip of buttons along the canvas, away from the board's middle.</summary>
    private static void Bar(World world, Camera? camera, int order, float y)
    {
        var canvas = world.CreateObject("canvas").AddComponent<Canvas>();
        canvas.Camera = camera;
        canvas.SortingOrder = order;
        for (var i = 0; i < 12; i++)
        {
            var obj = world.CreateObject("button", canvas.SceneObject);
            obj.Transform.LocalPosition = new Vector3(60f + (i * 100f), y, 0f);
            var image = obj.AddComponent<UiImage>();
            image.Sprite = world.Assets.GetSprite("button");
            image.Size = new Vector2(80f, 40f);
            obj.AddComponent<UiButton>();
        }
    }

    private sealed class Cell : Component, ITapTarget
    {
        public bool HitTest(Vector2 worldPoint) =>
            MathF.Abs(worldPoint.X - Transform.Position.X) <= 0.5f && MathF.Abs(worldPoint.Y - Transform.Position.Y) <= 0.5f;

        public void OnTap()
        {
        }
    }

    private sealed class Behaviour : Component
    {
        public int Frames { get; private set; }

        public override void Update() => Frames++;
    }
}
