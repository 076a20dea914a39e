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
            new EnumByName<TheEnumManager.CARD_PROPERTIES>(),
            new EnumByName<TheEnumManager.DIFFICUFT>(),
            new EnumByName<TheEnumManager.PLATFORM>(),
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
            throw ConfigurationException.For(file, $"is malformed: {Located(e)}");
        }
    }

    // The serializer puts the place into its own messages only; a converter's message gets it here.
    private static string Located(JsonException e) =>
        e.Path is null || e.Message.Contains(" Path: ", StringComparison.Ordinal)
            ? e.Message
            : $"{e.Message}. Path: {e.Path} | LineNumber: {e.LineNumber} | BytePositionInLine: {e.BytePositionInLine}.";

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
    /// The by-name converter of every enum a data file names: the reading options list it for the enums above, and
    /// an enum of a folder carries it, <c>[JsonConverter(typeof(ConfigFile.EnumByName&lt;E&gt;))]</c>.
    /// </summary>
    /// <remarks>
    /// A value must be exactly one declared name. The stock string converter also takes a number and names joined
    /// by commas, whose bits it ORs together, so <c>"sfx_get20, sfx_get40"</c> would be read as sfx_get60.
    /// </remarks>
    public sealed class EnumByName<TEnum> : JsonConverter<TEnum>
        where TEnum : struct, Enum
    {
        private static readonly Dictionary<string, TEnum> Values = Enum.GetNames<TEnum>()
            .Zip(Enum.GetValues<TEnum>())
            .ToDictionary(pair => pair.First, pair => pair.Second, StringComparer.Ordinal);

        // An alias writes as the name declared first.
        private static readonly Dictionary<TEnum, string> Names = Values
            .DistinctBy(pair => pair.Value)
            .ToDictionary(pair => pair.Value, pair => pair.Key);

        public override TEnum Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.String)
            {
                throw new JsonException($"a {typeof(TEnum).Name} must be written as one of its names, not as {reader.TokenType}");
            }

            return ByName(reader.GetString()!);
        }

        public override void Write(Utf8JsonWriter writer, TEnum value, JsonSerializerOptions options)
        {
            ArgumentNullException.ThrowIfNull(writer);
            writer.WriteStringValue(NameOf(value));
        }

        public override TEnum ReadAsPropertyName(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            ByName(reader.GetString()!);

        public override void WriteAsPropertyName(Utf8JsonWriter writer, TEnum value, JsonSerializerOptions options)
        {
            ArgumentNullException.ThrowIfNull(writer);
            writer.WritePropertyName(NameOf(value));
        }

        private static TEnum ByName(string name) =>
            Values.TryGetValue(name, out var value)
                ? value
                : throw new JsonException($"\"{name}\" is not one name of {typeof(TEnum).Name}");

        private static string NameOf(TEnum value) =>
            Names.TryGetValue(value, out var name)
                ? name
                : throw new JsonException($"{typeof(TEnum).Name} has no name for {value:D}");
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
