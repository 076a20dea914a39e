using System.Numerics;
using System.Text.Json.Serialization;
using Twinpath.Engine;
using Twinpath.Engine.Rendering;

namespace Twinpath.Game.gameplay;

/// <summary>
/// Builds the effect templates of the six pools and the firework manager from the authored look in
/// assets/effects/effects.json. Every pooled effect ends by deactivating itself, so its pool stays the same size.
/// </summary>
public static partial class EffectTemplates
{
    public const string LookFile = "effects/effects.json";

    /// <summary>The most copies of one effect made at start; far above any look, and bounded so a typo cannot exhaust memory.</summary>
    public const int MaxPoolCount = 1000;

    /// <summary>The most particles of one burst; the firework doubles it for its capacity, which stays well inside an array's reach.</summary>
    public const int MaxBurstCount = 10_000;

    public static EffectLook Load(AssetStore assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var look = ConfigFile.Read(assets, LookFile, EffectLookJson.Instance.EffectLook);
        Check(look);
        return look;
    }

    /// <summary>The six pools in the order of their kinds, each with its template and initial count.</summary>
    public static List<TheObjectPoolingManager.PoolingObject> BuildPools(World world, EffectLook look)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(look);
        var pools = new List<TheObjectPoolingManager.PoolingObject>();
        foreach (var kind in Enum.GetValues<TheObjectPoolingManager.POOL>())
        {
            SceneObject template;
            int count;
            if (kind == TheObjectPoolingManager.POOL.score_text)
            {
                template = BuildScoreText(world, look.scoreText);
                count = look.scoreText.count;
            }
            else
            {
                var effect = look.pools.Find(p => p.pool == kind)!;
                template = BuildParticleEffect(world, effect);
                count = effect.count;
            }

            pools.Add(new TheObjectPoolingManager.PoolingObject { ePoollingObject = kind, objTemplate = template, iTotalObject = count });
        }

        return pools;
    }

    /// <summary>A removal effect or the explosion: its bursts play when it is enabled, and it frees itself after its lifetime.</summary>
    public static SceneObject BuildParticleEffect(World world, PooledEffectLook look)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(look);
        var root = world.CreateTemplate(look.pool.ToString());
        root.SetActive(false);
        foreach (var burst in look.bursts)
        {
            Configure(root.AddComponent<ParticleSystem>(), burst);
        }

        root.AddComponent<BurstOnEnable>();
        var life = root.AddComponent<TimeLife>();
        life.eActive = TimeLife.ACTIVE.ACTIVE;
        life.fTimelife = look.lifetime;
        return root;
    }

    /// <summary>
    /// One firework of the victory popup, copied for each shot: the firework's first shell (its bursts that share the
    /// first position) played where the copy is placed; the copy deletes itself once its particles are gone.
    /// </summary>
    public static SceneObject BuildFireworkShot(World world, FireworkLook look)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(look);
        var root = world.CreateTemplate("Firework");
        var first = look.bursts[0].Offset;
        var longest = 0f;
        foreach (var burst in look.bursts)
        {
            if (burst.Offset == first)
            {
                Configure(root.AddComponent<ParticleSystem>(), burst);
                longest = MathF.Max(longest, burst.lifetime[1]);
            }
        }

        root.AddComponent<BurstOnEnable>();
        var life = root.AddComponent<TimeLife>();
        life.eActive = TimeLife.ACTIVE.DESTROY;
        life.fTimelife = longest + 0.2f;
        return root;
    }

    /// <summary>The floating score picture: a root that stays where it was placed and a child that rises.</summary>
    public static SceneObject BuildScoreText(World world, ScoreTextLook look)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(look);
        var root = world.CreateTemplate("ScoreText");
        root.SetActive(false);
        var move = world.CreateTemplate("Move");
        move.Transform.SetParent(root.Transform, keepWorldPosition: false);
        var picture = move.AddComponent<SpriteRenderer>();
        picture.Size = new Vector2(look.width, look.height);
        picture.SortingOrder = look.sortingOrder;
        var text = root.AddComponent<ScoreText>();
        text.tranMove = move.Transform;
        text.sprText = picture;
        return root;
    }

    /// <summary>The firework's bursts, as children of the manager's object placed around its centre.</summary>
    public static ParticleSystem[] BuildFireworkBursts(World world, SceneObject owner, FireworkLook look)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(look);
        var bursts = new ParticleSystem[look.bursts.Count];
        for (var i = 0; i < bursts.Length; i++)
        {
            var burst = look.bursts[i];
            var child = world.CreateObject($"Firework{i + 1}", owner);
            child.Transform.LocalPosition = new Vector3(burst.Offset, 0f);
            bursts[i] = child.AddComponent<ParticleSystem>();
            Configure(bursts[i], burst);

            // Room for a second firework while the first is still in the air.
            bursts[i].Capacity = burst.count * 2;
        }

        return bursts;
    }

    /// <summary>
    /// The menu's background fireworks step their sparks this often (15 times a second) rather than every frame: the
    /// show still reads as fireworks while the window draws and wakes a quarter as often.
    /// </summary>
    public const float MenuFireworkStepSeconds = 1f / 15;

    /// <summary>A menu firework has this share of the look's sparks (a sixth), each this much larger.</summary>
    public const int MenuFireworkSparkShare = 6;
    public const float MenuFireworkSparkGrowth = 1.35f;

    /// <summary>Its sparks live this share of the look's lifetimes, so a copy spreads less and is gone sooner.</summary>
    public const float MenuFireworkLifeShare = 0.8f;

    /// <summary>
    /// One background firework of the menu: every burst of the firework look, from one point, with fewer, larger and
    /// shorter-lived sparks, stepped at <see cref="MenuFireworkStepSeconds"/>: what the software renderer redraws
    /// under the sparks at each step is most of what the menu costs. The template is inactive; a copy plays when it is
    /// activated and deactivates itself once its longest particle is gone, ready to be launched again.
    /// </summary>
    public static SceneObject BuildMenuFirework(World world, FireworkLook look)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(look);
        var template = world.CreateTemplate("Firework");
        template.SetActive(false);
        var longest = 0f;
        foreach (var burst in look.bursts)
        {
            var system = template.AddComponent<ParticleSystem>();
            var lifetime = new[] { burst.lifetime[0] * MenuFireworkLifeShare, burst.lifetime[1] * MenuFireworkLifeShare };
            Configure(system, burst with { count = Math.Max(1, burst.count / MenuFireworkSparkShare), size = burst.size * MenuFireworkSparkGrowth, lifetime = lifetime });
            system.StepSeconds = MenuFireworkStepSeconds;
            longest = Math.Max(longest, lifetime[1]);
        }

        template.AddComponent<BurstOnEnable>();
        var life = template.AddComponent<TimeLife>();
        life.eActive = TimeLife.ACTIVE.ACTIVE;
        life.fTimelife = longest + 0.1f;
        return template;
    }

    private static void Configure(ParticleSystem system, BurstLook look)
    {
        system.Capacity = look.count;
        system.BurstCount = look.count;
        system.MinSpeed = look.speed[0];
        system.MaxSpeed = look.speed[1];
        system.MinLifetime = look.lifetime[0];
        system.MaxLifetime = look.lifetime[1];
        system.StartSize = look.size;
        system.EndSizeFactor = look.endSize;
        system.Gravity = look.gravity;
        system.Drag = look.drag;
        system.SpawnRadius = look.spawnRadius;
        system.MaxSpin = look.spin;
        BurstLook.TryParseColor(look.colors[0], out var a);
        BurstLook.TryParseColor(look.colors[^1], out var b);
        system.ColorA = a;
        system.ColorB = b;
        system.Additive = look.additive;
        system.SortingOrder = look.sortingOrder;
    }

    private static void Check(EffectLook look)
    {
        if (look.pools.Contains(null!) || look.pools.Exists(p => p.bursts.Contains(null!)) || look.firework.bursts.Contains(null!))
        {
            throw ConfigurationException.For(LookFile, "has a pool or a burst that is null");
        }

        foreach (var kind in Enum.GetValues<TheObjectPoolingManager.POOL>())
        {
            if (kind != TheObjectPoolingManager.POOL.score_text && look.pools.Count(p => p.pool == kind) != 1)
            {
                throw ConfigurationException.For(LookFile, $"needs exactly one pool \"{kind}\"");
            }
        }

        foreach (var pool in look.pools)
        {
            if (pool.pool == TheObjectPoolingManager.POOL.score_text)
            {
                throw ConfigurationException.For(LookFile, "describes score_text under \"scoreText\", not as a particle pool");
            }

            if (pool.count is < 0 or > MaxPoolCount || pool.lifetime <= 0f || pool.bursts.Count == 0)
            {
                throw ConfigurationException.For(LookFile, $"pool {pool.pool} needs a count from 0 to {MaxPoolCount}, a lifetime above 0 and at least one burst");
            }

            foreach (var burst in pool.bursts)
            {
                Check(burst, pool.pool.ToString());
                if (burst.lifetime[1] > pool.lifetime)
                {
                    throw ConfigurationException.For(LookFile, $"pool {pool.pool} ends after {pool.lifetime} s, before its particles of up to {burst.lifetime[1]} s");
                }
            }
        }

        if (look.scoreText.count is < 0 or > MaxPoolCount || look.scoreText.width <= 0f || look.scoreText.height <= 0f)
        {
            throw ConfigurationException.For(LookFile, $"scoreText needs a count from 0 to {MaxPoolCount} and a size above 0");
        }

        if (look.firework.bursts.Count == 0)
        {
            throw ConfigurationException.For(LookFile, "the firework needs at least one burst");
        }

        foreach (var burst in look.firework.bursts)
        {
            Check(burst, "firework");
        }
    }

    private static void Check(BurstLook burst, string owner)
    {
        if (burst.speed.Length != 2 || burst.lifetime.Length != 2 || burst.speed[0] > burst.speed[1] || burst.lifetime[0] > burst.lifetime[1] || burst.lifetime[0] <= 0f)
        {
            throw ConfigurationException.For(LookFile, $"a burst of {owner} needs speed and lifetime as [min, max] with min ≤ max and lifetimes above 0");
        }

        if (burst.count is <= 0 or > MaxBurstCount || burst.size <= 0f || burst.endSize < 0f)
        {
            throw ConfigurationException.For(LookFile, $"a burst of {owner} needs a count from 1 to {MaxBurstCount} and a size above 0");
        }

        if (burst.colors.Length is < 1 or > 2 || !Array.TrueForAll(burst.colors, c => BurstLook.TryParseColor(c, out _)))
        {
            throw ConfigurationException.For(LookFile, $"a burst of {owner} needs one or two colours written #rrggbb or #rrggbbaa");
        }

        if (burst.position is { Length: not 2 })
        {
            throw ConfigurationException.For(LookFile, $"a burst of {owner} has a position that is not [x, y]");
        }
    }

    [JsonSerializable(typeof(EffectLook))]
    private sealed partial class EffectLookJson : JsonSerializerContext
    {
        public static readonly EffectLookJson Instance = new(ConfigFile.NewOptions());
    }
}
