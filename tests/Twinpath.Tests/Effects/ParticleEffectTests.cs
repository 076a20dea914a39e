/*
 * Checks the pooled effects as the gameplay scene sets them up: one filled pool per kind, bursts
 * that start on activation, and effects that switch themselves off. Tests follow the order the
 * game needs: take an inactive object, place it, then activate it. Time is advanced through the
 * fixture's host.
 */
using System.Numerics;
using Twinpath.Engine.Rendering;
using Twinpath.Game.gameplay;
using Twinpath.Tests.Board;
using static Twinpath.Game.gameplay.TheObjectPoolingManager;

namespace Twinpath.Tests.Effects;

public sealed class ParticleEffectTests : IDisposable
{
    private readonly GameplaySceneFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Adds up the live particles of all particle systems on the object; an effect with none gives
    /// 0.
    /// </summary>
    private static int Particles(Twinpath.Engine.SceneObject effect) =>
        effect.Components.OfType<ParticleSystem>().Sum(p => p.AliveCount);

    [Fact]
    public void TheGameplaySceneConfiguresEveryKindWithItsOwnLook()
    {
        var manager = TheObjectPoolingManager.Instance!;

        // GetValues returns the kinds in ascending value order, so the scene's pools must be
        // listed in that order, with none missing or doubled.
        Assert.Equal(Enum.GetValues<POOL>(), manager.LIST_POOLING_OBECJT.Select(p => p.ePoollingObject));
        Assert.Equal(6, manager.iTotalObjectPooling);
        foreach (var pool in manager.LIST_POOLING_OBECJT)
        {
            Assert.True(pool.iTotalObject > 0, $"{pool.ePoollingObject} starts empty");
            Assert.Equal(pool.iTotalObject, pool.LIST_POOL.Count);
            Assert.All(pool.LIST_POOL, o => Assert.False(o.ActiveSelf));
            var effect = pool.LIST_POOL[0];
            if (pool.ePoollingObject == POOL.score_text)
            {
                Assert.NotNull(effect.GetComponent<ScoreText>());
            }
            else
            {
                Assert.Equal(TimeLife.ACTIVE.ACTIVE, effect.GetComponent<TimeLife>()!.eActive);
            }
        }
    }

    [Fact]
    public void RemovalEffectsGrowWithTheScoreAndEachBurstsWhereItIsPlacedThenFreesItself()
    {
        var pools = TheObjectPoolingManager.Instance!;
        // The order matters: counts[0] to counts[3] are the rising score effects and counts[4] is
        // the explosion.
        var kinds = new[] { POOL.effect_eating_card_20, POOL.effect_eating_card_40, POOL.effect_eating_card_60, POOL.effect_eating_card_100, POOL.boom_explosion };
        var counts = new List<int>();
        foreach (var kind in kinds)
        {
            var effect = pools.GetObjectPooling(kind)!.GetObject();
            // The position is set before activation because the burst spawns around wherever the
            // object is at that moment.
            effect.Transform.Position = new Vector3(3f, 4f, 0f);
            effect.SetActive(true);
            counts.Add(Particles(effect));
            var systems = effect.Components.OfType<ParticleSystem>().ToList();
            // No frame has run yet, so particles still lie within the spawn radius; 1e-4 allows
            // for float rounding.
            Assert.All(systems, s => Assert.All(s.Alive.ToArray(), p => Assert.True(Vector2.Distance(p.Position, new Vector2(3f, 4f)) <= s.SpawnRadius + 1e-4f)));

            var lifetime = effect.GetComponent<TimeLife>()!.fTimelife;
            // The expiry is bracketed: still active 0.05 s before the configured lifetime,
            // inactive 0.05 s after it.
            _game.Host.RunForGameTime(lifetime - 0.05f);
            Assert.True(effect.ActiveSelf, $"{kind} ended early");
            _game.Host.RunForGameTime(0.1f);
            Assert.False(effect.ActiveSelf, $"{kind} did not free itself");
            Assert.Equal(0, Particles(effect));
        }

        Assert.True(counts[0] < counts[1] && counts[1] < counts[2] && counts[2] < counts[3], string.Join(", ", counts));
        Assert.True(counts[4] > counts[3], "the explosion should be the biggest burst");
    }

    [Fact]
    public void AReusedEffectStartsAFreshBurst()
    {
        var pool = TheObjectPoolingManager.Instance!.GetObjectPooling(POOL.effect_eating_card_20)!;
        var effect = pool.GetObject();
        effect.SetActive(true);
        var full = Particles(effect);
        _game.Host.RunForGameTime(1f);

        // Getting the same object back means it switched itself off within that second; were it
        // still active, the pool would hand out another.
        Assert.Same(effect, pool.GetObject());
        effect.Transform.Position = new Vector3(-2f, 1f, 0f);
        effect.SetActive(true);

        Assert.Equal(full, Particles(effect));
        // The new centre is x = -2, so a particle left over from the first burst's place would
        // break the -1.5 limit.
        Assert.All(effect.Components.OfType<ParticleSystem>().SelectMany(s => s.Alive.ToArray()), p => Assert.True(p.Position.X < -1.5f));
    }
}
