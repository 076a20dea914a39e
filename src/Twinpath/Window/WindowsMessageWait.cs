using System.Runtime.InteropServices;

namespace Twinpath.Desktop;

/// <summary>
/// The window thread's sleep on Windows: it waits for a message to the thread's windows or for its own wake-up event,
/// with the time limit, as the X11 wait does on the display's connection. raylib's event waiting needs GLFW's
/// empty event to be woken, which raylib.dll does not export; this needs nothing from it.
/// </summary>
internal sealed partial class WindowsMessageWait : IDisposable
{
    private const uint AllInput = 0x04FF; // QS_ALLINPUT
    private const uint InputAvailable = 0x0004; // MWMO_INPUTAVAILABLE: messages already in the queue end the wait too
    private const uint Infinite = 0xFFFFFFFF;

    private readonly nint _wakeEvent;

    private WindowsMessageWait(nint wakeEvent) => _wakeEvent = wakeEvent;

    /// <summary>The wait on this thread; none off Windows or when the event cannot be made.</summary>
    public static WindowsMessageWait? TryCreate()
    {
        if (!OperatingSystem.IsWindows())
        {
            return null;
        }

        try
        {
            var wakeEvent = CreateEvent(0, 0, 0, 0); // auto-reset: a wake counts once
            return wakeEvent == 0 ? null : new WindowsMessageWait(wakeEvent);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Sleeps at most this long (infinity: until something comes); the caller takes in the events after.</summary>
    public unsafe void Sleep(double seconds)
    {
        // Rounded to the nearest millisecond: the frame that follows measures its own step.
        var limit = double.IsPositiveInfinity(seconds) ? Infinite : (uint)Math.Clamp(Math.Round(seconds * 1000), 0, Infinite - 1);
        var handle = _wakeEvent;
        _ = MsgWaitForMultipleObjectsEx(1, &handle, limit, AllInput, InputAvailable);
    }

    /// <summary>Ends a sleep now or the next one at once; callable from any thread.</summary>
    public void Wake() => _ = SetEvent(_wakeEvent);

    public void Dispose() => _ = CloseHandle(_wakeEvent);

    [LibraryImport("kernel32.dll", EntryPoint = "CreateEventW")]
    private static partial nint CreateEvent(nint attributes, int manualReset, int initialState, nint name);

    [LibraryImport("kernel32.dll", EntryPoint = "SetEvent")]
    private static partial int SetEvent(nint handle);

    [LibraryImport("kernel32.dll", EntryPoint = "CloseHandle")]
    private static partial int CloseHandle(nint handle);

    [LibraryImport("user32.dll", EntryPoint = "MsgWaitForMultipleObjectsEx")]
    private static unsafe partial uint MsgWaitForMultipleObjectsEx(uint count, nint* handles, uint milliseconds, uint wakeMask, uint flags);
}
