/*
 * Makes a test depend on the openssl tool: the constructor sets Skip unless a probe could run it.
 * The probe goes through the same Run method that tests use to pipe text through openssl. Its
 * answer sits in a static Lazy, so one probe serves the whole test process.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Twinpath.Tests.Persistence;

/// <summary>A fact that needs the openssl command-line tool; skipped, with the reason, where it is not installed.</summary>
public sealed class OpensslFactAttribute : FactAttribute
{
    private static readonly Lazy<bool> Available = new(Probe);

    public OpensslFactAttribute()
    {
        if (!Available.Value)
        {
            Skip = "openssl is not installed, so the save file cannot be checked against an independent AES implementation";
        }
    }

    /// <summary>Runs openssl with the arguments, feeding it the input; its standard output.</summary>
    public static string Run(string input, params string[] arguments)
    {
        var start = new ProcessStartInfo("openssl")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in arguments)
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start)!;
        process.StandardInput.Write(input);
        // Closing the input sends end of file; a command that reads its input to the end would
        // otherwise keep waiting.
        process.StandardInput.Close();
        var output = process.StandardOutput.ReadToEnd();
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? output : throw new InvalidOperationException("openssl failed: " + error);
    }

    /// <summary>
    /// Process.Start throws Win32Exception when the executable cannot be started, and Run throws
    /// InvalidOperationException on a non-zero exit code.
    /// </summary>
    private static bool Probe()
    {
        try
        {
            Run(string.Empty, "version");
            return true;
        }
        catch (Win32Exception)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
