using Twinpath.Engine;
using Twinpath.Engine.Audio;

namespace Twinpath.Game.audio;

/// <summary>
/// Plays the short effects, each named by a <see cref="SOUND"/>, as one-shots on one audio source.
/// One lives for the whole run; a copy that a later scene brings along discards itself.
/// </summary>
public sealed class TheSoundManager : Component
{
    public const string PreferenceKey = "Sound";

    [System.Text.Json.Serialization.JsonConverter(typeof(ConfigFile.EnumByName<SOUND>))]
    public enum SOUND
    {
        ui_click_next = 0,
        ui_click_back = 1,
        ui_victory = 2,
        ui_gameover = 3,
        ui_highscore = 4,
        ui_show_popup = 5,
        ui_use_support = 6,
        ui_ting = 7,
        ui_get_highscore = 8,
        sfx_wrong_board = 9,
        sfx_right_board = 10,
        sfx_new_gameplay = 11,
        sfx_boom = 12,
        sfx_get20 = 13,
        sfx_get40 = 14,
        sfx_get60 = 15,
        sfx_get100 = 16,
        sfxFirework = 17,
    }

    /// <summary>The registered manager; none before start-up and once it has been deleted.</summary>
    public static TheSoundManager? Instance => World.Current?.Instances.Get<TheSoundManager>();

    public AudioSource m_audioSource = null!;

    /// <summary>Entry i holds the clip of sound i.</summary>
    public List<SOUND_CONFIG> LIST_SOUND = [];

    public bool Mute
    {
        get => m_audioSource.Mute;
        set
        {
            m_audioSource.Mute = value;
            MutePreference.Store(World.Preferences, PreferenceKey, m_audioSource.Mute);
            World.Current?.Instances.Get<ISoundSwitchListener>()?.SoundSwitched();
        }
    }

    /// <summary>Turns the sound off when it is on and on when it is off; the choice is kept.</summary>
    public void SwitchMute() => Mute = !Mute;

    public override void Awake()
    {
        if (!World.Instances.Register(this, InstanceRules.Persistent))
        {
            return;
        }

        m_audioSource = GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        LIST_SOUND = AudioListFiles.LoadSounds(World.Assets);
        Mute = MutePreference.IsMuted(World.Preferences, PreferenceKey);
    }

    /// <summary>Plays the effect now, overlapping whatever already sounds; nothing when no manager is registered.</summary>
    public void PlaySound(SOUND _sound)
    {
        var manager = Instance;
        if (manager is null)
        {
            return;
        }

        manager.m_audioSource.PlayOneShot(manager.LIST_SOUND[(int)_sound].auAudioClip);
    }

    /// <summary>Plays the effect after some seconds of real time, so the wait also runs while play is frozen.</summary>
    public void PlaySound(SOUND _sound, float _delay)
    {
        var manager = Instance;
        if (manager is null)
        {
            return;
        }

        manager.InvokeRealtime(() => manager.PlaySound(_sound), _delay);
    }

    /// <summary>Whether the source's main clip is the clip of the sound.</summary>
    public bool CheckPlayingSound(SOUND _sound)
    {
        var clip = m_audioSource.Clip;
        return clip is not null && clip.Name == _sound.ToString();
    }

    /// <summary>
    /// Authoring step, never part of a run: rebuilds the list from the clips in the Sounds folder,
    /// one per identifier in value order, and writes it back as the authored sound list.
    /// </summary>
    public void AutoUpdateSoundToList()
    {
        var assets = World.Assets;
        LIST_SOUND = [];
        foreach (var member in Enum.GetValues<SOUND>())
        {
            var clip = assets.GetClip(AudioListFiles.SoundFolder + member);
            if (!Path.HasExtension(clip.Path) || !assets.Exists(clip.Path))
            {
                throw ConfigurationException.For(AudioListFiles.SoundFolder + member, "has no .wav or .ogg clip");
            }

            LIST_SOUND.Add(new SOUND_CONFIG(member, clip));
        }

        AudioListFiles.WriteSounds(assets, LIST_SOUND);
    }

#pragma warning disable IDE1006 // the game's field names
    /// <summary>One sound of the list: its identifier and its clip.</summary>
    public readonly record struct SOUND_CONFIG(SOUND eSound, AudioClip auAudioClip);
#pragma warning restore IDE1006
}
