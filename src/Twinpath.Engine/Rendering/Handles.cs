namespace Twinpath.Engine.Rendering;

/// <summary>
/// A named image. The game stores and compares handles; the host resolves each to a texture once.
/// Handles are interned by the asset store, so two handles of one image are the same object.
/// </summary>
public sealed class Sprite
{
    internal Sprite(string path) => Path = path;

    /// <summary>Path relative to the art folder, with forward slashes.</summary>
    public string Path { get; }

    /// <summary>Slot the host may use to cache its own data for this image.</summary>
    public int HostSlot { get; set; } = -1;

    public override string ToString() => Path;
}

/// <summary>A named font file; the host loads it with every glyph the texts use.</summary>
public sealed class FontHandle
{
    internal FontHandle(string path) => Path = path;

    public string Path { get; }

    public int HostSlot { get; set; } = -1;

    public override string ToString() => Path;
}
