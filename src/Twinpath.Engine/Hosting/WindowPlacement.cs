using Twinpath.Engine.Storage;

namespace Twinpath.Engine.Hosting;

/// <summary>
/// Where the window was and whether it filled the screen, kept in the preferences from one run to the next. What
/// is read back is only a wish: <see cref="FitTo"/> makes it fit the monitors there are now, so a stored value that
/// is damaged, or a monitor that has gone, never leaves the window too small, too large or out of sight.
/// </summary>
public sealed record WindowPlacement
{
    public const string FullscreenKey = "window.fullscreen";
    public const string XKey = "window.x";
    public const string YKey = "window.y";
    public const string WidthKey = "window.width";
    public const string HeightKey = "window.height";

    // The size a window starts at without a stored one, and the limits of any size it takes.
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinWidth = 320;
    public const int MinHeight = 180;
    public const int MaxSide = 16384;

    /// <summary>Top-left corner of the window's inside; none lets the system place the window.</summary>
    public int? X { get; init; }

    public int? Y { get; init; }

    /// <summary>Size of the window's inside when it does not fill the screen.</summary>
    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    public bool Fullscreen { get; init; }

    /// <summary>What the preferences hold; a missing or unusable size falls back to the given one.</summary>
    public static WindowPlacement Load(Preferences preferences, int defaultWidth = DefaultWidth, int defaultHeight = DefaultHeight)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        var width = preferences.GetInt(WidthKey, defaultWidth);
        var height = preferences.GetInt(HeightKey, defaultHeight);
        if (width < MinWidth || height < MinHeight || width > MaxSide || height > MaxSide)
        {
            (width, height) = (defaultWidth, defaultHeight);
        }

        // A corner at int.MinValue is as good as none: no desktop reaches there, and a missing key reads as it.
        var x = preferences.GetInt(XKey, int.MinValue);
        var y = preferences.GetInt(YKey, int.MinValue);
        var hasPosition = x != int.MinValue && y != int.MinValue;
        return new WindowPlacement
        {
            X = hasPosition ? x : null,
            Y = hasPosition ? y : null,
            Width = width,
            Height = height,
            Fullscreen = preferences.GetInt(FullscreenKey) == 1,
        };
    }

    /// <summary>The placement with the size the command line asks for, which wins over the stored size; none keeps it.</summary>
    public WindowPlacement WithSize((int Width, int Height)? size) =>
        size is { } asked ? this with { Width = asked.Width, Height = asked.Height } : this;

    /// <summary>Writes the placement; false when the preferences already held exactly this.</summary>
    public bool Store(Preferences preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        if (Load(preferences, Width, Height) == this && preferences.HasKey(WidthKey) && preferences.HasKey(HeightKey))
        {
            return false;
        }

        preferences.SetInt(FullscreenKey, Fullscreen ? 1 : 0);
        preferences.SetInt(WidthKey, Width);
        preferences.SetInt(HeightKey, Height);
        if (X is { } x && Y is { } y)
        {
            preferences.SetInt(XKey, x);
            preferences.SetInt(YKey, y);
        }
        else
        {
            preferences.DeleteKey(XKey);
            preferences.DeleteKey(YKey);
        }

        return true;
    }

    /// <summary>
    /// The placement made to fit: the monitor that holds most of the window (the first one when none does, or when
    /// there is no position) takes it whole; the size shrinks to that monitor and the position moves inside it.
    /// Without any monitor to go by, only the size limits apply.
    /// </summary>
    public WindowPlacement FitTo(IReadOnlyList<ScreenRect> monitors)
    {
        ArgumentNullException.ThrowIfNull(monitors);
        var width = Math.Clamp(Width, MinWidth, MaxSide);
        var height = Math.Clamp(Height, MinHeight, MaxSide);
        var usable = Usable(monitors);
        if (usable.Count == 0)
        {
            return this with { Width = width, Height = height };
        }

        var monitor = X is { } x && Y is { } y ? MonitorOf(new ScreenRect(x, y, width, height), usable) ?? usable[0] : usable[0];
        width = Math.Max(MinWidth, Math.Min(width, monitor.Width));
        height = Math.Max(MinHeight, Math.Min(height, monitor.Height));
        if (X is null || Y is null)
        {
            return this with { Width = width, Height = height };
        }

        return this with
        {
            X = Math.Clamp(X.Value, monitor.X, Math.Max(monitor.X, monitor.X + monitor.Width - width)),
            Y = Math.Clamp(Y.Value, monitor.Y, Math.Max(monitor.Y, monitor.Y + monitor.Height - height)),
            Width = width,
            Height = height,
        };
    }

    /// <summary>The monitor that holds the largest part of the window; none when the window is on none of them.</summary>
    public static ScreenRect? MonitorOf(ScreenRect window, IReadOnlyList<ScreenRect> monitors)
    {
        ArgumentNullException.ThrowIfNull(monitors);
        ScreenRect? best = null;
        var bestArea = 0L;
        foreach (var m in monitors)
        {
            var overlap = m.OverlapArea(window);
            if (overlap > bestArea)
            {
                (bestArea, best) = (overlap, m);
            }
        }

        return best;
    }

    private static List<ScreenRect> Usable(IReadOnlyList<ScreenRect> monitors)
    {
        var usable = new List<ScreenRect>(monitors.Count);
        foreach (var m in monitors)
        {
            if (m.Width > 0 && m.Height > 0)
            {
                usable.Add(m);
            }
        }

        return usable;
    }
}
