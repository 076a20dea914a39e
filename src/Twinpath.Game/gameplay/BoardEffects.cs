/*
 * Passes the board's requests for bursts, camera shake and fireworks on to targets read through
 * static accessors on every call, so the one shared instance keeps no state and a request whose
 * target is null does nothing.
 */
using Twinpath.Engine;
using Twinpath.Game.board;

namespace Twinpath.Game.gameplay;

/// <summary>The board's effects, played by the pools, the camera's shake and the fireworks of the current world.</summary>
public sealed class BoardEffects : IBoardEffects
{
    public static readonly BoardEffects Instance = new();

    private BoardEffects()
    {
    }

    /// <summary>
    /// The kind is mapped only once a pooling manager is found: without one the result is null for
    /// any kind, with one a kind that PoolOf does not list throws.
    /// </summary>
    public SceneObject? TakeBurst(TheEnumManager.CARD_PROPERTIES _kind) =>
        TheObjectPoolingManager.Instance?.GetObjectPooling(PoolOf(_kind))?.GetObject();

    public void Shake(float _seconds)
    {
        var shake = EffectCamera.Instance;
        if (shake is not null)
        {
            // Assigned, not added: a call with 0.2 after one with 0.5 sets 0.2, not 0.7.
            shake.shakeDuration = _seconds;
        }
    }

    public void PlayFirework() => TheEffectManager.instance?.PlayFirework();

    private static TheObjectPoolingManager.POOL PoolOf(TheEnumManager.CARD_PROPERTIES _kind) => _kind switch
    {
        TheEnumManager.CARD_PROPERTIES.score_20 => TheObjectPoolingManager.POOL.effect_eating_card_20,
        TheEnumManager.CARD_PROPERTIES.score_40 => TheObjectPoolingManager.POOL.effect_eating_card_40,
        TheEnumManager.CARD_PROPERTIES.score_60 => TheObjectPoolingManager.POOL.effect_eating_card_60,
        TheEnumManager.CARD_PROPERTIES.score_100 => TheObjectPoolingManager.POOL.effect_eating_card_100,
        TheEnumManager.CARD_PROPERTIES.boom => TheObjectPoolingManager.POOL.boom_explosion,
        _ => throw new ArgumentOutOfRangeException(nameof(_kind), _kind, "no burst"),
    };
}
