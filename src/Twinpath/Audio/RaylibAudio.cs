/*
 * Plays sources' main clips and one-shots through raylib, loading each clip on first use and
 * keeping it until Dispose. Both kinds of playback get their ClipVoices from Voices, which calls
 * Load for a clip that has no slot yet. Play also records the source in _playing, which Stop,
 * IsPlaying, Refresh and Update consult; one-shots leave no entry there and are reached only
 * through the owners kept by ClipVoices. Update has to run regularly, because it refills music
 * streams and restarts looping sounds.
 */
using Raylib_cs;
using Twinpath.Engine;
using Twinpath.Engine.Audio;
using Twinpath.Engine.Platform;

namespace Twinpath.Desktop;

/// <summary>
/// The sound device through raylib. Effects are loaded once and played on round-robin aliases so that
/// one-shots overlap; music (streamed clips) is fed every frame. A muted source sounds nothing.
/// </summary>
internal sealed class RaylibAudio : IDesktopAudio
{
    private readonly AssetStore _assets;
    private readonly ILog _log;
    /// <summary>
    /// Indexed by AudioClip.HostSlot, so entries must not be removed or reordered before Dispose.
    /// </summary>
    private readonly List<ClipVoices> _clips = [];
    /// <summary>
    /// At most one main clip per source; a finished clip keeps its entry until Stop, the next Play
    /// or Dispose.
    /// </summary>
    private readonly Dictionary<AudioSource, SourcePlayback> _playing = [];

    /// <summary>Frames in each of a music stream's two buffers: about 1.5 s at 44.1 kHz, so a sleeping window refills in time.</summary>
    private const int MusicBufferFrames = 65536;

    public RaylibAudio(AssetStore assets, ILog log)
    {
        _assets = assets;
        _log = log;
        // Must come before any LoadMusicStream, since the size applies only to streams created
        // afterwards.
        Raylib.SetAudioStreamBufferSizeDefault(MusicBufferFrames);
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(clip);
        if (source.Mute)
        {
            return;
        }

        var voices = Voices(clip, streamed: false);
        // Voices is empty when the clip was first loaded as a music stream; such a clip gives no
        // one-shot.
        if (voices.IsMissing || voices.Voices.Length == 0)
        {
            return;
        }

        var voice = voices.Voices[voices.NextVoice(source, volume)];
        // The source's volume scales the one-shot's own: 0.5 times 0.8 plays at 0.4, and a product
        // above 1 is held at 1.
        Raylib.SetSoundVolume(voice, Math.Clamp(source.Volume * volume, 0f, 1f));
        Raylib.PlaySound(voice);
    }

    public void Play(AudioSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Stop(source);
        var clip = source.Clip;
        if (clip is null)
        {
            return;
        }

        var voices = Voices(clip, clip.IsStreamed);
        var playback = new SourcePlayback(voices) { Loop = source.Loop };
        // Recorded before the missing check, so that IsPlaying reports a missing clip as playing
        // until it is stopped.
        _playing[source] = playback;
        if (voices.IsMissing)
        {
            return;
        }

        var volume = source.Mute ? 0f : source.Volume;
        if (voices.HasMusic)
        {
            // Set on the stored struct itself, because Update passes that same value to raylib
            // later.
            voices.Music.Looping = source.Loop;
            Raylib.SetMusicVolume(voices.Music, volume);
            Raylib.StopMusicStream(voices.Music);
            Raylib.PlayMusicStream(voices.Music);
        }
        else
        {
            // Scale 1 lets ClipVoices.Refresh apply the source's volume unchanged to a main clip.
            playback.Voice = voices.NextVoice(source, 1f);
            Raylib.SetSoundVolume(playback.VoiceSound, volume);
            Raylib.PlaySound(playback.VoiceSound);
        }
    }

    public void Stop(AudioSource source)
    {
        // Removing the entry also ends looping, as Update restarts only sounds still in _playing.
        if (source is null || !_playing.Remove(source, out var playback) || playback.Clip.IsMissing)
        {
            return;
        }

        if (playback.Clip.HasMusic)
        {
            Raylib.StopMusicStream(playback.Clip.Music);
        }
        else
        {
            Raylib.StopSound(playback.VoiceSound);
        }
    }

    public bool IsPlaying(AudioSource source)
    {
        if (source is null || !_playing.TryGetValue(source, out var playback))
        {
            return false;
        }

        // A clip that could not be loaded plays silently until it is stopped, as on a silent device.
        if (playback.Clip.IsMissing || playback.Loop)
        {
            return true;
        }

        return playback.Clip.HasMusic ? Raylib.IsMusicStreamPlaying(playback.Clip.Music) : Raylib.IsSoundPlaying(playback.VoiceSound);
    }

    public void Refresh(AudioSource source)
    {
        if (source is null)
        {
            return;
        }

        // One-shots of this source that are still sounding follow its mute and volume too.
        foreach (var clip in _clips)
        {
            clip.Refresh(source);
        }

        // Only music needs this step; a main clip on a voice was already covered by the loop
        // above.
        if (_playing.TryGetValue(source, out var playback) && playback.Clip.HasMusic)
        {
            Raylib.SetMusicVolume(playback.Clip.Music, source.Mute ? 0f : source.Volume);
        }
    }

    public bool IsStreaming
    {
        get
        {
            foreach (var playback in _playing.Values)
            {
                if (playback.Clip.HasMusic)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public void Update()
    {
        foreach (var playback in _playing.Values)
        {
            var clip = playback.Clip;
            if (clip.IsMissing)
            {
                continue;
            }

            if (clip.HasMusic)
            {
                Raylib.UpdateMusicStream(clip.Music);
            }
            else if (playback.Loop && !Raylib.IsSoundPlaying(playback.VoiceSound))
            {
                Raylib.PlaySound(playback.VoiceSound);
            }
        }
    }

    public void Dispose()
    {
        // The device itself must still be open here, because unloading goes through raylib; the
        // caller closes it afterwards.
        _playing.Clear();
        foreach (var clip in _clips)
        {
            clip.Unload();
        }

        _clips.Clear();
    }

    private ClipVoices Voices(AudioClip clip, bool streamed)
    {
        if (clip.HostSlot < 0 || clip.HostSlot >= _clips.Count)
        {
            // The slot is the index Add is about to fill: with three clips loaded, the next gets
            // 3. The streamed argument counts only on this first load; later calls return the same
            // entry whatever they ask for.
            clip.HostSlot = _clips.Count;
            _clips.Add(Load(clip, streamed));
        }

        return _clips[clip.HostSlot];
    }

    private ClipVoices Load(AudioClip clip, bool streamed)
    {
        // A path without an extension is treated as missing, without asking the asset store.
        var path = Path.HasExtension(clip.Path) ? _assets.FullPath(clip.Path) : null;
        if (path is null || !File.Exists(path))
        {
            _log.Warn($"missing sound: {clip.Path}; it is not played");
            // The missing result is stored like a loaded clip, so the warning comes once and the
            // disk is not tried again.
            return new ClipVoices { IsMissing = true };
        }

        if (streamed)
        {
            var music = Raylib.LoadMusicStream(path);
            if (Raylib.IsMusicValid(music))
            {
                return new ClipVoices { HasMusic = true, Music = music };
            }
        }
        else
        {
            var sound = Raylib.LoadSound(path);
            if (Raylib.IsSoundValid(sound))
            {
                return ClipVoices.ForSound(sound);
            }
        }

        _log.Warn($"unreadable sound: {clip.Path}; it is not played");
        return new ClipVoices { IsMissing = true };
    }
}
