using System.Numerics;
using Twinpath.Engine.Audio;
using Twinpath.Engine.Drawing;
using Twinpath.Engine.Input;
using Twinpath.Engine.Platform;
using Twinpath.Engine.Storage;

namespace Twinpath.Engine.Hosting;

/// <summary>
/// Runs a world with no window, sound device or GPU, on a manual clock: each <see cref="Step"/> is one frame of the
/// same <see cref="FrameLoop"/> the window runs. Input the test queues is in the world's queue already, and the window
/// state and screen size stay as the test sets them; the frame is drawn only with <see cref="HeadlessOptions.DrawEveryFrame"/>.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly bool _ownsDataFolder;
    private readonly FrameLoop _loop;
    private readonly ManualPlatform _platform;

    public HeadlessHost(HeadlessOptions? options = null)
    {
        Options = options ?? new HeadlessOptions();
        _ownsDataFolder = Options.DataFolder is null;
        var dataFolder = Options.DataFolder ?? Path.Combine(Path.GetTempPath(), $"{Options.ProductName.ToLowerInvariant()}-test-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dataFolder);
        Log = new MemoryLog();
        Urls = new RecordingUrlOpener();
        World? world = null;
        Audio = new RecordingAudioBackend(() => world?.Clock.RealTime ?? 0);
        var services = new WorldServices(
            new GameRandom(Options.Seed),
            Options.AssetsRoot is null ? AssetStore.BesideProgram() : new AssetStore(Options.AssetsRoot),
            Audio,
            new Preferences(Path.Combine(dataFolder, "preferences.json"), Log),
            Log,
            Urls,
            new AppInfo(Options.ProductName, "test"),
            dataFolder)
        {
            WallClock = Options.WallClock ?? TimeProvider.System,
        };
        world = new World(services);
        World = world;
        _platform = new ManualPlatform(this);
        _loop = new FrameLoop(world, _platform);
    }

    public HeadlessOptions Options { get; }

    public World World { get; }

    public MemoryLog Log { get; }

    public RecordingAudioBackend Audio { get; }

    public RecordingUrlOpener Urls { get; }

    public string DataFolder => World.DataFolder;

    /// <summary>The drawing of the last frame drawn (see <see cref="Draw"/>).</summary>
    public DrawList DrawList { get; } = new();

    /// <summary>Stands in for the desktop's fonts: every glyph 10 font units wide at a base size of 20.</summary>
    public IGlyphSource Fonts { get; set; } = new FixedGlyphMetrics();

    /// <summary>How many frames the loop showed: with <see cref="HeadlessOptions.DrawEveryFrame"/>, those that changed.</summary>
    public int FramesShown { get; private set; }

    /// <summary>Runs one frame of the given real length, a step that counts as any frame's (capped as a stall is).</summary>
    public void Step(float realSeconds)
    {
        _platform.NextStep = realSeconds;
        _loop.RunFrame();
    }

    /// <summary>Works out the current frame's drawing for a window of the given size (default: the design canvas).</summary>
    public DrawList Draw(GameArea? area = null)
    {
        DrawList.Build(World, area ?? GameArea.Design, Fonts);
        return DrawList;
    }

    public void Step() => Step(Options.FrameStep);

    /// <summary>Runs frames until this much game time has passed (at time scale 0, until the frame limit).</summary>
    public void RunForGameTime(float seconds, int maxFrames = 100_000)
    {
        var until = World.Clock.GameTime + seconds - 1e-6;
        for (var i = 0; i < maxFrames && World.Clock.GameTime < until; i++)
        {
            Step();
        }
    }

    /// <summary>Runs frames until this much real time has passed.</summary>
    public void RunForRealTime(float seconds)
    {
        var until = World.Clock.RealTime + seconds - 1e-6;
        while (World.Clock.RealTime < until)
        {
            Step();
        }
    }

    /// <summary>Runs frames until the condition holds; false when it did not within the real-time limit.</summary>
    public bool RunUntil(Func<bool> condition, float timeoutRealSeconds = 30f)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var until = World.Clock.RealTime + timeoutRealSeconds;
        while (!condition())
        {
            if (World.Clock.RealTime >= until)
            {
                return false;
            }

            Step();
        }

        return true;
    }

    /// <summary>Queues a tap at a world position; it is delivered during the next frame.</summary>
    public void Tap(Vector2 worldPosition) => World.Input.QueueWorldTap(worldPosition);

    /// <summary>Queues a click at a design-canvas position (buttons first, then the world).</summary>
    public void Click(Vector2 canvasPosition) => World.Input.QueueClick(canvasPosition);

    /// <summary>Queues a press of the pointer's button at a design-canvas position; the press is the click.</summary>
    public void Press(Vector2 canvasPosition) => World.Input.QueuePress(canvasPosition);

    public void Release(Vector2 canvasPosition) => World.Input.QueueRelease(canvasPosition);

    /// <summary>Puts the pointer over the window at a design-canvas position, as a mouse moved there.</summary>
    public void PointAt(Vector2 canvasPosition)
    {
        World.Input.PointerPosition = canvasPosition;
        World.Input.HasPointer = true;
        World.Input.QueuePointerMove();
    }

    /// <summary>Takes the pointer off the window.</summary>
    public void PointAway() => World.Input.HasPointer = false;

    /// <summary>Queues a key press; it is read during the next frame.</summary>
    public void Press(Key key) => World.Input.QueueKey(key);

    /// <summary>A fake gamepad, fed through the same calls the desktop's pad reader makes: a button pressed.</summary>
    public void Press(PadButton button) => World.Input.QueuePadButton(button);

    /// <summary>The fake pad's stick or D-pad held that way (y downwards) from the next frame on; zero lets go.</summary>
    public void HoldPad(Vector2 direction) => World.Input.SetPadDirection(direction);

    /// <summary>The fake pad plugged in or pulled out, as the desktop reports it before a frame.</summary>
    public void PlugPad(bool connected)
    {
        Platform.WindowState.Of(World).ReportPad(connected);
        if (!connected)
        {
            World.Input.SetPadDirection(Vector2.Zero);
        }
    }

    public void Dispose()
    {
        World.Dispose();
        if (_ownsDataFolder)
        {
            try
            {
                Directory.Delete(DataFolder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>The loop's platform here: the wait gives the step the test asked for, and nothing is shown.</summary>
    private sealed class ManualPlatform(HeadlessHost host) : IFramePlatform
    {
        public float NextStep { get; set; }

        public double LongestSleep => double.PositiveInfinity;

        public FrameWake Wait(double seconds, float stallStep) => new(NextStep, stallStep);

        public FrameWindow Poll(World world) => new(GameArea.Design, Minimised: false, Focused: true);

        public string? AfterFrame(World world, long frame) => null;

        public DrawList? Build(World world, GameArea area) => host.Options.DrawEveryFrame ? host.Draw(area) : null;

        public bool Present(DirtyRegion dirty, bool last)
        {
            host.FramesShown++;
            return false;
        }

        public void FirstFrameDone(bool drawn)
        {
        }
    }
}
