using System.Collections.Concurrent;
using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Twinpath.Tests.Desktop;

/// <summary>
/// The desktop program running in a child process (<c>dotnet Twinpath.dll</c> of the same build configuration
/// as the tests), with its own DISPLAY or none, its output collected. A test ends it with <see cref="Quit"/>.
/// </summary>
internal sealed partial class DesktopRun : IDisposable
{
    private const int QuitSignal = 10; // SIGUSR1 on Linux: the program's quit command

    private readonly Process _process;
    private readonly ConcurrentQueue<string> _stdout = new();
    private readonly ConcurrentQueue<string> _stderr = new();
    private readonly TaskCompletionSource _running = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private DesktopRun(Process process) => _process = process;

    public static string ProgramPath { get; } = FindProgram();

    public int ExitCode => _process.ExitCode;

    public string Stdout => string.Join('\n', _stdout);

    public string Stderr => string.Join('\n', _stderr);

    /// <summary>Completes when the program logs that its first frame is on screen.</summary>
    public Task Running => _running.Task;

    /// <summary>Starts the program; without a display DISPLAY and WAYLAND_DISPLAY are removed from its environment.</summary>
    public static DesktopRun Start(string? display, params string[] args) => Start(display, new Dictionary<string, string>(), args);

    /// <summary>Starts the program with these variables added to its environment.</summary>
    public static DesktopRun Start(string? display, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ProgramPath);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }

        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        var run = new DesktopRun(Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start"));
        run._process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                run._stdout.Enqueue(e.Data);
            }
        };
        run._process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null)
            {
                return;
            }

            run._stderr.Enqueue(e.Data);
            if (e.Data.StartsWith("info: running;", StringComparison.Ordinal))
            {
                run._running.TrySetResult();
            }
        };
        run._process.BeginOutputReadLine();
        run._process.BeginErrorReadLine();
        run._process.StandardInput.Close();
        return run;
    }

    /// <summary>Sends the quit command: the program handles the input it already has, then quits as when its window closes.</summary>
    public void Quit()
    {
        if (Kill(_process.Id, QuitSignal) != 0)
        {
            Assert.Fail($"the quit command could not be sent (errno {Marshal.GetLastPInvokeError()}); its log:\n{Stderr}");
        }
    }

    /// <summary>Waits until the log has at least this many lines that match; false when the limit passed first.</summary>
    public bool WaitForLogLines(Func<string, bool> match, int count, TimeSpan limit)
    {
        var until = DateTime.UtcNow + limit;
        while (_stderr.Count(match) < count)
        {
            if (DateTime.UtcNow >= until || _process.HasExited)
            {
                return _stderr.Count(match) >= count;
            }

            Thread.Sleep(50);
        }

        return true;
    }

    /// <summary>Sends the program a signal by name, e.g. "HUP".</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", ["-s", name, _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        Assert.True(kill.ExitCode == 0, $"kill -s {name} failed");
    }

    /// <summary>Waits for the program to end; kills it (and fails) when it takes longer than the limit.</summary>
    public void WaitForExit(TimeSpan limit)
    {
        if (!_process.WaitForExit(limit))
        {
            var threads = ThreadStates(_process.Id);
            _process.Kill(entireProcessTree: true);
            Assert.Fail($"the program did not end within {limit.TotalSeconds} s; its threads:\n{threads}\nits log:\n{Stderr}");
        }

        _process.WaitForExit(); // lets the output readers finish
    }

    /// <summary>Each thread of a process that hangs: its name, state and the kernel function it waits in.</summary>
    private static string ThreadStates(int pid)
    {
        try
        {
            return string.Join('\n', Directory.EnumerateDirectories($"/proc/{pid}/task").Select(task =>
            {
                string Read(string file) => File.Exists(Path.Combine(task, file)) ? File.ReadAllText(Path.Combine(task, file)).Trim() : "?";
                var stat = Read("stat");
                var state = stat.LastIndexOf(')') is var end and > 0 && end + 2 < stat.Length ? stat[end + 2] : '?';
                return $"  {Path.GetFileName(task)} {Read("comm")} {state} {Read("wchan")}";
            }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"  (not readable: {e.Message})";
        }
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
        }

        _process.Dispose();
    }

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);

    private static string FindProgram()
    {
        var testFolder = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = testFolder.Name;
        var configuration = typeof(DesktopRun).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
        for (var dir = testFolder; dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Twinpath.sln")))
            {
                var program = Path.Combine(dir.FullName, "src", "Twinpath", "bin", configuration, framework, "Twinpath.dll");
                return File.Exists(program)
                    ? program
                    : throw new FileNotFoundException($"the desktop program is not built for {configuration}/{framework}", program);
            }
        }

        throw new DirectoryNotFoundException("the solution folder above the tests was not found");
    }
}
