using Twinpath.Engine;
using Twinpath.Engine.Rendering;

namespace Twinpath.Game.screens;

/// <summary>The UI kit's pictures by their catalog name (assets/catalog/ui.json), e.g. "round_blue" or "icon_hint".</summary>
public sealed class UiKitImages
{
    public const string CatalogFile = "catalog/ui.json";

    private readonly Dictionary<string, Sprite> _images;

    private UiKitImages(Dictionary<string, Sprite> images) => _images = images;

    /// <summary>Reads the catalog; an entry whose picture is missing stops the start naming it.</summary>
    public static UiKitImages Load(AssetStore assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var doc = ConfigFile.Read<UiDoc>(assets, CatalogFile);
        var images = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var (name, entry) in doc.images ?? throw ConfigurationException.For(CatalogFile, "has no \"images\" table"))
        {
            if (string.IsNullOrWhiteSpace(entry.sprite) || !assets.Exists("Art/" + entry.sprite))
            {
                throw ConfigurationException.For(CatalogFile, $"{name} names a missing picture \"Art/{entry.sprite}\"");
            }

            images[name] = assets.GetSprite(entry.sprite);
        }

        return new UiKitImages(images);
    }

    /// <summary>The picture of a catalog name the game's own screens use; one the catalog lacks stops the start.</summary>
    public Sprite Get(string name) =>
        _images.TryGetValue(name, out var sprite) ? sprite : throw ConfigurationException.For(CatalogFile, $"has no image \"{name}\"");

#pragma warning disable IDE1006, CA1812 // shapes of the JSON file
    private sealed record UiDoc(Dictionary<string, ImageDoc>? images, string? comment = null);

    private sealed record ImageDoc(string? sprite, int width, int height, SliceDoc? slice = null);

    private sealed record SliceDoc(int left, int top, int right, int bottom);
#pragma warning restore IDE1006, CA1812
}
