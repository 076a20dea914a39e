using System.Text.Json.Serialization;
using Twinpath.Engine;

namespace Twinpath.Game;

/// <summary>
/// Reads Art/atlas.json: the art folders whose pictures get atlas pages of their own, made the first time one of
/// them is drawn. A tile set is drawn only while it is the chosen one, so the other set costs no memory until the
/// player picks it.
/// </summary>
public static partial class AtlasLayout
{
    public const string File = "Art/atlas.json";

    /// <summary>The folder names, each a folder directly under Art/.</summary>
    public static IReadOnlySet<string> FoldersOnFirstUse(AssetStore assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var doc = ConfigFile.Read(assets, File, AtlasLayoutJson.Instance.LayoutDoc);
        var folders = new HashSet<string>(StringComparer.Ordinal);
        foreach (var folder in doc.pagesOnFirstUse ?? throw ConfigurationException.For(File, "has no \"pagesOnFirstUse\" list"))
        {
            if (string.IsNullOrWhiteSpace(folder) || folder.IndexOfAny(['/', '\\']) >= 0 || folder is "." or "..")
            {
                throw ConfigurationException.For(File, $"names \"{folder}\", which is not a folder directly under Art/");
            }

            if (!Directory.Exists(assets.FullPath("Art/" + folder)))
            {
                throw ConfigurationException.For(File, $"names \"{folder}\", which is not a folder under Art/");
            }

            if (!folders.Add(folder))
            {
                throw ConfigurationException.For(File, $"names \"{folder}\" twice");
            }
        }

        return folders;
    }

#pragma warning disable IDE1006, CA1812 // the members are named as in the file; the record is made by the reader
    private sealed record LayoutDoc(List<string?>? pagesOnFirstUse, string? comment = null);
#pragma warning restore IDE1006, CA1812

    [JsonSerializable(typeof(LayoutDoc))]
    private sealed partial class AtlasLayoutJson : JsonSerializerContext
    {
        public static readonly AtlasLayoutJson Instance = new(ConfigFile.NewOptions());
    }
}
