using Twinpath.Engine.Audio;

namespace Twinpath.Desktop;

/// <summary>A sound device as the desktop loop drives it: fed once per frame, freed at exit.</summary>
internal interface IDesktopAudio : IAudioBackend, IDisposable
{
    void Update();
}
