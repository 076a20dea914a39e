using System.Diagnostics;

namespace Twinpath.Tests.Desktop;

/// <summary>
/// Every way out of the real program saves and says why in the log: the window closed, the stop signals (SIGHUP from a closed
/// terminal among them), the quit command's control file and a display that goes away under the game. And the log tells the truth at start-up:
/// version, data folder, the sound device's state, with raylib's own messages only inside the game's log.
/// </summary>
public sealed class DesktopQuitTests : IDisposable
{
    private const string Saved = "info: SERIALZER: SAVE DONE!!!!";
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "twinpath-quit-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [XvfbTheory]
    [InlineData("HUP")]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void AStopSignalSavesAndTheLogNamesIt(string signal)
    {
        using var xvfb = XvfbServer.Start();
        using var run = DesktopRun.Start(xvfb.Display, "--seed", "7", "--data-dir", _folder);
        Assert.True(run.Running.Wait(TimeSpan.FromSeconds(30)), $"the program did not start drawing; its log:\n{run.Stderr}");

        run.Signal(signal);
        run.WaitForExit(TimeSpan.FromSeconds(20));

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; its log:\n{run.Stderr}");
        AssertSavedAfter(run.Stderr, $"info: quit: signal SIG{signal}");
        AssertSavedAfter(File.ReadAllText(Path.Combine(_folder, "twinpath.log")), $"info: quit: signal SIG{signal}");
    }

    [XvfbFact]
    public void TheControlFileQuitsAndSavesButOneLeftOverFromAnEarlierRunIsNotACommand()
    {
        // The quit command Windows has: a file made in the data folder, here left over before the start as well.
        Directory.CreateDirectory(_folder);
        var control = Path.Combine(_folder, "twinpath.quit");
        File.WriteAllText(control, string.Empty);
        using var xvfb = XvfbServer.Start();
        using var run = DesktopRun.Start(xvfb.Display, "--seed", "7", "--data-dir", _folder);
        Assert.True(run.Running.Wait(TimeSpan.FromSeconds(30)), $"the program did not start drawing; its log:\n{run.Stderr}");

        // A command seen at start is logged in the first frame, before the line that says it is drawn.
        Assert.DoesNotContain("quit command received", run.Stderr, StringComparison.Ordinal);
        Assert.False(File.Exists(control), "the left-over control file is still there");

        File.WriteAllText(control, string.Empty);
        run.WaitForExit(TimeSpan.FromSeconds(20));

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; its log:\n{run.Stderr}");
        AssertSavedAfter(run.Stderr, "info: quit: quit command");
        Assert.False(File.Exists(control), "the control file was left for the next start to find");
    }

    [XvfbFact]
    public void ClosingTheWindowSavesAndTheLogSaysSo()
    {
        using var xvfb = XvfbServer.Start();
        using var run = DesktopRun.Start(xvfb.Display, "--seed", "7", "--data-dir", _folder);
        Assert.True(run.Running.Wait(TimeSpan.FromSeconds(30)), $"the program did not start drawing; its log:\n{run.Stderr}");
        var window = xvfb.Xdotool("search", "--sync", "--name", "Twinpath").Split('\n')[0].Trim();

        WindowCloseRequest.Send(xvfb.Display, ulong.Parse(window, System.Globalization.CultureInfo.InvariantCulture));
        run.WaitForExit(TimeSpan.FromSeconds(20));

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; its log:\n{run.Stderr}");
        AssertSavedAfter(run.Stderr, "info: quit: window closed");
    }

    [XvfbFact]
    public void ALostDisplaySavesAndTheLogSaysSo()
    {
        using var xvfb = XvfbServer.Start();
        using var run = DesktopRun.Start(xvfb.Display, "--seed", "7", "--data-dir", _folder);
        Assert.True(run.Running.Wait(TimeSpan.FromSeconds(30)), $"the program did not start drawing; its log:\n{run.Stderr}");

        xvfb.Dispose(); // the X server dies under the game

        run.WaitForExit(TimeSpan.FromSeconds(20));

        AssertSavedAfter(run.Stderr, "info: quit: display connection lost");
        AssertSavedAfter(File.ReadAllText(Path.Combine(_folder, "twinpath.log")), "info: quit: display connection lost");
    }

    [XvfbFact]
    public void TheLogTellsVersionFolderSoundStateAndEndAndRaylibSpeaksOnlyThroughIt()
    {
        using var xvfb = XvfbServer.Start();
        // No sound server and no ALSA configuration: the sound device cannot start, and raylib has a warning to give.
        var noSound = new Dictionary<string, string>
        {
            ["PULSE_SERVER"] = "unix:" + Path.Combine(_folder, "no-such-socket"),
            ["ALSA_CONFIG_PATH"] = Path.Combine(_folder, "no-such-alsa.conf"),
        };
        using var run = DesktopRun.Start(xvfb.Display, noSound, "--seed", "7", "--data-dir", _folder, "--quit-after", "1e0");
        run.WaitForExit(TimeSpan.FromSeconds(60));

        var log = run.Stderr;
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; its log:\n{log}");
        Assert.Matches($@"info: Twinpath \d+\.\d+\.\d+; data folder: {System.Text.RegularExpressions.Regex.Escape(_folder)}\n", log);
        Assert.Single(log.Split('\n'), l => l.StartsWith("warn: no audio device; running silent (AUDIO: ", StringComparison.Ordinal));
        AssertSavedAfter(log, "info: quit: --quit-after 1 s ran out");
        Assert.True(run.Stdout.Length == 0, $"raylib wrote to standard output:\n{run.Stdout}");
    }

    [SoundDeviceFact]
    public void QuittingEndsSoonAndSavesWhenTheSoundServerDiedDuringPlay()
    {
        using var sink = PulseAudioNullSink.Start();
        using var xvfb = XvfbServer.Start();
        var sound = new Dictionary<string, string> { ["PULSE_SERVER"] = sink.ServerAddress, ["PULSE_SINK"] = PulseAudioNullSink.SinkName };
        using var run = DesktopRun.Start(xvfb.Display, sound, "--seed", "7", "--data-dir", _folder);
        Assert.True(run.Running.Wait(TimeSpan.FromSeconds(30)), $"the program did not start drawing; its log:\n{run.Stderr}");
        // The sound device opens just after the first frame.
        Assert.True(
            run.WaitForLogLines(line => line.Contains("info: audio: miniaudio | PulseAudio", StringComparison.Ordinal), 1, TimeSpan.FromSeconds(30)),
            $"the sound device did not open; its log:\n{run.Stderr}");
        Thread.Sleep(500);

        sink.KillServer();
        Thread.Sleep(500);
        var asked = Stopwatch.StartNew();
        run.Signal("TERM");
        run.WaitForExit(TimeSpan.FromSeconds(30));
        var took = asked.Elapsed;

        // The device close alone may take 1 s before it is left behind; the rest is the window and the runtime,
        // slower on a busy machine. Without the bound it never ends.
        Assert.True(took < TimeSpan.FromSeconds(8), $"quitting took {took.TotalSeconds:0.0} s; its log:\n{run.Stderr}");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; its log:\n{run.Stderr}");
        AssertSavedAfter(run.Stderr, "info: quit: signal SIGTERM");
    }

    /// <summary>The reason line is there, once, and a save follows it.</summary>
    private static void AssertSavedAfter(string log, string reason)
    {
        var at = log.IndexOf(reason, StringComparison.Ordinal);
        Assert.True(at >= 0, $"the log lacks \"{reason}\":\n{log}");
        Assert.True(log.IndexOf(reason, at + 1, StringComparison.Ordinal) < 0, $"\"{reason}\" is logged twice:\n{log}");
        Assert.True(log.IndexOf(Saved, at, StringComparison.Ordinal) > at, $"nothing was saved after \"{reason}\":\n{log}");
    }
}
