/*
 * Runs the soak from the command line, prints its report and optionally writes the levels as CSV;
 * it exits with 0 when all checks passed, 1 when one failed and 2 for bad options.
 */
using Twinpath.Soak;

if (args is ["--help"])
{
    Console.WriteLine(SoakOptions.Usage);
    return 0;
}

var options = SoakOptions.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine($"Soak: {error}");
    Console.Error.WriteLine(SoakOptions.Usage);
    return 2;
}

var report = SoakRun.Play(options);
Console.Write(report.Summary());
if (options.CsvFile is { } csv)
{
    File.WriteAllLines(csv, report.Levels.Select(l => string.Create(
        System.Globalization.CultureInfo.InvariantCulture,
        $"{l.Index},{l.Difficulty},{l.Mode},{l.Level},{l.Sliding},{l.Outcome},{l.GameSecondsToEnd:0.0},{l.GameSecondsAllowed:0},{l.Objects},{l.BoardObjects},{l.PoolObjects}")));
}

return report.Passed ? 0 : 1;
