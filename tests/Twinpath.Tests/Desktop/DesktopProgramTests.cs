/*
 * Runs the real program in a child process with no display and checks its exit code and what it
 * prints. Each test prepares a data folder path, starts the program through DesktopRun, waits for
 * it to end and only then reads the exit code and output. Code 2 stands for a refused command
 * line, 1 for a start that failed and 0 for help or version. The folder path is shared by a test's
 * setup, the child and the final cleanup.
 */
namespace Twinpath.Tests.Desktop;

/// <summary>The program's exits that need no display: a refused command line, the help, and no display at all.</summary>
public sealed class DesktopProgramTests : IDisposable
{
    /// <summary>
    /// Only a path: nothing is created here, so a test can check whether the program made the
    /// folder. xUnit builds a new instance for each case, so the rows never share it.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "twinpath-cli-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Each row holds the arguments, the exit code, the stream to read and a text that stream must
    /// contain. The empty row gets past argument parsing and fails at the window, hence 1 and not
    /// 2.
    /// </summary>
    public static TheoryData<string[], int, string, string> Cases => new()
    {
        { ["--bogus"], 2, "stderr", "Twinpath: unknown option \"--bogus\"\nUsage: Twinpath [options]" },
        { ["--size", "100x100"], 2, "stderr", "--size 100x100 is out of range" },
        { ["--quit-after", "1000000000000"], 2, "stderr", "--quit-after 1000000000000 is out of range" },
        { ["--clock", "0"], 2, "stderr", "--clock 0 is out of range" },
        { ["--show-popup", "nothing"], 2, "stderr", "--show-popup knows no popup \"nothing\"; the popups are " + PopupNames() + "\nUsage: Twinpath [options]" },
        { ["--help"], 0, "stdout", "Usage: Twinpath [options]" },
        { ["--version"], 0, "stdout", "Twinpath " + VersionOfTheBuild() },
        { [], 1, "stderr", "error: cannot open the window: no display: DISPLAY is not set" },
    };

    private static string PopupNames() => string.Join(", ", Twinpath.Game.screens.PopupCatalog.Names);

    /// <summary>The version the build stamps on every assembly of the game.</summary>
    private static string VersionOfTheBuild() =>
        Twinpath.Engine.Platform.AppInfo.FromAssembly(typeof(Twinpath.Game.TwinpathGame).Assembly, "Twinpath").Version;

    [Theory]
    [MemberData(nameof(Cases))]
    public void ExitsWithoutADisplayWithTheExpectedCodeAndMessage(string[] args, int exitCode, string stream, string expected)
    {
        using var run = DesktopRun.Start(display: null, [.. args, "--data-dir", _dataDir]);
        run.WaitForExit(TimeSpan.FromSeconds(60));

        var output = stream == "stdout" ? run.Stdout : run.Stderr;
        Assert.True(exitCode == run.ExitCode, $"exit code {run.ExitCode}, expected {exitCode}; stderr:\n{run.Stderr}");
        Assert.Contains(expected, output, StringComparison.Ordinal);
        // A refusal must come before any side effect: nothing on standard output and no data
        // folder.
        if (exitCode == 2)
        {
            Assert.Equal(string.Empty, run.Stdout);
            Assert.False(Directory.Exists(_dataDir), "a refused command line must not create the data folder");
        }
    }

    [Theory]
    [InlineData("a file", "is a file, not a folder")]
    [InlineData("another copy", "another Twinpath is already running on the data folder")]
    public void ADataFolderItCannotHaveStopsTheStartWithCode1(string inTheWay, string expected)
    {
        IDisposable? otherCopy = null;
        if (inTheWay == "a file")
        {
            File.WriteAllText(_dataDir, "not a folder");
        }
        else
        {
            Directory.CreateDirectory(_dataDir);
            // FileShare.None and the open handle play the running copy, so the stream must stay
            // open until the child has ended.
            otherCopy = new FileStream(Path.Combine(_dataDir, "twinpath.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }

        try
        {
            using var run = DesktopRun.Start(display: null, "--data-dir", _dataDir);
            run.WaitForExit(TimeSpan.FromSeconds(60));

            Assert.True(run.ExitCode == 1, $"exit code {run.ExitCode}; stderr:\n{run.Stderr}");
            Assert.Contains(expected, run.Stderr, StringComparison.Ordinal);
            // Shows that the folder problem stopped the start before the window was tried, which
            // would also give code 1.
            Assert.DoesNotContain("cannot open the window", run.Stderr, StringComparison.Ordinal);
        }
        finally
        {
            otherCopy?.Dispose();
            // Dispose removes only a directory, so the plain file is deleted here.
            if (File.Exists(_dataDir))
            {
                File.Delete(_dataDir);
            }
        }
    }

    [Fact]
    public void ALogFileOnAFullDiskIsGivenUpWithOneWarning()
    {
        if (!File.Exists("/dev/full"))
        {
            return;
        }

        Directory.CreateDirectory(_dataDir);
        File.CreateSymbolicLink(Path.Combine(_dataDir, "twinpath.log"), "/dev/full"); // every write: no space left

        using var run = DesktopRun.Start(display: null, "--data-dir", _dataDir);
        run.WaitForExit(TimeSpan.FromSeconds(60));

        // The code 1 comes from the missing display; the failed log alone must not end the program
        // earlier, as the last assertion confirms.
        Assert.True(run.ExitCode == 1, $"exit code {run.ExitCode}; stderr:\n{run.Stderr}");
        Assert.Single(run.Stderr.Split('\n'), l => l.Contains("twinpath.log cannot be written", StringComparison.Ordinal));
        Assert.Contains("error: cannot open the window: no display", run.Stderr, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }
}
