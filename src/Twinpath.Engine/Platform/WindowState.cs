namespace Twinpath.Engine.Platform;

/// <summary>
/// What the game and the window tell each other, one per world: the host reports every frame whether the window
/// has the keyboard focus and whether it is minimised; the game sets the title it wants the window to carry.
/// A world without a window reads as focused and shown.
/// </summary>
public sealed class WindowState
{
    private bool _reported;

    public bool Focused { get; private set; } = true;

    public bool Minimised { get; private set; }

    /// <summary>
    /// Whether the window has held the focus at some time. A window that never got it (a window manager that keeps
    /// a new window in the background) has not lost anything, so it does not count as away.
    /// </summary>
    public bool HasHadFocus { get; private set; } = true;

    /// <summary>The player cannot be watching: the window is minimised, or has lost the focus it had.</summary>
    public bool IsAway => Minimised || (HasHadFocus && !Focused);

    /// <summary>How often a gamepad that was there went away; the game pauses on it as on a lost focus.</summary>
    public int PadLosses { get; private set; }

    /// <summary>Whether a gamepad is plugged in, as the host last said.</summary>
    public bool PadConnected { get; private set; }

    /// <summary>The title the game asks for; none means the program's name.</summary>
    public string? Title { get; set; }

    public static WindowState Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Instances.GetOrAdd<WindowState>();
    }

    /// <summary>The host says before each frame whether a gamepad is there.</summary>
    public void ReportPad(bool connected)
    {
        if (PadConnected && !connected)
        {
            PadLosses++;
        }

        PadConnected = connected;
    }

    private int _fullscreenToggles;

    /// <summary>The game asks the window to fill the screen, or to leave it.</summary>
    public void RequestFullscreenToggle() => _fullscreenToggles++;

    /// <summary>How often the game asked to toggle filling the screen since the host last asked.</summary>
    public int TakeFullscreenToggles()
    {
        var count = _fullscreenToggles;
        _fullscreenToggles = 0;
        return count;
    }

    /// <summary>The host's first report starts a fresh history: focus held before the window existed does not count.</summary>
    public void Report(bool focused, bool minimised)
    {
        if (!_reported)
        {
            _reported = true;
            HasHadFocus = false;
        }

        Focused = focused;
        Minimised = minimised;
        HasHadFocus |= focused;
    }
}
