using Twinpath.Engine;
using Twinpath.Engine.Rendering;
using Twinpath.Engine.UI;
using Twinpath.Game.board;

namespace Twinpath.Game.screens.popups;

/// <summary>
/// The UI kit's images by name (panels, ribbon, buttons, badges, icons, flags), read from catalog/ui.json once per
/// world and shared by the menu, the HUD and the popups. A catalog that cannot be drawn from stops the start naming
/// the file.
/// </summary>
public sealed partial class UiKit
{
    public const string CatalogFile = "catalog/ui.json";

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);

    private UiKit()
    {
    }

    /// <summary>The kit of the world's assets, read the first time it is asked for.</summary>
    public static UiKit For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var holder = world.Instances.GetOrAdd<Holder>();
        return holder.Kit ??= Load(world.Assets);
    }

    /// <summary>Reads and checks the catalog: every entry needs a picture under Art/ that exists, a size and slices inside it.</summary>
    public static UiKit Load(AssetStore assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var doc = ConfigFile.Read(assets, CatalogFile, UiKitJson.Instance.CatalogDoc);
        var kit = new UiKit();
        foreach (var (name, image) in doc.images)
        {
            if (image is null)
            {
                throw ConfigurationException.For(CatalogFile, $"the entry {name} is null");
            }

            if (string.IsNullOrWhiteSpace(image.sprite))
            {
                throw ConfigurationException.For(CatalogFile, $"the entry {name} names no picture");
            }

            if (!CardCatalogFiles.PictureExists(assets, image.sprite, CatalogFile))
            {
                throw ConfigurationException.For(CatalogFile, $"the entry {name} names a missing picture \"Art/{image.sprite}\"");
            }

            if (image.width < 1 || image.height < 1)
            {
                throw ConfigurationException.For(CatalogFile, $"the entry {name} needs a width and a height of at least 1");
            }

            kit._entries[name] = new Entry(assets.GetSprite(image.sprite), image.width, image.height, Slice(name, image));
        }

        return kit;
    }

    public bool Has(string name) => _entries.ContainsKey(name);

    /// <summary>The image of that name; a name the catalog lacks stops the build with the name in the message.</summary>
    public Entry Get(string name) =>
        _entries.TryGetValue(name, out var entry) ? entry : throw ConfigurationException.For(CatalogFile, $"has no image named {name}");

    /// <summary>The picture alone, for the widgets that neither stretch nor size it by the kit.</summary>
    public Sprite Sprite(string name) => Get(name).Sprite;

    private static NineSlice? Slice(string name, ImageDoc image)
    {
        if (image.slice is not { } s)
        {
            return null;
        }

        // The corners keep their size, so together they must leave the plate some middle to stretch.
        if (s.left < 0 || s.right < 0 || s.top < 0 || s.bottom < 0 || (long)s.left + s.right >= image.width || (long)s.top + s.bottom >= image.height)
        {
            throw ConfigurationException.For(CatalogFile, $"the slices of {name} must lie inside its {image.width} x {image.height} picture");
        }

        return new NineSlice(s.left, s.top, s.right, s.bottom, image.width, image.height);
    }

    /// <summary>One image: its handle, its size in pixels and, for a stretchable plate, how it is cut.</summary>
    public sealed record Entry(Sprite Sprite, int Width, int Height, NineSlice? Slice);

    private sealed class Holder
    {
        public UiKit? Kit { get; set; }
    }

#pragma warning disable IDE1006, CA1812 // shape of the catalog file
    private sealed record CatalogDoc(Dictionary<string, ImageDoc?> images, string? comment = null);

    private sealed record ImageDoc(string? sprite, int width, int height, SliceDoc? slice = null);

    private sealed record SliceDoc(int left, int top, int right, int bottom);

    [System.Text.Json.Serialization.JsonSerializable(typeof(CatalogDoc))]
    private sealed partial class UiKitJson : System.Text.Json.Serialization.JsonSerializerContext
    {
        public static readonly UiKitJson Instance = new(ConfigFile.NewOptions());
    }
#pragma warning restore IDE1006, CA1812
}
