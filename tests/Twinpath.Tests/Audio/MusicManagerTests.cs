/*
 * Checks when the music player starts a track and when it leaves the current one alone. Each test
 * begins after the managers' scene has booted, which already starts one track, so every expected
 * count of starts includes that first one.
 */
using Twinpath.Game.audio;

namespace Twinpath.Tests.Audio;

public sealed class MusicManagerTests : IDisposable
{
    private readonly AudioRun _run = new AudioRun().Boot();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Counts main-clip starts only; one-shot effects are left out.
    /// </summary>
    private int TrackStarts => _run.Host.Audio.Played.Count(p => !p.OneShot);

    [Fact]
    public void StartUpPlaysALoopingTrackAndPlayKeepsIt()
    {
        var source = _run.Music.m_audioSource;
        var track = source.Clip;

        _run.Music.Play();
        _run.Host.Step();

        Assert.True(source.Loop);
        Assert.True(source.IsPlaying);
        Assert.Contains(track!, _run.Music.LIST_SOUND_TRACK);
        Assert.Same(track, source.Clip);
        Assert.Equal(1, TrackStarts);
    }

    [Fact]
    public void AfterAStopPlayDrawsATrackAtRandomFromTheWholeList()
    {
        var drawn = new HashSet<string>();
        for (var i = 0; i < 40; i++)
        {
            _run.Music.Stop();
            Assert.False(_run.Music.m_audioSource.IsPlaying);
            _run.Music.Play();
            drawn.Add(_run.Music.m_audioSource.Clip!.Name);
        }

        // One start at boot plus one for each of the 40 stop-and-play rounds.
        Assert.Equal(41, TrackStarts);
        // Equal sets mean that each track came up at least once and nothing from outside the list
        // did.
        Assert.Equal(_run.Music.LIST_SOUND_TRACK.Select(t => t.Name).ToHashSet(), drawn);
    }

    [Fact]
    public void PlayHardRestartsEvenWhileATrackIsPlaying()
    {
        _run.Music.PlayHard();

        Assert.Equal(2, TrackStarts);
        Assert.True(_run.Music.m_audioSource.IsPlaying);
    }
}
