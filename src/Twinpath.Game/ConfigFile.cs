using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Twinpath.Engine;

namespace Twinpath.Game;

/// <summary>
/// Reads an authored JSON file under assets/. Unknown members, missing members, members written twice and nulls
/// where a value is required are all refused, so a typo in a data file stops start-up instead of silently giving a
/// default (or the second of two values).
/// </summary>
/// <remarks>
/// Each reader describes its file's shape with a source-generated context made from <see cref="NewOptions"/>:
/// building converters by reflection on first use cost most of the start's time.
/// </remarks>
public static class ConfigFile
{
    private static readonly JsonSerializerOptions Template = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        AllowDuplicateProperties = false,
        // Enums are written by name. One converter per enum the data files name: the general converter would make
        // them by reflection, which the ahead-of-time compiled program cannot. An enum of a folder carries its
        // converter itself (EnumByName), so this file names nothing above it.
        Converters =
        {
            new JsonStringEnumConverter<TheEnumManager.CARD_PROPERTIES>(allowIntegerValues: false),
            new JsonStringEnumConverter<TheEnumManager.DIFFICUFT>(allowIntegerValues: false),
            new JsonStringEnumConverter<TheEnumManager.PLATFORM>(allowIntegerValues: false),
        },
    };

    /// <summary>
    /// A copy of the reading options for one source-generated context (<c>new XJson(ConfigFile.NewOptions())</c>);
    /// options are bound to the first context given them, so every context needs its own.
    /// </summary>
    public static JsonSerializerOptions NewOptions() => new(Template);

    /// <summary>Reads <paramref name="file"/> as described by <paramref name="info"/>, whose context must have been made from <see cref="NewOptions"/>.</summary>
    public static T Read<T>(AssetStore assets, string file, JsonTypeInfo<T> info)
    {
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(info);
        if (!IsReadingOptions(info.Options))
        {
            throw new ArgumentException($"the description of {typeof(T).Name} does not use the data-file options; make its context with ConfigFile.NewOptions()", nameof(info));
        }

        string text;
        try
        {
            text = assets.ReadText(file);
        }
        catch (FileNotFoundException)
        {
            throw ConfigurationException.For(file, "is missing");
        }
        catch (IOException e)
        {
            throw ConfigurationException.For(file, $"cannot be read ({e.Message})");
        }

        try
        {
            return JsonSerializer.Deserialize(text, info) ?? throw ConfigurationException.For(file, "holds null instead of a value");
        }
        catch (JsonException e)
        {
            throw ConfigurationException.For(file, $"is malformed: {e.Message}");
        }
    }

    /// <summary>Whether the picture is under Art/; a path that leaves the assets folder is refused as an error of <paramref name="file"/>.</summary>
    public static bool PictureExists(AssetStore assets, string path, string file)
    {
        ArgumentNullException.ThrowIfNull(assets);
        try
        {
            return assets.Exists("Art/" + path);
        }
        catch (ArgumentException)
        {
            throw ConfigurationException.For(file, $"names a picture outside the assets folder: \"Art/{path}\"");
        }
    }

    /// <summary>
    /// The by-name converter of an enum that a data file names, put on the enum:
    /// <c>[JsonConverter(typeof(ConfigFile.EnumByName&lt;E&gt;))]</c>. An integer is refused, as for the enums above.
    /// </summary>
    public sealed class EnumByName<TEnum> : JsonStringEnumConverter<TEnum>
        where TEnum : struct, Enum
    {
        public EnumByName()
            : base(namingPolicy: null, allowIntegerValues: false)
        {
        }
    }

    // A context made with its generator's default options would take unknown members and integers for enums without a word.
    private static bool IsReadingOptions(JsonSerializerOptions options) =>
        options.Converters.Count == Template.Converters.Count
        && options.Converters.Zip(Template.Converters).All(pair => ReferenceEquals(pair.First, pair.Second))
        && options.UnmappedMemberHandling == Template.UnmappedMemberHandling
        && options.RespectNullableAnnotations == Template.RespectNullableAnnotations
        && options.RespectRequiredConstructorParameters == Template.RespectRequiredConstructorParameters
        && options.AllowDuplicateProperties == Template.AllowDuplicateProperties
        && options.ReadCommentHandling == Template.ReadCommentHandling
        && options.AllowTrailingCommas == Template.AllowTrailingCommas;
}
