using System.Runtime.InteropServices;
using Raylib_cs;

namespace Twinpath.Desktop;

/// <summary>
/// Uploads an RGBA picture with its whole mip chain into storage made once for all its levels (glTexStorage2D), then
/// level by level into it. raylib's own upload makes the texture level by level, and a software renderer then keeps
/// the storage of the growing chain several times over; this way it keeps the chain once.
/// </summary>
internal sealed unsafe class GlTextureStorage
{
    private const int Texture2D = 0x0DE1;
    private const int Rgba8 = 0x8058;
    private const int Rgba = 0x1908;
    private const int UnsignedByte = 0x1401;
    private const int Version = 0x1F02;
    private const int Extensions = 0x1F03;
    private const int NumExtensions = 0x821D;
    private const string StorageExtension = "GL_ARB_texture_storage";

    private delegate* unmanaged[Cdecl]<int, uint*, void> _genTextures;
    private delegate* unmanaged[Cdecl]<int, uint*, void> _deleteTextures;
    private delegate* unmanaged[Cdecl]<int, uint, void> _bindTexture;
    private delegate* unmanaged[Cdecl]<int, int, int, int, int, void> _texStorage2D;
    private delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, void*, void> _texSubImage2D;
    private delegate* unmanaged[Cdecl]<int> _getError;

    private GlTextureStorage()
    {
    }

    /// <summary>
    /// The upload for the current GL context; none when the context lacks texture storage (OpenGL 4.2, or its
    /// extension) or the functions cannot be found, and raylib's upload is used instead.
    /// </summary>
    public static GlTextureStorage? TryCreate()
    {
        if (!GlProcs.TryLoad(out _, out var lookup))
        {
            return null;
        }

        nint Get(string name) => GlProcs.Address(lookup, name);

        var getString = (delegate* unmanaged[Cdecl]<int, byte*>)Get("glGetString");
        var getStringi = (delegate* unmanaged[Cdecl]<int, uint, byte*>)Get("glGetStringi");
        var getIntegerv = (delegate* unmanaged[Cdecl]<int, int*, void>)Get("glGetIntegerv");
        if (getString is null || !HasStorage(getString, getStringi, getIntegerv))
        {
            return null;
        }

        var storage = new GlTextureStorage
        {
            _genTextures = (delegate* unmanaged[Cdecl]<int, uint*, void>)Get("glGenTextures"),
            _deleteTextures = (delegate* unmanaged[Cdecl]<int, uint*, void>)Get("glDeleteTextures"),
            _bindTexture = (delegate* unmanaged[Cdecl]<int, uint, void>)Get("glBindTexture"),
            _texStorage2D = (delegate* unmanaged[Cdecl]<int, int, int, int, int, void>)Get("glTexStorage2D"),
            _texSubImage2D = (delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, void*, void>)Get("glTexSubImage2D"),
            _getError = (delegate* unmanaged[Cdecl]<int>)Get("glGetError"),
        };
        return storage._genTextures is null || storage._deleteTextures is null || storage._bindTexture is null
            || storage._texStorage2D is null || storage._texSubImage2D is null || storage._getError is null
            ? null
            : storage;
    }

    /// <summary>The texture; none when the GL refused it (raylib's upload is used then).</summary>
    public Texture2D? Upload(uint* chain, int width, int height, int levels)
    {
        if (Allocate(width, height, levels) is not { } texture)
        {
            return null;
        }

        var level = chain;
        int w = width, h = height;
        for (var i = 0; i < levels; i++)
        {
            if (!UploadRegion(texture, i, 0, 0, w, h, level))
            {
                Delete(texture);
                return null;
            }

            level += (long)w * h;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }

        return texture;
    }

    /// <summary>Storage for a texture of this size and mip chain, to be filled by <see cref="UploadRegion"/>; none when the GL refused it.</summary>
    public Texture2D? Allocate(int width, int height, int levels)
    {
        // Errors left by earlier calls are not this one's.
        while (_getError() != 0)
        {
        }

        uint id;
        _genTextures(1, &id);
        _bindTexture(Texture2D, id);
        _texStorage2D(Texture2D, levels, Rgba8, width, height);
        _bindTexture(Texture2D, 0);
        if (_getError() != 0)
        {
            _deleteTextures(1, &id);
            return null;
        }

        return new Texture2D { Id = id, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Copies RGBA pixels into one level of a texture from <see cref="Allocate"/>; false when the GL refused them.</summary>
    public bool UploadRegion(Texture2D texture, int level, int x, int y, int width, int height, uint* pixels)
    {
        _bindTexture(Texture2D, texture.Id);
        _texSubImage2D(Texture2D, level, x, y, width, height, Rgba, UnsignedByte, pixels);
        _bindTexture(Texture2D, 0);
        return _getError() == 0;
    }

    /// <summary>Deletes a texture made by <see cref="Allocate"/>.</summary>
    public void Delete(Texture2D texture)
    {
        var id = texture.Id;
        _deleteTextures(1, &id);
    }

    private static bool HasStorage(delegate* unmanaged[Cdecl]<int, byte*> getString, delegate* unmanaged[Cdecl]<int, uint, byte*> getStringi, delegate* unmanaged[Cdecl]<int, int*, void> getIntegerv)
    {
        // "4.5 (Core Profile) Mesa 22.3.6", "4.6.0 NVIDIA 535.1", or an OpenGL ES string, which is not ours.
        var version = Marshal.PtrToStringAnsi((nint)getString(Version)) ?? string.Empty;
        var dot = version.IndexOf('.', StringComparison.Ordinal);
        if (dot > 0 && int.TryParse(version.AsSpan(0, dot), out var major) && dot + 1 < version.Length && char.IsAsciiDigit(version[dot + 1]))
        {
            var minor = version[dot + 1] - '0';
            if (major > 4 || (major == 4 && minor >= 2))
            {
                return true;
            }
        }

        if (getStringi is not null && getIntegerv is not null)
        {
            int count;
            getIntegerv(NumExtensions, &count);
            for (var i = 0; i < count; i++)
            {
                if (Marshal.PtrToStringAnsi((nint)getStringi(Extensions, (uint)i)) == StorageExtension)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
