namespace Twinpath.Tests.Desktop;

/// <summary>
/// A test that plays sound through a real device: a PulseAudio null sink, recorded from its monitor, with the
/// program in a window on a virtual X server. Skipped where any of the programs it needs is missing.
/// </summary>
public sealed class SoundDeviceFactAttribute : FactAttribute
{
    public SoundDeviceFactAttribute()
    {
        foreach (var (program, package) in new[] { ("Xvfb", "xvfb"), ("xdotool", "xdotool"), ("pulseaudio", "pulseaudio"), ("parec", "pulseaudio-utils") })
        {
            if (!ProgramSearch.IsOnPath(program))
            {
                Skip = $"{program} is not installed (Debian package {package}); the sound device test needs it";
                return;
            }
        }
    }
}
