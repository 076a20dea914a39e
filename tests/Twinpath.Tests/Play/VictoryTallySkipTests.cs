/*
 * Checks that a click, key or pad button during the victory tally jumps to its final state, and
 * that the win is still recorded, saved and sounded once. The counts of saves and sounds are taken
 * before the skip and compared right after it, then again once the tally's normal end has passed,
 * so a tally still running underneath would show up. Further tests check that a click after the
 * closing changes nothing, and that the bonus label, score pictures and bursts are gone when the
 * popup comes in.
 */
using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.Input;
using Twinpath.Engine.Rendering;
using Twinpath.Game.gameplay;
using Twinpath.Game.screens.popups;
using static Twinpath.Game.audio.TheSoundManager;
using POOL = Twinpath.Game.gameplay.TheObjectPoolingManager.POOL;
using POP_UP = Twinpath.Game.screens.TheUiManager.POP_UP;
using Text_id = Twinpath.Game.persistence.LangData.Text_id;

namespace Twinpath.Tests.Play;

/// <summary>The victory popup's tally can be skipped; the win still counts once, and nothing of the play shows under it.</summary>
public sealed class VictoryTallySkipTests : IDisposable
{
    /// <summary>
    /// Compared with whole log lines, so it must match the game's message to the letter. If that
    /// text changes, Saves() finds nothing and the checks for one more save fail.
    /// </summary>
    private const string SaveDone = "info: SERIALZER: SAVE DONE!!!!";

    private readonly PlayRun _run = new();

    public void Dispose() => _run.Dispose();

    public enum SkipBy
    {
        ClickOnTheDim,
        ClickOnThePanel,
        Enter,
        Space,
        PadA,
    }

    private Victory Victory => _run.Popup<Victory>(POP_UP.victory);

    private static string Line(Text_id label, object value) => PlayRun.Text(label) + ": " + value;

    private int Saves() => _run.Host.Log.Lines.Count(l => l == SaveDone);

    /// <summary>
    /// `after` is the real time from the popup to the skip. Each value lies before the tally's own
    /// end, which comes at 3 s, or at 4 s with a new best; that is why only a new best can use 3.5
    /// s.
    /// </summary>
    [Theory]
    [InlineData(SkipBy.ClickOnTheDim, 0.3f, true)] // before the first line
    [InlineData(SkipBy.ClickOnThePanel, 1.7f, false)] // level and time shown, score and best not yet
    [InlineData(SkipBy.Enter, 1.7f, true)]
    [InlineData(SkipBy.Space, 0.3f, false)]
    [InlineData(SkipBy.PadA, 3.5f, true)] // in the new best's wait: its sound played, the line shows the old best
    public void ASkipShowsTheFinalFiguresAndTheButtonsAndCountsTheWinOnce(SkipBy by, float after, bool newBest)
    {
        // The played score is not known in advance, so the old best is set far below or far above
        // it to settle which case applies.
        var oldBest = newBest ? 10 : 1_000_000;
        _run.Player.iCurrentLevel_Easy = 3;
        _run.Player.LIST_HIGHSCORE[0] = oldBest;
        _run.ClearTheBoard();
        Assert.True(_run.Host.RunUntil(() => _run.Ui.isShowing(POP_UP.victory), 10f));
        var score = _run.Gameplay._score;
        var time = _run.Gameplay.GetStringTotalTimeToPlay();
        _run.Host.RunForRealTime(after);
        var v = Victory;
        Assert.False(v.buContinue!.SceneObject.ActiveSelf);
        var saves = Saves();
        // Both counts must stay as they are after the skip: steps jumped over play no late sounds.
        // For Enter at 1.7 s the new best is shown without its sound ever playing.
        var tings = _run.Played(SOUND.ui_ting);
        var newBestSounds = _run.Played(SOUND.ui_get_highscore);

        Skip(by);

        var best = Line(Text_id.best, newBest ? score : oldBest);
        Assert.Equal(
            [Line(Text_id.level, 3), Line(Text_id.time, time), Line(Text_id.score, score), best],
            new[] { v.txtLevel!.Text, v.txtTime!.Text, v.txtScore!.Text, v.txtBest!.Text });
        Assert.Equal(newBest, v.objHighscoreIcon!.ActiveSelf);
        Assert.True(v.buContinue.SceneObject.ActiveSelf && v.buMenu!.SceneObject.ActiveSelf);
        Assert.Equal(4, _run.Player.iCurrentLevel_Easy);
        // Checked before more time passes, so the save has to come with the skip itself and not at
        // the tally's usual end.
        Assert.Equal(saves + 1, Saves());
        Assert.Equal(1, _run.Played(SOUND.ui_victory));

        _run.Host.RunForRealTime(5f); // past where the tally would have closed
        Assert.True(_run.Ui.isShowing(POP_UP.victory)); // the skip pressed no button
        Assert.Equal(4, _run.Player.iCurrentLevel_Easy);
        Assert.Equal(saves + 1, Saves());
        Assert.Equal(1, _run.Played(SOUND.ui_victory));
        Assert.Equal((tings, newBestSounds), (_run.Played(SOUND.ui_ting), _run.Played(SOUND.ui_get_highscore)));
        Assert.Equal(best, v.txtBest.Text);
        var saved = _run.Saved();
        Assert.Equal(4, saved.iCurrentLevel_Easy);
        // A new best moves the old one to second place; otherwise the score itself goes second.
        // The third place must stay 0, which a win recorded twice could fill.
        int[] table = newBest ? [score, oldBest, 0] : [oldBest, score, 0];
        Assert.Equal(table, saved.LIST_HIGHSCORE[..3]);
    }

    [Fact]
    public void OnceTheTallyHasClosedAClickOnThePopupCountsNothingAgain()
    {
        _run.ClearTheBoard();
        Assert.True(_run.Host.RunUntil(() => Victory.buContinue!.SceneObject.ActiveInHierarchy, 15f));
        var saves = Saves();

        _run.Host.Click(new Vector2(40f, 40f));
        _run.Host.RunForRealTime(1f);

        Assert.Equal(saves, Saves());
        Assert.Equal(2, _run.Player.iCurrentLevel_Easy);
        Assert.Equal(1, _run.Played(SOUND.ui_victory));
    }

    [Fact]
    public void TheBonusLabelIsGoneWhenThePopupComesIn()
    {
        _run.ClearTheBoard();
        var label = _run.Gameplay.txtEffectBonusScore!.SceneObject;
        // The label must first be seen active, or finding it hidden later would prove nothing.
        Assert.True(_run.Host.RunUntil(() => label.ActiveSelf, 5f)); // the bonus is counting

        Assert.True(_run.Host.RunUntil(() => _run.Ui.isShowing(POP_UP.victory), 10f));
        Assert.False(label.ActiveSelf);
    }

    [Fact]
    public void ScorePicturesAndBurstsStillAliveAreGoneWhenThePopupComesInAndGoBackToTheirPoolsByThemselves()
    {
        // The second pair stays on the board, so removing the first does not win the level, and
        // the test itself chooses when the popup opens.
        var t = _run.Deal(6, 6, "1,1:1 4,1:1 1,3:2 4,3:2");
        _run.TapPair(t[0], t[1]);
        Assert.True(_run.Host.RunUntil(() => _run.ActiveEffects(POOL.score_text) == 2, 2f));
        Assert.True(BurstParticles() > 0);

        _run.Gameplay.eGamestatus = MainCode_Gameplay.GameStatus.winning;
        _run.Ui.ShowPopup(POP_UP.victory);
        Assert.Equal(0, BurstParticles());
        // Within the ShowPopup call the pictures may still be out of their pool, but must already
        // be fully transparent; one step later they have to be back.
        Assert.All(Out(POOL.score_text), o => Assert.True(o.GetComponent<ScoreText>()!.sprText.Color.A <= 0f));
        _run.Host.Step();
        Assert.Equal(0, _run.ActiveEffects(POOL.score_text));
        Assert.Equal(0, BurstParticles());

        // The burst particles vanish at once, while their pooled objects may stay active until the
        // lifetime is over.
        _run.Host.RunForGameTime(1.2f); // a burst's lifetime
        Assert.Equal(0, _run.ActiveEffects(POOL.effect_eating_card_20));
    }

    private List<SceneObject> Out(POOL pool) =>
        TheObjectPoolingManager.Instance!.GetObjectPooling(pool)!.LIST_POOL.Where(o => o.ActiveSelf).ToList();

    /// <summary>
    /// Looks only at the effect of plain tiles, the kind dealt in this test, and adds up the live
    /// particles of all its active objects.
    /// </summary>
    private int BurstParticles() =>
        Out(POOL.effect_eating_card_20).SelectMany(o => o.Components.OfType<ParticleSystem>()).Sum(p => p.AliveCount);

    private void Skip(SkipBy by)
    {
        switch (by)
        {
            case SkipBy.ClickOnTheDim:
                _run.Host.Click(new Vector2(40f, 40f));
                break;
            case SkipBy.ClickOnThePanel:
                _run.Host.Click(new Vector2(640f, 360f));
                break;
            case SkipBy.Enter:
                _run.Host.Press(Key.Enter);
                break;
            case SkipBy.Space:
                _run.Host.Press(Key.Space);
                break;
            case SkipBy.PadA:
                _run.Host.Press(PadButton.A);
                break;
        }

        // One more step after the input, so that the caller's checks see the skip carried out.
        _run.Host.Step();
    }
}
