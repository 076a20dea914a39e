using Twinpath.Game.board;
using Twinpath.Game.gameplay;
using static Twinpath.Game.audio.TheSoundManager;
using static Twinpath.Game.TheEnumManager;
using static Twinpath.Game.gameplay.TheObjectPoolingManager;

namespace Twinpath.Tests.Play;

/// <summary>What a matched pair of each property is worth and how its removal shows, follow-up removals included.</summary>
public sealed class RemovalRuleTests : IDisposable
{
    // Face 1 joins along row 1; faces 2 and 3 are far apart, so the board keeps a move after any of the removals.
    private const string OpenBoard = "1,1:1 3,1:1 1,3:2 6,4:2 2,4:3 5,2:3";

    private static readonly POOL[] EffectPools = [.. Enum.GetValues<POOL>().Where(p => p != POOL.score_text)];

    private readonly PlayRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Per pair: the points, the effects and score pictures live and the camera's shake budget right after the
    /// removal; then the points once the pair is settled (a boom pair takes another pair half a second later), and
    /// every sound from the removal on, in order (the firework plays sfxFirework).
    /// </summary>
    public sealed record Removal(
        int Points,
        (POOL Pool, int Count)[] Effects,
        CARD_PROPERTIES[] Pictures,
        float Shake,
        int SettledPoints,
        SOUND[] Sounds);

    private static readonly Dictionary<(CARD_PROPERTIES, CARD_PROPERTIES), Removal> Expected = new()
    {
        [(CARD_PROPERTIES.score_20, CARD_PROPERTIES.score_20)] = new(
            40, [(POOL.effect_eating_card_20, 2)], [CARD_PROPERTIES.score_20, CARD_PROPERTIES.score_20], 0f,
            40, [SOUND.sfx_get20]),
        [(CARD_PROPERTIES.score_40, CARD_PROPERTIES.score_40)] = new(
            80, [(POOL.effect_eating_card_40, 2)], [CARD_PROPERTIES.score_40, CARD_PROPERTIES.score_40], 0.02f,
            80, [SOUND.sfx_get40]),
        [(CARD_PROPERTIES.score_60, CARD_PROPERTIES.score_60)] = new(
            120, [(POOL.effect_eating_card_60, 2)], [CARD_PROPERTIES.score_60, CARD_PROPERTIES.score_60], 0.03f,
            120, [SOUND.sfx_get60, SOUND.sfxFirework]),
        [(CARD_PROPERTIES.score_100, CARD_PROPERTIES.score_100)] = new(
            200, [(POOL.effect_eating_card_100, 2)], [CARD_PROPERTIES.score_100, CARD_PROPERTIES.score_100], 0.04f,
            200, [SOUND.sfx_get100, SOUND.sfxFirework]),

        // Then the face goes: the pair again among its tiles, each with two eating effects and 20 points.
        [(CARD_PROPERTIES.will_boom, CARD_PROPERTIES.will_boom)] = new(
            80 + 40,
            [(POOL.boom_explosion, 2), (POOL.effect_eating_card_20, 4)],
            [CARD_PROPERTIES.score_40, CARD_PROPERTIES.score_40, CARD_PROPERTIES.score_20, CARD_PROPERTIES.score_20],
            0.08f,
            120,
            [SOUND.sfx_boom, SOUND.sfxFirework, SOUND.sfx_get20]),

        // Boom cards: half a second later the pair of face 2 goes as two plain tiles.
        [(CARD_PROPERTIES.boom, CARD_PROPERTIES.boom)] = new(
            80, [(POOL.boom_explosion, 2)], [CARD_PROPERTIES.score_40, CARD_PROPERTIES.score_40], 0.08f,
            80 + 40, [SOUND.sfx_boom, SOUND.sfx_get20]),

        // Two different properties count as two plain tiles.
        [(CARD_PROPERTIES.score_100, CARD_PROPERTIES.score_40)] = new(
            40, [(POOL.effect_eating_card_20, 2)], [CARD_PROPERTIES.score_20, CARD_PROPERTIES.score_20], 0f,
            40, [SOUND.sfx_get20]),
    };

    public static TheoryData<CARD_PROPERTIES, CARD_PROPERTIES> Pairs()
    {
        var pairs = new TheoryData<CARD_PROPERTIES, CARD_PROPERTIES>();
        foreach (var property in Enum.GetValues<CARD_PROPERTIES>())
        {
            pairs.Add(property, property);
        }

        pairs.Add(CARD_PROPERTIES.score_100, CARD_PROPERTIES.score_40);
        return pairs;
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void AMatchedPairScoresAndShowsByItsProperties(CARD_PROPERTIES first, CARD_PROPERTIES second)
    {
        var expected = Expected[(first, second)];
        var t = _run.Deal(8, 6, OpenBoard);
        t[0].SetProperties(first);
        t[1].SetProperties(second);
        var camera = EffectCamera.Instance!;
        camera.decreaseFactor = 0f; // the budget set by the removal stays to be read
        camera.shakeDuration = 0f;

        _run.TapPair(t[0], t[1]);
        var before = _run.Host.Audio.Played.Count;
        _run.Host.RunForGameTime(0.3f);

        Assert.Equal(expected.Points, _run.Gameplay.CURRENT_SCORE);
        Assert.Equal(
            EffectPools.Select(p => (p, expected.Effects.FirstOrDefault(e => e.Pool == p).Count)),
            EffectPools.Select(p => (p, _run.ActiveEffects(p))));
        Assert.Equal(expected.Pictures.Order(), ShownPictures().Order());
        Assert.Equal(expected.Shake, camera.shakeDuration);

        _run.Settle();
        Assert.Equal(expected.SettledPoints, _run.Gameplay.CURRENT_SCORE);
        Assert.Equal(expected.Sounds, _run.Host.Audio.Played.Skip(before).Select(p => Enum.Parse<SOUND>(p.ClipName)));
    }

    /// <summary>The score value of each live score picture.</summary>
    private static IEnumerable<CARD_PROPERTIES> ShownPictures()
    {
        var sprites = TheSpriteManager.Instance!;
        var values = new Dictionary<Twinpath.Engine.Rendering.Sprite, CARD_PROPERTIES>
        {
            [sprites.sprScore20!] = CARD_PROPERTIES.score_20,
            [sprites.sprScore40!] = CARD_PROPERTIES.score_40,
            [sprites.sprScore60!] = CARD_PROPERTIES.score_60,
            [sprites.sprScore100!] = CARD_PROPERTIES.score_100,
        };
        return TheObjectPoolingManager.Instance!.GetObjectPooling(POOL.score_text)!.LIST_POOL
            .Where(o => o.ActiveSelf)
            .Select(o => values[o.GetComponent<ScoreText>()!.sprText.Sprite!]);
    }
}
