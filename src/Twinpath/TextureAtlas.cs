using Raylib_cs;
using Twinpath.Engine.Platform;
using Twinpath.Engine.Rendering;

namespace Twinpath.Desktop;

/// <summary>
/// Every PNG under the art folder (but the window icons) packed into as few textures as possible, so that a
/// frame of tiles, panels and particles binds one texture. The pages carry mipmaps and are sampled
/// trilinearly, so that pictures drawn at a fraction of their size stay sharp and calm. The pages are composed
/// beforehand, without the window (<see cref="AtlasPages"/>); this uploads them and finds a sprite's region.
/// </summary>
internal sealed unsafe class TextureAtlas : IDisposable
{
    private const int MissingSlot = -2;

    private readonly List<Texture2D> _pages = [];
    private readonly List<AtlasRegion> _regions = [];
    private readonly Dictionary<string, int> _slots = new(StringComparer.Ordinal);
    private readonly ILog _log;

    private TextureAtlas(ILog log) => _log = log;

    public AtlasRegion SoftDot { get; private set; }

    public int PageCount => _pages.Count;

    public int ImageCount => _regions.Count - 2;

    /// <summary>Uploads the composed pages, then frees their pixels; needs the window's GL context.</summary>
    public static TextureAtlas Build(AtlasPages composed, ILog log)
    {
        ArgumentNullException.ThrowIfNull(composed);
        var atlas = new TextureAtlas(log);
        var storage = GlTextureStorage.TryCreate();
        foreach (var page in composed.Pages)
        {
            atlas._pages.Add(Upload(storage, page));
            page.Dispose();
        }

        foreach (var img in composed.Images)
        {
            atlas._slots[img.Key] = atlas._regions.Count;
            atlas._regions.Add(new AtlasRegion(atlas._pages[img.Page], new Rectangle(img.X, img.Y, img.Image.Width, img.Image.Height)));
        }

        var white = atlas._regions[atlas._slots[AtlasPages.WhiteKey]];
        Raylib.SetShapesTexture(white.Texture, new Rectangle(white.Source.X + 2, white.Source.Y + 2, 4, 4));
        atlas.SoftDot = atlas._regions[atlas._slots[AtlasPages.DotKey]];
        return atlas;
    }

    /// <summary>The region of a sprite; false (after one warning) when its file does not exist.</summary>
    public bool TryGet(Sprite sprite, out AtlasRegion region)
    {
        var slot = sprite.HostSlot;
        if (slot == -1)
        {
            slot = Lookup(sprite.Path);
            sprite.HostSlot = slot;
            if (slot == MissingSlot)
            {
                _log.Warn($"missing image: Art/{sprite.Path}; it is not drawn");
            }
        }

        if (slot < 0 || slot >= _regions.Count)
        {
            region = default;
            return false;
        }

        region = _regions[slot];
        return true;
    }

    public void Dispose()
    {
        foreach (var page in _pages)
        {
            Raylib.UnloadTexture(page);
        }

        _pages.Clear();
        _regions.Clear();
    }

    private int Lookup(string path)
    {
        var key = path.Replace('\\', '/');
        if (_slots.TryGetValue(key, out var slot) || _slots.TryGetValue(key + ".png", out slot))
        {
            return slot;
        }

        return MissingSlot;
    }

    private static Texture2D Upload(GlTextureStorage? storage, AtlasPage page)
    {
        var texture = storage?.Upload(page.Chain, page.Width, page.Height, page.Levels)
            ?? Raylib.LoadTextureFromImage(new Image { Data = page.Chain, Width = page.Width, Height = page.Height, Mipmaps = page.Levels, Format = PixelFormat.UncompressedR8G8B8A8 });
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }
}
