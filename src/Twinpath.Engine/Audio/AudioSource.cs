/*
 * Holds the clip and sound settings of one source and passes each request to the world's audio
 * backend, which alone knows what is playing.
 */
namespace Twinpath.Engine.Audio;

/// <summary>An audio source: one-shots, and one main clip that can be played, stopped and looped.</summary>
public sealed class AudioSource : Component
{
    private bool _mute;
    private float _volume = 1f;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool Mute
    {
        get => _mute;
        set
        {
            // Stored before Refresh, since the backend is given only the source and reads the new
            // value from it.
            _mute = value;
            World.Audio.Refresh(this);
        }
    }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            World.Audio.Refresh(this);
        }
    }

    public bool IsPlaying => World.Audio.IsPlaying(this);

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        // The scale is passed on as given, not multiplied by Volume.
        World.Audio.PlayOneShot(this, clip, volumeScale);
    }

    public void Play()
    {
        if (Clip is not null)
        {
            World.Audio.Play(this);
        }
    }

    public void Stop() => World.Audio.Stop(this);

    /// <summary>
    /// Stopping here also lets a backend drop its reference to the deleted source.
    /// </summary>
    public override void OnDestroy() => World.Audio.Stop(this);
}
