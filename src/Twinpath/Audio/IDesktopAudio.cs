using Twinpath.Engine.Audio;

namespace Twinpath.Desktop;

/// <summary>A sound device as the desktop loop drives it: fed once per frame, freed at exit.</summary>
internal interface IDesktopAudio : IAudioBackend, IDisposable
{
    /// <summary>Music is streaming: it needs <see cref="Update"/> often even while the window sleeps.</summary>
    bool IsStreaming { get; }

    void Update();
}
