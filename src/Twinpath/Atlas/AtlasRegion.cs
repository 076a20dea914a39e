using Raylib_cs;

namespace Twinpath.Desktop;

/// <summary>Where one image sits: the atlas page's texture and the image's rectangle on it.</summary>
/// <param name="Opaque">Every pixel of the image is opaque: drawn untinted it hides all under it.</param>
internal readonly record struct AtlasRegion(Texture2D Texture, Rectangle Source, bool Opaque = false);
