/*
 * Checks the H and S debug keys through the real input path: a key is queued, the host advances
 * one frame, and the board is inspected. H must frame the hinted pair and S must move the tiles
 * and clear that frame.
 */
using Twinpath.Engine.Input;
using Twinpath.Game.board;
using static Twinpath.Game.board.TheEnumManager;

namespace Twinpath.Tests.Board;

public sealed class DebugKeysTests : IDisposable
{
    private readonly GameplaySceneFixture _game = new();

    public void Dispose() => _game.Dispose();

    private TheLevel Level => _game.Level;

    [Fact]
    public void HFramesTheHintPairAndSShufflesTheBoard()
    {
        var hind = TheSpriteManager.Instance!.FRAME_MANAGERs.GetFrame(FRAME.hind_frame)!._sprite;
        _game.Host.World.Input.QueueKey(Key.H);
        _game.Host.Step();

        // The group that supplied the hint is the one whose hint tiles are set.
        var group = Level.GROUP_CARD_MANAGER.LIST_GROUP_CARD.First(g => g.objHind1 is not null);
        Assert.Equal(
            [group.objHind1, group.objHind2],
            Level.LIST_BASE_OBJ.Where(t => t.thisFrame.Sprite == hind));

        // Cells are copied to a list before the shuffle; a lazy query would read the new positions
        // and compare them with themselves.
        var before = Level.LIST_BASE_OBJ.Select(t => t.Cell).ToList();
        _game.Host.World.Input.QueueKey(Key.S);
        _game.Host.Step();
        Assert.NotEqual(before, Level.LIST_BASE_OBJ.Select(t => t.Cell));
        Assert.DoesNotContain(Level.LIST_BASE_OBJ, t => t.thisFrame.Sprite == hind);
    }
}
