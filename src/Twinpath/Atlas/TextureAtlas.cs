using System.Diagnostics;
using Raylib_cs;
using Twinpath.Engine.Platform;
using Twinpath.Engine.Rendering;

namespace Twinpath.Desktop;

/// <summary>
/// Every PNG under the art folder (but the window icons) packed into as few textures as possible, so that a
/// frame of tiles, panels and particles binds one texture. The pages are one level each, sampled bilinearly like the
/// font sheet: the art is drawn at no less than about half its size, where mip levels change little, and each
/// further way of sampling is one more shader the GL driver compiles at start (and a third more memory). The pages are composed
/// beforehand, without the window (<see cref="AtlasPages"/>); this uploads them and finds a sprite's region. A page
/// made on first use is composed and uploaded when one of its sprites is first looked up, on the window thread.
/// </summary>
internal sealed unsafe class TextureAtlas : IDisposable
{
    private const int MissingSlot = -2;

    private readonly List<Texture2D> _pages = [];
    private readonly List<AtlasRegion> _regions = [];
    private readonly List<int> _regionPages = [];
    private readonly Dictionary<string, int> _slots = new(StringComparer.Ordinal);
    private readonly ILog _log;
    private AtlasPages? _composed;
    private bool[] _waiting = [];
    private bool[] _drawnThisFrame = [];
    private bool[] _givingBack = [];
    private GlTextureStorage? _storage;

    private TextureAtlas(ILog log) => _log = log;

    public AtlasRegion SoftDot { get; private set; }

    /// <summary>The pages uploaded so far.</summary>
    public int PageCount => _pages.Count - WaitingPageCount;

    /// <summary>The pages still to be made the first time one of their sprites is drawn.</summary>
    public int WaitingPageCount { get; private set; }

    public int ImageCount => _regions.Count - 2;

    /// <summary>Uploads the composed pages, then frees their pixels; needs the window's GL context.</summary>
    public static TextureAtlas Build(AtlasPages composed, ILog log)
    {
        ArgumentNullException.ThrowIfNull(composed);
        var atlas = new TextureAtlas(log);
        var storage = atlas._storage = GlTextureStorage.TryCreate();
        atlas._waiting = new bool[composed.Pages.Count];
        atlas._drawnThisFrame = new bool[composed.Pages.Count];
        atlas._givingBack = new bool[composed.Pages.Count];
        for (var p = 0; p < composed.Pages.Count; p++)
        {
            var page = composed.Pages[p];
            if (page.IsWaiting)
            {
                atlas._waiting[p] = true;
                atlas.WaitingPageCount++;
                atlas._pages.Add(default);
                continue;
            }

            atlas._pages.Add(Upload(storage, page));
            page.Dispose();
        }

        foreach (var img in composed.Images)
        {
            atlas._slots[img.Key] = atlas._regions.Count;
            atlas._regions.Add(new AtlasRegion(atlas._pages[img.Page], new Rectangle(img.X, img.Y, img.Width, img.Height), img.Opaque));
            atlas._regionPages.Add(img.Page);
        }

        if (atlas.WaitingPageCount > 0)
        {
            atlas._composed = composed; // the waiting pages' pictures are read from it when first drawn
        }

        log.Info($"atlas pages: {string.Join(", ", composed.Pages.Select(p => $"{p.Width} x {p.Height}{(p.IsWaiting ? $" ({p.Folder}/, on first use)" : string.Empty)}"))}");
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

        var page = _regionPages[slot];
        if (_waiting[page])
        {
            MakeWaitingPage(page);
        }

        _drawnThisFrame[page] = true;
        region = _regions[slot];
        return true;
    }

    /// <summary>
    /// After each drawn frame: a page of another folder made on first use, set aside when this folder's page was made
    /// in a frame that still drew from it, is given back once a frame no longer does; it is made again if its folder
    /// comes back.
    /// </summary>
    public void EndFrame()
    {
        for (var page = 0; page < _pages.Count; page++)
        {
            if (_givingBack[page] && !_drawnThisFrame[page])
            {
                GiveBack(page);
            }

            _drawnThisFrame[page] = false;
        }
    }

    private void GiveBack(int page)
    {
        _givingBack[page] = false;
        Raylib.UnloadTexture(_pages[page]);
        _pages[page] = default;
        _waiting[page] = true;
        WaitingPageCount++;
        for (var slot = 0; slot < _regions.Count; slot++)
        {
            if (_regionPages[slot] == page)
            {
                _regions[slot] = _regions[slot] with { Texture = default };
            }
        }

        NativeHeap.Trim();
        var given = _composed!.Pages[page];
        _log.Info($"atlas page {page} ({given.Folder}/) given back: no longer drawn");
    }

    /// <summary>Composes and uploads a page made on first use, and points its sprites' regions at the texture.</summary>
    private void MakeWaitingPage(int page)
    {
        _waiting[page] = false; // one attempt: a page that cannot be made is not retried every frame
        var folder = _composed!.Pages[page].Folder;
        for (var other = 0; other < _pages.Count; other++)
        {
            // Another tile set's page: given back now if this frame has not drawn from it, so that the two are not
            // held at once; otherwise once a frame no longer does (EndFrame).
            var otherFolder = _composed.Pages[other].Folder;
            if (otherFolder is null || otherFolder == folder || _waiting[other] || _pages[other].Id == 0)
            {
                continue;
            }

            if (_drawnThisFrame[other])
            {
                _givingBack[other] = true;
            }
            else
            {
                Rlgl.DrawRenderBatchActive(); // nothing queued may still sample it
                GiveBack(other);
            }
        }

        var started = Stopwatch.GetTimestamp();
        var (texture, how) = MakeInShelves(page) is { } shelved ? (shelved, "shelf by shelf") : (UploadWhole(page), "whole");
        _pages[page] = texture;
        WaitingPageCount--;
        for (var slot = 0; slot < _regions.Count; slot++)
        {
            if (_regionPages[slot] == page)
            {
                _regions[slot] = _regions[slot] with { Texture = texture };
            }
        }

        NativeHeap.Trim();
        var made = _composed.Pages[page];
        _givingBack[page] = false;
        _log.Info($"atlas page {page} ({made.Folder}/, {made.Width} x {made.Height}) made on first use, {how}, in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms");
    }

    /// <summary>Into storage made once, a shelf at a time (the least memory); none where there is no such storage.</summary>
    private Texture2D? MakeInShelves(int page)
    {
        var waiting = _composed!.Pages[page];
        if (_storage?.Allocate(waiting.Width, waiting.Height, waiting.Levels) is not { } texture)
        {
            return null;
        }

        var refused = false;
        var storage = _storage;
        _composed.ComposeWaitingInShelves(page, _log, (level, x, y, w, h, pixels) => refused |= !storage.UploadRegion(texture, level, x, y, w, h, pixels));
        if (refused)
        {
            _log.Warn($"atlas page {page}: the GL refused a shelf; the page is made again, whole");
            storage.Delete(texture);
            return null;
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    private Texture2D UploadWhole(int page)
    {
        using var composed = _composed!.ComposeWaiting(page, _log);
        return Upload(_storage, composed);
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
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
