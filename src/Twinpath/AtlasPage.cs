using Raylib_cs;

namespace Twinpath.Desktop;

/// <summary>One composed atlas page in memory: its pixels followed by each smaller mip level, down to 1 × 1.</summary>
internal sealed unsafe class AtlasPage(nint chain, int width, int height, int levels) : IDisposable
{
    private nint _chain = chain;

    public uint* Chain => (uint*)_chain;

    public int Width { get; } = width;

    public int Height { get; } = height;

    public int Levels { get; } = levels;

    public void Dispose()
    {
        if (_chain != 0)
        {
            Raylib.MemFree((void*)_chain);
            _chain = 0;
        }
    }
}
