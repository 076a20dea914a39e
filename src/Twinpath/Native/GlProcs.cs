using System.Runtime.InteropServices;

namespace Twinpath.Desktop;

/// <summary>
/// GL functions looked up by name in the system's GL library (the one GLFW loaded for the window): what raylib does
/// not hand out. On Linux, libGL and its GLX lookup; on Windows, opengl32.dll, whose lookup (wglGetProcAddress) knows
/// only what came after OpenGL 1.1, the older functions being the library's own exports.
/// </summary>
internal static unsafe class GlProcs
{
    private static nint s_windowsLibrary;

    /// <summary>The GL library and its function lookup; false where there is none.</summary>
    public static bool TryLoad(out nint library, out delegate* unmanaged[Cdecl]<byte*, nint> lookup)
    {
        lookup = null;
        var (name, lookupName) = OperatingSystem.IsWindows() ? ("opengl32.dll", "wglGetProcAddress") : ("libGL.so.1", "glXGetProcAddressARB");
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsWindows()) || !NativeLibrary.TryLoad(name, out library)
            || !NativeLibrary.TryGetExport(library, lookupName, out var getProcAddress))
        {
            library = 0;
            return false;
        }

        if (OperatingSystem.IsWindows())
        {
            s_windowsLibrary = library;
        }

        lookup = (delegate* unmanaged[Cdecl]<byte*, nint>)getProcAddress;
        return true;
    }

    /// <summary>A function's address through the lookup; 0 when it gives none.</summary>
    public static nint Address(delegate* unmanaged[Cdecl]<byte*, nint> lookup, string name)
    {
        Span<byte> bytes = stackalloc byte[name.Length + 1];
        bytes[System.Text.Encoding.ASCII.GetBytes(name, bytes)] = 0;
        nint address;
        fixed (byte* p = bytes)
        {
            address = lookup(p);
        }

        // wglGetProcAddress answers 0, 1, 2, 3 or -1 for what it does not know, the OpenGL 1.1 functions among them.
        if (s_windowsLibrary != 0 && address is >= -1 and <= 3)
        {
            address = NativeLibrary.TryGetExport(s_windowsLibrary, name, out var exported) ? exported : 0;
        }

        return address;
    }
}
