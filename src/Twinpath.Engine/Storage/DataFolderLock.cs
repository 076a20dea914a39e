namespace Twinpath.Engine.Storage;

/// <summary>
/// An exclusive lock on the data folder for the whole run, so that two copies of the game never write each
/// other's progress over. It is a lock file kept open with no sharing (an advisory lock the system drops
/// when the process ends, however it ends).
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    // What the runtime reports when another process holds the lock: EWOULDBLOCK from flock on Unix (11 on Linux, 35 on macOS),
    // ERROR_SHARING_VIOLATION on Windows.
    private const int WouldBlock = 11;
    private const int WouldBlockMac = 35;
    private const int SharingViolation = unchecked((int)0x80070020);

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>
    /// Takes the lock, the file of that name in the folder. False only when another process holds it. When the lock
    /// file cannot be made at all (a read-only folder) the run goes on without a lock: there is nothing it could overwrite.
    /// </summary>
    public static bool TryTake(string folder, string fileName, out DataFolderLock? folderLock)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        folderLock = null;
        try
        {
            folderLock = new DataFolderLock(new FileStream(Path.Combine(folder, fileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            return true;
        }
        catch (IOException e) when (e.HResult is WouldBlock or WouldBlockMac or SharingViolation)
        {
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    public void Dispose() => _file.Dispose();
}
