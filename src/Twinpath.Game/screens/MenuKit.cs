using Twinpath.Engine;
using Twinpath.Engine.Rendering;

namespace Twinpath.Game.screens;

/// <summary>The menu's and popups' pictures of the UI kit by their catalog name ("button_green", "flag_vi"), read once per world.</summary>
public sealed class MenuKit
{
    public const string AssetFile = "catalog/ui.json";

    private Dictionary<string, Sprite>? _sprites;

    /// <summary>The picture of that name in the current world's kit; a name the catalog lacks stops the start.</summary>
    public static Sprite Get(World world, string name)
    {
        ArgumentNullException.ThrowIfNull(world);
        var kit = world.Instances.GetOrAdd<MenuKit>();
        kit._sprites ??= Load(world.Assets);
        return kit._sprites.TryGetValue(name, out var sprite)
            ? sprite
            : throw ConfigurationException.For(AssetFile, $"has no image named {name}");
    }

    private static Dictionary<string, Sprite> Load(AssetStore assets)
    {
        var doc = ConfigFile.Read<UiKitDoc>(assets, AssetFile);
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var (name, image) in doc.images)
        {
            sprites[name] = assets.GetSprite(image.sprite);
        }

        return sprites;
    }

#pragma warning disable IDE1006, CA1812 // shape of the JSON file
    private sealed record UiKitDoc(string comment, Dictionary<string, ImageDoc> images);

    private sealed record ImageDoc(string sprite, int width, int height, SliceDoc? slice = null);

    private sealed record SliceDoc(int left, int top, int right, int bottom);
#pragma warning restore IDE1006, CA1812
}
