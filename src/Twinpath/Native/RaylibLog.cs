using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Twinpath.Engine.Platform;

namespace Twinpath.Desktop;

/// <summary>
/// raylib's own messages, routed into the game's log instead of standard output: its warnings and errors
/// become the game's warnings ("raylib: ..."), its information lines are dropped, all but the audio backend's
/// name, which the host reports itself. While held (around the sound device's start) warnings are kept back,
/// so that a failed start is told once, in the game's own words, with raylib's reason attached.
/// raylib hands over a printf format and its va_list; the C library's vsnprintf formats them into a fixed buffer
/// (on Windows msvcrt's _vsnprintf, a va_list there being a plain pointer whichever C library made it).
/// </summary>
internal static unsafe class RaylibLog
{
    private const int BufferSize = 1024;
    private const string BackendLine = "> Backend:";

    private static readonly Lock Gate = new();
    private static ILog? s_log;
    private static List<string>? s_held;

    // Looked up once: a missing library would otherwise cost a thrown exception for every line raylib logs, which
    // under Wine made each picture loaded on first use take tens of milliseconds.
    private static delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int> s_format;

    /// <summary>The audio backend raylib reported when its sound device started, e.g. "miniaudio | PulseAudio".</summary>
    public static string? AudioBackend { get; private set; }

    public static void Install(ILog log)
    {
        s_log = log;
        s_format = FindFormatter();
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    public static void Hold()
    {
        lock (Gate)
        {
            s_held = [];
        }
    }

    /// <summary>Ends holding and returns the warnings kept back.</summary>
    public static IReadOnlyList<string> Release()
    {
        lock (Gate)
        {
            var held = s_held ?? [];
            s_held = null;
            return held;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        // Nothing may escape into raylib's native frames.
        try
        {
            if (level < (int)TraceLogLevel.Info || format is null)
            {
                return;
            }

            var buffer = stackalloc byte[BufferSize];
            string text;
            if (s_format is null)
            {
                text = new string(format).Trim(); // unformatted, but still said
            }
            else
            {
                // _vsnprintf gives -1 and no terminator when the text is cut; vsnprintf the length it wanted.
                buffer[BufferSize - 1] = 0;
                _ = s_format(buffer, BufferSize - 1, format, args);
                text = Encoding.UTF8.GetString(buffer, new ReadOnlySpan<byte>(buffer, BufferSize).IndexOf((byte)0)).Trim();
            }

            if (level < (int)TraceLogLevel.Warning)
            {
                var backend = text.IndexOf(BackendLine, StringComparison.Ordinal);
                if (backend >= 0)
                {
                    AudioBackend = text[(backend + BackendLine.Length)..].Trim();
                }

                return;
            }

            lock (Gate)
            {
                if (s_held is not null)
                {
                    s_held.Add(text);
                    return;
                }
            }

            s_log?.Warn("raylib: " + text);
        }
#pragma warning disable CA1031 // A log line is not worth a crash inside native code.
        catch (Exception)
#pragma warning restore CA1031
        {
        }
    }

    private static delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int> FindFormatter()
    {
        var (library, name) = OperatingSystem.IsWindows() ? ("msvcrt.dll", "_vsnprintf") : ("libc.so.6", "vsnprintf");
        return NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var format)
            ? (delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int>)format
            : null;
    }
}
