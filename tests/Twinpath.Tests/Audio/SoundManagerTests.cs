/*
 * Covers the sound manager's immediate and delayed effects, its survival across scene loads and
 * its behaviour once destroyed. The tests boot the managers' scene, usually clear the device's
 * record so that the music started at boot does not count, and then compare what was played.
 * Delays are driven by advancing real time on the headless host.
 */
using Twinpath.Game.audio;
using static Twinpath.Game.audio.TheSoundManager;

namespace Twinpath.Tests.Audio;

public sealed class SoundManagerTests : IDisposable
{
    private readonly AudioRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void EverySoundPlaysTheClipNamedLikeItAsAnOverlappingOneShot()
    {
        _run.Boot();
        _run.Host.Audio.Clear();

        foreach (var sound in Enum.GetValues<SOUND>())
        {
            _run.Sound.PlaySound(sound);
        }

        // Plays a sound that the loop has already played; the extra entry at the end shows that a
        // repeat is not swallowed.
        _run.Sound.PlaySound(SOUND.ui_ting);
        Assert.Equal([.. Enum.GetNames<SOUND>(), "ui_ting"], _run.Host.Audio.Played.Select(p => p.ClipName));
        Assert.All(_run.Host.Audio.Played, p => Assert.True(p.OneShot));
    }

    [Fact]
    public void ADelayedSoundWaitsRealTimeSoItPlaysWhilePlayIsFrozen()
    {
        _run.Boot();
        _run.Host.Audio.Clear();
        // Freezes game time, so a delay measured on that clock would never run out.
        _run.Host.World.Clock.TimeScale = 0f;
        var gameTime = _run.Host.World.Clock.GameTime;

        _run.Sound.PlaySound(SOUND.ui_show_popup, 1f);
        _run.Sound.PlaySound(SOUND.ui_show_popup, 1f);
        // Stops just short of the 1 second delay; the further 0.1 seconds below brings the total
        // to 1.05 and lets both requests play.
        _run.Host.RunForRealTime(0.95f);
        Assert.Empty(_run.Host.Audio.Played);

        _run.Host.RunForRealTime(0.1f);
        Assert.Equal(["ui_show_popup", "ui_show_popup"], _run.Host.Audio.Played.Select(p => p.ClipName));
        // Confirms that game time stood still throughout, so only real time can have ended the
        // delay.
        Assert.Equal(gameTime, _run.Host.World.Clock.GameTime);
    }

    [Fact]
    public void ASecondSceneKeepsTheFirstPlayersAndDiscardsTheCopiesItBrings()
    {
        _run.Boot();
        var sound = _run.Sound;
        var music = _run.Music;
        var track = music.m_audioSource.Clip;

        _run.LoadSceneAgain();

        Assert.Same(sound, TheSoundManager.Instance);
        Assert.Same(music, MusicManager.Instance);
        Assert.Same(track, music.m_audioSource.Clip);
        Assert.True(music.m_audioSource.IsPlaying);
        Assert.Single(_run.Host.World.Objects, o => o.Name == "TheSoundManager");
        Assert.Single(_run.Host.World.Objects, o => o.Name == "MusicManager");
        // The record was not cleared in this test, so a single main-clip start covers both loads:
        // the discarded copy of the music player never started a track.
        Assert.Single(_run.Host.Audio.Played, p => !p.OneShot);
    }

    [Fact]
    public void WithNoRegisteredManagerAPlayRequestDoesNothing()
    {
        _run.Boot();
        var stale = _run.Sound;
        _run.Host.World.Destroy(stale.SceneObject);
        // The step lets the destruction take effect, after which no instance is registered,
        // although the test still holds the old reference.
        _run.Host.Step();
        _run.Host.Audio.Clear();

        stale.PlaySound(SOUND.ui_click_next);
        stale.PlaySound(SOUND.ui_click_next, 0.1f);
        // Runs well past the 0.1 second delay, so a request that had been queued would have shown
        // up.
        _run.Host.RunForRealTime(0.3f);

        Assert.Null(TheSoundManager.Instance);
        Assert.Empty(_run.Host.Audio.Played);
    }

    [Fact]
    public void CheckPlayingSoundComparesTheMainClipByName()
    {
        _run.Boot();
        var source = _run.Sound.m_audioSource;

        Assert.False(_run.Sound.CheckPlayingSound(SOUND.ui_click_next));
        // The clip is only assigned, never started, which shows that the check looks at the clip's
        // name and not at whether it is playing.
        source.Clip = _run.Sound.LIST_SOUND[(int)SOUND.sfx_get60].auAudioClip;
        Assert.True(_run.Sound.CheckPlayingSound(SOUND.sfx_get60));
        Assert.False(_run.Sound.CheckPlayingSound(SOUND.sfx_get40));
    }
}
