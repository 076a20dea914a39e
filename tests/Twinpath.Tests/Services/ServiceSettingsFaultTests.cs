/*
 * Breaks one settings file at a time in an assets sandbox and expects TwinpathGame.Boot to throw a
 * ConfigurationException. A row of Faults gives the file, the way to break it and the text the
 * message must hold. The test makes the change on disk before it boots the game on the sandbox.
 */
using System.Text.Json.Nodes;
using Twinpath.Engine.Hosting;
using Twinpath.Game;
using Twinpath.Game.services;
using Twinpath.Tests.DataFiles;

namespace Twinpath.Tests.Services;

/// <summary>The local services' settings files: a missing or wrong one stops the start naming the file and the problem.</summary>
public sealed class ServiceSettingsFaultTests : IDisposable
{
    private const string Analytics = AnalyticsSettings.AssetFile;
    private const string Games = GamesServiceSettings.AssetFile;

    private readonly AssetsSandbox _assets = new();

    public void Dispose() => _assets.Dispose();

    /// <summary>
    /// The middle value is read in three ways: null deletes the file, for analytics it is the whole
    /// new content, and for the games service it names a case of the switch below, with "unknown
    /// member" taking the default branch.
    /// </summary>
    public static TheoryData<string, string?, string> Faults => new()
    {
        { Analytics, """{ "fileName": "analytics.jsonl", "maxBytes": 100 }""", "maxBytes must be at least 1024" },
        { Analytics, """{ "fileName": "../analytics.jsonl", "maxBytes": 4096 }""", "fileName must be a plain file name" },
        { Analytics, null, "is missing" },
        { Games, "duplicate", "lists the achievement \"achievement.first_score\" twice" },
        { Games, "no difficulty", "the achievement \"achievement.easy.level_10\" needs a difficulty" },
        { Games, "null entry", "has an achievement that is null" },
        { Games, "unknown member", "is malformed" },
        { Games, null, "is missing" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void ABrokenSettingsFileStopsTheStart(string file, string? content, string problem)
    {
        var path = _assets.PathOf(file);
        if (content is null)
        {
            File.Delete(path);
        }
        else if (file == Games)
        {
            // The real catalog is edited and not replaced, so the planted fault is the only
            // difference.
            var doc = JsonNode.Parse(File.ReadAllText(path))!;
            var list = doc["achievements"]!.AsArray();
            switch (content)
            {
                case "duplicate":
                    // A JsonNode can have only one parent, so adding list[0] itself would throw;
                    // the clone has none.
                    list.Add(list[0]!.DeepClone());
                    break;
                case "no difficulty":
                    list[1]!["difficulty"] = null;
                    break;
                case "null entry":
                    list[2] = null;
                    break;
                default:
                    doc["isSignInEnabld"] = true;
                    break;
            }

            File.WriteAllText(path, doc.ToJsonString());
        }
        else
        {
            File.WriteAllText(path, content);
        }

        using var host = new HeadlessHost(new HeadlessOptions { AssetsRoot = _assets.Root });
        var error = Assert.Throws<ConfigurationException>(() => TwinpathGame.Boot(host.World));

        Assert.StartsWith(file + ": ", error.Message, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }
}
