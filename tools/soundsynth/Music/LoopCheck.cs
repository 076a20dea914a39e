using SoundSynth.Output;

namespace SoundSynth.Music;

/// <summary>
/// Checks that a decoded track joins its end to its start without a click: the step from the
/// last sample to the first, and its deviation from a straight-line continuation, must look
/// like the steps in the few milliseconds on either side. A click is a step far larger
/// than any of its neighbours; noise that merely continues across the seam is not.
/// </summary>
public static class LoopCheck
{
    /// <summary>Samples on each side of the seam that it is compared with (about 3 ms).</summary>
    private const int Neighbourhood = 128;

    public static bool Run(string path, TextWriter log)
    {
        double[][] channels = WavReader.Read(path);
        bool ok = true;
        for (int c = 0; c < channels.Length; c++)
        {
            double[] x = channels[c];
            int n = x.Length;
            // The loop as it plays: the end of the file followed by its start.
            var seam = new double[2 * Neighbourhood];
            Array.Copy(x, n - Neighbourhood, seam, 0, Neighbourhood);
            Array.Copy(x, 0, seam, Neighbourhood, Neighbourhood);
            var steps = new List<double>();
            var bends = new List<double>();
            for (int i = 1; i + 1 < seam.Length; i++)
            {
                if (i + 1 == Neighbourhood || i == Neighbourhood)
                {
                    continue;
                }

                steps.Add(Math.Abs(seam[i + 1] - seam[i]));
                bends.Add(Math.Abs(seam[i + 1] - (2.0 * seam[i] - seam[i - 1])));
            }

            double jump = Math.Abs(x[0] - x[n - 1]);
            double bend = Math.Max(Math.Abs(x[0] - (2.0 * x[n - 1] - x[n - 2])), Math.Abs(x[1] - (2.0 * x[0] - x[n - 1])));
            double stepMax = steps.Max();
            double bendMax = bends.Max();
            bool pass = jump <= stepMax && bend <= bendMax;
            ok &= pass;
            log.WriteLine(
                $"{Path.GetFileName(path)} ch{c}: last {x[n - 1]:F5} -> first {x[0]:F5} | seam step {jump:F5} (nearby median {Percentile(steps, 0.5):F5}, max {stepMax:F5}) " +
                $"| seam bend {bend:F5} (nearby max {bendMax:F5}) -> {(pass ? "seamless" : "CLICK")}");
        }

        return ok;
    }

    private static double Percentile(List<double> values, double q)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[(int)Math.Min(sorted.Length - 1, Math.Round(q * (sorted.Length - 1)))];
    }
}
