/*
 * Keeps a log of sounds and a set of playing sources in place of a real device. Play and
 * PlayOneShot both add to the log, but only Play marks its source as playing.
 */
namespace Twinpath.Engine.Audio;

/// <summary>One thing the headless host would have played.</summary>
public sealed record PlayedSound(string ClipName, bool Muted, bool OneShot, double RealTime);

/// <summary>The headless host's sound device: it plays nothing and remembers what would have sounded.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<PlayedSound> _played = [];
    /// <summary>
    /// No clip ends by itself here: a source stays in the set until Stop, whether it loops or not.
    /// </summary>
    private readonly HashSet<AudioSource> _playing = [];
    private readonly Func<double> _now;

    public RecordingAudioBackend(Func<double> now) => _now = now;

    public IReadOnlyList<PlayedSound> Played => _played;

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(clip);
        // Muted sounds are logged too, with their flag set; the volume is not kept.
        _played.Add(new PlayedSound(clip.Name, source.Mute, true, _now()));
    }

    public void Play(AudioSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (source.Clip is null)
        {
            return;
        }

        // Playing a source again leaves one entry in the set but adds a second record to the log.
        _playing.Add(source);
        _played.Add(new PlayedSound(source.Clip.Name, source.Mute, false, _now()));
    }

    public void Stop(AudioSource source) => _playing.Remove(source);

    public bool IsPlaying(AudioSource source) => _playing.Contains(source);

    public void Refresh(AudioSource source)
    {
    }

    /// <summary>
    /// Empties only the log, so sources that were playing still count as playing.
    /// </summary>
    public void Clear() => _played.Clear();
}
