using System.Runtime.InteropServices;
using Raylib_cs;
using Twinpath.Engine.Platform;

namespace Twinpath.Desktop;

/// <summary>
/// Sleeps until an event reaches the window or a time is up, and lets raylib take in the events, as its event poll
/// does. On X11 the window thread itself sleeps on the display's connection and on a wake-up counter of its own
/// (ppoll, with the time limit), so that a quiet window costs one thread's wake per frame and no timer thread; a
/// game pad plugged in while it sleeps wakes it as well (GLFW's own wait watches /dev/input the same way).
/// On Windows it sleeps on the thread's message queue and a wake-up event of its own (<see cref="WindowsMessageWait"/>).
/// Elsewhere the wait is raylib's event waiting (GLFW's wait for events), a timer posting GLFW's empty event at the
/// time limit. Without any of these (a stripped raylib) it sleeps at most one 60 Hz frame.
/// </summary>
internal sealed unsafe partial class EventWait : IDisposable
{
    private const double FallbackSlice = 1.0 / 60.0;
    private const short PollIn = 0x001;
    private const int EventFdNonBlocking = 0x800;
    private const int EventFdCloseOnExec = 0x80000;
    private const uint InCreate = 0x100;
    private const uint InAttrib = 0x004;

    private readonly delegate* unmanaged[Cdecl]<void> _postEmptyEvent;
    private readonly Timer? _timer;
    private readonly WindowsMessageWait? _messages;
    private readonly nint _display;
    private readonly int _connection = -1;
    private readonly int _wakeCounter = -1;
    private readonly int _devices = -1;

    public EventWait(ILog log)
    {
        if (TryOpenX11Wait(out _display, out _connection, out _wakeCounter))
        {
            _devices = WatchDevices();
            return;
        }

        if ((_messages = WindowsMessageWait.TryCreate()) is not null)
        {
            return;
        }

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

        if (_wakeCounter >= 0)
        {
            SleepOnTheDisplay(seconds);
            Raylib.PollInputEvents();
            return;
        }

        if (_messages is not null)
        {
            _messages.Sleep(seconds);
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
        if (_wakeCounter >= 0)
        {
            ulong one = 1;
            _ = Write(_wakeCounter, &one, sizeof(ulong));
        }
        else if (_messages is not null)
        {
            _messages.Wake();
        }
        else if (_postEmptyEvent is not null)
        {
            _postEmptyEvent();
        }
    }

    public void Dispose()
    {
        _timer?.Dispose();
        _messages?.Dispose();
        if (_wakeCounter >= 0)
        {
            _ = Close(_wakeCounter);
        }

        if (_devices >= 0)
        {
            _ = Close(_devices);
        }
    }

    /// <summary>A watch on /dev/input for devices that appear; none (-1) where there is no such folder.</summary>
    private static int WatchDevices()
    {
        try
        {
            var fd = InotifyInit(EventFdNonBlocking | EventFdCloseOnExec); // IN_NONBLOCK and IN_CLOEXEC share eventfd's values
            if (fd >= 0 && InotifyAddWatch(fd, "/dev/input", InCreate | InAttrib) < 0)
            {
                _ = Close(fd);
                return -1;
            }

            return fd;
        }
        catch (EntryPointNotFoundException)
        {
            return -1;
        }
    }

    private static bool TryOpenX11Wait(out nint display, out int connection, out int wakeCounter)
    {
        (display, connection, wakeCounter) = (0, -1, -1);
        if (!RaylibGlfw.TryFind("glfwGetX11Display", out var getDisplay, out _))
        {
            return false;
        }

        try
        {
            display = ((delegate* unmanaged[Cdecl]<nint>)getDisplay)();
            if (display == 0)
            {
                return false; // not on X11 (Wayland, say)
            }

            connection = XConnectionNumber(display);
            wakeCounter = connection >= 0 ? EventFd(0, EventFdNonBlocking | EventFdCloseOnExec) : -1;
            return wakeCounter >= 0;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
    }

    private void SleepOnTheDisplay(double seconds)
    {
        // Events the display has already read in wait in its queue, where the connection shows nothing more.
        if (XPending(_display) == 0)
        {
            var fds = stackalloc PollFd[3];
            fds[0] = new PollFd { Fd = _connection, Events = PollIn };
            fds[1] = new PollFd { Fd = _wakeCounter, Events = PollIn };
            fds[2] = new PollFd { Fd = _devices, Events = PollIn }; // a negative descriptor is left out
            if (double.IsPositiveInfinity(seconds))
            {
                _ = PPoll(fds, 3, null, 0);
            }
            else
            {
                var whole = Math.Floor(Math.Min(seconds, int.MaxValue));
                var limit = new TimeSpec { Seconds = (long)whole, Nanoseconds = (long)((seconds - whole) * 1e9) };
                _ = PPoll(fds, 3, &limit, 0);
            }
        }

        // Both never block: a wake counts once, and the device news is only a reason to look (GLFW reads its own).
        var drained = stackalloc byte[512];
        _ = Read(_wakeCounter, drained, sizeof(ulong));
        if (_devices >= 0)
        {
            while (Read(_devices, drained, 512) > 0)
            {
            }
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short Returned;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "eventfd")]
    private static partial int EventFd(uint initial, int flags);

    [LibraryImport("libc", EntryPoint = "ppoll")]
    private static partial int PPoll(PollFd* fds, nuint count, TimeSpec* limit, nint signals);

    [LibraryImport("libc", EntryPoint = "read")]
    private static partial nint Read(int fd, void* buffer, nuint size);

    [LibraryImport("libc", EntryPoint = "write")]
    private static partial nint Write(int fd, void* buffer, nuint size);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);

    [LibraryImport("libc", EntryPoint = "inotify_init1")]
    private static partial int InotifyInit(int flags);

    [LibraryImport("libc", EntryPoint = "inotify_add_watch", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int InotifyAddWatch(int fd, string path, uint mask);

    [LibraryImport("libX11.so.6", EntryPoint = "XPending")]
    private static partial int XPending(nint display);

    [LibraryImport("libX11.so.6", EntryPoint = "XConnectionNumber")]
    private static partial int XConnectionNumber(nint display);
}
