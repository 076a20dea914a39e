using System.Diagnostics;
using System.Globalization;

namespace Twinpath.Tests.Desktop;

/// <summary>
/// A private PulseAudio server with one null sink: a real, correctly paced sound device with no speaker.
/// Clients reach it through <see cref="ServerAddress"/>; <see cref="StartRecording"/> captures what the sink plays.
/// </summary>
internal sealed class PulseAudioNullSink : IDisposable
{
    public const string SinkName = "twinpath_test";
    public const int Rate = 16000;

    private readonly string _folder;
    private readonly Process _server;
    private Process? _recorder;
    private Task? _reader;
    private readonly List<short> _samples = [];

    private PulseAudioNullSink(string folder, Process server)
    {
        _folder = folder;
        _server = server;
    }

    /// <summary>The value for PULSE_SERVER.</summary>
    public string ServerAddress => "unix:" + Path.Combine(_folder, "native");

    public static PulseAudioNullSink Start()
    {
        var folder = Path.Combine(Path.GetTempPath(), "twinpath-pulse-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var socket = Path.Combine(folder, "native");
        var start = new ProcessStartInfo("pulseaudio") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in new[]
                 {
                     "--daemonize=no", "-n", "--exit-idle-time=-1", "--disable-shm=yes",
                     $"--load=module-null-sink sink_name={SinkName}",
                     $"--load=module-native-protocol-unix auth-anonymous=1 socket={socket}",
                 })
        {
            start.ArgumentList.Add(arg);
        }

        // Its own runtime and home folders, so nothing of the user's sound setup is read or changed.
        start.Environment["XDG_RUNTIME_DIR"] = folder;
        start.Environment["HOME"] = folder;
        start.Environment.Remove("PULSE_SERVER");
        var server = Process.Start(start) ?? throw new InvalidOperationException("pulseaudio did not start");
        server.ErrorDataReceived += (_, _) => { };
        server.OutputDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        server.BeginOutputReadLine();
        var sink = new PulseAudioNullSink(folder, server);
        for (var i = 0; i < 100 && !File.Exists(socket); i++)
        {
            if (server.HasExited)
            {
                break;
            }

            Thread.Sleep(100);
        }

        if (!File.Exists(socket))
        {
            sink.Dispose();
            throw new InvalidOperationException("pulseaudio did not open its socket within 10 s");
        }

        return sink;
    }

    /// <summary>
    /// Records the sink's monitor as 16 kHz mono and returns once samples flow; the sink runs on a real clock,
    /// so from then on sample i is i / rate seconds in.
    /// </summary>
    public void StartRecording()
    {
        var start = new ProcessStartInfo("parec") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "--device=" + SinkName + ".monitor", "--format=s16le", "--channels=1", "--rate=" + Rate.ToString(CultureInfo.InvariantCulture), "--latency-msec=20", "--raw" })
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["PULSE_SERVER"] = ServerAddress;
        _recorder = Process.Start(start) ?? throw new InvalidOperationException("parec did not start");
        _recorder.ErrorDataReceived += (_, _) => { };
        _recorder.BeginErrorReadLine();
        var output = _recorder.StandardOutput.BaseStream;
        _reader = Task.Run(() =>
        {
            var buffer = new byte[3200];
            var carry = -1;
            int n;
            while ((n = output.Read(buffer, 0, buffer.Length)) > 0)
            {
                lock (_samples)
                {
                    for (var i = 0; i < n; i++)
                    {
                        if (carry < 0)
                        {
                            carry = buffer[i];
                        }
                        else
                        {
                            _samples.Add((short)(carry | (buffer[i] << 8)));
                            carry = -1;
                        }
                    }
                }
            }
        });

        // The monitor takes a moment to deliver its first samples; until then nothing would be heard.
        for (var i = 0; i < 200 && RecordedSeconds == 0; i++)
        {
            Thread.Sleep(50);
        }

        if (RecordedSeconds == 0)
        {
            throw new InvalidOperationException("the null sink's monitor delivered no sound within 10 s");
        }
    }

    /// <summary>Seconds recorded so far.</summary>
    public double RecordedSeconds
    {
        get
        {
            lock (_samples)
            {
                return _samples.Count / (double)Rate;
            }
        }
    }

    /// <summary>Seconds into the recording of the first sample louder than the level, or none.</summary>
    public double? FirstLouderThan(int level)
    {
        lock (_samples)
        {
            var i = _samples.FindIndex(s => Math.Abs((int)s) > level);
            return i < 0 ? null : i / (double)Rate;
        }
    }

    /// <summary>The loudest sample between two moments of the recording (0 is silence, 32767 full scale).</summary>
    public int Peak(double fromSeconds, double toSeconds)
    {
        lock (_samples)
        {
            var from = Math.Clamp((int)(fromSeconds * Rate), 0, _samples.Count);
            var to = Math.Clamp((int)(toSeconds * Rate), from, _samples.Count);
            var peak = 0;
            for (var i = from; i < to; i++)
            {
                peak = Math.Max(peak, Math.Abs((int)_samples[i]));
            }

            return peak;
        }
    }

    /// <summary>Ends the sound server as if it crashed, leaving its clients with a dead connection.</summary>
    public void KillServer()
    {
        _server.Kill();
        _server.WaitForExit(5000);
    }

    public void Dispose()
    {
        Stop(_recorder);
        _reader?.Wait(TimeSpan.FromSeconds(5));
        Stop(_server);
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static void Stop(Process? process)
    {
        if (process is null)
        {
            return;
        }

        try
        {
            if (!process.HasExited)
            {
                process.Kill();
                process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }

        process.Dispose();
    }
}
