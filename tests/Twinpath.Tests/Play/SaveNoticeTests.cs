/*
 * Checks that a player whose data folder cannot be written is told so once per run, and that play
 * goes on after the notice is closed. Each test runs on a real temporary folder of its own. Saving
 * is made to fail by a folder that sits where the save's temporary file would go, put there either
 * before the run starts or after a first half second without a notice.
 */
using Twinpath.Engine.Storage;
using Twinpath.Game.persistence;
using Twinpath.Game.screens.popups;
using static Twinpath.Game.audio.TheSoundManager;
using POP_UP = Twinpath.Game.screens.TheUiManager.POP_UP;
using Text_id = Twinpath.Game.persistence.LangData.Text_id;

namespace Twinpath.Tests.Play;

public sealed class SaveNoticeTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "twinpath-notice-" + Guid.NewGuid().ToString("N"));

    public SaveNoticeTests() => Directory.CreateDirectory(_folder);

    /// <summary>
    /// The test's own `using` has already disposed the PlayRun by this point. The delete is
    /// recursive because the saves and the blocking folder lie inside.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>The save's temporary name taken by a folder: every save fails, as in a folder that cannot be written.</summary>
    private void BlockSaves() => Directory.CreateDirectory(AtomicFile.TempPathFor(Path.Combine(_folder, "PlayerData.xml"), Environment.ProcessId));

    [Theory]
    [InlineData(true)] // found at start-up
    [InlineData(false)] // found by a save during play
    public void AnUnwritableDataFolderIsToldOnceInTheNotePopupWithItsPathAndPlayGoesOn(bool atStart)
    {
        if (atStart)
        {
            BlockSaves();
        }

        using var run = new PlayRun(dataFolder: _folder);
        run.Host.RunForRealTime(0.5f);
        if (!atStart)
        {
            Assert.False(run.Ui.isShowing(POP_UP.note));
            BlockSaves();
            // The block alone shows nothing; this failing save is what brings up the notice, one
            // step later.
            TheDataManager.Instance!.SaveDataPlayer();
            run.Host.Step();
        }

        Assert.True(run.Ui.isShowing(POP_UP.note));
        var note = run.Popup<Note>(POP_UP.note);
        Assert.Equal(PlayRun.Text(Text_id.save_failed) + "\n" + _folder, note.txtContent!.Text);
        Assert.Equal(PlayRun.Text(Text_id.note), note.txtTitle!.Text);
        Assert.False(note.buDone!.SceneObject.ActiveSelf);
        Assert.Equal(0f, run.Host.World.Clock.TimeScale); // the notice holds play like any popup during play

        run.Host.RunForRealTime(PopupAppear.Seconds + 0.05f);
        run.Click(note.buBack!);
        run.Host.RunForRealTime(0.05f);
        Assert.False(run.Ui.isShowing(POP_UP.note));
        Assert.Equal(1, run.Played(SOUND.ui_click_back));
        // Read after the notice is closed. A second failing save follows, and one real second must
        // still take more than 0.9 from the countdown, so neither the closed notice nor the new
        // failure may hold the clock.
        var countdown = run.Gameplay.fCountTime;
        TheDataManager.Instance!.SaveDataPlayer();
        run.Host.RunForRealTime(1f);

        Assert.False(run.Ui.isShowing(POP_UP.note)); // once per run
        Assert.True(run.Gameplay.fCountTime < countdown - 0.9f);
        var tiles = run.Level.LIST_BASE_OBJ.Count;
        Assert.True(run.TapHintPair());
        run.Settle();
        Assert.Equal(tiles - 2, run.Level.LIST_BASE_OBJ.Count); // the board still takes taps
    }

    [Fact]
    public void AWritableFolderGetsNoNotice()
    {
        using var run = new PlayRun(dataFolder: _folder);
        run.Host.RunForRealTime(1f);

        Assert.False(run.Ui.isShowing());
    }
}
