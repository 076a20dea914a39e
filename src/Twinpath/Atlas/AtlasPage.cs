using Raylib_cs;

namespace Twinpath.Desktop;

/// <summary>
/// One atlas page in memory: its pixels (one level: <see cref="Levels"/> is 1); or, for a page made on
/// first use, only its size and folder until then.
/// </summary>
internal sealed unsafe class AtlasPage(nint chain, int width, int height, int levels, string? folder = null) : IDisposable
{
    private nint _chain = chain;

    public uint* Chain => (uint*)_chain;

    public int Width { get; } = width;

    public int Height { get; } = height;

    public int Levels { get; } = levels;

    /// <summary>The art folder of a page made on first use; null for the pages made at start.</summary>
    public string? Folder { get; } = folder;

    /// <summary>Made on first use and not made yet: it has a size and no pixels.</summary>
    public bool IsWaiting { get; } = chain == 0 && folder is not null;

    public void Dispose()
    {
        if (_chain != 0)
        {
            Raylib.MemFree((void*)_chain);
            _chain = 0;
        }
    }
}
