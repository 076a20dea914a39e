using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.Hosting;
using Twinpath.Engine.Input;
using Twinpath.Engine.Rendering;
using Twinpath.Game;
using Twinpath.Game.board;

namespace Twinpath.Tests.Desktop;

/// <summary>
/// The real program in a real window on a virtual X server: it draws the board, and one plain click on a tile
/// (press and release at once, through the X server) changes that tile and nothing else. Each run ends on the quit command.
/// </summary>
[Collection(WindowPlayCollection.Name)]
public sealed class DesktopWindowTests : IDisposable
{
    private const int Seed = 7;

    // The tiles pop in during the first 0.8 s of game time; both pictures are taken once they stand still.
    private const int SettleMilliseconds = 1500;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "twinpath-window-" + Guid.NewGuid().ToString("N"));
    private bool _keep;

    [XvfbFact]
    public void DrawsTheBoardAndAClickChangesOnlyTheTileUnderThePointer()
    {
        var (tile, cell) = TileNearestTheCentre();
        using var xvfb = XvfbServer.Start();

        // Both runs bring the pointer over the tile, which lights it up; only the second one clicks.
        var (untouched, log) = Play(xvfb, "untouched", tile, click: false);
        var (clicked, _) = Play(xvfb, "clicked", tile, click: true);

        _keep = true; // the screenshots stay for a look when an assertion fails
        var colours = untouched.Rgba.Chunk(4).Select(p => BitConverter.ToUInt32(p)).Distinct().Count();
        Assert.True(colours > 500, $"the untouched frame has only {colours} colours; screenshots in {_folder}");

        // The tile set's page is made when the board first draws it, and only the chosen set's: the face shows.
        var made = log.Split('\n').Where(l => l.Contains("info: atlas page ", StringComparison.Ordinal)).ToList();
        Assert.True(made.Count == 1 && made[0].Contains("(animal/", StringComparison.Ordinal), $"pages made on first use:\n{string.Join('\n', made)}\nlog:\n{log}");
        var face = ColoursAround(untouched, tile, cell / 4);
        Assert.True(face >= 40, $"the middle of the tile at {tile} shows {face} colours: its face is not drawn; screenshots in {_folder}");

        var (near, far) = CountChanges(untouched, clicked, tile, cell);
        Assert.True(near >= 50, $"the click at {tile} changed {near} pixels of its tile; screenshots in {_folder}");
        Assert.True(far <= untouched.Width * untouched.Height / 500, $"the click at {tile} also changed {far} pixels away from its tile; screenshots in {_folder}");
        _keep = false;
    }

    public void Dispose()
    {
        if (!_keep && Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>
    /// Where a tile sits on the 1280 x 720 canvas (which is the window at its default size), found by building the same
    /// seeded game on the headless host; and the size of a cell in canvas units.
    /// </summary>
    private static (Vector2 Point, float Cell) TileNearestTheCentre()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Seed = Seed });
        TwinpathGame.Boot(host.World, new GameSettings { Play = TheEnumManager.MODE.classic });
        host.Step();
        Camera? camera = null;
        foreach (var c in host.World.Components)
        {
            if (c is Camera { IsLive: true } cam && (camera is null || cam.Depth > camera.Depth))
            {
                camera = cam;
            }
        }

        Assert.NotNull(camera);
        var centre = new Vector2(Screen.DesignWidth / 2f, Screen.DesignHeight / 2f);
        Vector2? best = null;
        foreach (var c in host.World.Components)
        {
            if (c is ITapTarget && c.IsLive)
            {
                var p = camera.WorldToCanvas(c.Transform.Position);
                if (best is null || Vector2.Distance(p, centre) < Vector2.Distance(best.Value, centre))
                {
                    best = p;
                }
            }
        }

        Assert.True(best is not null, "the first scene shows no tile to click");
        return (new Vector2(MathF.Round(best.Value.X), MathF.Round(best.Value.Y)), camera.PixelsPerUnit);
    }

    private static int ColoursAround(PngImage image, Vector2 centre, float half)
    {
        var colours = new HashSet<uint>();
        for (var y = (int)(centre.Y - half); y <= (int)(centre.Y + half); y++)
        {
            for (var x = (int)(centre.X - half); x <= (int)(centre.X + half); x++)
            {
                colours.Add(BitConverter.ToUInt32(image.Rgba, ((y * image.Width) + x) * 4));
            }
        }

        return colours.Count;
    }

    private (PngImage Shot, string Log) Play(XvfbServer xvfb, string name, Vector2 point, bool click)
    {
        var shot = Path.Combine(_folder, name + ".png");
        using var run = DesktopRun.Start(
            xvfb.Display,
            "--seed", Seed.ToString(CultureInfo.InvariantCulture),
            "--play", "classic",
            "--data-dir", Path.Combine(_folder, name),
            "--screenshot", shot);
        Assert.True(run.Running.Wait(TimeSpan.FromSeconds(30)), $"the program did not start drawing; its log:\n{run.Stderr}");
        var window = xvfb.Xdotool("search", "--sync", "--name", "Twinpath").Split('\n')[0].Trim();
        Thread.Sleep(SettleMilliseconds);
        xvfb.Xdotool("mousemove", "--window", window, Int(point.X), Int(point.Y));
        if (click)
        {
            // One plain click: press and release reach the program in the same event poll.
            xvfb.Xdotool("click", "1");
        }

        run.Quit();
        run.WaitForExit(TimeSpan.FromSeconds(60));
        Assert.True(run.ExitCode == 0, $"the {name} run exited with {run.ExitCode}; its log:\n{run.Stderr}");
        Assert.True(File.Exists(shot), $"the {name} run wrote no screenshot; its log:\n{run.Stderr}");
        return (PngImage.Load(shot), run.Stderr);
    }

    /// <summary>Pixels that changed visibly within one cell around the tile, and elsewhere.</summary>
    private static (int Near, int Far) CountChanges(PngImage a, PngImage b, Vector2 tile, float cell)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        int near = 0, far = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                var i = ((y * a.Width) + x) * 4;
                var d = Math.Max(Math.Abs(a.Rgba[i] - b.Rgba[i]), Math.Max(Math.Abs(a.Rgba[i + 1] - b.Rgba[i + 1]), Math.Abs(a.Rgba[i + 2] - b.Rgba[i + 2])));
                if (d <= 24)
                {
                    continue;
                }

                if (MathF.Abs(x - tile.X) <= cell && MathF.Abs(y - tile.Y) <= cell)
                {
                    near++;
                }
                else
                {
                    far++;
                }
            }
        }

        return (near, far);
    }

    private static string Int(float v) => ((int)v).ToString(CultureInfo.InvariantCulture);
}
