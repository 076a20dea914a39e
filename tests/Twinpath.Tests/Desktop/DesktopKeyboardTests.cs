using System.Globalization;
using System.Numerics;
using Twinpath.Engine.Hosting;
using Twinpath.Engine.Input;
using Twinpath.Engine.Platform;
using Twinpath.Engine.Rendering;
using Twinpath.Game;
using Twinpath.Game.board;

namespace Twinpath.Tests.Desktop;

/// <summary>
/// The real program played from the keyboard alone: the arrow keys walk the cursor to both tiles of a pair and Enter
/// taps each, through the X server. The seeded board and the way there are worked out on the headless host.
/// </summary>
[Collection(WindowPlayCollection.Name)]
public sealed class DesktopKeyboardTests : IDisposable
{
    /// <summary>
    /// Shared by the headless plan and the --seed option; if the two differed, the keys would walk
    /// to the wrong tiles.
    /// </summary>
    private const int Seed = 7;
    private const int SettleMilliseconds = 1500;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "twinpath-keys-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// True only while the pictures are being judged. A failed assertion leaves it set, and Dispose
    /// then keeps the folder.
    /// </summary>
    private bool _keep;

    public void Dispose()
    {
        if (!_keep && Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [XvfbFact]
    public void ArrowKeysAndEnterAloneRemoveAPairAndTheTitleNamesModeAndLevel()
    {
        var plan = PlanOnTheHeadlessHost();
        using var xvfb = XvfbServer.Start();

        var untouched = Play(xvfb, "untouched", [], out _);
        var played = Play(xvfb, "played", plan.Keys, out var title);

        _keep = true; // the screenshots stay for a look when an assertion fails
        Assert.Equal(plan.Title, title);
        foreach (var (name, point) in new[] { ("first", plan.First), ("second", plan.Second) })
        {
            var changed = ChangedShare(untouched, played, point, plan.Cell);
            Assert.True(changed > 0.4, $"the {name} tile of the pair at {point} changed in only {changed:P0} of its cell; screenshots in {_folder}");
        }

        var control = ChangedShare(untouched, played, plan.Control, plan.Cell);
        Assert.True(control < 0.05, $"a tile away from the pair, at {plan.Control}, changed in {control:P0} of its cell; screenshots in {_folder}");
        _keep = false;
    }

    [XvfbFact]
    public void AHeldArrowKeyRepeatsAndWalksTheCursorToTheEdge()
    {
        var (start, edge, cell) = CursorCellsOnTheHeadlessHost();
        using var xvfb = XvfbServer.Start();

        // The first press only shows the cursor, in the middle of the board; held, the key repeats as the X server
        // repeats it and walks the cursor right until the edge stops it.
        var pressed = Play(xvfb, "pressed", w => xvfb.Xdotool("key", "Right"), out _);
        var held = Play(xvfb, "held", w =>
        {
            xvfb.Xdotool("keydown", "Right");
            Thread.Sleep(1500);
            xvfb.Xdotool("keyup", "Right");
        }, out _);

        _keep = true;
        foreach (var (name, point) in new[] { ("middle", start), ("edge", edge) })
        {
            var changed = ChangedShare(pressed, held, point, cell, whole: true);
            Assert.True(changed > 0.05, $"the cursor's frame at the {name} cell {point} changed in only {changed:P1} of it; screenshots in {_folder}");
        }

        _keep = false;
    }

    /// <summary>Where one press of Right shows the cursor, the cell at the right edge of its row, and a cell's side.</summary>
    private static (Vector2 Start, Vector2 Edge, float Cell) CursorCellsOnTheHeadlessHost()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Seed = Seed });
        TwinpathGame.Boot(host.World, new GameSettings { Play = TheEnumManager.MODE.classic });
        host.Step();
        var camera = host.World.Find("Main Camera")!.GetComponent<Camera>()!;
        var cursor = host.World.FindComponent<BoardCursor>()!;
        host.Press(Key.Right);
        host.Step();
        var start = cursor.CELL;
        for (var i = 0; i < 40; i++)
        {
            host.Press(Key.Right);
            host.Step();
        }

        var edge = cursor.CELL;
        Assert.True(edge.X > start.X + 2 && edge.Y == start.Y, $"the cursor went from {start} to {edge} on the headless host");
        return (camera.WorldToCanvas(new Vector3(start.X, start.Y, 0f)), camera.WorldToCanvas(new Vector3(edge.X, edge.Y, 0f)), camera.PixelsPerUnit);
    }

    /// <summary>The seeded game: a removable pair, the keys that take the cursor to each and tap it, and a tile far from both.</summary>
    private static Plan PlanOnTheHeadlessHost()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Seed = Seed });
        TwinpathGame.Boot(host.World, new GameSettings { Play = TheEnumManager.MODE.classic });
        host.Step();
        var level = TheLevel.Instance!;
        var camera = host.World.Find("Main Camera")!.GetComponent<Camera>()!;
        var cursor = host.World.FindComponent<BoardCursor>()!;
        var group = level.GROUP_CARD_MANAGER.LIST_GROUP_CARD.First(g => g.bHindIsReady);
        var (first, second) = (group.objHind1!, group.objHind2!);

        var keys = new List<string> { "Right" }; // the first press only shows the cursor
        host.Press(Key.Right);
        host.Step();
        // Read after the first press, so the walk is counted from where the cursor really stands.
        var at = cursor.CELL;
        // Walks sideways, then up or down, then taps. From (3, 2) to (5, 1) this adds Right,
        // Right, Down, Return. On an equal coordinate the count is 0, so the direction picked for
        // it does not matter. The second walk starts from the first tile.
        foreach (var tile in new[] { first, second })
        {
            var to = tile.Cell;
            keys.AddRange(Enumerable.Repeat(to.X > at.X ? "Right" : "Left", Math.Abs(to.X - at.X)));
            keys.AddRange(Enumerable.Repeat(to.Y > at.Y ? "Up" : "Down", Math.Abs(to.Y - at.Y)));
            keys.Add("Return");
            at = to;
        }

        // Each tile is rated by its distance to the nearer tile of the pair, and the highest
        // rating wins: distances 5 and 6 rate 5 and beat 2 and 9, which rate 2.
        var control = level.LIST_BASE_OBJ.OrderByDescending(t => Math.Min(Distance(t, first), Distance(t, second))).First();
        return new Plan(
            keys,
            Canvas(camera, first),
            Canvas(camera, second),
            Canvas(camera, control),
            camera.PixelsPerUnit,
            WindowState.Of(host.World).Title!);
    }

    private static float Distance(BaseObj a, BaseObj b) => Vector2.Distance(a.POS, b.POS);

    /// <summary>
    /// Canvas coordinates are used directly as pixel positions in the screenshots.
    /// </summary>
    private static Vector2 Canvas(Camera camera, BaseObj tile) => camera.WorldToCanvas(tile.Transform.Position);

    private PngImage Play(XvfbServer xvfb, string name, IReadOnlyList<string> keys, out string title) =>
        Play(xvfb, name, keys.Count == 0 ? null : _ => xvfb.Xdotool(["key", "--delay", "80", .. keys]), out title);

    private PngImage Play(XvfbServer xvfb, string name, Action<string>? drive, out string title)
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
        if (drive is not null)
        {
            xvfb.Xdotool("windowfocus", "--sync", window);
            drive(window);
            Thread.Sleep(SettleMilliseconds); // the path shows, the pair goes, its effects fade
        }

        title = xvfb.Xdotool("getwindowname", window).Trim();
        run.Quit();
        run.WaitForExit(TimeSpan.FromSeconds(60));
        Assert.True(run.ExitCode == 0, $"the {name} run exited with {run.ExitCode}; its log:\n{run.Stderr}");
        Assert.True(File.Exists(shot), $"the {name} run wrote no screenshot; its log:\n{run.Stderr}");
        return PngImage.Load(shot);
    }

    /// <summary>The share of pixels in the middle of a cell that changed visibly between the two pictures.</summary>
    /// <remarks>With <paramref name="whole"/>, the whole cell, where the cursor's frame is drawn, not just its middle.</remarks>
    private static double ChangedShare(PngImage a, PngImage b, Vector2 centre, float cell, bool whole = false)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var half = (int)(cell * (whole ? 0.5f : 0.35f));
        int changed = 0, all = 0;
        for (var y = (int)centre.Y - half; y <= (int)centre.Y + half; y++)
        {
            for (var x = (int)centre.X - half; x <= (int)centre.X + half; x++)
            {
                var i = ((y * a.Width) + x) * 4;
                var d = Math.Max(Math.Abs(a.Rgba[i] - b.Rgba[i]), Math.Max(Math.Abs(a.Rgba[i + 1] - b.Rgba[i + 1]), Math.Abs(a.Rgba[i + 2] - b.Rgba[i + 2])));
                all++;
                if (d > 24)
                {
                    changed++;
                }
            }
        }

        return (double)changed / all;
    }

    /// <summary>
    /// The three points are canvas positions of tile centres, and Cell is the camera's pixels per
    /// unit, taken as the side of a cell.
    /// </summary>
    private sealed record Plan(IReadOnlyList<string> Keys, Vector2 First, Vector2 Second, Vector2 Control, float Cell, string Title);
}
