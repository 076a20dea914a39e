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
    /// A layer that runs past the end of the clip is cut at the end.
    /// </summary>
    public void Add(double start, double duration, Func<double, double> generator)
    {
        int first = Audio.Samples(start);
        int count = Math.Min(Audio.Samples(duration), Samples.Length - first);
        // Every layer closes with a short ramp, so cutting one off early never clicks.
        int ramp = Math.Min(count / 2, Audio.Samples(0.003));
        for (int n = 0; n < count; n++)
        {
            int i = first + n;
            double value = generator((double)n / Audio.SampleRate);
            int left = count - 1 - n;
            if (left < ramp)
            {
                value *= (double)left / ramp;
            }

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
