using Raylib_cs;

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

    public bool HasMusic { get; init; }

    /// <summary>The stream; held here because raylib reads its looping flag from the value passed each frame.</summary>
    public Music Music;

    /// <summary>A free voice if there is one, else the one after the last used (the oldest sound is cut).</summary>
    public Sound NextVoice()
    {
        for (var i = 0; i < Voices.Length; i++)
        {
            var v = (_next + i) % Voices.Length;
            if (!Raylib.IsSoundPlaying(Voices[v]))
            {
                _next = (v + 1) % Voices.Length;
                return Voices[v];
            }
        }

        var stolen = Voices[_next];
        _next = (_next + 1) % Voices.Length;
        return stolen;
    }
}
