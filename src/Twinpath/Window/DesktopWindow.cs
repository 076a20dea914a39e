using Raylib_cs;
using Twinpath.Engine;
using Twinpath.Engine.Hosting;
using Twinpath.Engine.Platform;
using Twinpath.Engine.Storage;
using Twinpath.Game;

namespace Twinpath.Desktop;

/// <summary>
/// The window as a desktop player expects it: it comes back where and as large as the last run left it (fitted to
/// the monitors there are now), fills the screen on F11 or Alt+Enter and back, tells the world whether it has the
/// focus and is minimised, and carries the title and the mouse cursor the game asks for.
/// Filling the screen is a borderless window over the whole monitor: no video mode change, and unlike raylib's own
/// borderless mode it does not stay above the other windows when the player switches away.
/// </summary>
internal sealed class DesktopWindow
{
    private WindowPlacement _windowed = new();
    private bool _fullscreen;
    private string? _title;
    private bool _hand;

    private DesktopWindow()
    {
    }

    /// <summary>The placement to keep: the windowed size and position (also while the screen is filled) and the choice.</summary>
    public WindowPlacement Placement => _windowed with { Fullscreen = _fullscreen };

    /// <summary>The placement the preferences ask for, <c>--size</c> winning over the stored size.</summary>
    public static WindowPlacement Wish(LaunchOptions options, Preferences preferences) => WindowPlacement.Load(preferences).WithSize(options.WindowSize);

    /// <summary>Opens the window at the wished placement (see <see cref="Wish"/>); none when it cannot open.</summary>
    public static DesktopWindow? Open(WindowPlacement wish)
    {
        // Hidden until it is placed, so it never shows at a spot it is about to leave.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(wish.Width, wish.Height, TwinpathGame.ProductName);
        if (!Raylib.IsWindowReady())
        {
            return null;
        }

        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        ClientArea.LiftSizeCap();
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game
        var window = new DesktopWindow();
        var fitted = wish.FitTo(Monitors());
        if (fitted.Width != wish.Width || fitted.Height != wish.Height || OperatingSystem.IsWindows())
        {
            // On Windows also at the wished size: the window was made before its size cap was lifted.
            Raylib.SetWindowSize(fitted.Width, fitted.Height);
        }

        if (fitted is { X: { } x, Y: { } y })
        {
            Raylib.SetWindowPosition(x, y);
        }

        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        ClientArea.Sync();
        window._windowed = window.Measure() ?? fitted;
        if (fitted.Fullscreen)
        {
            window.EnterFullscreen();
        }

        return window;
    }

    /// <summary>Before a frame: the focus and the minimised state as the world should see them.</summary>
    public void Report(World world, bool minimised) => WindowState.Of(world).Report(Raylib.IsWindowFocused(), minimised);

    /// <summary>After a frame: the title and the mouse cursor the game asks for, changed only when they change.</summary>
    public void Present(World world)
    {
        var title = WindowState.Of(world).Title ?? TwinpathGame.ProductName;
        if (!ReferenceEquals(title, _title))
        {
            _title = title;
            Raylib.SetWindowTitle(title);
        }

        var hand = world.Hover.WantsHandCursor;
        if (hand != _hand)
        {
            _hand = hand;
            Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
        }
    }

    public void ToggleFullscreen()
    {
        if (_fullscreen)
        {
            LeaveFullscreen();
        }
        else
        {
            _windowed = Measure() ?? _windowed;
            EnterFullscreen();
        }
    }

    /// <summary>Takes the window's current size and position as the one to keep, unless it fills the screen now.</summary>
    public void Remember()
    {
        if (!_fullscreen)
        {
            _windowed = Measure() ?? _windowed;
        }
    }

    private static List<ScreenRect> Monitors()
    {
        var count = Raylib.GetMonitorCount();
        var monitors = new List<ScreenRect>(count);
        for (var i = 0; i < count; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors.Add(new ScreenRect((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }

        return monitors;
    }

    /// <summary>The window as it is now; none while minimised or maximised, whose sizes are not the player's choice.</summary>
    private WindowPlacement? Measure()
    {
        if (Raylib.IsWindowMinimized() || Raylib.IsWindowMaximized())
        {
            return null;
        }

        var at = Raylib.GetWindowPosition();
        var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        return width >= WindowPlacement.MinWidth && height >= WindowPlacement.MinHeight
            ? _windowed with { X = (int)at.X, Y = (int)at.Y, Width = width, Height = height }
            : null;
    }

    private void EnterFullscreen()
    {
        var monitors = Monitors();
        var window = new ScreenRect(_windowed.X ?? 0, _windowed.Y ?? 0, _windowed.Width, _windowed.Height);
        var found = WindowPlacement.MonitorOf(window, monitors) ?? (monitors.Count > 0 ? monitors[0] : null);
        if (found is not { } monitor)
        {
            return;
        }

        _fullscreen = true;
        if (Raylib.IsWindowMaximized())
        {
            Raylib.RestoreWindow();
        }

        Raylib.SetWindowState(ConfigFlags.UndecoratedWindow);
        Raylib.SetWindowPosition(monitor.X, monitor.Y);
        Raylib.SetWindowSize(monitor.Width, monitor.Height);
    }

    private void LeaveFullscreen()
    {
        _fullscreen = false;
        Raylib.ClearWindowState(ConfigFlags.UndecoratedWindow);
        Raylib.SetWindowSize(_windowed.Width, _windowed.Height);
        if (_windowed is { X: { } x, Y: { } y })
        {
            Raylib.SetWindowPosition(x, y);
        }
    }
}
