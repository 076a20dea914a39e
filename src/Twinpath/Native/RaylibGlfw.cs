using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Twinpath.Desktop;

/// <summary>
/// Finds GLFW functions inside raylib's library. On Linux raylib links GLFW statically and does not export it, so a
/// function is found in the full symbol table of the very library file that is loaded, placed by the distance from an
/// exported function, and checked against a second exported function. A Windows DLL has no such table: there a
/// function is found only among the exports, of raylib.dll or of a GLFW DLL loaded beside it.
/// </summary>
internal static class RaylibGlfw
{
    private const string Anchor = "GetWindowHandle";
    private const string Check = "IsMouseButtonPressed";

    /// <summary>The address of the GLFW function; none, with the reason, when this raylib build does not allow it.</summary>
    public static bool TryFind(string name, out nint address, out string reason)
    {
        address = 0;
        if (OperatingSystem.IsWindows())
        {
            return TryFindExport(name, out address, out reason);
        }

        if (!OperatingSystem.IsLinux())
        {
            reason = "finding raylib's GLFW is done on Linux and Windows only";
            return false;
        }

        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, Anchor, out var anchor)
            || !NativeLibrary.TryGetExport(library, Check, out var check))
        {
            reason = "raylib's library or its exports were not found";
            return false;
        }

        var path = MappedFileAt(anchor);
        if (path is null)
        {
            reason = "the file of raylib's library was not found";
            return false;
        }

        var values = ElfSymbols.FindFunctions(path, [Anchor, Check, name]);
        if (!values.TryGetValue(Anchor, out var anchorValue) || !values.TryGetValue(Check, out var checkValue) || !values.TryGetValue(name, out var value))
        {
            reason = $"{path} lists no {name} (a stripped build)";
            return false;
        }

        var loadAddress = (ulong)anchor - anchorValue;
        if (loadAddress + checkValue != (ulong)check)
        {
            reason = $"the symbol table of {path} does not match the loaded library";
            return false;
        }

        address = (nint)(loadAddress + value);
        reason = string.Empty;
        return true;
    }

    /// <summary>The open window's GLFW handle and the address of a GLFW function that sets one of its callbacks.</summary>
    public static unsafe bool TryFindWindowCallbackSetter(string name, out nint window, out nint setter, out string reason)
    {
        window = (nint)Raylib.GetWindowHandle();
        setter = 0;
        if (window == 0)
        {
            reason = "no window";
            return false;
        }

        return TryFind(name, out setter, out reason);
    }

    private static bool TryFindExport(string name, out nint address, out string reason)
    {
        address = 0;
        foreach (var library in (ReadOnlySpan<string>)["raylib", "glfw3"])
        {
            if (NativeLibrary.TryLoad(library, typeof(Raylib).Assembly, null, out var handle)
                && NativeLibrary.TryGetExport(handle, name, out address))
            {
                reason = string.Empty;
                return true;
            }
        }

        reason = $"raylib.dll exports no {name}";
        return false;
    }

    /// <summary>The file mapped at an address of this process, from /proc/self/maps.</summary>
    private static string? MappedFileAt(nint address)
    {
        var at = (ulong)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            // start-end perms offset dev inode path
            var dash = line.IndexOf('-', StringComparison.Ordinal);
            var space = line.IndexOf(' ', StringComparison.Ordinal);
            var slash = line.IndexOf('/', StringComparison.Ordinal);
            if (dash < 0 || space < dash || slash < 0
                || !ulong.TryParse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var start)
                || !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var end))
            {
                continue;
            }

            if (at >= start && at < end)
            {
                return line[slash..].Trim();
            }
        }

        return null;
    }
}
