namespace SoundSynth.Dsp;

/// <summary>Envelope shapes as pure functions of time in seconds.</summary>
public static class Env
{
    /// <summary>Linear attack then exponential decay with time constant <paramref name="tau"/>.</summary>
    public static double Perc(double t, double attack, double tau)
    {
        if (t < 0.0)
        {
            return 0.0;
        }

        if (t < attack)
        {
            return Smooth(t / attack);
        }

        return Math.Exp(-(t - attack) / tau);
    }

    /// <summary>Attack, decay to sustain, hold until <paramref name="gate"/>, then exponential release.</summary>
    public static double Adsr(double t, double attack, double decay, double sustain, double release, double gate)
    {
        if (t < 0.0)
        {
            return 0.0;
        }

        double level = HeldLevel(Math.Min(t, gate), attack, decay, sustain);
        if (t <= gate)
        {
            return level;
        }

        return level * Math.Exp(-(t - gate) / Math.Max(release / 4.0, 1e-4));
    }

    /// <summary>Maps 0..1 onto 0..1 with zero slope at both ends.</summary>
    public static double Smooth(double x)
    {
        x = Math.Clamp(x, 0.0, 1.0);
        return x * x * (3.0 - 2.0 * x);
    }

    /// <summary>A bump that rises over <paramref name="rise"/> and falls over <paramref name="fall"/>.</summary>
    public static double Swell(double t, double rise, double fall)
    {
        if (t < 0.0 || t > rise + fall)
        {
            return 0.0;
        }

        return t < rise ? Smooth(t / rise) : 1.0 - Smooth((t - rise) / fall);
    }

    /// <summary>Exponential glide from <paramref name="from"/> to <paramref name="to"/> over <paramref name="time"/>.</summary>
    public static double Glide(double t, double from, double to, double time)
    {
        double x = Math.Clamp(t / time, 0.0, 1.0);
        return from * Math.Pow(to / from, x);
    }

    private static double HeldLevel(double t, double attack, double decay, double sustain)
    {
        if (t < attack)
        {
            return Smooth(t / attack);
        }

        return sustain + (1.0 - sustain) * Math.Exp(-(t - attack) / Math.Max(decay, 1e-4));
    }
}
