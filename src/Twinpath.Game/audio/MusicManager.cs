using Twinpath.Engine;
using Twinpath.Engine.Audio;

namespace Twinpath.Game.audio;

/// <summary>
/// Plays one background track at a time, picked at random from the track list, on its own looping source.
/// One lives for the whole run; a copy that a later scene brings along discards itself.
/// </summary>
public sealed class MusicManager : Component
{
    public const string PreferenceKey = "Music";

    /// <summary>The registered manager; none before start-up and once it has been deleted.</summary>
    public static MusicManager? Instance => World.Current?.Instances.Get<MusicManager>();

    public AudioSource m_audioSource = null!;

    public List<AudioClip> LIST_SOUND_TRACK = [];

    public bool Mute
    {
        get => m_audioSource.Mute;
        set
        {
            m_audioSource.Mute = value;
            MutePreference.Store(World.Preferences, PreferenceKey, m_audioSource.Mute);
        }
    }

    public override void Awake()
    {
        if (!World.Instances.Register(this, InstanceRules.Persistent))
        {
            return;
        }

        m_audioSource = GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        m_audioSource.Loop = true;
        LIST_SOUND_TRACK = AudioListFiles.LoadTracks(World.Assets);
        Mute = MutePreference.IsMuted(World.Preferences, PreferenceKey);
        Play();
    }

    /// <summary>Starts a random track unless one is playing.</summary>
    public void Play()
    {
        if (m_audioSource.IsPlaying)
        {
            return;
        }

        PlayHard();
    }

    /// <summary>Starts a random track even if one is playing.</summary>
    public void PlayHard()
    {
        var i = World.Random.Range(0, LIST_SOUND_TRACK.Count);
        m_audioSource.Stop();
        m_audioSource.Clip = LIST_SOUND_TRACK[i];
        m_audioSource.Play();
    }

    public void Stop() => m_audioSource.Stop();
}
