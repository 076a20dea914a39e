using Raylib_cs;
using Twinpath.Engine.Platform;
using Twinpath.Engine.Rendering;

namespace Twinpath.Desktop;

/// <summary>
/// Every PNG under the art folder packed into as few textures as possible, so that a frame of tiles, panels
/// and particles binds one texture. Each image has 2 px of its own edge pixels around it, so bilinear
/// filtering never samples a neighbour. The atlas also holds a white block (for raylib's shapes) and a soft dot.
/// </summary>
internal sealed unsafe class TextureAtlas : IDisposable
{
    private const int Padding = 2;
    private const int MaxPageSide = 4096;
    private const int MissingSlot = -2;
    private const string WhiteKey = "\0white";
    private const string DotKey = "\0dot";

    private readonly List<Texture2D> _pages = [];
    private readonly List<AtlasRegion> _regions = [];
    private readonly Dictionary<string, int> _slots = new(StringComparer.Ordinal);
    private readonly ILog _log;

    private TextureAtlas(ILog log) => _log = log;

    public AtlasRegion SoftDot { get; private set; }

    public int PageCount => _pages.Count;

    public int ImageCount => _regions.Count - 2;

    public static TextureAtlas Build(string artRoot, ILog log)
    {
        var atlas = new TextureAtlas(log);
        var images = new List<AtlasImage> { new(WhiteKey, Raylib.GenImageColor(8, 8, Raylib_cs.Color.White)), new(DotKey, SoftDotImage(64)) };
        if (Directory.Exists(artRoot))
        {
            foreach (var file in Directory.EnumerateFiles(artRoot, "*.png", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                var image = Raylib.LoadImage(file);
                if (!Raylib.IsImageValid(image))
                {
                    log.Warn($"unreadable image: {Path.GetRelativePath(artRoot, file)}");
                    continue;
                }

                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                var key = Path.GetRelativePath(artRoot, file).Replace('\\', '/');
                images.Add(new AtlasImage(key, FitInPage(image, key, log)));
            }
        }
        else
        {
            log.Warn("no art folder; images are not drawn");
        }

        atlas.Pack(images);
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

    private void Pack(List<AtlasImage> images)
    {
        // Shelf packing, tallest first: good enough for many same-sized tiles and a few large pictures.
        images.Sort(static (a, b) => b.Image.Height != a.Image.Height ? b.Image.Height.CompareTo(a.Image.Height) : b.Image.Width.CompareTo(a.Image.Width));
        var pageWidth = 1024;
        long area = 0;
        foreach (var img in images)
        {
            pageWidth = Math.Max(pageWidth, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)(img.Image.Width + (2 * Padding))));
            area += (long)(img.Image.Width + (2 * Padding)) * (img.Image.Height + (2 * Padding));
        }

        while (pageWidth < MaxPageSide && area > (long)pageWidth * pageWidth)
        {
            pageWidth *= 2;
        }

        var heights = new List<int>();
        int page = 0, x = 0, y = 0, shelf = 0;
        foreach (var img in images)
        {
            var w = img.Image.Width + (2 * Padding);
            var h = img.Image.Height + (2 * Padding);
            if (x + w > pageWidth)
            {
                y += shelf;
                x = 0;
                shelf = 0;
            }

            if (y + h > MaxPageSide)
            {
                heights.Add(y + shelf);
                page++;
                x = y = shelf = 0;
            }

            img.Page = page;
            img.X = x + Padding;
            img.Y = y + Padding;
            x += w;
            shelf = Math.Max(shelf, h);
        }

        heights.Add(y + shelf);
        for (var p = 0; p < heights.Count; p++)
        {
            _pages.Add(Compose(images, p, pageWidth, heights[p]));
        }

        foreach (var img in images)
        {
            var slot = _regions.Count;
            _regions.Add(new AtlasRegion(_pages[img.Page], new Rectangle(img.X, img.Y, img.Image.Width, img.Image.Height)));
            _slots[img.Key] = slot;
            Raylib.UnloadImage(img.Image);
        }

        var white = _regions[_slots[WhiteKey]];
        Raylib.SetShapesTexture(white.Texture, new Rectangle(white.Source.X + 2, white.Source.Y + 2, 4, 4));
        SoftDot = _regions[_slots[DotKey]];
    }

    private static Texture2D Compose(List<AtlasImage> images, int page, int width, int height)
    {
        var canvas = Raylib.GenImageColor(width, Math.Max(1, height), Raylib_cs.Color.Blank);
        var dst = (uint*)canvas.Data;
        foreach (var img in images)
        {
            if (img.Page == page)
            {
                Blit(dst, width, img);
            }
        }

        var texture = Raylib.LoadTextureFromImage(canvas);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.UnloadImage(canvas);
        return texture;
    }

    /// <summary>Copies the image and extrudes its outer pixels into the padding around it.</summary>
    private static void Blit(uint* dst, int stride, AtlasImage img)
    {
        var src = (uint*)img.Image.Data;
        int w = img.Image.Width, h = img.Image.Height;
        for (var row = -Padding; row < h + Padding; row++)
        {
            var sy = Math.Clamp(row, 0, h - 1);
            var line = dst + ((long)(img.Y + row) * stride) + img.X;
            var from = src + ((long)sy * w);
            for (var col = -Padding; col < w + Padding; col++)
            {
                line[col] = from[Math.Clamp(col, 0, w - 1)];
            }
        }

        BleedIntoTransparent(dst, stride, img.X - Padding, img.Y - Padding, w + (2 * Padding), h + (2 * Padding));
    }

    /// <summary>
    /// Fully transparent pixels take the colour of an opaque neighbour (alpha stays 0), so that bilinear
    /// filtering at an outline blends towards the outline's colour instead of towards black.
    /// </summary>
    private static void BleedIntoTransparent(uint* dst, int stride, int x0, int y0, int w, int h)
    {
        for (var y = y0; y < y0 + h; y++)
        {
            var line = dst + ((long)y * stride);
            for (var x = x0; x < x0 + w; x++)
            {
                if ((line[x] & 0xFF000000u) != 0)
                {
                    continue;
                }

                var neighbour = 0u;
                if (x > x0 && Opaque(line[x - 1]))
                {
                    neighbour = line[x - 1];
                }
                else if (x < x0 + w - 1 && Opaque(line[x + 1]))
                {
                    neighbour = line[x + 1];
                }
                else if (y > y0 && Opaque(line[x - stride]))
                {
                    neighbour = line[x - stride];
                }
                else if (y < y0 + h - 1 && Opaque(line[x + stride]))
                {
                    neighbour = line[x + stride];
                }

                line[x] = neighbour & 0x00FFFFFFu;
            }
        }
    }

    private static bool Opaque(uint pixel) => (pixel >> 24) >= 0x80;

    private static Image FitInPage(Image image, string key, ILog log)
    {
        var limit = MaxPageSide - (2 * Padding);
        if (image.Width <= limit && image.Height <= limit)
        {
            return image;
        }

        var k = Math.Min(limit / (float)image.Width, limit / (float)image.Height);
        log.Warn($"image {key} is larger than {limit} px and is scaled down");
        Raylib.ImageResize(ref image, Math.Max(1, (int)(image.Width * k)), Math.Max(1, (int)(image.Height * k)));
        return image;
    }

    private static Image SoftDotImage(int size)
    {
        var image = Raylib.GenImageColor(size, size, Raylib_cs.Color.Blank);
        var px = (uint*)image.Data;
        var r = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f - r) / r;
                var dy = (y + 0.5f - r) / r;
                var t = Math.Clamp(1f - MathF.Sqrt((dx * dx) + (dy * dy)), 0f, 1f);
                var a = (uint)(t * t * (3f - (2f * t)) * 255f);
                px[(y * size) + x] = (a << 24) | 0x00FFFFFFu;
            }
        }

        return image;
    }
}
