/*
 * Checks how a click is routed between overlapping buttons and the world behind them, and how the
 * camera turns canvas points into world points and back. Clicks are queued on the headless host
 * and take effect at the next Step, so the counts are read only after it.
 */
using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.Hosting;
using Twinpath.Engine.Input;
using Twinpath.Engine.Rendering;
using Twinpath.Engine.UI;

namespace Twinpath.Tests.Engine;

public sealed class InputTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ClickGoesToTheTopmostButtonThenToTheWorld()
    {
        var world = _host.World;
        var camera = world.CreateObject("cam").AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        var target = world.CreateObject("tile").AddComponent<TapCounter>();
        target.Transform.Position = new Vector3(0, 0, 0); // the middle of the canvas

        // Both buttons lie on the canvas centre, right over the tile, so one click could reach any
        // of the three and only the routing decides.
        var low = Button(world, order: 0, new Vector2(640, 360));
        var high = Button(world, order: 5, new Vector2(640, 360));
        var pressed = new List<UiButton>();
        low.AddListener(pressed.Add);
        high.AddListener(pressed.Add);

        _host.Click(new Vector2(640, 360));
        _host.Step();
        Assert.Equal([high], pressed);
        Assert.Equal(0, target.Taps);

        high.SceneObject.SetActive(false);
        low.Interactable = false; // a disabled button still covers what is under it
        _host.Click(new Vector2(640, 360));
        _host.Step();
        Assert.Equal(0, target.Taps);

        low.SceneObject.SetActive(false);
        _host.Click(new Vector2(640, 360));
        // Handled in the same step as the click before it; the count of 1 shows that the hit was
        // counted and the miss was not.
        _host.Click(new Vector2(10, 10)); // far from the tile
        _host.Step();
        Assert.Equal(1, target.Taps);
    }

    [Fact]
    public void CanvasAndWorldPointsMapThroughTheCamera()
    {
        var camera = _host.World.CreateObject("cam").AddComponent<Camera>();
        camera.OrthographicSize = 4f;
        camera.Transform.Position = new Vector3(6.5f, 4.5f, -40f);

        Assert.True(camera.TryCanvasToWorld(new Vector2(640, 360), out var centre));
        Assert.Equal(new Vector2(6.5f, 4.5f), centre);
        // OrthographicSize is half the height of the view, and canvas y grows downwards, so canvas
        // y 0 is the top edge: 4.5 + 4 = 8.5 in the world.
        Assert.True(camera.TryCanvasToWorld(new Vector2(640, 0), out var top));
        Assert.Equal(8.5f, top.Y, 4);
        // Mapping the result back must give the starting point (640, 0), within rounding.
        var back = camera.WorldToCanvas(new Vector3(top, 0));
        Assert.Equal(640f, back.X, 3);
        Assert.Equal(0f, back.Y, 3);
    }

    /// <summary>
    /// Each button gets a canvas of its own, so that the sorting order ranks them and not their
    /// place among siblings.
    /// </summary>
    private static UiButton Button(World world, int order, Vector2 centre)
    {
        var canvas = world.CreateObject("canvas" + order).AddComponent<Canvas>();
        canvas.SortingOrder = order;
        var buttonObject = world.CreateObject("button" + order, canvas.SceneObject);
        buttonObject.Transform.LocalPosition = new Vector3(centre, 0);
        var button = buttonObject.AddComponent<UiButton>();
        button.Size = new Vector2(200, 80);
        return button;
    }
}
