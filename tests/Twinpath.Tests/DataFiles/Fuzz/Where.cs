namespace Twinpath.Tests.DataFiles.Fuzz;

/// <summary>Where in the game's code an exception came from, to tell the faults a fuzz run finds apart.</summary>
public static class Where
{
    public static string Thrown(Exception e)
    {
        ArgumentNullException.ThrowIfNull(e);
        var frame = e.StackTrace?.Split('\n').Select(l => l.Trim()).FirstOrDefault(l => l.StartsWith("at Twinpath.", StringComparison.Ordinal));
        return frame is null ? string.Empty : $"({frame[3..]})";
    }
}
