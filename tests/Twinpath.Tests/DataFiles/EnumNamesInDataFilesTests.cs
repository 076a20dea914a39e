using System.Text.Json;
using System.Text.Json.Nodes;
using Twinpath.Engine;
using Twinpath.Engine.Hosting;
using Twinpath.Game;
using Twinpath.Game.audio;
using Twinpath.Game.board;
using Twinpath.Game.gameplay;
using Twinpath.Game.persistence;
using Twinpath.Game.services;
using Twinpath.Tests.DataFiles.Fuzz;

namespace Twinpath.Tests.DataFiles;

/// <summary>
/// A shipped file that names an enum value names exactly one: names joined by commas (once read as their bits
/// joined, often another value), a name with a stray space and a number are each refused naming the file and the place.
/// </summary>
public sealed class EnumNamesInDataFilesTests : IDisposable
{
    private readonly AssetsSandbox _assets = new();

    public void Dispose() => _assets.Dispose();

    /// <summary>The file, where in it the value is, the JSON put there, and the enum it must name.</summary>
    public static TheoryData<string, string, string, string> Values => new()
    {
        // An enum the reading options list.
        { GamesServiceSettings.AssetFile, "$.achievements[1].difficulty", "\"easy, normal\"", nameof(TheEnumManager.DIFFICUFT) },
        { GamesServiceSettings.AssetFile, "$.achievements[1].difficulty", "\"hard \"", nameof(TheEnumManager.DIFFICUFT) },
        { GamesServiceSettings.AssetFile, "$.achievements[1].difficulty", "1", nameof(TheEnumManager.DIFFICUFT) },
        { InfoGame.AssetFile, "$.LIST_INFO_GAME[0].ePlatform", "\"android,ios\"", nameof(TheEnumManager.PLATFORM) },
        { InfoGame.AssetFile, "$.LIST_INFO_GAME[0].ePlatform", "\" ios\"", nameof(TheEnumManager.PLATFORM) },
        { InfoGame.AssetFile, "$.LIST_INFO_GAME[0].ePlatform", "2", nameof(TheEnumManager.PLATFORM) },

        // Enums that carry the converter themselves.
        { PairRules.AssetFile, "$.rules[0].sound", "\"sfx_get20, sfx_get40\"", nameof(TheSoundManager.SOUND) },
        { PairRules.AssetFile, "$.rules[0].sound", "\" sfx_get20 \"", nameof(TheSoundManager.SOUND) },
        { PairRules.AssetFile, "$.rules[0].sound", "13", nameof(TheSoundManager.SOUND) },
        { EffectTemplates.LookFile, "$.pools[0].pool", "\"effect_eating_card_20, effect_eating_card_40\"", nameof(TheObjectPoolingManager.POOL) },
        { EffectTemplates.LookFile, "$.pools[0].pool", "\"effect_eating_card_20 \"", nameof(TheObjectPoolingManager.POOL) },
        { EffectTemplates.LookFile, "$.pools[0].pool", "0", nameof(TheObjectPoolingManager.POOL) },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void AValueThatIsNotExactlyOneNameIsRefused(string file, string place, string value, string enumName)
    {
        var path = _assets.PathOf(file);
        var doc = JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        Put(doc, place, JsonNode.Parse(value)!);
        File.WriteAllText(path, doc.ToJsonString());
        using var host = new HeadlessHost(new HeadlessOptions { AssetsRoot = _assets.Root });

        var error = Assert.Throws<ConfigurationException>(() => DataFileLoaders.Load(file, new AssetStore(_assets.Root), host.World));

        Assert.StartsWith(file + ": is malformed: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(enumName, error.Message, StringComparison.Ordinal);
        Assert.Contains("Path: " + place + " ", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheUntouchedFilesAreRead()
    {
        using var host = new HeadlessHost(new HeadlessOptions { AssetsRoot = _assets.Root });
        foreach (var file in new[] { GamesServiceSettings.AssetFile, InfoGame.AssetFile, PairRules.AssetFile, EffectTemplates.LookFile })
        {
            DataFileLoaders.Load(file, new AssetStore(_assets.Root), host.World);
        }
    }

    // Sets the member or array entry at a place written as the serializer writes it, like "$.rules[0].sound".
    private static void Put(JsonNode doc, string place, JsonNode value)
    {
        var steps = place[1..].Replace("[", ".[", StringComparison.Ordinal).Split('.', StringSplitOptions.RemoveEmptyEntries);
        var node = doc;
        for (var i = 0; i < steps.Length; i++)
        {
            var step = steps[i];
            var last = i == steps.Length - 1;
            if (step.StartsWith('['))
            {
                var index = int.Parse(step[1..^1], System.Globalization.CultureInfo.InvariantCulture);
                if (last)
                {
                    node.AsArray()[index] = value;
                }
                else
                {
                    node = node.AsArray()[index]!;
                }
            }
            else if (last)
            {
                node.AsObject()[step] = value;
            }
            else
            {
                node = node.AsObject()[step]!;
            }
        }
    }
}
