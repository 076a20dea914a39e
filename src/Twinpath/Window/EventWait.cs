using Raylib_cs;
using Twinpath.Engine.Platform;

namespace Twinpath.Desktop;

/// <summary>
/// Sleeps until an event reaches the window or a time is up, and lets raylib take in the events, as its event poll
/// does. The wait is raylib's event waiting (GLFW's wait for events); the time limit, and a wake from another thread
/// (a signal), post GLFW's empty event. Without that function (a stripped raylib) it sleeps at most one 60 Hz frame.
/// </summary>
internal sealed unsafe class EventWait : IDisposable
{
    private const double FallbackSlice = 1.0 / 60.0;
    private readonly delegate* unmanaged[Cdecl]<void> _postEmptyEvent;
    private readonly Timer? _timer;

    public EventWait(ILog log)
    {
        if (RaylibGlfw.TryFind("glfwPostEmptyEvent", out var post, out var reason))
        {
            _postEmptyEvent = (delegate* unmanaged[Cdecl]<void>)post;
            _timer = new Timer(_ => Wake());
        }
        else
        {
            log.Warn($"the window cannot sleep between frames ({reason}); it wakes every frame");
        }
    }

    /// <summary>Waits at most this long (no time: just takes in what has arrived), then takes in the events.</summary>
    public void Wait(double seconds)
    {
        if (!(seconds > 0))
        {
            Raylib.PollInputEvents();
            return;
        }

        if (_timer is null)
        {
            Thread.Sleep(TimeSpan.FromSeconds(Math.Min(seconds, FallbackSlice)));
            Raylib.PollInputEvents();
            return;
        }

        if (!double.IsPositiveInfinity(seconds))
        {
            _timer.Change(TimeSpan.FromSeconds(Math.Min(seconds, int.MaxValue / 1000.0)), Timeout.InfiniteTimeSpan);
        }

        Raylib.EnableEventWaiting();
        Raylib.PollInputEvents();
        Raylib.DisableEventWaiting();
        _timer.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
    }

    /// <summary>Ends a wait now or the next one at once; callable from any thread.</summary>
    public void Wake()
    {
        if (_postEmptyEvent is not null)
        {
            _postEmptyEvent();
        }
    }

    public void Dispose() => _timer?.Dispose();
}
