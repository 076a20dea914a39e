/*
 * Sends "fair-worst" to the hand-timed table of slowest deals, and any other arguments to
 * BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;

namespace Twinpath.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "fair-worst")
        {
            // Without a count, each combination gets 200 measured deals; text that is no integer
            // throws.
            FairDealWorstCase.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 200);
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
