using Twinpath.Engine.Audio;

namespace Twinpath.Desktop;

/// <summary>No sound device: nothing sounds, but a started main clip reads as playing until it is stopped.</summary>
internal sealed class SilentAudio : IDesktopAudio
{
    private readonly HashSet<AudioSource> _playing = [];

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
    }

    public void Play(AudioSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (source.Clip is not null)
        {
            _playing.Add(source);
        }
    }

    public void Stop(AudioSource source) => _playing.Remove(source);

    public bool IsPlaying(AudioSource source) => _playing.Contains(source);

    public void Refresh(AudioSource source)
    {
    }

    public bool IsStreaming => false;

    public void Update()
    {
    }

    public void Dispose() => _playing.Clear();
}
