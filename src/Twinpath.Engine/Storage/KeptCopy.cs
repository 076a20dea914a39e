namespace Twinpath.Engine.Storage;

/// <summary>
/// A copy of a data file that cannot be taken as it is, kept beside it under a <see cref="BackupName"/> before
/// anything can replace the file. Nothing is deleted; the same content met again (at a later start) is kept once.
/// </summary>
public static class KeptCopy
{
    /// <summary>Copies the file as it is on disk; the path of the copy, or none when no copy could be made.</summary>
    public static string? Make(string path, string mark) =>
        Make(path, mark, () => File.ReadAllBytes(path), (copy, _) => File.Copy(path, copy));

    /// <summary>
    /// Keeps <paramref name="content"/>, what was read of the file, as its copy: the bytes that were found wanting,
    /// whatever the file holds by now. The path of the copy, or none when no copy could be made.
    /// </summary>
    public static string? Make(string path, string mark, byte[] content)
    {
        ArgumentNullException.ThrowIfNull(content);
        return Make(path, mark, () => content, File.WriteAllBytes);
    }

    /// <summary>How a log line tells of the copy: "copy kept as NAME", or "and no copy could be kept".</summary>
    public static string Told(string? copy) =>
        copy is null ? "and no copy could be kept" : "copy kept as " + Path.GetFileName(copy);

    private static string? Make(string path, string mark, Func<byte[]> read, Action<string, byte[]> write)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        try
        {
            var content = read();
            var copy = BackupName.FreeFor(path, mark, other => File.ReadAllBytes(other).AsSpan().SequenceEqual(content));
            if (!File.Exists(copy))
            {
                write(copy, content);
            }

            return copy;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
