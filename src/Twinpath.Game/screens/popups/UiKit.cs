using Twinpath.Engine;
using Twinpath.Engine.Rendering;
using Twinpath.Engine.UI;

namespace Twinpath.Game.screens.popups;

/// <summary>The UI kit's images by name (panels, ribbon, buttons, badges, icons), read from catalog/ui.json once per world.</summary>
public sealed class UiKit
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

    public static UiKit Load(AssetStore assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var doc = ConfigFile.Read<CatalogDoc>(assets, CatalogFile);
        var kit = new UiKit();
        foreach (var (name, image) in doc.images)
        {
            NineSlice? slice = image.slice is { } s ? new NineSlice(s.left, s.top, s.right, s.bottom, image.width, image.height) : null;
            kit._entries[name] = new Entry(assets.GetSprite(image.sprite), image.width, image.height, slice);
        }

        return kit;
    }

    public bool Has(string name) => _entries.ContainsKey(name);

    /// <summary>The image of that name; a name the catalog lacks stops the build with the name in the message.</summary>
    public Entry Get(string name) =>
        _entries.TryGetValue(name, out var entry) ? entry : throw ConfigurationException.For(CatalogFile, $"has no image named {name}");

    /// <summary>One image: its handle, its size in pixels and, for a stretchable plate, how it is cut.</summary>
    public sealed record Entry(Sprite Sprite, int Width, int Height, NineSlice? Slice);

    private sealed class Holder
    {
        public UiKit? Kit { get; set; }
    }

#pragma warning disable IDE1006, CA1812 // shape of the catalog file
    private sealed record CatalogDoc(string comment, Dictionary<string, ImageDoc> images);

    private sealed record ImageDoc(string sprite, int width, int height, SliceDoc? slice = null);

    private sealed record SliceDoc(int left, int top, int right, int bottom);
#pragma warning restore IDE1006, CA1812
}
