using Raylib_cs;

namespace Twinpath.Desktop;

/// <summary>Where one image sits: the atlas page's texture and the image's rectangle on it.</summary>
internal readonly record struct AtlasRegion(Texture2D Texture, Rectangle Source);
