namespace Twinpath.Game.persistence;

/// <summary>The operating system the game runs on, as the start-up log names it.</summary>
public static class HostPlatform
{
    public static string Name =>
        OperatingSystem.IsLinux() ? "linux"
        : OperatingSystem.IsWindows() ? "windows"
        : OperatingSystem.IsMacOS() ? "macos"
        : OperatingSystem.IsFreeBSD() ? "freebsd"
        : "unknown";
}
