using Raylib_cs;

namespace Twinpath.Desktop;

/// <summary>An image waiting to be packed, and where the packer put it.</summary>
internal sealed class AtlasImage
{
    public AtlasImage(string key, Image image)
    {
        Key = key;
        Image = image;
    }

    public string Key { get; }

    public Image Image { get; set; }

    public int Page { get; set; }

    /// <summary>Top-left of the image itself (the padding lies around it).</summary>
    public int X { get; set; }

    public int Y { get; set; }
}
