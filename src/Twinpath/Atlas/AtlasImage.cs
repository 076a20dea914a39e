using Raylib_cs;

namespace Twinpath.Desktop;

/// <summary>A picture waiting to be packed, and where the packer put it.</summary>
internal sealed class AtlasImage
{
    /// <summary>A decoded picture.</summary>
    public AtlasImage(string key, Image image)
    {
        Key = key;
        Image = image;
        Width = image.Width;
        Height = image.Height;
    }

    /// <summary>A picture known by its size only, decoded from <paramref name="file"/> when its page is made.</summary>
    public AtlasImage(string key, string file, int width, int height)
    {
        Key = key;
        File = file;
        Width = width;
        Height = height;
    }

    public string Key { get; }

    /// <summary>The file still to decode, for a picture on a page made on first use.</summary>
    public string? File { get; }

    /// <summary>The decoded pixels, until they are copied onto the page.</summary>
    public Image Image { get; set; }

    public int Width { get; }

    /// <summary>Every pixel is opaque (known for the pictures decoded at start; false for the others).</summary>
    public bool Opaque { get; init; }

    public int Height { get; }

    public int Page { get; set; }

    /// <summary>Top-left of the image itself (the padding lies around it).</summary>
    public int X { get; set; }

    public int Y { get; set; }
}
