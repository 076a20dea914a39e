/*
 * Splits a signal into low, band and high parts with two integrator states. Set recomputes only
 * the coefficients and leaves the states alone, so a sweep continues smoothly. Every filter call
 * advances the states, so make one call per sample and read the other outputs from the properties.
 */
namespace SoundSynth.Dsp;

/// <summary>
/// Trapezoidal state-variable filter; stays stable while cutoff and resonance
/// are swept every sample, which the effects rely on.
/// </summary>
public sealed class Svf
{
    private double _ic1;
    private double _ic2;
    private double _g;
    private double _k;
    private double _a1;
    private double _a2;
    private double _a3;

    public double Low { get; private set; }
    public double Band { get; private set; }
    public double High { get; private set; }

    public Svf(double cutoff, double q)
    {
        Set(cutoff, q);
    }

    public void Set(double cutoff, double q)
    {
        // The upper limit of 21609 Hz stays below half the sample rate, where the tangent below
        // would blow up.
        double fc = Math.Clamp(cutoff, 10.0, Audio.SampleRate * 0.49);
        _g = Math.Tan(Math.PI * fc / Audio.SampleRate);
        // Higher q means less damping; the floor caps _k at 20 and avoids dividing by zero.
        _k = 1.0 / Math.Max(q, 0.05);
        _a1 = 1.0 / (1.0 + _g * (_g + _k));
        _a2 = _g * _a1;
        _a3 = _g * _a2;
    }

    public double Process(double x)
    {
        double v3 = x - _ic2;
        double v1 = _a1 * _ic1 + _a2 * v3;
        double v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2.0 * v1 - _ic1;
        _ic2 = 2.0 * v2 - _ic2;
        Low = v2;
        Band = v1;
        High = x - _k * v1 - v2;
        return v2;
    }

    public double LowPass(double x) => Process(x);

    public double BandPass(double x)
    {
        Process(x);
        return Band;
    }

    public double HighPass(double x)
    {
        Process(x);
        return High;
    }
}
