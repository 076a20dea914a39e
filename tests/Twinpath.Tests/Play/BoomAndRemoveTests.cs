/*
 * Checks what a boom tile's activation and a face-wide removal do to the board, the score, the
 * sounds and the camera. Tests deal a small board from a text of "column,row:face" entries, call
 * the level's methods directly instead of clicking, and step the host before they count tiles.
 * xUnit builds a new instance for every case, so score and sound counts start from a fresh run.
 */
using Twinpath.Engine;
using Twinpath.Game.board;
using Twinpath.Game.gameplay;
using Twinpath.Game.persistence;
using static Twinpath.Game.audio.TheSoundManager;
using static Twinpath.Game.TheEnumManager;

namespace Twinpath.Tests.Play;

public sealed class BoomAndRemoveTests : IDisposable
{
    private readonly PlayRun _run = new();

    public BoomAndRemoveTests() => TheDataManager.Instance!.isDebugLog = true;

    public void Dispose() => _run.Dispose();

    [Fact]
    public void ABoomWithOnlyBoomTilesAndSinglesLeftRemovesNothing()
    {
        var t = _run.Deal(8, 6, "1,1:1 2,1:1 3,3:2 5,2:3 6,4:4");
        t[0].SetProperties(CARD_PROPERTIES.boom);
        t[1].SetProperties(CARD_PROPERTIES.boom);
        // The deal grouped these tiles before two of them became booms, so the groups are rebuilt
        // from the changed list; otherwise the call below would work on stale pairs.
        _run.Level.GROUP_CARD_MANAGER = new GroupCardManager();
        _run.Level.GROUP_CARD_MANAGER.UpdateGroupCard(_run.Level.LIST_BASE_OBJ);

        _run.Level.BoomCardActived();
        _run.Host.Step();

        // The log line proves that the boom ran, so the unchanged five tiles, zero score and
        // missing sound are its result and not a call that never happened.
        Assert.Contains(_run.Host.Log.Lines, l => l.EndsWith("BOOM ACTIVED ....", StringComparison.Ordinal));
        Assert.Equal(5, _run.Level.LIST_BASE_OBJ.Count);
        Assert.Equal(0, _run.Gameplay.CURRENT_SCORE);
        Assert.Equal(0, _run.Played(SOUND.sfx_get20));
    }

    /// <summary>Face-wide removals on "1,1:1 3,3:1 5,2:2 6,4:2": the faces removed in turn, then the points, sounds and tiles left.</summary>
    [Theory]
    [InlineData("1", 40, 1, 2)]
    [InlineData("1 1", 40, 2, 2)] // a face whose tiles are all gone adds nothing but still sounds
    [InlineData("40", 0, 0, 4)] // a face that is not on the board: nothing, no sound
    [InlineData("2 1", 80, 2, 0)]
    public void AFaceWideRemovalScoresTwentyATileOfThatFace(string faces, int points, int sounds, int left)
    {
        _run.Deal(8, 6, "1,1:1 3,3:1 5,2:2 6,4:2");

        foreach (var face in faces.Split(' '))
        {
            // Faces in the deal text count from 1 and CARD_ID from 0, hence the minus one: "2"
            // removes the tiles at 5,2 and 6,4 for 2 * 20 = 40 points.
            _run.Level.RemoveOneOfCardKind((CARD_ID)(int.Parse(face, System.Globalization.CultureInfo.InvariantCulture) - 1));
            _run.Host.Step();
        }

        Assert.Equal(points, _run.Gameplay.CURRENT_SCORE);
        Assert.Equal(sounds, _run.Played(SOUND.sfx_get20));
        Assert.Equal(left, _run.Level.LIST_BASE_OBJ.Count);
    }

    [Fact]
    public void TheRewardOnABoardOfBoomTilesOnlyShakesTheCamera()
    {
        var t = _run.Deal(8, 6, "1,1:1 3,3:1");
        t[0].SetProperties(CARD_PROPERTIES.boom);
        t[1].SetProperties(CARD_PROPERTIES.boom);
        _run.Level.GROUP_CARD_MANAGER = new GroupCardManager();
        _run.Level.GROUP_CARD_MANAGER.UpdateGroupCard(_run.Level.LIST_BASE_OBJ);
        // Cleared first, so that the 0.04 read afterwards can only come from this call.
        EffectCamera.Instance!.shakeDuration = 0f;

        _run.Level.RemoveOneOfCardKind();

        Assert.Equal(0.04f, EffectCamera.Instance.shakeDuration);
        // A second of game time gives a delayed removal the chance to show itself before the tiles
        // are checked.
        _run.Host.RunForGameTime(1f);
        Assert.True(t[0].Exists() && t[1].Exists());
        Assert.Equal(0, _run.Gameplay.CURRENT_SCORE);
        Assert.False(_run.Level.isProcessing);
    }
}
