using System.Numerics;
using Twinpath.Engine.Input;
using Twinpath.Game.board;
using Twinpath.Tests.Board;
using Twinpath.Game.gameplay;

namespace Twinpath.Tests.Engine;

/// <summary>
/// Presses and releases that arrive between two frames: every press is one click, on the tile under it.
/// The board controller is switched off, so every tap a tile accepts is heard as it is, in order.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class PointerEventTests : IDisposable
{
    private readonly GameplaySceneFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>Events of one frame ("pA" press on tile A, "rB" release on tile B, "|" a frame boundary) and the tiles clicked, in order.</summary>
    [Theory]
    [InlineData("pA rA", "A")]
    [InlineData("pA rA pB rB", "AB")]
    [InlineData("pA rA pA rA", "AA")]
    [InlineData("rA", "")]
    [InlineData("pA | | rA", "A")]
    [InlineData("pA rB", "A")]
    [InlineData("pA | rA pB | rB pA rA", "ABA")]
    public void EveryPressBetweenTwoFramesIsOneClickOnTheTileUnderIt(string events, string clicked)
    {
        var tiles = new Dictionary<char, BaseObj> { ['A'] = Level.ARRAY_BASE_OBJ[2, 2]!, ['B'] = Level.ARRAY_BASE_OBJ[4, 3]! };
        var heard = new List<char>();
        void Hear(BaseObj tile) => heard.Add(tiles.First(t => t.Value == tile).Key);
        Level.Enabled = false;
        TheEventManager.OnClickedCard += Hear;
        foreach (var e in events.Split(' '))
        {
            if (e == "|")
            {
                _game.Host.Step();
                continue;
            }

            var at = CanvasPoint(tiles[e[1]]);
            if (e[0] == 'p')
            {
                _game.Host.Press(at);
            }
            else
            {
                _game.Host.Release(at);
            }
        }

        _game.Host.Step();
        _game.Host.Step(); // a later frame with no input adds nothing
        TheEventManager.OnClickedCard -= Hear;

        Assert.Equal(clicked, string.Concat(heard));
    }

    [Fact]
    public void TwoPressesOfAKeyBetweenTwoFramesBothCount()
    {
        MainCode_Gameplay.Instance!.fCountTime = 10f; // room for two extra times, which a nearly full clock refuses
        _game.Host.World.Input.QueueKey(Key.T);
        _game.Host.World.Input.QueueKey(Key.T);
        _game.Host.Step();
        _game.Host.Step();

        Assert.Equal(3 - 2, Level.SUPPORT.CLOCK); // each press of the extra-time key used one
    }

    [Fact]
    public void QueuingAndReadingInputAllocatesNothingFrameAfterFrame()
    {
        var input = _game.Host.World.Input;
        var nowhere = new Vector2(3, 3); // a corner of the canvas, away from the board and every button
        void Frame()
        {
            for (var i = 0; i < 4; i++)
            {
                input.QueuePress(nowhere);
                input.QueueRelease(nowhere);
                input.QueueKey(Key.Z);
            }

            _game.Host.Step();
        }

        for (var i = 0; i < 100; i++)
        {
            Frame();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            Frame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(4, input.PressCount(Key.Z));
        Assert.Equal(8, input.PointerEvents.Count);
    }

    private TheLevel Level => _game.Level;

    private Vector2 CanvasPoint(BaseObj tile) => Level.thisMainCamera!.WorldToCanvas(new Vector3(tile.POS, 0f));
}
