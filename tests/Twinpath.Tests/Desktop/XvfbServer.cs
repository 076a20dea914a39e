using System.Diagnostics;
using System.Globalization;

namespace Twinpath.Tests.Desktop;

/// <summary>
/// A virtual X server of its own on a display no other server holds; it reports once it accepts clients
/// (<c>-displayfd</c>).
/// </summary>
internal sealed class XvfbServer : IDisposable
{
    private readonly Process _process;

    private XvfbServer(Process process, string display)
    {
        _process = process;
        Display = display;
    }

    /// <summary>The value for DISPLAY, e.g. ":3".</summary>
    public string Display { get; }

    public static XvfbServer Start(int width = 1280, int height = 720)
    {
        // Left to pick a display itself, Xvfb can be handed the number of a server that is still running but lost its
        // lock file; it then cannot listen, and the test's clients reach the other server. So each start asks for a
        // random number far above the ones people use, is thrown away when the server says the number is taken or
        // a client cannot open it, and servers are stopped gently so that they remove their files. -noreset: by
        // default the server resets when its last client leaves (our probe, then the game's own display check), and
        // a client that connects during the reset is refused, which a busy machine makes likely.
        var failures = new List<string>();
        for (var attempt = 0; attempt < 5; attempt++)
        {
            var (process, number, errors) = StartOnce(Random.Shared.Next(200, 30000), width, height);
            if (number is null)
            {
                failures.Add(string.Join(" | ", errors));
                Stop(process);
                continue;
            }

            var display = ":" + number.Value.ToString(CultureInfo.InvariantCulture);
            if (errors.Any(e => e.Contains("already", StringComparison.Ordinal)) || !Answers(display))
            {
                failures.Add($"{display} did not take clients: {string.Join(" | ", errors)}");
                Stop(process);
                continue;
            }

            return new XvfbServer(process, display);
        }

        throw new InvalidOperationException($"Xvfb did not give a usable display: {string.Join(" || ", failures)}");
    }

    private static (Process Process, int? Number, System.Collections.Concurrent.ConcurrentQueue<string> Errors) StartOnce(int display, int width, int height)
    {
        var start = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { ":" + display.ToString(CultureInfo.InvariantCulture), "-displayfd", "1", "-screen", "0", string.Create(CultureInfo.InvariantCulture, $"{width}x{height}x24"), "-nolisten", "tcp", "-noreset" })
        {
            start.ArgumentList.Add(arg);
        }

        var process = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        var errors = new System.Collections.Concurrent.ConcurrentQueue<string>();
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                errors.Enqueue(e.Data);
            }
        };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        var number = -1;
        var reported = line.Wait(TimeSpan.FromSeconds(20)) && int.TryParse(line.Result, NumberStyles.None, CultureInfo.InvariantCulture, out number);
        return (process, reported ? number : null, errors);
    }

    /// <summary>True when a client can open the display.</summary>
    private static bool Answers(string display)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = display;
        start.ArgumentList.Add("getdisplaygeometry");
        using var probe = Process.Start(start)!;
        _ = probe.StandardOutput.ReadToEndAsync();
        _ = probe.StandardError.ReadToEndAsync();
        if (!probe.WaitForExit(TimeSpan.FromSeconds(20)))
        {
            probe.Kill();
            return false;
        }

        return probe.ExitCode == 0;
    }

    public void Dispose() => Stop(_process);

    private static void Stop(Process process)
    {
        try
        {
            if (!process.HasExited)
            {
                using (var term = Process.Start("kill", ["-TERM", process.Id.ToString(CultureInfo.InvariantCulture)]))
                {
                    term.WaitForExit();
                }

                if (!process.WaitForExit(3000))
                {
                    process.Kill();
                    process.WaitForExit(5000);
                }
            }
        }
        catch (InvalidOperationException)
        {
        }

        process.Dispose();
    }

    /// <summary>Runs xdotool against this display and returns what it printed; fails the test when it fails.</summary>
    public string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = Display;
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill();
            Assert.Fail($"xdotool {string.Join(' ', args)} did not finish");
        }

        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed ({process.ExitCode}): {errors.Result}");
        return output.Result;
    }
}
