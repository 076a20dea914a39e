using Raylib_cs;
using Twinpath.Engine.Audio;

namespace Twinpath.Desktop;

/// <summary>
/// One clip on the sound device: a loaded sound with a few aliases so one-shots of it can overlap,
/// or a music stream for long clips. A clip whose file is missing or unreadable has neither.
/// </summary>
internal sealed class ClipVoices
{
    public const int VoiceCount = 4;

    private int _next;

    public bool IsMissing { get; init; }

    public Sound[] Voices { get; init; } = [];

    /// <summary>The source that last played on each voice, and the one-shot's own volume factor.</summary>
    public AudioSource?[] Owners { get; init; } = [];

    public float[] Scales { get; init; } = [];

    public bool HasMusic { get; init; }

    /// <summary>The stream; held here because raylib reads its looping flag from the value passed each frame.</summary>
    public Music Music;

    public static ClipVoices ForSound(Sound sound)
    {
        var voices = new Sound[VoiceCount];
        voices[0] = sound;
        for (var i = 1; i < voices.Length; i++)
        {
            voices[i] = Raylib.LoadSoundAlias(sound);
        }

        return new ClipVoices { Voices = voices, Owners = new AudioSource?[VoiceCount], Scales = new float[VoiceCount] };
    }

    /// <summary>A free voice if there is one, else the one after the last used (the oldest sound is cut).</summary>
    public int NextVoice(AudioSource owner, float scale)
    {
        var v = _next;
        for (var i = 0; i < Voices.Length; i++)
        {
            var candidate = (_next + i) % Voices.Length;
            if (!Raylib.IsSoundPlaying(Voices[candidate]))
            {
                v = candidate;
                break;
            }
        }

        _next = (v + 1) % Voices.Length;
        Owners[v] = owner;
        Scales[v] = scale;
        return v;
    }

    /// <summary>Applies a source's mute and volume to whatever of it is still sounding on these voices.</summary>
    public void Refresh(AudioSource source)
    {
        for (var v = 0; v < Voices.Length; v++)
        {
            if (Owners[v] == source && Raylib.IsSoundPlaying(Voices[v]))
            {
                Raylib.SetSoundVolume(Voices[v], source.Mute ? 0f : Math.Clamp(source.Volume * Scales[v], 0f, 1f));
            }
        }
    }

    public void Unload()
    {
        for (var v = Voices.Length - 1; v >= 1; v--)
        {
            Raylib.UnloadSoundAlias(Voices[v]);
        }

        if (Voices.Length > 0)
        {
            Raylib.UnloadSound(Voices[0]);
        }

        if (HasMusic)
        {
            Raylib.UnloadMusicStream(Music);
        }
    }
}
