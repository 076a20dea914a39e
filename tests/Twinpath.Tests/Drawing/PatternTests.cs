using System.Numerics;
using Twinpath.Engine.Drawing;
using Twinpath.Engine.Hosting;
using Twinpath.Game.gameplay;
using Twinpath.Tests.Play;
using static Twinpath.Tests.Drawing.DrawingScene;

namespace Twinpath.Tests.Drawing;

/// <summary>A sprite with a tile size is drawn as its picture repeated, not stretched.</summary>
public sealed class PatternTests
{
    /// <summary>One step over the sprite's whole rectangle, with the tile's size in window pixels (72 a unit here).</summary>
    [Fact]
    public void TiledSpriteIsOnePatternStepWithItsTileInWindowPixels()
    {
        using var host = new HeadlessHost();
        Camera(host.World, "camera", depth: 0);
        var sprite = Sprite(host.World, "lattice", at: new Vector2(1f, 0f));
        sprite.Size = new Vector2(4f, 2f);
        sprite.RepeatSize = new Vector2(0.5f, 0.25f);
        host.Step();

        var steps = host.Draw().Commands.ToArray().Where(c => c.Sprite is not null).ToArray();

        var pattern = Assert.Single(steps);
        Assert.Equal(DrawKind.Pattern, pattern.Kind);
        Assert.Equal((640f + 72f, 360f, 288f, 144f), (pattern.X, pattern.Y, pattern.Width, pattern.Height));
        Assert.Equal((36f, 18f), (pattern.X2, pattern.Y2));
    }

    /// <summary>The board's background: its gradient stretched over the view, and over it the lattice, 15 cells down.</summary>
    [Fact]
    public void BackdropIsTheGradientWithTheLatticeRepeatedOverIt()
    {
        using var run = new PlayRun();
        run.Host.Step();

        var steps = run.Host.Draw().Commands.ToArray();
        var gradient = Array.FindIndex(steps, c => c.Kind == DrawKind.Sprite && c.Sprite?.Path == "ui/background.png");
        var lattice = Array.FindIndex(steps, c => c.Kind == DrawKind.Pattern && c.Sprite?.Path == "ui/background_tile.png");

        Assert.True(gradient >= 0 && lattice == gradient + 1, $"gradient at {gradient}, lattice at {lattice}");
        var l = steps[lattice];
        Assert.Equal((1280f, 720f), (l.Width, l.Height));
        Assert.Equal((steps[gradient].X, steps[gradient].Y, steps[gradient].Width, steps[gradient].Height), (l.X, l.Y, l.Width, l.Height));
        Assert.Equal(Backdrop.PatternTilesDown, l.Height / l.Y2, 3);
        Assert.Equal(l.X2, l.Y2, 3);
    }
}
