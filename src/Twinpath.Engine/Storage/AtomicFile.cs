using System.Diagnostics;
using System.Globalization;

namespace Twinpath.Engine.Storage;

/// <summary>
/// Writes a whole file through a temporary file in the same folder that is then renamed over the old one,
/// so a crash or a full disk mid-write never leaves a damaged file behind.
/// </summary>
public static class AtomicFile
{
    /// <param name="beforeRename">
    /// Called with the temporary file once it is written and flushed, just before it replaces the file; whatever it
    /// throws stops the write there, as a kill would, and leaves the old file as it was.
    /// </param>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, Action<string>? beforeRename = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var temp = TempPathFor(path, Environment.ProcessId);
        Directory.CreateDirectory(Path.GetDirectoryName(temp)!);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            beforeRename?.Invoke(temp);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    public static void WriteAllText(string path, string text) =>
        WriteAllBytes(path, new System.Text.UTF8Encoding(false).GetBytes(text));

    /// <summary>The temporary file a write of <paramref name="path"/> by the process <paramref name="processId"/> goes through.</summary>
    public static string TempPathFor(string path, int processId)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var full = Path.GetFullPath(path);
        return Path.Combine(Path.GetDirectoryName(full)!, $".{Path.GetFileName(full)}.{processId.ToString(CultureInfo.InvariantCulture)}.tmp");
    }

    /// <summary>
    /// Whether a write of <paramref name="path"/> could go through now: creates, fills, flushes and removes the very
    /// temporary file a write would use. None when it could, otherwise the reason.
    /// </summary>
    public static string? ProbeWrite(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var temp = TempPathFor(path, Environment.ProcessId);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(temp)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.WriteByte(0);
                stream.Flush(flushToDisk: true);
            }

            File.Delete(temp);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            return e.Message;
        }
    }

    /// <summary>
    /// Removes the temporary files that writes of <paramref name="path"/> left behind when their process was killed:
    /// those of this process (call it before this process writes) and of processes that no longer run. A temporary
    /// file of another live process stays, as that process may be writing it. Gives the names removed.
    /// </summary>
    public static IReadOnlyList<string> RemoveLeftovers(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        var prefix = "." + Path.GetFileName(full) + ".";
        var removed = new List<string>();
        if (!Directory.Exists(folder))
        {
            return removed;
        }

        foreach (var file in Directory.EnumerateFiles(folder, prefix + "*.tmp"))
        {
            var name = Path.GetFileName(file);
            var middle = name[prefix.Length..^".tmp".Length];
            if (middle.Length == 0 || !middle.All(char.IsAsciiDigit)
                || !int.TryParse(middle, NumberStyles.None, CultureInfo.InvariantCulture, out var pid)
                || (pid != Environment.ProcessId && IsRunning(pid)))
            {
                continue;
            }

            if (TryDelete(file))
            {
                removed.Add(name);
            }
        }

        return removed;
    }

    private static bool IsRunning(int processId)
    {
        try
        {
            using var process = Process.GetProcessById(processId);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
