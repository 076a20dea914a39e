using System.Text.Json;
using System.Text.Json.Nodes;

namespace Twinpath.Tests.DataFiles.Fuzz;

/// <summary>
/// Spoils a JSON document by its shape rather than its bytes: one value replaced by a value of another kind, a
/// member or entry removed, doubled (under the same name too) or added. What a hand edit gets wrong and a bit flip
/// seldom reaches.
/// </summary>
public static class JsonMutation
{
    private const string TwinMark = "~twin~";

    private static readonly JsonDocumentOptions ReadOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private static readonly Func<JsonNode?>[] Replacements =
    [
        () => null,
        () => 0,
        () => -1,
        () => int.MaxValue,
        () => int.MinValue,
        () => 1e30,
        () => 0.5,
        () => string.Empty,
        () => "x",
        () => "../../outside.png",
        () => true,
        () => new JsonArray(),
        () => new JsonArray((JsonNode?)null),
        () => new JsonObject(),
    ];

    public static string Retype(string json, Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var root = JsonNode.Parse(json, documentOptions: ReadOptions)!;
        // A level of nesting first, then a value at that level: the few entries of a long list are hit as often as
        // the many values inside them.
        var nodes = new List<JsonNode>();
        Collect(root, nodes);
        var levels = nodes.GroupBy(Depth).OrderBy(g => g.Key).ToList();
        var level = levels[random.Next(levels.Count)].ToList();
        var target = level[random.Next(level.Count)];
        if (target.Parent is null)
        {
            return Replacement(random, root)?.ToJsonString() ?? "null";
        }

        switch (target.Parent)
        {
            case JsonObject parent:
                var name = target.GetPropertyName();
                switch (random.Next(5))
                {
                    case 0:
                        parent.Remove(name);
                        break;
                    case 1:
                        parent[name + "_"] = target.DeepClone();
                        break;
                    case 2:
                        // A member written twice under one name, which a document tree cannot hold: marked here, the
                        // mark dropped from the text.
                        parent[name + TwinMark] = target.DeepClone();
                        return root.ToJsonString().Replace(TwinMark + "\"", "\"", StringComparison.Ordinal);
                    default:
                        parent[name] = Replacement(random, root);
                        break;
                }

                break;
            case JsonArray array:
                var index = target.GetElementIndex();
                switch (random.Next(4))
                {
                    case 0:
                        array.RemoveAt(index);
                        break;
                    case 1:
                        array.Insert(index, target.DeepClone());
                        break;
                    default:
                        array[index] = Replacement(random, root);
                        break;
                }

                break;
        }

        return root.ToJsonString();
    }

    /// <summary>A value of another kind, or now and then a copy of some other part of the same document.</summary>
    private static JsonNode? Replacement(Random random, JsonNode root)
    {
        if (random.Next(5) == 0)
        {
            var nodes = new List<JsonNode>();
            Collect(root, nodes);
            return nodes[random.Next(nodes.Count)].DeepClone();
        }

        return Replacements[random.Next(Replacements.Length)]();
    }

    private static int Depth(JsonNode node)
    {
        var depth = 0;
        for (var up = node.Parent; up is not null; up = up.Parent)
        {
            depth++;
        }

        return depth;
    }

    private static void Collect(JsonNode? node, List<JsonNode> into)
    {
        if (node is null)
        {
            return;
        }

        into.Add(node);
        switch (node)
        {
            case JsonObject obj:
                foreach (var (_, child) in obj)
                {
                    Collect(child, into);
                }

                break;
            case JsonArray array:
                foreach (var child in array)
                {
                    Collect(child, into);
                }

                break;
        }
    }
}
