namespace Twinpath.Engine.Audio;

/// <summary>
/// Stands for the sound device until it is open, so that opening it (and loading the first clips) need not hold up
/// the first frame. Until <see cref="Attach"/>: one-shots are skipped, and a main clip that is started counts as playing
/// and starts on the device once it is attached, unless it was stopped in between. After that every call goes
/// straight to the device.
/// </summary>
public sealed class AudioHandover : IAudioBackend
{
    private readonly List<AudioSource> _waiting = [];
    private IAudioBackend? _device;

    public bool IsAttached => _device is not null;

    /// <summary>Hands over to the opened device; the main clips started meanwhile start there, in the order they were asked for.</summary>
    public void Attach(IAudioBackend device)
    {
        ArgumentNullException.ThrowIfNull(device);
        if (_device is not null)
        {
            throw new InvalidOperationException("the sound device is already attached");
        }

        _device = device;
        foreach (var source in _waiting)
        {
            if (source.Clip is not null)
            {
                device.Play(source);
            }
        }

        _waiting.Clear();
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume) => _device?.PlayOneShot(source, clip, volume);

    public void Play(AudioSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (_device is not null)
        {
            _device.Play(source);
            return;
        }

        _waiting.Remove(source);
        if (source.Clip is not null)
        {
            _waiting.Add(source);
        }
    }

    public void Stop(AudioSource source)
    {
        if (_device is not null)
        {
            _device.Stop(source);
            return;
        }

        _waiting.Remove(source);
    }

    public bool IsPlaying(AudioSource source) => _device?.IsPlaying(source) ?? _waiting.Contains(source);

    // The device reads mute and volume from the source when the clip starts, so nothing is kept here.
    public void Refresh(AudioSource source) => _device?.Refresh(source);
}
