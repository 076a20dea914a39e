/*
 * Plays the game through a simulated gamepad, from the menu through a whole level, and checks the
 * pad's shortcuts and what happens when it is unplugged. Button and Push each turn one action of
 * the player into frames of the host, and Pick builds on them to steer the board cursor to a card.
 * A test that wants to start in play replaces the menu run made by the field with one that goes
 * straight to classic mode.
 */
using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.Input;
using Twinpath.Game;
using Twinpath.Game.board;
using Twinpath.Game.gameplay;
using Twinpath.Game.screens;
using POP_UP = Twinpath.Game.screens.TheUiManager.POP_UP;

namespace Twinpath.Tests.Menu;

/// <summary>The game played with a pad alone: no key, no click.</summary>
public sealed class GamepadTests : IDisposable
{
    private MenuRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The host queues the press and the following step is the frame that handles it, so a caller
    /// can check the outcome at once.
    /// </summary>
    private void Button(PadButton button)
    {
        _run.Host.Press(button);
        _run.Host.Step();
    }

    /// <summary>One push of the D-pad that way, let go in the next frame.</summary>
    private void Push(int dx, int dy)
    {
        _run.Host.HoldPad(new Vector2(dx, dy));
        _run.Host.Step();
        _run.Host.HoldPad(Vector2.Zero);
        _run.Host.Step();
    }

    /// <summary>Walks the board's cursor to the cell (its first push only shows it) and presses A there.</summary>
    private void Pick(BoardCursor cursor, Vector2 cell)
    {
        // The push that brings up a hidden cursor does not move it, so the distance is measured
        // afterwards.
        if (!cursor.IS_VISIBLE)
        {
            Push(1, 0);
        }

        var (x, y) = ((int)cell.X, (int)cell.Y);
        // Goes one cell a push, with the cursor read again each time: from column 2 to column 5
        // the sign is 1 for three pushes.
        while (cursor.CELL.X != x)
        {
            Push(Math.Sign(x - cursor.CELL.X), 0);
        }

        // The board's y grows upwards, the pad's downwards.
        while (cursor.CELL.Y != y)
        {
            // A cell higher on the board has a greater y and needs a push of -1, hence the minus.
            Push(0, -Math.Sign(y - cursor.CELL.Y));
        }

        Button(PadButton.A);
        _run.Host.Step(); // the cursor's tap arrives as a click would, in the frame after the press
    }

    [Fact]
    public void AWholeLevelIsPlayedFromTheMenuToTheNextLevelWithThePadAlone()
    {
        _run.Host.PlugPad(true);
        Assert.True(_run.Ui.isShowing(POP_UP.loading));
        Push(1, 0);
        Assert.Same(_run.Menu.buPlayDynamic, _run.Focus.FOCUSED);
        Push(-1, 0);
        Button(PadButton.A); // classic play, while the loading bar still fills
        // The Instance is null until the gameplay scene is up, and the cards are dealt before the
        // status turns to playing, so the wait asks for both.
        Assert.True(_run.Host.RunUntil(() => MainCode_Gameplay.Instance?.eGamestatus == MainCode_Gameplay.GameStatus.playing, 5f));

        var level = TheLevel.Instance!;
        var cursor = _run.Host.World.FindComponent<BoardCursor>()!;
        var pairs = 0;
        while (level.LIST_BASE_OBJ.Count > 0)
        {
            // The level must offer a move before each pair; otherwise no group would be ready and
            // First would throw.
            Assert.False(level.NoMove());
            var group = level.GROUP_CARD_MANAGER.LIST_GROUP_CARD.First(g => g.bHindIsReady);
            var (first, second) = (group.objHind1!, group.objHind2!);
            Pick(cursor, first.POS);
            Pick(cursor, second.POS);
            // Taking a pair runs over several frames. After the last one the level itself may go,
            // so its end counts as done too.
            Assert.True(_run.Host.RunUntil(() => !level.Exists() || !level.isProcessing, 5f));
            Assert.True(first.IsDestroyed && second.IsDestroyed, $"pair {pairs + 1} was not taken");
            pairs++;
        }

        // Thirty pairs make a first level of 60 cards.
        Assert.Equal(30, pairs);
        var game = MainCode_Gameplay.Instance!;
        Assert.Equal(MainCode_Gameplay.GameStatus.winning, game.eGamestatus);
        // The victory popup shows before its buttons do, so A has to wait until the focus is on
        // buContinue.
        Assert.True(_run.Host.RunUntil(() => _run.Ui.isShowing(POP_UP.victory) && _run.Focus.FOCUSED is { SceneObject.Name: "buContinue" }, 15f));
        Button(PadButton.A);
        // The old scene's instance can still be there for some frames; a different one proves that
        // the next level has started.
        Assert.True(_run.Host.RunUntil(() => MainCode_Gameplay.Instance is { } next && next != game, 3f));
        Assert.Equal(2, _run.Player.iCurrentLevel_Easy);
    }

    [Fact]
    public void PadButtonsPauseTheGameGiveAHintAndStepBack()
    {
        // The run made by the field is disposed here, because the test class's own Dispose reaches
        // just the run that _run holds at the end.
        _run.Dispose();
        _run = new MenuRun(new GameSettings { Play = TheEnumManager.MODE.classic });
        Assert.True(_run.Host.RunUntil(() => MainCode_Gameplay.Instance?.eGamestatus == MainCode_Gameplay.GameStatus.playing, 5f));
        var support = TheLevel.Instance!.SUPPORT;
        var (hints, shuffles) = (support.HINTS, support.SHUFFLE);

        Button(PadButton.X);
        _run.Host.Step();
        Assert.Equal(hints - 1, support.HINTS);
        Button(PadButton.Y);
        // A shuffle keeps the board busy for a while, and the count is read once it has settled.
        Assert.True(_run.Host.RunUntil(() => !TheLevel.Instance!.isProcessing, 3f));
        Assert.Equal(shuffles - 1, support.SHUFFLE);

        Button(PadButton.Start);
        Assert.True(_run.Ui.isShowing(POP_UP.pause));
        Button(PadButton.Start);
        _run.Host.Step();
        Assert.False(_run.Ui.isShowing());
        // Start and B both open the pause popup in play and both close it again; the extra step
        // after closing lets the popup go.
        Button(PadButton.B);
        Assert.True(_run.Ui.isShowing(POP_UP.pause));
        Button(PadButton.B);
        _run.Host.Step();
        Assert.False(_run.Ui.isShowing());
    }

    [Fact]
    public void APadPulledOutInPlayPausesOnceAndOnePluggedInOpensNothing()
    {
        _run.Dispose();
        _run = new MenuRun(new GameSettings { Play = TheEnumManager.MODE.classic });
        Assert.True(_run.Host.RunUntil(() => MainCode_Gameplay.Instance?.eGamestatus == MainCode_Gameplay.GameStatus.playing, 5f));

        // The pad must be seen as present first, since it is the change from present to absent
        // that pauses.
        _run.Host.PlugPad(true);
        _run.Host.RunForRealTime(0.2f);
        Assert.False(_run.Ui.isShowing());

        _run.Host.PlugPad(false);
        _run.Host.Step();
        Assert.True(_run.Ui.isShowing(POP_UP.pause));
        Assert.Contains(_run.Host.Log.Lines, l => l.Contains("paused: the gamepad was disconnected", StringComparison.Ordinal));

        _run.Key(Key.P); // continue: the pad stays away, and that pauses no more
        // Half a second of frames without a pad shows that its absence alone does not pause again
        // after the player went on.
        _run.Host.RunForRealTime(0.5f);
        Assert.False(_run.Ui.isShowing());
        Assert.Equal(1f, _run.Host.World.Clock.TimeScale);
    }
}
