namespace Twinpath.Tests.Engine;

/// <summary>A test of Linux-only behaviour; reported as skipped on any other system.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "runs on Linux only";
        }
    }
}
