using Raylib_cs;
using Twinpath.Engine.Platform;

namespace Twinpath.Desktop;

/// <summary>Gives the window the game's icon, in every size the art build draws, so the window manager can pick.</summary>
internal static unsafe class WindowIcon
{
    private static readonly int[] Sizes = [48, 128, 256];

    /// <summary>The icon files under the art folder; a missing or unreadable one is skipped with a warning.</summary>
    public static void Apply(string artRoot, ILog log)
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

        if (icons.Count > 0)
        {
            var array = icons.ToArray();
            fixed (Image* first = array)
            {
                Raylib.SetWindowIcons(first, array.Length);
            }
        }

        foreach (var image in icons)
        {
            Raylib.UnloadImage(image);
        }
    }
}
