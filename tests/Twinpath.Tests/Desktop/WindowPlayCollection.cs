namespace Twinpath.Tests.Desktop;

/// <summary>
/// The tests that play in a real window take their turns: each runs a software-rendered game or two, and side by side
/// they starve one another (and the rest of the suite) of processor time.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowPlayCollection
{
    public const string Name = "real window play";
}
