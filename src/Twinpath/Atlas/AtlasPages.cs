using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Twinpath.Engine.Platform;

namespace Twinpath.Desktop;

/// <summary>
/// The atlas's pictures read, packed (<see cref="AtlasPacker"/>) and composed into pages, in memory: none of it needs the window, so it all runs on worker threads while the window opens, and
/// <see cref="TextureAtlas"/> only uploads the pages. Pixels are premultiplied by their alpha (see <see cref="Colors"/>).
/// A white block (for raylib's shapes) and a soft dot are added.
/// The pictures of a folder named in Art/atlas.json are only measured at start: their pages are made (by
/// <see cref="ComposeWaitingInShelves"/> or <see cref="ComposeWaiting"/>) the first time one of them is drawn.
/// </summary>
internal sealed unsafe class AtlasPages : IDisposable
{
    /// <summary>Takes a shelf's rows: the texture level, where they go on it, their size and pixels.</summary>
    public delegate void ShelfUpload(int level, int x, int y, int width, int height, uint* pixels);

    public const string WhiteKey = "\0white";
    public const string DotKey = "\0dot";
    private const int Padding = AtlasPacker.Padding;
    private const int CellAlign = AtlasPacker.CellAlign;
    private const int MaxPageSide = AtlasPacker.MaxPageSide;
    private const string WindowIconFolder = "icon/";

    private AtlasPages(List<AtlasImage> images, List<AtlasPage> pages)
    {
        Images = images;
        Pages = pages;
    }

    /// <summary>Every picture with its page and place; its pixels are let go once copied onto the page.</summary>
    public List<AtlasImage> Images { get; }

    public List<AtlasPage> Pages { get; }

    /// <summary>Reads the art folder and composes its pages, but those of <paramref name="foldersOnFirstUse"/>.</summary>
    public static AtlasPages Compose(string artRoot, IReadOnlySet<string> foldersOnFirstUse, ILog log)
    {
        var images = new List<AtlasImage> { new(WhiteKey, Raylib.GenImageColor(8, 8, Raylib_cs.Color.White)), new(DotKey, SoftDotImage(64)) };
        images.AddRange(LoadImages(artRoot, foldersOnFirstUse, log));
        var sizes = AtlasPacker.Pack(images);
        var pages = new List<AtlasPage>(sizes.Count);
        for (var p = 0; p < sizes.Count; p++)
        {
            var (width, height, folder) = sizes[p];
            (width, height) = (NotPowerOfTwo(width), NotPowerOfTwo(Math.Max(CellAlign, height)));
            pages.Add(folder is null ? Compose(images, p, width, height, folder, log) : Waiting(width, height, folder));
        }

        return new AtlasPages(images, pages);
    }

    /// <summary>
    /// A side grown by one cell where it is a power of two: a software GL driver compiles its shaders apart for such
    /// textures, so with every page's sides otherwise all pages (and <see cref="ShaderWarmUp"/>'s stand-in) share them.
    /// </summary>
    private static int NotPowerOfTwo(int side) => BitOperations.IsPow2(side) ? side + CellAlign : side;

    /// <summary>
    /// Makes a page made on first use shelf by shelf, so that only one shelf's pixels are held beside the texture:
    /// each shelf's pictures are decoded and copied (on several threads), and <paramref name="upload"/> (on the
    /// calling thread) is given the shelf where it lies on the page. The pixels are those of <see cref="ComposeWaiting"/>.
    /// </summary>
    public void ComposeWaitingInShelves(int page, ILog log, ShelfUpload upload)
    {
        var waiting = WaitingPage(page);

        int width = waiting.Width, height = waiting.Height;
        var onPage = Images.FindAll(img => img.Page == page);
        var tops = onPage.Select(img => img.Y - Padding).Distinct().Order().ToList();
        for (var t = 0; t < tops.Count; t++)
        {
            var top = tops[t];
            var bottom = t + 1 < tops.Count ? tops[t + 1] : height;
            var shelf = ComposeShelf(onPage, top, width, bottom - top, log);
            try
            {
                upload(0, 0, top, width, bottom - top, shelf);
            }
            finally
            {
                Raylib.MemFree(shelf);
            }
        }
    }

    /// <summary>One shelf of a page, its pictures decoded and let go.</summary>
    private static uint* ComposeShelf(List<AtlasImage> onPage, int top, int width, int height, ILog log)
    {
        var shelf = (uint*)Raylib.MemAlloc((uint)((long)width * height * sizeof(uint)));
        new Span<uint>(shelf, width * height).Clear();
        var at = (nint)shelf;
        Parallel.ForEach(onPage, img =>
        {
            if (img.Y - Padding == top)
            {
                CopyOnce((uint*)at, width, img, top, log);
            }
        });

        return shelf;
    }

    /// <summary>
    /// Decodes the pictures of a page made on first use and composes it (on several threads); a picture that cannot
    /// be read leaves its cell empty, with a warning.
    /// </summary>
    public AtlasPage ComposeWaiting(int page, ILog log)
    {
        var waiting = WaitingPage(page);

        return Compose(Images, page, waiting.Width, waiting.Height, waiting.Folder, log);
    }

    private AtlasPage WaitingPage(int page) =>
        Pages[page] is { IsWaiting: true } waiting ? waiting : throw new InvalidOperationException($"atlas page {page} is not waiting to be made");

    /// <summary>Frees the pixels of the pages (once they are uploaded).</summary>
    public void Dispose()
    {
        foreach (var page in Pages)
        {
            page.Dispose();
        }
    }

    /// <summary>
    /// Reads and converts every picture of the art folder, in name order, on several threads: the decoding needs no
    /// window, so it can run while the window opens. Pictures of a folder made on first use are only measured.
    /// </summary>
    private static List<AtlasImage> LoadImages(string artRoot, IReadOnlySet<string> foldersOnFirstUse, ILog log)
    {
        if (!Directory.Exists(artRoot))
        {
            log.Warn("no art folder; images are not drawn");
            return [];
        }

        var files = Directory.EnumerateFiles(artRoot, "*.png", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToArray();
        var loaded = new AtlasImage?[files.Length];
        Parallel.For(0, files.Length, i =>
        {
            var file = files[i];
            var key = Path.GetRelativePath(artRoot, file).Replace('\\', '/');
            if (key.StartsWith(WindowIconFolder, StringComparison.Ordinal))
            {
                return; // the window takes these itself
            }

            var slash = key.IndexOf('/', StringComparison.Ordinal);
            if (slash > 0 && foldersOnFirstUse.Contains(key[..slash]) && PngSize.TryRead(file, out var width, out var height)
                && width <= MaxPageSide - (2 * Padding) && height <= MaxPageSide - (2 * Padding))
            {
                loaded[i] = new AtlasImage(key, file, width, height);
                return;
            }

            var image = Raylib.LoadImage(file);
            if (!Raylib.IsImageValid(image))
            {
                log.Warn($"unreadable image: {key}");
                return;
            }

            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            image = FitInPage(image, key, log);
            var opaque = IsOpaque(image);
            Raylib.ImageAlphaPremultiply(ref image);
            loaded[i] = new AtlasImage(key, image) { Opaque = opaque };
        });
        return [.. loaded.OfType<AtlasImage>()];
    }

    /// <summary>Whether every pixel of an RGBA picture has full alpha.</summary>
    private static bool IsOpaque(Image image)
    {
        var pixels = new ReadOnlySpan<uint>(image.Data, image.Width * image.Height);
        foreach (var p in pixels)
        {
            if (p < 0xFF000000u) // alpha is the top byte of a little-endian RGBA pixel
            {
                return false;
            }
        }

        return true;
    }

    private static AtlasPage Waiting(int width, int height, string folder)
    {
        height = Math.Max(CellAlign, height);
        return new AtlasPage(0, width, height, 1, folder);
    }

    private static AtlasPage Compose(List<AtlasImage> images, int page, int width, int height, string? folder, ILog log)
    {
        height = Math.Max(CellAlign, height);
        var chain = (uint*)Raylib.MemAlloc((uint)((long)width * height * sizeof(uint)));
        new Span<uint>(chain, width * height).Clear();

        // Every image has a cell of its own, so they are copied side by side; each is let go once copied, so that the
        // decoded pictures and the pages are not all held at once. A page made on first use decodes its pictures here,
        // each just before it is copied.
        var at = (nint)chain;
        Parallel.ForEach(images, img =>
        {
            if (img.Page == page)
            {
                CopyOnce((uint*)at, width, img, 0, log);
            }
        });

        return new AtlasPage((nint)chain, width, height, 1, folder);
    }

    /// <summary>Copies a picture onto its page (decoding it first if it was only measured), then lets its pixels go.</summary>
    private static void CopyOnce(uint* dst, int stride, AtlasImage img, int top, ILog log)
    {
        if (img.File is not null)
        {
            Decode(img, log);
        }

        if (img.Image.Data != null)
        {
            Blit(dst, stride, img, top);
            Raylib.UnloadImage(img.Image);
            img.Image = img.Image with { Data = null };
        }
    }

    /// <summary>Decodes a measured picture; one that cannot be read (or changed size since) leaves its cell empty.</summary>
    private static void Decode(AtlasImage img, ILog log)
    {
        var image = Raylib.LoadImage(img.File!);
        if (!Raylib.IsImageValid(image) || image.Width != img.Width || image.Height != img.Height)
        {
            log.Warn($"unreadable image: {img.Key}");
            Raylib.UnloadImage(image);
            return;
        }

        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageAlphaPremultiply(ref image);
        img.Image = image;
    }

    /// <summary>
    /// Copies the image and extrudes its outer pixels over the rest of its cell; <paramref name="top"/> is the page row
    /// <paramref name="dst"/> starts at. The pixels are premultiplied by their alpha, so filtering at an outline
    /// blends towards nothing rather than towards the colour hidden in transparent pixels.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Blit(uint* dst, int stride, AtlasImage img, int top)
    {
        dst -= (long)top * stride;
        var src = (uint*)img.Image.Data;
        int w = img.Image.Width, h = img.Image.Height;
        int cellW = AtlasPacker.CellWidth(img), cellH = AtlasPacker.CellHeight(img);
        for (var row = -Padding; row < cellH - Padding; row++)
        {
            var sy = Math.Clamp(row, 0, h - 1);
            var line = dst + ((long)(img.Y + row) * stride) + img.X;
            var from = src + ((long)sy * w);
            for (var col = -Padding; col < cellW - Padding; col++)
            {
                line[col] = from[Math.Clamp(col, 0, w - 1)];
            }
        }
    }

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
                px[(y * size) + x] = a * 0x01010101u; // white, premultiplied
            }
        }

        return image;
    }
}
