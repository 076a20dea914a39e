namespace Twinpath.Tests.Desktop;

/// <summary>A test that opens a real window on a virtual X server; skipped where Xvfb or xdotool is missing.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!ProgramSearch.IsOnPath("Xvfb"))
        {
            Skip = "Xvfb is not installed";
        }
        else if (!ProgramSearch.IsOnPath("xdotool"))
        {
            Skip = "xdotool is not installed";
        }
    }
}
