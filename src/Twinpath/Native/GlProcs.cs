using System.Runtime.InteropServices;

namespace Twinpath.Desktop;

/// <summary>
/// GL and GLX functions looked up by name in the system's GL library (the one GLFW loaded for the window): what
/// raylib does not hand out. Linux only.
/// </summary>
internal static unsafe class GlProcs
{
    /// <summary>The GL library and its function lookup; false where there is none.</summary>
    public static bool TryLoad(out nint library, out delegate* unmanaged[Cdecl]<byte*, nint> lookup)
    {
        lookup = null;
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libGL.so.1", out library)
            || !NativeLibrary.TryGetExport(library, "glXGetProcAddressARB", out var getProcAddress))
        {
            library = 0;
            return false;
        }

        lookup = (delegate* unmanaged[Cdecl]<byte*, nint>)getProcAddress;
        return true;
    }

    /// <summary>A function's address through the lookup; 0 when it gives none.</summary>
    public static nint Address(delegate* unmanaged[Cdecl]<byte*, nint> lookup, string name)
    {
        Span<byte> bytes = stackalloc byte[name.Length + 1];
        bytes[System.Text.Encoding.ASCII.GetBytes(name, bytes)] = 0;
        fixed (byte* p = bytes)
        {
            return lookup(p);
        }
    }
}
