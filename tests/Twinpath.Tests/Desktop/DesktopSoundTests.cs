using System.Diagnostics;
using System.Globalization;
using Twinpath.Game.audio;

namespace Twinpath.Tests.Desktop;

/// <summary>
/// The real program's effect preview (--preview-effects) on a real sound device (a PulseAudio null sink): eighteen
/// presses of E play every effect clip once, each clip loads, and the sink hears them; the music, muted by its stored
/// switch, stays silent. The sound server reaches the program through its own environment only, so other tests run
/// beside this one untouched. The run ends on the quit command once the program has logged every effect.
/// </summary>
public sealed class DesktopSoundTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "twinpath-sound-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [SoundDeviceFact]
    public void EveryClipLoadsAndSoundsOnTheDeviceWhileTheMutedMusicStaysSilent()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, "preferences.json"), "{ \"ints\": {}, \"strings\": { \"Music\": \"off\", \"Sound\": \"on\" } }");
        using var sink = PulseAudioNullSink.Start();
        sink.StartRecording();
        using var xvfb = XvfbServer.Start();

        var environment = new Dictionary<string, string>
        {
            ["PULSE_SERVER"] = sink.ServerAddress,
            ["PULSE_SINK"] = PulseAudioNullSink.SinkName,
        };
        string log, output;
        int exitCode;
        double pressedAt;
        using (var run = DesktopRun.Start(xvfb.Display, environment, "--preview-effects", "--seed", "7", "--data-dir", _folder))
        {
            Assert.True(run.Running.Wait(TimeSpan.FromSeconds(30)), $"the program did not start drawing; its log:\n{run.Stderr}");
            var window = xvfb.Xdotool("search", "--sync", "--name", "Twinpath").Split('\n')[0].Trim();
            xvfb.Xdotool("windowfocus", "--sync", window);
            Thread.Sleep(1500);

            // Plain key strokes, spaced so that the clips sound one after another. No sound can be made before the
            // first of them, and the recording has at least this much in it by then.
            var presses = new List<string>();
            for (var i = 0; i < PressCount; i++)
            {
                presses.AddRange(["key", "e", "sleep", "0.25"]);
            }

            pressedAt = sink.RecordedSeconds;
            xvfb.Xdotool([.. presses]);
            Assert.True(
                run.WaitForLogLines(l => l.Contains("effect preview", StringComparison.Ordinal), PressCount, TimeSpan.FromSeconds(30)),
                $"the program did not show every effect; its log:\n{run.Stderr}");
            run.Quit();
            run.WaitForExit(TimeSpan.FromSeconds(60));
            (exitCode, log, output) = (run.ExitCode, run.Stderr, run.Stdout);
        }

        Assert.True(exitCode == 0, $"the program exited with {exitCode}; its log:\n{log}");
        var played = log.Split('\n').Where(l => l.Contains("effect preview", StringComparison.Ordinal)).Select(l => l[(l.LastIndexOf(' ') + 1)..].Trim()).ToList();
        Assert.Equal(Enum.GetNames<TheSoundManager.SOUND>().Order(), played.Order());
        foreach (var trouble in new[] { "missing sound", "unreadable sound", "no audio device", "error:" })
        {
            Assert.False(log.Contains(trouble, StringComparison.Ordinal), $"the log reports \"{trouble}\":\n{log}");
        }

        Assert.False(output.Contains("WARNING: AUDIO", StringComparison.Ordinal), $"raylib warns about sound:\n{output}");

        // The device streams from start-up on; the muted music keeps it silent until the first press of E.
        var first = sink.FirstLouderThan(1000);
        Assert.True(first is not null, "the sink heard nothing");
        Assert.True(first >= pressedAt, $"the sink heard sound {first:0.00} s into the recording, before the first press of E at {pressedAt:0.00} s");
        var loudSeconds = Enumerable.Range(0, (int)sink.RecordedSeconds).Count(s => sink.Peak(s, s + 1) > 4000);
        Assert.True(loudSeconds >= 4, $"the effects sounded in only {loudSeconds} seconds of the recording");
    }

    private static int PressCount => Enum.GetValues<TheSoundManager.SOUND>().Length;
}
