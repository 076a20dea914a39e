/*
 * Answers bad arguments, help and version on the console and returns early; otherwise it prepares
 * process-wide native settings and returns whatever DesktopHost.Run gives as the exit code.
 */
using Twinpath.Engine.Platform;
using Twinpath.Game;

namespace Twinpath.Desktop;

/// <summary>Entry point: reads the command line, then runs the game in a window.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = LaunchOptions.Parse(args);
        if (!parsed.IsValid)
        {
            Console.Error.WriteLine($"{LaunchOptions.ProgramName}: {parsed.Error}");
            Console.Error.Write(LaunchOptions.Usage);
            return 2;
        }

        var options = parsed.Options!;
        if (options.ShowHelp)
        {
            Console.Out.Write(LaunchOptions.Usage);
            return 0;
        }

        if (options.ShowVersion)
        {
            var app = AppInfo.FromAssembly(typeof(Program).Assembly, TwinpathGame.ProductName);
            Console.Out.WriteLine($"{app.ProductName} {app.Version}");
            return 0;
        }

        // Both calls come before the host starts: the heap threshold and the environment variable
        // must be set before other threads run, and llvmpipe reads its variable when the GL
        // context is made.
        NativeHeap.KeepLargeBlocksMapped();
        SoftwareRendererThreads.Choose();
        return DesktopHost.Run(options);
    }
}
