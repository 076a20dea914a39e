using System.Globalization;

namespace Twinpath.Engine.Storage;

/// <summary>
/// Names of the copies kept beside a data file before it is replaced or removed:
/// <c>&lt;file&gt;&lt;mark&gt;&lt;the file's last write time, UTC&gt;</c>, with -2, -3 ... when that name is taken.
/// </summary>
public static class BackupName
{
    public const string StampFormat = "yyyyMMdd'T'HHmmss'Z'";

    public static string Stamp(DateTime utc) => utc.ToUniversalTime().ToString(StampFormat, CultureInfo.InvariantCulture);

    /// <summary>The first free name for a copy of <paramref name="path"/>, stamped with the file's own last write time.</summary>
    public static string FreeFor(string path, string mark, Func<string, bool>? isSameCopy = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var stem = path + mark + Stamp(File.GetLastWriteTimeUtc(path));
        var name = stem;
        for (var n = 2; File.Exists(name); n++)
        {
            if (isSameCopy?.Invoke(name) == true)
            {
                return name;
            }

            name = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        return name;
    }
}
