/*
 * Checks how the mute switches of the sound and music players are read from the preferences at
 * start-up, written back to them and announced on the event bus. Each test has its own AudioRun
 * and must call Boot before it touches a player; a stored value counts only if it is set before
 * that call.
 */
using Twinpath.Engine.Storage;
using Twinpath.Game.audio;
using Twinpath.Game.board;
using Twinpath.Game.gameplay;

namespace Twinpath.Tests.Audio;

public sealed class MuteSwitchTests : IDisposable
{
    private readonly AudioRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void AFirstStartMutesNothingAndWritesOnUnderBothKeys()
    {
        _run.Boot();

        Assert.False(_run.Sound.Mute);
        Assert.False(_run.Music.Mute);
        // A second Preferences on the same path reads the file itself, so a value held only in
        // memory would not pass.
        var saved = new Preferences(_run.Host.World.Preferences.FilePath!, _run.Host.Log);
        Assert.Equal("on", saved.GetString(TheSoundManager.PreferenceKey));
        Assert.Equal("on", saved.GetString(MusicManager.PreferenceKey));
    }

    [Theory]
    [InlineData("off", true)]
    [InlineData("OFF", false)]
    [InlineData("Off", false)]
    [InlineData("on", false)]
    [InlineData("0", false)]
    [InlineData("", false)]
    public void OnlyTheExactTextOffMutesAPlayerAtStartUp(string stored, bool muted)
    {
        var preferences = _run.Host.World.Preferences;
        preferences.SetString(TheSoundManager.PreferenceKey, stored);
        preferences.SetString(MusicManager.PreferenceKey, stored);

        _run.Boot();

        Assert.Equal(muted, _run.Sound.Mute);
        Assert.Equal(muted, _run.Music.Mute);
        Assert.Equal(muted, _run.Sound.m_audioSource.Mute);
        // Start-up also writes back the state it settled on: a stored "OFF" leaves the player
        // audible and becomes "on".
        Assert.Equal(muted ? "off" : "on", preferences.GetString(TheSoundManager.PreferenceKey));
        Assert.Equal(muted ? "off" : "on", preferences.GetString(MusicManager.PreferenceKey));
    }

    [Fact]
    public void TogglingSoundPostsEveryTimeAndSavesAtOnceWhileMusicPostsNothing()
    {
        _run.Boot();
        var posts = 0;
        void Count() => posts++;
        TheEventManager.OnSoundOnOff += Count;
        try
        {
            _run.Sound.Mute = !_run.Sound.Mute;
            // Read between the two toggles, because the second one puts "on" back and would hide a
            // missed save.
            var afterOne = new Preferences(_run.Host.World.Preferences.FilePath!, _run.Host.Log).GetString(TheSoundManager.PreferenceKey);
            _run.Sound.Mute = !_run.Sound.Mute;
            _run.Music.Mute = !_run.Music.Mute;
            _run.Music.Mute = !_run.Music.Mute;

            Assert.Equal("off", afterOne);
            // Two sound toggles give 2; a post from either music toggle would raise the count.
            Assert.Equal(2, posts);
        }
        finally
        {
            // Runs after a failed assertion too, so the counter never stays subscribed.
            TheEventManager.OnSoundOnOff -= Count;
        }

        var saved = new Preferences(_run.Host.World.Preferences.FilePath!, _run.Host.Log);
        Assert.Equal("on", saved.GetString(TheSoundManager.PreferenceKey));
        Assert.Equal("on", saved.GetString(MusicManager.PreferenceKey));
    }

    [Fact]
    public void AMutedSourceStillPlaysItsEffectsSilently()
    {
        _run.Boot();
        _run.Sound.Mute = true;
        // Drops what start-up may have played, so that Single counts the effect alone.
        _run.Host.Audio.Clear();

        _run.Sound.PlaySound(TheSoundManager.SOUND.sfx_boom);

        var played = Assert.Single(_run.Host.Audio.Played);
        Assert.Equal(("sfx_boom", true, true), (played.ClipName, played.Muted, played.OneShot));
    }
}
