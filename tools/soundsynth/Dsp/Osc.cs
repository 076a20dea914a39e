/*
 * Generates one waveform sample per call from a phase kept in 0..1. Each wave method reads the
 * phase first and then advances it by freq / SampleRate, so pitch can change on every call without
 * a click. Call just one of them per output sample, since they share the phase.
 */
namespace SoundSynth.Dsp;

/// <summary>Phase-accumulating oscillator; saw and square are band-limited with polyBLEP.</summary>
public sealed class Osc
{
    private double _phase;

    public Osc(double phase = 0.0)
    {
        // Wraps any start phase into range, so -0.25 becomes 0.75.
        _phase = phase - Math.Floor(phase);
    }

    public double Sine(double freq)
    {
        double v = Math.Sin(2.0 * Math.PI * _phase);
        Advance(freq);
        return v;
    }

    public double Triangle(double freq)
    {
        double v = _phase < 0.5 ? 4.0 * _phase - 1.0 : 3.0 - 4.0 * _phase;
        Advance(freq);
        return v;
    }

    public double Saw(double freq)
    {
        double dt = freq / Audio.SampleRate;
        double v = 2.0 * _phase - 1.0 - PolyBlep(_phase, dt);
        Advance(freq);
        return v;
    }

    public double Square(double freq, double width = 0.5)
    {
        double dt = freq / Audio.SampleRate;
        double v = _phase < width ? 1.0 : -1.0;
        v += PolyBlep(_phase, dt);
        // Shifts the falling edge at width to phase 0, where PolyBlep expects the jump.
        double shifted = _phase - width;
        if (shifted < 0.0)
        {
            shifted += 1.0;
        }

        v -= PolyBlep(shifted, dt);
        Advance(freq);
        return v;
    }

    private void Advance(double freq)
    {
        _phase += freq / Audio.SampleRate;
        _phase -= Math.Floor(_phase);
    }

    /// <summary>
    /// Smooths a jump of 2 at phase 0, within one sample step on either side. At t = 0 it returns
    /// -1, which lifts the saw from -1 to 0, the middle of its jump.
    /// </summary>
    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0.0)
        {
            return 0.0;
        }

        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1.0;
        }

        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }

        return 0.0;
    }
}
