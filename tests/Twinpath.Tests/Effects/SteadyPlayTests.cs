using System.Numerics;
using Twinpath.Engine;
using Twinpath.Game.board;
using Twinpath.Game.gameplay;
using Twinpath.Tests.Board;
using static Twinpath.Game.gameplay.TheObjectPoolingManager;

namespace Twinpath.Tests.Effects;

public sealed class SteadyPlayTests : IDisposable
{
    private readonly GameplaySceneFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TakingAndReleasingEffectsForManyFramesCreatesNoObjectAndAllocatesNothing()
    {
        var pools = TheObjectPoolingManager.Instance!;
        var tiles = _game.Level.LIST_BASE_OBJ;
        var frame = 0;

        // Every tenth frame a pair is removed somewhere: two removal effects and two score pictures, with a shake;
        // every sixtieth an explosion as well. Warm-up lets each pool reach its steady size.
        void PlayFrame()
        {
            if (frame % 10 == 0)
            {
                var kind = (POOL)(frame / 10 % 4);
                var score = kind switch
                {
                    POOL.effect_eating_card_40 => TheEnumManager.CARD_PROPERTIES.score_40,
                    POOL.effect_eating_card_60 => TheEnumManager.CARD_PROPERTIES.score_60,
                    POOL.effect_eating_card_100 => TheEnumManager.CARD_PROPERTIES.score_100,
                    _ => TheEnumManager.CARD_PROPERTIES.score_20,
                };
                for (var t = 0; t < 2; t++)
                {
                    var at = tiles[(frame + (t * 17)) % tiles.Count].POS;
                    Take(pools, kind, at);
                    var text = Take(pools, POOL.score_text, at, activate: false);
                    text.GetComponent<ScoreText>()!.SetText(score);
                    text.SetActive(true);
                }

                EffectCamera.Instance!.ShakingCamera(EffectCamera.LEVEL.level4);
            }

            if (frame % 60 == 30)
            {
                Take(pools, POOL.boom_explosion, tiles[frame % tiles.Count].POS);
            }

            _game.Host.Step();
            frame++;
        }

        for (var i = 0; i < 600; i++)
        {
            PlayFrame();
        }

        var scoreTexts = pools.GetObjectPooling(POOL.score_text)!.LIST_POOL;
        var sizes = pools.LIST_POOLING_OBECJT.Select(p => p.LIST_POOL.Count).ToArray();
        var objects = _game.Host.World.Objects.Count;
        var activeBefore = scoreTexts.Count(o => o.ActiveSelf);
        var takenBefore = frame;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1200; i++)
        {
            PlayFrame();
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(sizes, pools.LIST_POOLING_OBECJT.Select(p => p.LIST_POOL.Count).ToArray());
        Assert.Equal(objects, _game.Host.World.Objects.Count);

        // The only memory allowed is what the engine itself spends on switching an object that has a child
        // (the score picture's rising child) on or off; every component of the effects allocates nothing.
        var taken = 2 * (((frame - 1) / 10) - ((takenBefore - 1) / 10));
        var released = activeBefore + taken - scoreTexts.Count(o => o.ActiveSelf);
        Assert.Equal(0, allocated - ((taken + released) * EngineBytesPerSwitchOfAParent()));
    }

    private long EngineBytesPerSwitchOfAParent()
    {
        var world = _game.Host.World;
        var parent = world.CreateObject("parent");
        world.CreateObject("child", parent);
        parent.SetActive(false);
        parent.SetActive(true);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            parent.SetActive(false);
            parent.SetActive(true);
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        world.Destroy(parent);
        return bytes / 100;
    }

    private static SceneObject Take(TheObjectPoolingManager pools, POOL kind, Vector2 at, bool activate = true)
    {
        var obj = pools.GetObjectPooling(kind)!.GetObject();
        obj.Transform.Position = new Vector3(at, 0f);
        if (activate)
        {
            obj.SetActive(true);
        }

        return obj;
    }
}
