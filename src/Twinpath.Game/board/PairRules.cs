using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Serialization;
using Twinpath.Engine;
using static Twinpath.Game.TheEnumManager;
using SOUND = Twinpath.Game.audio.TheSoundManager.SOUND;

namespace Twinpath.Game.board;

#pragma warning disable IDE1006 // the members are the JSON file's names

/// <summary>
/// What a removed tile of one property is worth and how its removal shows: the points and the score picture of
/// each tile, the burst at each tile (<see cref="IBoardEffects.TakeBurst"/>: score_20 to score_100 eat, boom
/// explodes), and the sound, the firework and the camera shake in seconds (none when null) of the removal as a whole.
/// </summary>
public sealed record PairRule(CARD_PROPERTIES property, int points, CARD_PROPERTIES scoreText, SOUND sound, CARD_PROPERTIES effect, bool firework, float? shake);

/// <summary>
/// The authored removal rules, one for each tile property. A matched pair of two tiles of one property goes by that
/// property's rule; a pair of two different properties, and every tile that a boom or a whole-face removal takes,
/// goes by the plain rule (<see cref="CARD_PROPERTIES.score_20"/>).
/// </summary>
public sealed partial class PairRules
{
    public const string AssetFile = "config/pair_rules.json";

    /// <summary>The most a tile may be worth: a level's score, a few hundred tiles, stays far inside an int.</summary>
    public const int MaxPoints = 10_000;

    /// <summary>The longest shake, in seconds: a shake is a jolt, not a state.</summary>
    public const float MaxShakeSeconds = 1f;

    private readonly Dictionary<CARD_PROPERTIES, PairRule> _rules;

    private PairRules(Dictionary<CARD_PROPERTIES, PairRule> rules)
    {
        _rules = rules;
        Plain = rules[CARD_PROPERTIES.score_20];
    }

    /// <summary>The rule of the ordinary tile.</summary>
    public PairRule Plain { get; }

    public PairRule this[CARD_PROPERTIES property] => _rules[property];

    /// <summary>False only for a number that names no property.</summary>
    public bool TryGet(CARD_PROPERTIES property, [NotNullWhen(true)] out PairRule? rule) => _rules.TryGetValue(property, out rule);

    /// <summary>The world's rules, read once; boot reads them before the first scene, so a bad file stops the start.</summary>
    public static PairRules Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var holder = world.Instances.GetOrAdd<Holder>();
        return holder.Rules ??= Load(world.Assets);
    }

    public static PairRules Load(AssetStore assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var rows = ConfigFile.Read(assets, AssetFile, PairRulesJson.Instance.PairRulesDoc).rules;
        if (rows.Contains(null!))
        {
            throw ConfigurationException.For(AssetFile, "has a rule that is null");
        }

        var rules = new Dictionary<CARD_PROPERTIES, PairRule>();
        foreach (var rule in rows)
        {
            if (!Enum.IsDefined(rule.property))
            {
                throw ConfigurationException.For(AssetFile, $"has a rule for \"{rule.property}\", which is no property");
            }

            if (!rules.TryAdd(rule.property, rule))
            {
                throw ConfigurationException.For(AssetFile, $"has two rules for {rule.property}");
            }

            Check(rule);
        }

        foreach (var property in Enum.GetValues<CARD_PROPERTIES>())
        {
            if (!rules.ContainsKey(property))
            {
                throw ConfigurationException.For(AssetFile, $"has no rule for {property}");
            }
        }

        return new PairRules(rules);
    }

    private static void Check(PairRule rule)
    {
        if (rule.points is < 0 or > MaxPoints)
        {
            throw ConfigurationException.For(AssetFile, $"the points of {rule.property} must be from 0 to {MaxPoints}");
        }

        // The other properties have no score picture: the pooled text would show whatever it showed last.
        if (rule.scoreText is not (CARD_PROPERTIES.score_20 or CARD_PROPERTIES.score_40 or CARD_PROPERTIES.score_60 or CARD_PROPERTIES.score_100))
        {
            throw ConfigurationException.For(AssetFile, $"the scoreText of {rule.property} must be one of score_20, score_40, score_60 and score_100");
        }

        if (!Enum.IsDefined(rule.sound) || rule.effect is not (CARD_PROPERTIES.score_20 or CARD_PROPERTIES.score_40 or CARD_PROPERTIES.score_60 or CARD_PROPERTIES.score_100 or CARD_PROPERTIES.boom))
        {
            throw ConfigurationException.For(AssetFile, $"the rule of {rule.property} names no sound or no burst (one of score_20, score_40, score_60, score_100 and boom)");
        }

        if (rule.shake is { } seconds && !(seconds > 0f && seconds <= MaxShakeSeconds))
        {
            throw ConfigurationException.For(AssetFile, $"the shake of {rule.property} must be more than 0 and at most {MaxShakeSeconds} s, or null");
        }
    }

    private sealed class Holder
    {
        public PairRules? Rules { get; set; }
    }

#pragma warning disable CA1812 // made by the JSON reader
    private sealed record PairRulesDoc(List<PairRule> rules);
#pragma warning restore CA1812

    [JsonSerializable(typeof(PairRulesDoc))]
    private sealed partial class PairRulesJson : JsonSerializerContext
    {
        public static readonly PairRulesJson Instance = new(ConfigFile.NewOptions());
    }
}
