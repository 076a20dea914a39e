using Raylib_cs;
using Twinpath.Engine.Platform;

namespace Twinpath.Desktop;

/// <summary>
/// The game's icon in every size the art build draws, so the window manager can pick. The files are read on a worker
/// thread while the window opens (<see cref="Load"/>); the window takes them once it is open (<see cref="Apply"/>).
/// </summary>
internal sealed unsafe class WindowIcon
{
    private static readonly int[] Sizes = [48, 128, 256];

    private readonly Image[] _icons;

    private WindowIcon(Image[] icons) => _icons = icons;

    /// <summary>The icon files under the art folder; a missing or unreadable one is skipped with a warning.</summary>
    public static WindowIcon Load(string artRoot, ILog log)
    {
        var icons = new List<Image>(Sizes.Length);
        foreach (var size in Sizes)
        {
            var file = Path.Combine(artRoot, "icon", $"icon-{size}.png");
            var image = File.Exists(file) ? Raylib.LoadImage(file) : default;
            if (!Raylib.IsImageValid(image))
            {
                log.Warn($"missing window icon: Art/icon/icon-{size}.png");
                continue;
            }

            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            icons.Add(image);
        }

        return new WindowIcon([.. icons]);
    }

    /// <summary>Gives the open window the icons, then lets the pictures go.</summary>
    public void Apply()
    {
        if (_icons.Length > 0)
        {
            fixed (Image* first = _icons)
            {
                Raylib.SetWindowIcons(first, _icons.Length);
            }
        }

        foreach (var image in _icons)
        {
            Raylib.UnloadImage(image);
        }
    }
}
