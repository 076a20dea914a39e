using Raylib_cs;

namespace Twinpath.Desktop;

/// <summary>What an audio source's main clip is doing on the device.</summary>
internal sealed class SourcePlayback
{
    public SourcePlayback(ClipVoices clip) => Clip = clip;

    public ClipVoices Clip { get; }

    /// <summary>The voice a short (not streamed) main clip plays on.</summary>
    public int Voice { get; set; }

    public Sound VoiceSound => Clip.Voices[Voice];

    public bool Loop { get; set; }
}
