/*
 * Follows a tap from a canvas point to whatever should receive it: an image or button on a canvas,
 * or a TapCounter in the world. Each test builds its cameras, canvases and tiles in a
 * HeadlessHost, queues clicks, and calls Step before reading the counters. Camera depth, layer
 * masks and creation order are varied to settle which camera turns the point into a world position
 * and which target is asked first. The last test checks that this path allocates nothing.
 */
using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.Hosting;
using Twinpath.Engine.Input;
using Twinpath.Engine.UI;
using static Twinpath.Tests.Drawing.DrawingScene;

namespace Twinpath.Tests.Engine;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class PopupTapTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void APopupOverTheBoardTakesTheTapAndTheTileBesideItStillGetsOne()
    {
        var world = _host.World;
        var board = Camera(world, "Main Camera", depth: 0, mask: 1 << 0);
        board.Transform.Position = new Vector3(0f, 0f, -40f);

        // Neither of these may convert a tap: the first sees nothing, the second no layer with a tap target.
        // Both sit over the board and look somewhere else, so a tap through them would miss every tile.
        Camera(world, "BlackCamera", depth: 5, mask: 0).Transform.Position = new Vector3(100f, 0f, -40f);
        var popupCamera = Camera(world, "popupCamera", depth: 1, mask: 1 << 5, clears: false);
        popupCamera.Transform.Position = new Vector3(-100f, 0f, -40f);

        var left = TapCounter.At(world, new Vector2(-2f, 0f));
        var right = TapCounter.At(world, new Vector2(2f, 0f));
        // The button, the panel and the clicks are placed from the tiles' canvas points, so panel,
        // button and left tile lie on top of one another.
        var leftPoint = board.WorldToCanvas(new Vector3(-2f, 0f, 0f));
        var rightPoint = board.WorldToCanvas(new Vector3(2f, 0f, 0f));

        // The board's own canvas has the higher sorting order, but the popup's camera draws later.
        var hud = Canvas(world, "hud", order: 3000, board);
        var hudButton = world.CreateObject("hudButton", hud.SceneObject).AddComponent<UiButton>();
        hudButton.Transform.LocalPosition = new Vector3(leftPoint, 0f);
        var pressed = 0;
        hudButton.AddListener(_ => pressed++);
        var popup = Canvas(world, "popup", order: 2000, popupCamera);
        Image(popup, "panel", leftPoint, new Vector2(200f, 200f));

        // The panel has no listener, yet it swallows the tap: neither the button nor the tile
        // under it may count.
        _host.Click(leftPoint);
        _host.Step();
        Assert.Equal((0, 0, 0), (left.Taps, right.Taps, pressed));

        // This point is beside the panel, so the tap goes on to the right tile.
        _host.Click(rightPoint);
        _host.Step();
        Assert.Equal((0, 1, 0), (left.Taps, right.Taps, pressed));

        // With the popup gone the button is uppermost and takes the tap before the tile.
        popup.SceneObject.SetActive(false);
        _host.Click(leftPoint);
        _host.Step();
        Assert.Equal((0, 1, 1), (left.Taps, right.Taps, pressed));

        // With both canvases off nothing covers the left tile, so it gets its first tap.
        hud.SceneObject.SetActive(false);
        _host.Click(leftPoint);
        _host.Step();
        Assert.Equal((1, 1, 1), (left.Taps, right.Taps, pressed));
    }

    [Fact]
    public void ATapReachesOnlyTargetsOnTheLayersTheConvertingCameraSees()
    {
        var world = _host.World;
        Camera(world, "Main Camera", depth: 0, mask: 1 << 0);
        var shown = TapCounter.At(world, Vector2.Zero);

        // Created later, so asked first: it would take the tap if layers did not count.
        var hidden = TapCounter.At(world, Vector2.Zero);
        // The camera's mask holds only layer 0, so this counter is out of its sight and the tap
        // falls to the other one at the same place.
        hidden.SceneObject.Layer = 3;

        _host.Click(new Vector2(640f, 360f));
        _host.Step();
        Assert.Equal((1, 0), (shown.Taps, hidden.Taps));
    }

    [Fact]
    public void OfTwoCamerasAtOneDepthTheLaterCreatedConvertsTheTap()
    {
        var world = _host.World;
        // If this camera converted the tap, the point would land near x = 50, far outside the
        // tile's radius of 0.5; through the second camera it lands on the tile.
        Camera(world, "first", depth: 0).Transform.Position = new Vector3(50f, 0f, -10f);
        Camera(world, "second", depth: 0).Transform.Position = new Vector3(0f, 0f, -10f);
        var tile = TapCounter.At(world, Vector2.Zero);

        _host.Click(new Vector2(640f, 360f));
        _host.Step();
        Assert.Equal(1, tile.Taps);
    }

    [Fact]
    public void ClicksOnCanvasesAndTheBoardAllocateNothing()
    {
        var world = _host.World;
        var board = Camera(world, "Main Camera", depth: 0, mask: 1 << 0);
        Camera(world, "popupCamera", depth: 1, mask: 1 << 5, clears: false);
        var tile = TapCounter.At(world, Vector2.Zero);
        var hud = Canvas(world, "hud", order: 0, board);
        Image(hud, "panel", new Vector2(100f, 100f), new Vector2(50f, 50f));
        // Made without a camera and left empty, so it must not keep taps from the tile.
        Canvas(world, "overlay", order: 0);
        void ClickBoth()
        {
            _host.Click(new Vector2(100f, 100f));
            _host.Click(new Vector2(640f, 360f));
            _host.Step();
        }

        // One unmeasured round first, so that one-time allocations stay out of the count.
        ClickBoth();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            ClickBoth();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One warm-up round plus 100 measured ones; the clicks at (100, 100) end on the panel and
        // add nothing.
        Assert.Equal(101, tile.Taps);
    }
}
