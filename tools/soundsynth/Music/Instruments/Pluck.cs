/*
 * Builds a plucked tone by adding up to ten sine harmonics with separate decay times. Play first
 * fills per-harmonic tables of level, decay and oscillator, then sums them for each sample. The
 * note's length in seconds is ignored: pitch and the sustain factor decide how long it rings.
 */
using SoundSynth.Dsp;

namespace SoundSynth.Music.Instruments;

/// <summary>Harp-like pluck built from harmonics that fade faster the higher they are.</summary>
public sealed class Pluck : IInstrument
{
    private readonly double _brightness;
    private readonly double _sustain;

    public Pluck(double brightness = 1.0, double sustain = 1.0)
    {
        _brightness = brightness;
        _sustain = sustain;
    }

    public void Play(StereoBus bus, int start, double seconds, double midi, double velocity, double pan)
    {
        double f = Audio.MidiToHz(midi);
        // Higher notes ring for less time: with a sustain of 1, tau is 0.9 s at 220 Hz and about
        // 0.55 s at 880 Hz.
        double tau = 0.9 * _sustain * Math.Pow(220.0 / f, 0.35);
        // Keeps the top harmonic within 0.4 of the sample rate, below the half-rate limit where it
        // would alias.
        int harmonics = Math.Min(10, (int)(Audio.SampleRate * 0.4 / f));
        var levels = new double[harmonics];
        var taus = new double[harmonics];
        var oscs = new Osc[harmonics];
        double norm = 0.0;
        for (int k = 0; k < harmonics; k++)
        {
            int h = k + 1;
            // Plucked about a fifth of the way along the string, which thins some harmonics.
            levels[k] = Math.Abs(Math.Sin(Math.PI * h * 0.2)) / Math.Pow(h, 1.6 - 0.4 * _brightness);
            taus[k] = tau / (1.0 + 0.35 * Math.Pow(k, 1.4));
            oscs[k] = new Osc(0.0);
            norm += levels[k];
        }

        int count = Audio.Samples(tau * 6.0);
        for (int n = 0; n < count; n++)
        {
            double t = (double)n / Audio.SampleRate;
            double v = 0.0;
            for (int k = 0; k < harmonics; k++)
            {
                v += oscs[k].Sine(f * (k + 1)) * levels[k] * Env.Perc(t, 0.0015, taus[k]);
            }

            bus.Add(start + n, v / norm * velocity, pan);
        }
    }
}
