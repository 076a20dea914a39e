using System.Runtime.InteropServices;
using Raylib_cs;

namespace Twinpath.Desktop;

/// <summary>
/// Uploads an RGBA picture with its whole mip chain into storage made once for all its levels (glTexStorage2D), then
/// level by level into it. raylib's own upload makes the texture level by level, and a software renderer then keeps
/// the storage of the growing chain several times over; this way it keeps the chain once.
/// </summary>
internal static unsafe class GlTextureStorage
{
    private const int Texture2D = 0x0DE1;
    private const int Rgba8 = 0x8058;
    private const int Rgba = 0x1908;
    private const int UnsignedByte = 0x1401;

    private static readonly Functions? s_gl = Functions.Find();

    /// <summary>The texture, or none when the GL library lacks the functions (raylib's upload is used then).</summary>
    public static Texture2D? Upload(uint* chain, int width, int height, int levels)
    {
        if (s_gl is not { } gl)
        {
            return null;
        }

        uint id;
        gl.GenTextures(1, &id);
        gl.BindTexture(Texture2D, id);
        gl.TexStorage2D(Texture2D, levels, Rgba8, width, height);
        var level = chain;
        int w = width, h = height;
        for (var i = 0; i < levels; i++)
        {
            gl.TexSubImage2D(Texture2D, i, 0, 0, w, h, Rgba, UnsignedByte, level);
            level += (long)w * h;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }

        gl.BindTexture(Texture2D, 0);
        return new Texture2D { Id = id, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    private sealed class Functions
    {
        public delegate* unmanaged[Cdecl]<int, uint*, void> GenTextures;
        public delegate* unmanaged[Cdecl]<int, uint, void> BindTexture;
        public delegate* unmanaged[Cdecl]<int, int, int, int, int, void> TexStorage2D;
        public delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, void*, void> TexSubImage2D;

        public static Functions? Find()
        {
            if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libGL.so.1", out var gl)
                || !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var getProcAddress))
            {
                return null;
            }

            var lookup = (delegate* unmanaged[Cdecl]<byte*, nint>)getProcAddress;
            nint Get(string name)
            {
                var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
                fixed (byte* p = bytes)
                {
                    return lookup(p);
                }
            }

            var (gen, bind, storage, sub) = (Get("glGenTextures"), Get("glBindTexture"), Get("glTexStorage2D"), Get("glTexSubImage2D"));
            if (gen == 0 || bind == 0 || storage == 0 || sub == 0)
            {
                return null;
            }

            return new Functions
            {
                GenTextures = (delegate* unmanaged[Cdecl]<int, uint*, void>)gen,
                BindTexture = (delegate* unmanaged[Cdecl]<int, uint, void>)bind,
                TexStorage2D = (delegate* unmanaged[Cdecl]<int, int, int, int, int, void>)storage,
                TexSubImage2D = (delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, void*, void>)sub,
            };
        }
    }
}
