namespace Twinpath.Tests.Desktop;

/// <summary>A table of window tests on a virtual X server; skipped where Xvfb or xdotool is missing.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute() => Skip = new XvfbFactAttribute().Skip;
}
