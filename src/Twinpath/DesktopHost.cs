using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Raylib_cs;
using Twinpath.Engine;
using Twinpath.Engine.Audio;
using Twinpath.Engine.Hosting;
using Twinpath.Engine.Platform;
using Twinpath.Engine.Rendering;
using Twinpath.Engine.Storage;
using Twinpath.Game;

namespace Twinpath.Desktop;

/// <summary>
/// Runs the game in a window: one world, fed with the window's input, drawn after every frame,
/// until the window closes, the game asks to quit, <c>--quit-after</c> runs out, the quit command comes (a control
/// file, or SIGUSR1 on Linux: see <see cref="QuitCommand"/>), the process is told to stop (SIGINT, SIGTERM, SIGHUP)
/// or the display goes away. Then the log says why, the application's quit steps run (they save) and only then are
/// the devices closed; the sound device gets a bounded time for it.
/// </summary>
internal sealed class DesktopHost : IFramePlatform, IDisposable
{
    /// <summary>How long quitting waits for the sound device to close; a device whose server is gone never does.</summary>
    private static readonly TimeSpan AudioCloseLimit = TimeSpan.FromSeconds(1);

    /// <summary>How often a sleeping window still wakes while music streams, well inside its buffers (about 1.5 s each).</summary>
    private const double MusicRefillSeconds = 0.6;

    /// <summary>How often a sleeping window looks at a plugged-in gamepad, whose presses wake nothing by themselves.</summary>
    private const double PadPollSeconds = 1.0 / 30;

    private readonly LaunchOptions _options;
    private readonly TextWriterLog _log;
    private readonly FrameStats _stats = new();
    private readonly AudioHandover _audioHandover = new();
    private IDesktopAudio? _audio;
    private Task? _boot;
    private bool _audioDeviceOpen;
    private TextureAtlas? _atlas;
    private FontLibrary? _fonts;
    private FramePacing? _pacing;
    private WindowInput? _input;
    private QuitCommand? _quitCommand;
    private FrameDrawer? _drawer;
    private TimeSpan _quitAfter;
    private long _startedAt;
    private long _frameStart;
    private GameArea _area;
    private Image? _shot;
    private bool _closeRequested;
    private World? _world;
    private DesktopWindow? _window;
    private Preferences? _preferences;
    private AssetStore? _assets;
    private bool _quitStepsDone;
    private volatile string? _stopSignal;
    private string? _quitReason;
    private string? _dataFolder;

    private DesktopHost(LaunchOptions options, TextWriterLog log)
    {
        _options = options;
        _log = log;
    }

    public static int Run(LaunchOptions options)
    {
        string dataFolder;
        string? problem;
        try
        {
            dataFolder = DataFolder.Resolve(options.DataDir, TwinpathGame.ProductName);
            problem = DataFolder.Create(dataFolder);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            (dataFolder, problem) = (options.DataDir ?? string.Empty, e.Message);
        }

        if (problem is not null)
        {
            Console.Error.WriteLine($"{LaunchOptions.ProgramName}: cannot use the data folder: {problem}");
            return 1;
        }

        if (!DataFolderLock.TryTake(dataFolder, "twinpath.lock", out var folderLock))
        {
            Console.Error.WriteLine($"{LaunchOptions.ProgramName}: another {LaunchOptions.ProgramName} is already running on the data folder {dataFolder}; "
                + "close it first, or give this one its own folder with --data-dir");
            return 1;
        }

        using (folderLock)
        {
            using var log = new TextWriterLog(Console.Error, Path.Combine(dataFolder, "twinpath.log"));
            using var host = new DesktopHost(options, log);
            return host.Run(dataFolder);
        }
    }

    public void Dispose()
    {
        _fonts?.Dispose();
        _atlas?.Dispose();
        CloseAudio();
        if (Raylib.IsWindowReady())
        {
            Raylib.CloseWindow();
        }
    }

    private int Run(string dataFolder)
    {
        _dataFolder = dataFolder;
        var app = AppInfo.FromAssembly(typeof(DesktopHost).Assembly, TwinpathGame.ProductName);
        _log.Info($"{app.ProductName} {app.Version}; data folder: {dataFolder}");
        var seed = _options.Seed ?? RandomNumberGenerator.GetInt32(int.MaxValue);
        _log.Info($"seed: {seed}");
        if (SoftwareRendererThreads.Note is { } threads)
        {
            _log.Info(threads);
        }
        RaylibLog.Install(_log);
        _preferences = new Preferences(Path.Combine(dataFolder, "preferences.json"), _log);
        var assets = _assets = AssetStore.BesideProgram();
        var atlasPages = Task.Run(() => AtlasPages.Compose(Path.Combine(assets.Root, "Art"), AtlasLayout.FoldersOnFirstUse(assets), _log)); // while the window opens
        var defaultFont = FontLibrary.RasteriseDefault(assets);
        var windowIcon = Task.Run(() => WindowIcon.Load(Path.Combine(assets.Root, "Art"), _log));
        if (!DisplayProbe.CanOpenWindow(out var reason))
        {
            _log.Error($"cannot open the window: {(reason.Length > 0 ? reason : "the display cannot be used")}");
            return 1;
        }

        // The game boots (data files, save, first scene) while the window opens: the game never touches the window,
        // and the preferences are read for the window before the boot may write them.
        var wish = DesktopWindow.Wish(_options, _preferences);
        var boot = _boot = Task.Run(() => BootGame(app, seed, assets, dataFolder));
        if ((_window = DesktopWindow.Open(wish)) is null)
        {
            _log.Error("cannot open the window: the window could not be created");
            LetBootFinish(boot);
            _world?.Dispose();
            return 1;
        }

        DisplayLoss.Install(OnDisplayLost);
        using var sigint = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnStopSignal);
        using var sigterm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnStopSignal);
        using var sighup = PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnStopSignal);
        var exitCode = 0;
        try
        {
            windowIcon.GetAwaiter().GetResult().Apply();
            ShaderWarmUp.Run(_log); // while the workers still compose the atlas
            _atlas = TextureAtlas.Build(atlasPages.GetAwaiter().GetResult(), _log);
            NativeHeap.Trim();
            // A failed boot throws here, as if it had run on this thread. The fonts wait for it: both look fonts up in
            // the asset store, which is not shared between threads.
            boot.GetAwaiter().GetResult();
            _fonts = new FontLibrary(assets, _log, defaultFont);
            _fonts.Resolve(null);
            _world!.MakeCurrent();
            exitCode = Loop(_world);
            _log.Info($"quit: {_quitReason}");
            KeepWindowPlacement();
            RunQuitSteps();
            CloseAudio();
        }
        catch (ConfigurationException e)
        {
            // A bad data file or save key: say what is wrong, without a stack trace, and save nothing.
            _log.Error($"cannot start: {e.Message}");
            LetBootFinish(boot);
            exitCode = 1;
        }
#pragma warning disable CA1031 // Whatever went wrong, the quit steps still get their chance and the window closes.
        catch (Exception e)
#pragma warning restore CA1031
        {
            _log.Error($"unexpected error: {e}");
            LetBootFinish(boot);
            TryRunQuitSteps();
            exitCode = 1;
        }

        if (_options.QuitAfterSeconds is not null && _stats.Frames > 0)
        {
            _log.Info(_stats.Summary());
        }

        return exitCode;
    }

    /// <summary>Builds the world and opens the game's first scene; runs on a worker thread while the window opens.</summary>
    private void BootGame(AppInfo app, int seed, AssetStore assets, string dataFolder)
    {
        var services = new WorldServices(
            new GameRandom(seed),
            assets,
            _audioHandover, // the device opens once the first frame is drawn
            _preferences!,
            _log,
            new SystemUrlOpener(_log),
            app,
            dataFolder);
        _world = new World(services);
        TwinpathGame.Boot(_world, _options.Game);
    }

    /// <summary>
    /// Waits for a boot that may still be running when start-up fails elsewhere, so that nothing touches the world or
    /// the data folder after this point; its own failure is not reported again.
    /// </summary>
    private static void LetBootFinish(Task boot)
    {
        try
        {
            boot.GetAwaiter().GetResult();
        }
#pragma warning disable CA1031 // The first failure is the one reported; a boot error behind it changes nothing.
        catch (Exception)
#pragma warning restore CA1031
        {
        }
    }

    /// <summary>The window's size, position and screen-filling choice go to the preferences for the next start.</summary>
    private void KeepWindowPlacement()
    {
        _window!.Remember();
        if (_window.Placement.Store(_preferences!))
        {
            _preferences!.Save();
        }
    }

    /// <summary>
    /// Opens the sound device after the first frame, so that the window shows without waiting for the sound server.
    /// Music asked for before then starts now; effects asked for before then were skipped.
    /// </summary>
    private void AttachAudio()
    {
        if (_audioHandover.IsAttached)
        {
            return;
        }

        _audio = OpenAudio(_assets!);
        _audioHandover.Attach(_audio);
    }

    private IDesktopAudio OpenAudio(AssetStore assets)
    {
        AlsaQuiet.Install();
        RaylibLog.Hold();
        Raylib.InitAudioDevice();
        var warnings = RaylibLog.Release();
        _audioDeviceOpen = Raylib.IsAudioDeviceReady();
        if (_audioDeviceOpen)
        {
            foreach (var warning in warnings)
            {
                _log.Warn("raylib: " + warning);
            }

            _log.Info($"audio: {RaylibLog.AudioBackend ?? "sound device ready"}");
            return new RaylibAudio(assets, _log);
        }

        _log.Warn(warnings.Count == 0 ? "no audio device; running silent" : $"no audio device; running silent ({string.Join("; ", warnings)})");
        return new SilentAudio();
    }

    private int Loop(World world)
    {
        using var input = _input = new WindowInput(_log);
        using var pacing = _pacing = new FramePacing(_log, _options.Drawing);
        using var quitCommand = _quitCommand = new QuitCommand(_log, _dataFolder!, pacing.Wake);
        _drawer = new FrameDrawer(_atlas!, _fonts!);
        _quitAfter = _options.QuitAfterSeconds is { } seconds ? TimeSpan.FromSeconds(seconds) : TimeSpan.MaxValue;
        _startedAt = Stopwatch.GetTimestamp();
        _stats.Start();
        Raylib.SetTargetFPS(0); // the frames are paced by the loop: a still picture is not drawn again
        _quitReason = new FrameLoop(world, this).Run();
        return _shot is { } image ? WriteScreenshot(image) : 0;
    }

    double IFramePlatform.LongestSleep
    {
        get
        {
            var untilQuit = _quitAfter == TimeSpan.MaxValue ? double.PositiveInfinity : (_quitAfter - Stopwatch.GetElapsedTime(_startedAt)).TotalSeconds;
            var soonest = Math.Min(untilQuit, _audio?.IsStreaming == true ? MusicRefillSeconds : double.PositiveInfinity);
            return _quitCommand!.IsPending ? 0 : Math.Min(soonest, _input?.PadConnected == true ? PadPollSeconds : double.PositiveInfinity);
        }
    }

    FrameWake IFramePlatform.Wait(double seconds, float stallStep) => _pacing!.WaitForFrame(seconds, stallStep);

    FrameWindow IFramePlatform.Poll(World world)
    {
        _closeRequested |= Raylib.WindowShouldClose(); // raylib forgets it at its next event poll
        _frameStart = Stopwatch.GetTimestamp();
        ClientArea.Sync(_log);
        var area = _area = GameArea.ForWindow(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var minimised = Raylib.IsWindowMinimized() || Raylib.GetScreenWidth() <= 0 || Raylib.GetScreenHeight() <= 0;
        ScreenSize.Of(world).Set(minimised ? 0 : area.Width, minimised ? 0 : area.Height);
        _window!.Report(world, minimised);
        _input!.Feed(world, area);
        return new FrameWindow(area, minimised, Raylib.IsWindowFocused());
    }

    string? IFramePlatform.AfterFrame(World world, long frame)
    {
        _window!.Present(world);
        _audio?.Update();
        var reason = QuitReason(world, Stopwatch.GetElapsedTime(_startedAt) >= _quitAfter, _quitCommand!.EndsAt(frame, world.Clock.GameTime));

        // Also on frames that draw nothing: a toggle changes the window, and the next frame is drawn at its new size.
        for (var n = _input!.TakeFullscreenToggles(); n > 0; n--)
        {
            _window.ToggleFullscreen();
            _input.ForgetPointer();
            _pacing!.Wake();
        }

        return reason;
    }

    DrawList IFramePlatform.Build(World world, GameArea area) => _drawer!.Build(world, area);

    bool IFramePlatform.Present(DirtyRegion dirty, bool last)
    {
        _stats.BeginDraw();
        Raylib.BeginDrawing();
        _pacing!.Draw(_drawer!, dirty);
        _atlas!.EndFrame();
        if (last && _options.ScreenshotPath is not null)
        {
            // Read the finished frame before the buffers swap; after the swap the back buffer is undefined.
            Rlgl.DrawRenderBatchActive();
            _shot = Raylib.LoadImageFromScreen();
        }

        _stats.AddFrame(Stopwatch.GetTimestamp() - _frameStart);
        var contentsLost = _pacing.Show(dirty);
        _stats.EndDraw();
        _input!.Feed(_world!, _area); // the events the swap's poll took in
        _closeRequested |= Raylib.WindowShouldClose();
        return contentsLost;
    }

    void IFramePlatform.FirstFrameDone(bool drawn)
    {
        if (drawn)
        {
            LogStartUp();
            NativeHeap.Trim();
        }

        AttachAudio();
    }

    private string? QuitReason(World world, bool timeIsUp, bool quitCommandDone)
    {
        if (quitCommandDone)
        {
            return "quit command";
        }

        if (_stopSignal is { } signal)
        {
            return "signal " + signal;
        }

        if (world.QuitRequested)
        {
            return "the game asked to quit";
        }

        if (_closeRequested)
        {
            return "window closed";
        }

        return timeIsUp ? string.Create(CultureInfo.InvariantCulture, $"--quit-after {_options.QuitAfterSeconds} s ran out") : null;
    }

    private void LogStartUp()
    {
        using var self = Process.GetCurrentProcess();
        _log.Info($"running; first frame {(DateTime.Now - self.StartTime).TotalMilliseconds:0} ms after start ({_atlas!.ImageCount} images on {_atlas.PageCount} atlas pages, {_atlas.WaitingPageCount} more made on first use)");
    }

    private int WriteScreenshot(Image image)
    {
        var path = Path.GetFullPath(_options.ScreenshotPath!);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (Raylib.ExportImage(image, path))
            {
                _log.Info($"screenshot written: {_options.ScreenshotPath} ({image.Width}x{image.Height})");
                return 0;
            }

            _log.Error($"could not write the screenshot {_options.ScreenshotPath}");
            return 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"could not write the screenshot {_options.ScreenshotPath} ({e.Message})");
            return 1;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private void RunQuitSteps()
    {
        if (_quitStepsDone || _world is null)
        {
            return;
        }

        _quitStepsDone = true;
        _world.NotifyQuit();
        _world.Dispose();
    }

    private void TryRunQuitSteps()
    {
        try
        {
            RunQuitSteps();
        }
#pragma warning disable CA1031 // Already failing: a second error must not stop the window from closing.
        catch (Exception e)
#pragma warning restore CA1031
        {
            _log.Error($"the quit steps failed too: {e.Message}");
        }
    }

    /// <summary>
    /// Closes the sound device on a helper thread and waits a bounded time: when the sound server went away during
    /// play, closing never returns (it waits for the device's own thread). The process does not wait for the helper.
    /// </summary>
    private void CloseAudio()
    {
        var (audio, deviceOpen) = (_audio, _audioDeviceOpen);
        (_audio, _audioDeviceOpen) = (null, false);
        if (audio is null && !deviceOpen)
        {
            return;
        }

        var closer = new Thread(() =>
        {
            audio?.Dispose();
            if (deviceOpen)
            {
                Raylib.CloseAudioDevice();
            }
        })
        {
            IsBackground = true,
            Name = "sound device close",
        };
        closer.Start();
        if (!closer.Join(AudioCloseLimit))
        {
            _log.Warn($"the sound device did not close within {AudioCloseLimit.TotalSeconds.ToString(CultureInfo.InvariantCulture)} s; quitting without it");
        }
    }

    /// <summary>Runs inside Xlib's I/O error handler, on the main thread, just before Xlib ends the process.</summary>
    private void OnDisplayLost()
    {
        _log.Info("quit: display connection lost");
        if (_boot is { } boot)
        {
            LetBootFinish(boot);
        }

        TryRunQuitSteps();
    }

    private void OnStopSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _stopSignal ??= context.Signal.ToString();
        _pacing?.Wake();
    }
}
