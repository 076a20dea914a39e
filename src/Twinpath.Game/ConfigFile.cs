using System.Text.Json;
using System.Text.Json.Serialization;
using Twinpath.Engine;

namespace Twinpath.Game;

/// <summary>
/// Reads an authored JSON file under assets/. Unknown members, missing members, members written twice and nulls
/// where a value is required are all refused, so a typo in a data file stops start-up instead of silently giving a
/// default (or the second of two values).
/// </summary>
public static class ConfigFile
{
    private static readonly JsonSerializerOptions Options = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        AllowDuplicateProperties = false,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    public static T Read<T>(AssetStore assets, string file)
    {
        ArgumentNullException.ThrowIfNull(assets);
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
            return JsonSerializer.Deserialize<T>(text, Options) ?? throw ConfigurationException.For(file, "holds null instead of a value");
        }
        catch (JsonException e)
        {
            throw ConfigurationException.For(file, $"is malformed: {e.Message}");
        }
    }
}
