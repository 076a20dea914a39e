using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.UI;
using Twinpath.Game;
using Twinpath.Game.board;
using Twinpath.Game.gameplay;
using Twinpath.Tests.Board;
using static Twinpath.Game.gameplay.TheObjectPoolingManager;

namespace Twinpath.Tests.Effects;

[Collection(AllocationCounting.Name)]
public sealed class SteadyPlayTests : IDisposable
{
    // Every frame is also drawn (sorting, culling, placing, text layout), as the desktop host does.
    private readonly GameplaySceneFixture _game = new(drawEveryFrame: true);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TakingAndReleasingEffectsForManyFramesCreatesNoObjectAndAllocatesNothing()
    {
        var pools = TheObjectPoolingManager.Instance!;
        var tiles = _game.Level.LIST_BASE_OBJ;
        var frame = 0;
        var countdown = CountdownLabel(_game.Host.World);
        var numbers = new NumberTexts(1000);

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

            // The countdown sets its label every frame; the text changes once a second.
            // (Above 300 on purpose: the runtime keeps its own strings of smaller numbers.)
            countdown.Text = numbers.Get((int)MathF.Ceiling(999f - ((frame + 1) / 60f)));
            _game.Host.Step();
            frame++;
        }

        for (var i = 0; i < 600; i++)
        {
            PlayFrame();
        }

        var sizes = pools.LIST_POOLING_OBECJT.Select(p => p.LIST_POOL.Count).ToArray();
        var objects = _game.Host.World.Objects.Count;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1200; i++)
        {
            PlayFrame();
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var layouts = countdown.Layout.BuildCount;

        Assert.Equal(sizes, pools.LIST_POOLING_OBECJT.Select(p => p.LIST_POOL.Count).ToArray());
        Assert.Equal(objects, _game.Host.World.Objects.Count);

        Assert.True(_game.Host.DrawList.Count > 2 * tiles.Count, "the board is drawn");
        Assert.Equal(31, layouts); // one layout per second shown (30 s), and the first
        Assert.Equal("969", countdown.Layout.LineText(0));
        Assert.Equal(0, allocated);
    }

    private static UiText CountdownLabel(World world)
    {
        var canvas = world.CreateObject("hud").AddComponent<Canvas>();
        var label = world.CreateObject("txtTime", canvas.SceneObject).AddComponent<UiText>();
        label.Transform.LocalPosition = new Vector3(640f, 40f, 0f);
        label.Size = new Vector2(200f, 40f);
        return label;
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
