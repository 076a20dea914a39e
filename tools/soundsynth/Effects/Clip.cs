using SoundSynth.Dsp;

namespace SoundSynth.Effects;

/// <summary>A mono effect being built; layers are summed into it.</summary>
public sealed class Clip
{
    public Clip(double seconds)
    {
        Samples = new double[Audio.Samples(seconds)];
    }

    public double[] Samples { get; private set; }

    public double Duration => (double)Samples.Length / Audio.SampleRate;

    /// <summary>
    /// Adds a layer that starts at <paramref name="start"/> seconds; the generator is called once
    /// per sample, in order, with the time since the layer started, so it may keep state.
    /// </summary>
    public void Add(double start, double duration, Func<double, double> generator)
    {
        int first = Audio.Samples(start);
        int count = Audio.Samples(duration);
        for (int n = 0; n < count; n++)
        {
            int i = first + n;
            if (i >= Samples.Length)
            {
                break;
            }

            double value = generator((double)n / Audio.SampleRate);
            if (i >= 0)
            {
                Samples[i] += value;
            }
        }
    }

    /// <summary>Runs every sample through a stateful processor (filters, reverb).</summary>
    public void Process(Func<double, double> processor)
    {
        for (int i = 0; i < Samples.Length; i++)
        {
            Samples[i] = processor(Samples[i]);
        }
    }

    /// <summary>Adds a reverb return of the whole clip at the given level.</summary>
    public void AddReverb(double roomSize, double damping, double wet)
    {
        var reverb = new Reverb(roomSize, damping);
        for (int i = 0; i < Samples.Length; i++)
        {
            var (l, r) = reverb.Process(Samples[i], Samples[i]);
            Samples[i] += (l + r) * 0.5 * wet;
        }
    }

    public void Resize(int length)
    {
        var resized = new double[length];
        Array.Copy(Samples, resized, Math.Min(length, Samples.Length));
        Samples = resized;
    }
}
