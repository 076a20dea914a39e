/*
 * Checks each PATH folder in turn for a file of the given name, so that test attributes can skip
 * when a program is missing.
 */
namespace Twinpath.Tests.Desktop;

/// <summary>Finds programs on the PATH.</summary>
internal static class ProgramSearch
{
    public static bool IsOnPath(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? string.Empty;
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (File.Exists(Path.Combine(dir, name)))
            {
                return true;
            }
        }

        return false;
    }
}
