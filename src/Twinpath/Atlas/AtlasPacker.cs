using System.Numerics;

namespace Twinpath.Desktop;

/// <summary>
/// Where each atlas picture goes: pages and places, from the pictures' sizes alone. Each picture sits in a cell
/// aligned to 8 px with 8 px of its own edge pixels around it, so that down to the 1/8 mip level no filter reaches a
/// neighbour; shelves, and so cells, start on rows divisible by 8.
/// </summary>
internal static class AtlasPacker
{
    public const int Padding = 8;
    public const int CellAlign = 8;
    public const int MaxPageSide = 4096;
    private const int OwnPageSide = 512;

    /// <summary>
    /// Places every picture: a large one (the background) on a page of its own, where on a shared page it would
    /// leave a tall shelf mostly empty; the pictures of each folder made on first use on pages of their own, in
    /// folder order; the rest on shared pages.
    /// </summary>
    public static List<(int Width, int Height, string? Folder)> Pack(List<AtlasImage> images)
    {
        images.Sort(static (a, b) => b.Height != a.Height ? b.Height.CompareTo(a.Height) : b.Width.CompareTo(a.Width));
        var pages = new List<(int Width, int Height, string? Folder)>();
        var shared = new List<AtlasImage>(images.Count);
        var byFolder = new SortedDictionary<string, List<AtlasImage>>(StringComparer.Ordinal);
        foreach (var img in images)
        {
            if (img.File is not null)
            {
                var folder = img.Key[..img.Key.IndexOf('/', StringComparison.Ordinal)];
                if (!byFolder.TryGetValue(folder, out var list))
                {
                    byFolder[folder] = list = [];
                }

                list.Add(img);
            }
            else if (img.Width > OwnPageSide || img.Height > OwnPageSide)
            {
                img.Page = pages.Count;
                img.X = img.Y = Padding;
                pages.Add((CellWidth(img), CellHeight(img), null));
            }
            else
            {
                shared.Add(img);
            }
        }

        PackShelves(shared, pages, null);
        foreach (var (folder, list) in byFolder)
        {
            PackShelves(list, pages, folder);
        }

        return pages;
    }

    /// <summary>Shelf packing, tallest first (the list is sorted so): good enough for many same-sized tiles.</summary>
    private static void PackShelves(List<AtlasImage> images, List<(int Width, int Height, string? Folder)> pages, string? folder)
    {
        if (images.Count == 0)
        {
            return;
        }

        var pageWidth = 256;
        long area = 0;
        foreach (var img in images)
        {
            pageWidth = Math.Max(pageWidth, (int)BitOperations.RoundUpToPowerOf2((uint)CellWidth(img)));
            area += (long)CellWidth(img) * CellHeight(img);
        }

        while (pageWidth < MaxPageSide && area > (long)pageWidth * pageWidth)
        {
            pageWidth *= 2;
        }

        // Shelves of mixed heights waste room: a page twice as wide is sometimes smaller.
        if (pageWidth < MaxPageSide && (long)2 * pageWidth * ShelvesHeight(images, 2 * pageWidth) < (long)pageWidth * ShelvesHeight(images, pageWidth))
        {
            pageWidth *= 2;
        }

        int x = 0, y = 0, shelf = 0;
        foreach (var img in images)
        {
            var w = CellWidth(img);
            var h = CellHeight(img);
            if (x + w > pageWidth)
            {
                y += shelf;
                x = 0;
                shelf = 0;
            }

            if (y + h > MaxPageSide)
            {
                pages.Add((pageWidth, y + shelf, folder));
                x = y = shelf = 0;
            }

            img.Page = pages.Count;
            img.X = x + Padding;
            img.Y = y + Padding;
            x += w;
            shelf = Math.Max(shelf, h);
        }

        pages.Add((pageWidth, y + shelf, folder));
    }

    /// <summary>The height the shelves take at this page width, with no page limit.</summary>
    private static long ShelvesHeight(List<AtlasImage> images, int pageWidth)
    {
        long y = 0;
        int x = 0, shelf = 0;
        foreach (var img in images)
        {
            var w = CellWidth(img);
            if (x + w > pageWidth)
            {
                y += shelf;
                x = 0;
                shelf = 0;
            }

            x += w;
            shelf = Math.Max(shelf, CellHeight(img));
        }

        return y + shelf;
    }

    public static int CellWidth(AtlasImage img) => AlignUp(img.Width + (2 * Padding));

    public static int CellHeight(AtlasImage img) => AlignUp(img.Height + (2 * Padding));

    private static int AlignUp(int n) => (n + CellAlign - 1) / CellAlign * CellAlign;
}
