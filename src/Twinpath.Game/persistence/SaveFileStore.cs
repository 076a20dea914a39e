using System.Security.Cryptography;
using System.Text;
using System.Xml;
using Twinpath.Engine.Platform;
using Twinpath.Engine.Storage;

namespace Twinpath.Game.persistence;

/// <summary>
/// The encrypted save file on disk. A save goes to a temporary file in the same folder that is then renamed over
/// the old one, so an interrupted or failed save leaves the previous file whole. A file that cannot be read is
/// copied aside before anything can replace it, and a file the game removes on purpose is renamed aside, not
/// deleted; both copies are named by <see cref="BackupName"/>.
/// </summary>
public sealed class SaveFileStore
{
    public const string UnreadableMark = ".unreadable-";
    public const string SetAsideMark = ".deleted-";

    private readonly ILog _log;
    private readonly Action<string, byte[]> _writeFile;

    /// <param name="writeFile">Replaces a whole file; the default writes through a temporary file and a rename.</param>
    public SaveFileStore(string path, ILog log, Action<string, byte[]>? writeFile = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(log);
        FilePath = path;
        _log = log;
        _writeFile = writeFile ?? ((p, bytes) => AtomicFile.WriteAllBytes(p, bytes));
    }

    public string FilePath { get; }

    public bool Exists => File.Exists(FilePath);

    /// <summary>Why the last <see cref="Write"/> failed; none after a write that went through.</summary>
    public string? LastWriteProblem { get; private set; }

    /// <summary>
    /// The record in the file; none when there is no file or it cannot be read, in which case a copy of the
    /// unreadable file is kept beside it and one line is logged.
    /// </summary>
    public TheDataManager.ThePlayerData? Read()
    {
        if (!Exists)
        {
            return null;
        }

        try
        {
            var cipherText = File.ReadAllText(FilePath, Encoding.ASCII);
            var record = PlayerDataXmlReader.Read(TheEncryptionManager.DecryptData(cipherText));
            foreach (var change in PlayerDataLimits.Clamp(record))
            {
                _log.Warn($"SERIALZER: {Path.GetFileName(FilePath)} holds a value no play can make: {change}.");
            }

            return record;
        }
        catch (Exception e) when (IsUnreadable(e))
        {
            var copy = KeptCopy.Make(FilePath, UnreadableMark);
            _log.Warn($"SERIALZER: {Path.GetFileName(FilePath)} is unreadable ({Describe(e)}); playing on a new record, {KeptCopy.Told(copy)}.");
            return null;
        }
    }

    /// <summary>Writes the record; on failure the previous file stays as it was, the failure is logged and false returned.</summary>
    public bool Write(TheDataManager.ThePlayerData record)
    {
        var bytes = Encoding.ASCII.GetBytes(TheEncryptionManager.EncryptData(PlayerDataXmlWriter.Write(record)));
        try
        {
            _writeFile(FilePath, bytes);
            LastWriteProblem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LastWriteProblem = e.Message;
            _log.Error(Exists
                ? $"SERIALZER: SAVE FAILED ({e.Message}); the previous save file is kept."
                : $"SERIALZER: SAVE FAILED ({e.Message}); there is no earlier save file, so nothing of this record is kept.");
            return false;
        }
    }

    /// <summary>
    /// Removes the file from its place by renaming it to PlayerData.xml.deleted-&lt;its last write time, UTC&gt;, so
    /// nothing the game deletes on purpose is lost. The name of the copy; none when there was no file.
    /// </summary>
    public string? SetAside()
    {
        if (!Exists)
        {
            return null;
        }

        var copy = BackupName.FreeFor(FilePath, SetAsideMark);
        File.Move(FilePath, copy);
        return copy;
    }

    private static bool IsUnreadable(Exception e) =>
        e is FormatException or CryptographicException or DecoderFallbackException or XmlException
            or IOException or UnauthorizedAccessException;

    private static string Describe(Exception e) => e switch
    {
        FormatException => "not Base64 text",
        CryptographicException => "does not decrypt under the key",
        DecoderFallbackException => "decrypts to text that is not UTF-8",
        XmlException x => $"not a player record: {x.Message}",
        _ => e.Message,
    };
}
