using System.Text;
using System.Text.Json.Serialization;
using Twinpath.Engine;

namespace Twinpath.Game.persistence;

/// <summary>
/// Where the save file's pass phrase comes from: the game's settings, else the environment variable
/// TWINPATH_SAVE_KEY, else the default in assets/config/save.json. A phrase shorter than 16 bytes is refused; so is
/// the variable set to nothing, which is a short key and not the absence of one.
/// </summary>
public static partial class SavePassPhrase
{
    public const string EnvironmentVariable = "TWINPATH_SAVE_KEY";
    public const string AssetFile = "config/save.json";

    /// <summary>The phrase to use; <paramref name="fromSettings"/> counts as absent when empty, <paramref name="fromEnvironment"/> only when null.</summary>
    public static string Resolve(string? fromSettings, string? fromEnvironment, AssetStore assets)
    {
        if (!string.IsNullOrEmpty(fromSettings))
        {
            return Checked(fromSettings, "the save pass phrase setting");
        }

        if (fromEnvironment is not null)
        {
            return Checked(fromEnvironment, EnvironmentVariable);
        }

        var phrase = ConfigFile.Read(assets, AssetFile, SaveJson.Instance.SaveDoc).KEY_FOR_ENCRYPTION;
        return Checked(phrase, $"{AssetFile}: KEY_FOR_ENCRYPTION");
    }

    private static string Checked(string phrase, string source)
    {
        var bytes = Encoding.UTF8.GetByteCount(phrase);
        return bytes >= TheEncryptionManager.KeyBytes
            ? phrase
            : throw new ConfigurationException(
                $"{source}: the save pass phrase is {bytes} bytes long in UTF-8; it needs at least {TheEncryptionManager.KeyBytes}.");
    }

#pragma warning disable IDE1006, CA1812 // shape of the JSON file
    private sealed record SaveDoc(string KEY_FOR_ENCRYPTION);
#pragma warning restore IDE1006, CA1812

    [JsonSerializable(typeof(SaveDoc))]
    private sealed partial class SaveJson : JsonSerializerContext
    {
        public static readonly SaveJson Instance = new(ConfigFile.NewOptions());
    }
}
