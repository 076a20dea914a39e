namespace SoundSynth.Music;

/// <summary>
/// A stereo buffer that is exactly one loop long. Writes past the end wrap to the start,
/// so a note ringing over the loop point continues at the beginning.
/// </summary>
public sealed class StereoBus
{
    public StereoBus(int length)
    {
        Left = new double[length];
        Right = new double[length];
    }

    public double[] Left { get; }
    public double[] Right { get; }
    public int Length => Left.Length;

    /// <summary>Adds a mono sample with an equal-power pan (-1 left .. 1 right).</summary>
    public void Add(int index, double value, double pan)
    {
        double angle = (Math.Clamp(pan, -1.0, 1.0) + 1.0) * Math.PI / 4.0;
        AddStereo(index, value * Math.Cos(angle) * Math.Sqrt(2.0), value * Math.Sin(angle) * Math.Sqrt(2.0));
    }

    public void AddStereo(int index, double left, double right)
    {
        int i = Wrap(index);
        Left[i] += left;
        Right[i] += right;
    }

    public void Mix(StereoBus other, double gain)
    {
        for (int i = 0; i < Length; i++)
        {
            Left[i] += other.Left[i] * gain;
            Right[i] += other.Right[i] * gain;
        }
    }

    /// <summary>
    /// Runs a stateful stereo processor over the loop twice and keeps the second pass,
    /// so its state at the loop start is what it would be after the loop has played once.
    /// </summary>
    public StereoBus ProcessCircular(Func<double, double, (double Left, double Right)> processor)
    {
        for (int i = 0; i < Length; i++)
        {
            processor(Left[i], Right[i]);
        }

        var result = new StereoBus(Length);
        for (int i = 0; i < Length; i++)
        {
            (result.Left[i], result.Right[i]) = processor(Left[i], Right[i]);
        }

        return result;
    }

    public double Peak()
    {
        double peak = 0.0;
        for (int i = 0; i < Length; i++)
        {
            peak = Math.Max(peak, Math.Max(Math.Abs(Left[i]), Math.Abs(Right[i])));
        }

        return peak;
    }

    public double Rms()
    {
        double sum = 0.0;
        for (int i = 0; i < Length; i++)
        {
            sum += Left[i] * Left[i] + Right[i] * Right[i];
        }

        return Math.Sqrt(sum / (2.0 * Length));
    }

    public void Scale(double gain)
    {
        for (int i = 0; i < Length; i++)
        {
            Left[i] *= gain;
            Right[i] *= gain;
        }
    }

    private int Wrap(int index)
    {
        int i = index % Length;
        return i < 0 ? i + Length : i;
    }
}
