/*
 * Sums three decaying sine modes and a burst of filtered noise for each note. The noise generator
 * is shared by all notes of an instance, so the order of Play calls affects the exact samples.
 */
using SoundSynth.Dsp;

namespace SoundSynth.Music.Instruments;

/// <summary>Modal marimba: a warm fundamental, the bar's fourth and tenth modes, and a soft mallet thump.</summary>
public sealed class Marimba : IInstrument
{
    private readonly Rng _rng;

    public Marimba(ulong seed)
    {
        _rng = new Rng(seed);
    }

    public void Play(StereoBus bus, int start, double seconds, double midi, double velocity, double pan)
    {
        double f = Audio.MidiToHz(midi);
        // Higher notes ring shorter: 0.45 s at 440 Hz, about 0.33 s at 880 Hz.
        double tau = 0.45 * Math.Pow(440.0 / f, 0.45);
        (double Ratio, double Level, double Tau)[] modes =
        [
            (1.0, 1.0, tau),
            (3.93, 0.22 * velocity, tau * 0.16),
            (9.6, 0.06 * velocity, tau * 0.05),
        ];
        // The ring time follows from pitch alone.
        int count = Audio.Samples(tau * 6.0);
        var oscs = modes.Select((_, k) => new Osc(0.05 * k)).ToArray();
        var mallet = new Svf(f * 2.0, 0.8);
        for (int n = 0; n < count; n++)
        {
            double t = (double)n / Audio.SampleRate;
            double v = 0.0;
            for (int k = 0; k < modes.Length; k++)
            {
                double fk = f * modes[k].Ratio;
                // Skips modes near half the sample rate, which could alias.
                if (fk < Audio.SampleRate * 0.45)
                {
                    v += oscs[k].Sine(fk) * modes[k].Level * Env.Perc(t, 0.0012, modes[k].Tau);
                }
            }

            v += mallet.LowPass(_rng.Bipolar()) * 0.25 * Env.Perc(t, 0.0005, 0.004);
            // The upper modes already include velocity, so they fall with its square and soft
            // notes sound rounder.
            bus.Add(start + n, v * velocity, pan);
        }
    }
}
