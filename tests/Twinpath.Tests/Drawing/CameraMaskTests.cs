/*
 * Pins the order in which cameras, sprites and canvases reach the draw list. Each test builds a
 * scene with the DrawingScene helpers, draws once or twice through a headless host, and compares
 * the whole list as short lines, so an extra or absent pass fails too. xUnit creates a new
 * instance for each test, so no scene objects carry over in the host's world.
 */
using System.Numerics;
using Twinpath.Engine.Hosting;
using static Twinpath.Tests.Drawing.DrawingScene;

namespace Twinpath.Tests.Drawing;

public sealed class CameraMaskTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AMaskedCameraOnlyClearsAndEachCameraDrawsOnlyTheLayersOfItsMask()
    {
        var world = _host.World;
        Camera(world, "BlackCamera", depth: -3, mask: 0);
        Camera(world, "board", depth: 0, mask: (1 << 0) | (1 << 2));
        // Not clearing makes this camera's pass read "pass" instead of "pass clear", which keeps
        // the board's picture underneath.
        Camera(world, "ui", depth: 1, mask: 1 << 5, clears: false);
        Sprite(world, "on0", layer: 0);
        Sprite(world, "on2", layer: 2);
        Sprite(world, "on5", layer: 5);
        Sprite(world, "on7", layer: 7); // no camera sees layer 7

        // The camera at depth -3 comes first, and its empty mask still yields a clearing pass with
        // nothing in it.
        Assert.Equal(
            ["pass clear", "end", "pass clear", "Sprite on0", "Sprite on2", "end", "pass", "Sprite on5", "end"],
            Describe(_host.Draw()));
    }

    [Fact]
    public void ACanvasDrawsInItsCamerasTurnAfterItsRenderersAndOverlaysComeLast()
    {
        var world = _host.World;
        var board = Camera(world, "board", depth: 0, mask: 1 << 0);
        var popupCamera = Camera(world, "popupCamera", depth: 1, mask: 1 << 5, clears: false);
        Sprite(world, "tile", layer: 0);
        Sprite(world, "ray", layer: 5);
        var hud = Canvas(world, "hud", order: 10, board);
        var back = Canvas(world, "back", order: 1, board);
        // The order of -100 is below both board canvases, yet this one draws after them, because
        // its camera's turn comes later.
        var popup = Canvas(world, "popup", order: -100, popupCamera);
        var overlay = Canvas(world, "overlay", order: -500);
        Image(hud, "hudImage", new Vector2(100, 100), new Vector2(50, 50));
        Image(back, "backImage", new Vector2(100, 100), new Vector2(50, 50));
        Image(popup, "popupImage", new Vector2(100, 100), new Vector2(50, 50));
        Image(overlay, "overlayImage", new Vector2(100, 100), new Vector2(50, 50));

        Assert.Equal(
            [
                "pass clear", "Sprite tile", "end", "pass", "Image backImage", "Image hudImage", "end",
                "pass", "Sprite ray", "end", "pass", "Image popupImage", "end",
                "pass", "Image overlayImage", "end",
            ],
            Describe(_host.Draw()));

        // A canvas whose camera is off draws as an overlay, by its own sorting order among the overlays.
        popupCamera.Enabled = false;
        // With the camera off its own pass goes too, so "ray" is no longer drawn. Both overlays
        // now share one pass, -500 before -100.
        Assert.Equal(
            ["pass clear", "Sprite tile", "end", "pass", "Image backImage", "Image hudImage", "end", "pass", "Image overlayImage", "Image popupImage", "end"],
            Describe(_host.Draw()));
    }
}
