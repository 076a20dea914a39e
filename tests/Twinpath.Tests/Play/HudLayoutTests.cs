using System.Numerics;
using Twinpath.Engine.Rendering;
using Twinpath.Engine.UI;
using Twinpath.Game;
using Twinpath.Game.board;
using Twinpath.Game.screens;
using static Twinpath.Game.TheEnumManager;

namespace Twinpath.Tests.Play;

public sealed class HudLayoutTests : IDisposable
{
    private readonly PlayRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Every piece of the display, shown or not, stays off the board: the tiles and the border cells' centre lines,
    /// where a path runs, as wide as the path is drawn. Nothing of it hides a tile or a path, or takes a tap from a tile.
    /// </summary>
    [Theory]
    [InlineData(DIFFICUFT.easy)]
    [InlineData(DIFFICUFT.normal)]
    [InlineData(DIFFICUFT.hard)]
    public void NothingOfTheDisplayCoversTheBoardOrItsPaths(DIFFICUFT difficulty)
    {
        _run.Player.eDificuft = difficulty;
        _run.Host.World.LoadScene(SceneCatalog.Gameplay);
        _run.Host.Step();

        var level = _run.Level;
        var camera = level.thisMainCamera!;
        var margin = level.thisLineDrawing!.arrayLineRim[0].Width / 2f;
        var (w, h) = ((int)level.CURRENT_MAP.X, (int)level.CURRENT_MAP.Y);
        var topLeft = camera.WorldToCanvas(new Vector3(-margin, h - 1 + margin, 0f));
        var bottomRight = camera.WorldToCanvas(new Vector3(w - 1 + margin, -margin, 0f));
        Assert.True(bottomRight.X - topLeft.X > 800f); // the board area is where it should be

        var hud = _run.Host.World.Find("HUD")!;
        var pieces = hud.Transform.Children.SelectMany(c => Descendants(c.SceneObject)).SelectMany(o => o.Components.OfType<UiElement>()).ToList();
        Assert.True(pieces.Count > 30);
        foreach (var piece in pieces)
        {
            var r = piece.CanvasRect;
            var apart = r.X + r.Width <= topLeft.X || r.X >= bottomRight.X || r.Y + r.Height <= topLeft.Y || r.Y >= bottomRight.Y;
            Assert.True(apart, $"{piece.SceneObject.Name} at {r} reaches into the board area {topLeft}..{bottomRight} on {difficulty}");
            Assert.True(r.X >= 0f && r.Y >= 0f && r.X + r.Width <= Screen.DesignWidth && r.Y + r.Height <= Screen.DesignHeight, $"{piece.SceneObject.Name} at {r} leaves the screen");
        }
    }

    private static IEnumerable<Twinpath.Engine.SceneObject> Descendants(Twinpath.Engine.SceneObject node) =>
        new[] { node }.Concat(node.Transform.Children.SelectMany(c => Descendants(c.SceneObject)));
}
