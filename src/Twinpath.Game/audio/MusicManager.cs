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

    /// <summary>What keeps the music silent whoever asks for a track: while any hold is on, no track starts.</summary>
    [Flags]
    public enum Hold
    {
        none = 0,

        /// <summary>A full-screen ad is on screen; it lasts through a scene load until the ad closes.</summary>
        ads = 1,

        /// <summary>The pause popup shows; only its back button gives the music back, or the next scene's start.</summary>
        pause = 2,
    }

    /// <summary>The holds on now. This manager lives for the whole run, so a hold outlives the scene it began in.</summary>
    public Hold eHolds;

    public bool Mute
    {
        get => m_audioSource.Mute;
        set
        {
            m_audioSource.Mute = value;
            MutePreference.Store(World.Preferences, PreferenceKey, m_audioSource.Mute);
        }
    }

    /// <summary>Turns the music off when it is on and on when it is off; the choice is kept.</summary>
    public void SwitchMute() => Mute = !Mute;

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

    /// <summary>Starts a random track unless one is playing or a hold is on.</summary>
    public void Play()
    {
        if (m_audioSource.IsPlaying)
        {
            return;
        }

        PlayHard();
    }

    /// <summary>Starts a random track even if one is playing; nothing while a hold is on.</summary>
    public void PlayHard()
    {
        if (eHolds != Hold.none)
        {
            return;
        }

        var i = World.Random.Range(0, LIST_SOUND_TRACK.Count);
        m_audioSource.Stop();
        m_audioSource.Clip = LIST_SOUND_TRACK[i];
        m_audioSource.Play();
    }

    public void Stop() => m_audioSource.Stop();

    /// <summary>Stops the music and keeps it off until <see cref="Release"/>.</summary>
    public void HoldOff(Hold _hold)
    {
        eHolds |= _hold;
        Stop();
    }

    /// <summary>Lifts the hold; the music stays stopped until someone asks for a track.</summary>
    public void Release(Hold _hold) => eHolds &= ~_hold;
}
