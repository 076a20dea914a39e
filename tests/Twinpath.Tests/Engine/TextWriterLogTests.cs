/*
 * Drives TextWriterLog against files and consoles that fail, and against a small size limit. The
 * log writes each line to a console writer and to a file; the tests break one of the two and check
 * that the other still gets every line and that no exception reaches the caller. Failing files
 * come from the Open function passed to the log or from a device that is always full. The rotation
 * test uses real files and reads them back after the log is disposed.
 */
using Twinpath.Engine.Platform;

namespace Twinpath.Tests.Engine;

/// <summary>The log never stops the game, whatever its file or terminal does, and its file stays bounded.</summary>
public sealed class TextWriterLogTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "twinpath-log-" + Guid.NewGuid().ToString("N"));

    public TextWriterLogTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The step at which the file fails; Open and FullDisk act on these words, so a new one needs
    /// handling there.
    /// </summary>
    public static TheoryData<string> Failures => new() { "open", "write", "flush", "rotate" };

    [Theory]
    [MemberData(nameof(Failures))]
    public void ALogFileThatFailsDropsItsLinesAndWarnsOnce(string failingStep)
    {
        var console = new StringWriter();
        var path = Path.Combine(_folder, "twinpath.log");
        // Counts openings because the "rotate" case must succeed at first and fail only when the
        // file is reopened.
        var opens = 0;
        Stream Open(string p)
        {
            opens++;
            return failingStep switch
            {
                "open" => throw new IOException("No space left on device"),
                "rotate" when opens > 1 => throw new IOException("No space left on device"),
                "rotate" => new FileStream(p, FileMode.Append),
                _ => new FullDisk(failingStep),
            };
        }

        // A line takes at least 37 bytes with its newline, so two exceed the 64 allowed and the
        // five lines are sure to call for a rotation.
        using (var log = new TextWriterLog(console, path, rotateBytes: 64, Open))
        {
            for (var i = 0; i < 5; i++)
            {
                log.Info($"line {i} of a run on a full disk");
            }

            // Asked before the log is disposed: it has given up on the file by itself.
            Assert.False(log.WritesFile);
        }

        var lines = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The console still gets all five lines, including those written after the file was lost.
        Assert.Equal(5, lines.Count(l => l.StartsWith("info: line ", StringComparison.Ordinal)));
        var warning = Assert.Single(lines, l => l.Contains("cannot be written", StringComparison.Ordinal));
        Assert.Contains("No space left on device", warning, StringComparison.Ordinal);
    }

    [Fact]
    public void TheFullDeviceIsSurvivedToo()
    {
        // This device exists on Linux and refuses every write for lack of space; elsewhere the
        // test ends here and passes.
        if (!File.Exists("/dev/full"))
        {
            return;
        }

        var console = new StringWriter();
        using var log = new TextWriterLog(console, "/dev/full");
        log.Info("seed: 7");
        log.Warn("no audio device; running silent");

        // Two lines were logged, but the failure is announced once.
        Assert.Equal(1, console.ToString().Split('\n').Count(l => l.Contains("cannot be written", StringComparison.Ordinal)));
        Assert.Contains("warn: no audio device; running silent", console.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void AClosedTerminalLeavesTheFileWriting()
    {
        var path = Path.Combine(_folder, "twinpath.log");
        using (var log = new TextWriterLog(new BrokenTerminal(), path))
        {
            log.Info("quit: signal SIGHUP");
            log.Info("SERIALZER: SAVE DONE!!!!");
        }

        // Read only after the using block has closed the log, so everything written is in the
        // file.
        var text = File.ReadAllText(path);
        Assert.Contains("info: quit: signal SIGHUP", text, StringComparison.Ordinal);
        Assert.Contains("info: SERIALZER: SAVE DONE!!!!", text, StringComparison.Ordinal);
    }

    [Fact]
    public void TheFileRotatesIntoOneOldFileAndKeepsEveryRecentLineInOrder()
    {
        var path = Path.Combine(_folder, "twinpath.log");
        // 501 bytes against a limit of 300, so the log must deal with an oversized file it did not
        // write itself.
        File.WriteAllText(path, new string('x', 500) + "\n"); // an earlier run left a file past the limit
        const int limit = 300;
        using (var log = new TextWriterLog(TextWriter.Null, path, rotateBytes: limit))
        {
            for (var i = 0; i < 40; i++)
            {
                log.Info($"line {i:00}");
            }
        }

        // A single old file is kept, so the earlier run's content has to be gone by now; its x's
        // would also fail to parse as a number below.
        Assert.Equal(["twinpath.log", "twinpath.log.1"], Directory.GetFiles(_folder).Select(Path.GetFileName).Order());
        Assert.InRange(new FileInfo(path).Length, 1, limit);
        Assert.InRange(new FileInfo(path + ".1").Length, 1, limit);
        // The ".1" file holds the older lines and is read first. The two-digit format lets the
        // last two characters serve as the line number.
        var numbers = File.ReadLines(path + ".1").Concat(File.ReadLines(path))
            .Select(l => int.Parse(l[^2..], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(39, numbers[^1]);
        // Counting up from the first number kept shows that no line is lost, doubled or out of
        // order across the two files.
        Assert.Equal(Enumerable.Range(numbers[0], numbers.Count), numbers);
        Assert.True(numbers.Count >= 10, $"only {numbers.Count} recent lines were kept");
    }

    /// <summary>A file on a disk with no room left: the named step fails.</summary>
    private sealed class FullDisk(string failingStep) : MemoryStream
    {
        /// <summary>
        /// For any step but "write" the bytes are accepted, so with "flush" the error comes only
        /// from Flush.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer)
        {
            if (failingStep == "write")
            {
                throw new IOException("No space left on device");
            }

            base.Write(buffer);
        }

        public override void Flush()
        {
            if (failingStep == "flush")
            {
                throw new IOException("No space left on device");
            }
        }
    }

    /// <summary>Standard error after the terminal was closed: every write fails.</summary>
    private sealed class BrokenTerminal : TextWriter
    {
        /// <summary>
        /// TextWriter declares this abstract, so it has to be given even though nothing is ever
        /// encoded.
        /// </summary>
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        /// <summary>
        /// TextWriter's other Write overloads come down to this one by default, so they fail as
        /// well.
        /// </summary>
        public override void Write(char value) => throw new IOException("Input/output error");

        public override void WriteLine(string? value) => throw new IOException("Input/output error");
    }
}
