namespace Twinpath.Engine.Audio;

/// <summary>What a host's sound device does for the audio sources.</summary>
public interface IAudioBackend
{
    /// <summary>Plays a clip once, overlapping whatever already sounds; silent when the source is muted.</summary>
    void PlayOneShot(AudioSource source, AudioClip clip, float volume);

    /// <summary>Starts the source's main clip from the beginning.</summary>
    void Play(AudioSource source);

    void Stop(AudioSource source);

    bool IsPlaying(AudioSource source);

    /// <summary>The source's mute or volume changed while its main clip may be sounding.</summary>
    void Refresh(AudioSource source);
}
