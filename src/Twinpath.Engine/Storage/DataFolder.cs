namespace Twinpath.Engine.Storage;

/// <summary>The per-user folder where a program keeps its save, preferences and log.</summary>
public static class DataFolder
{
    /// <summary>
    /// The override when given; otherwise the system's per-user data location, named after the product
    /// (on Linux in lower case: <c>$XDG_DATA_HOME/name</c>, else <c>~/.local/share/name</c>).
    /// </summary>
    public static string Resolve(string? overrideFolder, string productName, Func<string, string?>? getEnv = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(productName);
        getEnv ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrWhiteSpace(overrideFolder))
        {
            return Path.GetFullPath(overrideFolder);
        }

        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), productName);
        }

        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support", productName);
        }

        var folderName = productName.ToLowerInvariant();
        var xdg = getEnv("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, folderName);
        }

        var home = getEnv("HOME");
        if (string.IsNullOrWhiteSpace(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return Path.Combine(home, ".local", "share", folderName);
    }

    /// <summary>Creates the folder when it is missing; returns why it cannot be used, or none when it can.</summary>
    public static string? Create(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        for (var path = Path.GetFullPath(folder); !string.IsNullOrEmpty(path); path = Path.GetDirectoryName(path))
        {
            if (File.Exists(path))
            {
                return $"{path} is a file, not a folder";
            }

            if (Directory.Exists(path))
            {
                break;
            }
        }

        try
        {
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
