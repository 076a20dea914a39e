using System.Diagnostics;
using System.Globalization;
using Twinpath.Tests.Desktop;

namespace Twinpath.Tests.Texts;

/// <summary>The characters a font file has glyphs for, as fontconfig's fc-query lists them.</summary>
internal static class FontCharset
{
    public static bool CanRead => ProgramSearch.IsOnPath("fc-query");

    public static HashSet<int> Of(string fontFile)
    {
        using var query = Process.Start(new ProcessStartInfo("fc-query", ["--format=%{charset}", fontFile])
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!;
        var ranges = query.StandardOutput.ReadToEnd();
        query.WaitForExit();
        Assert.True(query.ExitCode == 0, $"fc-query failed on {fontFile}");

        // "20-7e a0-107 1ea0-1ef9 2026": ranges and single code points in hexadecimal.
        var set = new HashSet<int>();
        foreach (var part in ranges.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var dash = part.IndexOf('-', StringComparison.Ordinal);
            var first = int.Parse(dash < 0 ? part : part[..dash], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            var last = dash < 0 ? first : int.Parse(part[(dash + 1)..], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            for (var c = first; c <= last; c++)
            {
                set.Add(c);
            }
        }

        return set;
    }
}

/// <summary>A theory that reads a font's character set; skipped where fontconfig's fc-query is missing.</summary>
public sealed class FcQueryTheoryAttribute : TheoryAttribute
{
    public FcQueryTheoryAttribute()
    {
        if (!FontCharset.CanRead)
        {
            Skip = "fc-query (fontconfig) is not installed";
        }
    }
}
