/*
 * Breaks a sandbox copy of the pair rules in one named way, then boots the game on it and checks
 * the error. Each row of Faults pairs the name of a fault, which the test's switch turns into an
 * edit of the JSON tree, with a piece of the message it must cause. The edit is written to disk
 * before the host is created, and Boot is the call that must throw.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Twinpath.Engine.Hosting;
using Twinpath.Game;
using Twinpath.Game.board;

namespace Twinpath.Tests.DataFiles;

/// <summary>The removal rules: a missing or wrong file stops the start naming the file and the problem.</summary>
public sealed class PairRulesFileTests : IDisposable
{
    private readonly AssetsSandbox _assets = new();

    public void Dispose() => _assets.Dispose();

    /// <summary>Rows in the shipped order: score_20, score_40, score_60, score_100, will_boom, boom.</summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "deleted", "is missing" },
        { "will_boom row removed", "has no rule for will_boom" },
        { "score_40 row twice", "has two rules for score_40" },
        { "properties joined", "is malformed: \"will_boom, boom\" is not one name of CARD_PROPERTIES" },
        { "null row", "has a rule that is null" },
        { "negative points", "the points of score_60 must be from 0 to 10000" },
        { "no score picture", "the scoreText of boom must be one of score_20, score_40, score_60 and score_100" },
        { "no burst as effect", "the rule of score_20 names no sound or no burst" },
        { "shake too long", "the shake of score_40 must be more than 0 and at most 1 s, or null" },
        { "sounds joined", "is malformed: \"sfx_get60, sfx_get100\" is not one name of SOUND" },
        { "misspelt shake", "is malformed" },
        { "shake left out", "is malformed" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void ABrokenRulesFileStopsTheStart(string fault, string problem)
    {
        var path = _assets.PathOf(PairRules.AssetFile);
        if (fault == "deleted")
        {
            File.Delete(path);
        }
        else
        {
            // Comments are skipped because the parser's default is to throw on them; the rewritten
            // copy no longer has them.
            var doc = JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
            var rules = doc["rules"]!.AsArray();
            // Rows are addressed by position, so these indexes hold only while the shipped order
            // does: 0 is score_20, 4 is will_boom and 5 is boom.
            switch (fault)
            {
                case "will_boom row removed":
                    rules.RemoveAt(4);
                    break;
                case "score_40 row twice":
                    // A JSON node can have only one parent, so adding the row itself again would
                    // throw; the clone has none yet.
                    rules.Add(rules[1]!.DeepClone());
                    break;
                case "properties joined":
                    rules[4]!["property"] = "will_boom, boom"; // once read as their bits joined, 15
                    break;
                case "null row":
                    // The entry stays in the array as null, so the complaint is about a null rule
                    // and not about score_60 having none.
                    rules[2] = null;
                    break;
                case "negative points":
                    rules[2]!["points"] = -5;
                    break;
                case "no score picture":
                    rules[5]!["scoreText"] = "boom";
                    break;
                case "no burst as effect":
                    rules[0]!["effect"] = "will_boom";
                    break;
                case "shake too long":
                    // A well-formed number above the 1 s limit, so it reaches the range check,
                    // unlike the text used for the misspelt shake.
                    rules[1]!["shake"] = 5;
                    break;
                case "sounds joined":
                    rules[3]!["sound"] = "sfx_get60, sfx_get100"; // once read as their bits joined, which name no sound
                    break;
                case "misspelt shake":
                    rules[1]!["shake"] = "level 5";
                    break;
                default:
                    // Handles "shake left out". Leaving the member out is not the same as writing
                    // null: null is an allowed shake, an absent member is malformed.
                    rules[1]!.AsObject().Remove("shake");
                    break;
            }

            File.WriteAllText(path, doc.ToJsonString());
        }

        using var host = new HeadlessHost(new HeadlessOptions { AssetsRoot = _assets.Root });
        var error = Assert.Throws<ConfigurationException>(() => TwinpathGame.Boot(host.World));

        // The message must open with the file's name, while the problem may stand anywhere after
        // it.
        Assert.StartsWith(PairRules.AssetFile + ": ", error.Message, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }
}
