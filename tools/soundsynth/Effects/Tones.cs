/*
 * Builds sound layers as per-sample closures and hands them to Clip.Add, which sums them into the
 * clip so notes may overlap. Bell and MusicBox differ only in the tables they pass to Partials;
 * the other methods set up their own oscillators and filter. Those objects are created anew in
 * each call and carry state from sample to sample, which works because Clip.Add runs the generator
 * once per sample in order.
 */
using SoundSynth.Dsp;

namespace SoundSynth.Effects;

/// <summary>Reusable tone layers for the effects.</summary>
public static class Tones
{
    /// <summary>
    /// Ratios and levels pair up by index, so both tables of an instrument need the same length.
    /// </summary>
    private static readonly double[] BellRatios = [1.0, 2.0, 3.0, 4.2, 5.4];
    private static readonly double[] BellLevels = [1.0, 0.45, 0.22, 0.12, 0.06];
    private static readonly double[] MusicBoxRatios = [1.0, 3.0, 5.04];
    private static readonly double[] MusicBoxLevels = [1.0, 0.18, 0.05];

    /// <summary>A clear struck bell: near-harmonic partials, higher ones dying faster.</summary>
    public static void Bell(Clip clip, double start, double freq, double amp, double tau, double brightness = 1.0)
    {
        Partials(clip, start, freq, amp, tau, BellRatios, BellLevels, brightness);
    }

    /// <summary>A soft music-box tine: mostly fundamental with faint odd partials.</summary>
    public static void MusicBox(Clip clip, double start, double freq, double amp, double tau)
    {
        Partials(clip, start, freq, amp, tau, MusicBoxRatios, MusicBoxLevels, 1.0);
    }

    /// <summary>A small, very short high ping used for sparkles.</summary>
    public static void Ping(Clip clip, double start, double freq, double amp, double tau)
    {
        var osc = new Osc();
        var over = new Osc(0.25);
        // The overtone is dropped once it would reach 12 kHz, which happens from about 4348 Hz
        // upwards.
        double overLevel = freq * 2.76 < 12000.0 ? 0.25 : 0.0;
        clip.Add(start, tau * 7.0, t =>
            (osc.Sine(freq) + overLevel * over.Sine(freq * 2.76) * Math.Exp(-t / (tau * 0.4))) * amp * Env.Perc(t, 0.0015, tau));
    }

    /// <summary>A brassy note: saw pair through a low-pass that opens with the attack.</summary>
    public static void Brass(Clip clip, double start, double freq, double length, double amp, double vibrato = 0.0)
    {
        var a = new Osc();
        var b = new Osc(0.37);
        var filter = new Svf(800, 0.8);
        double release = 0.18;
        clip.Add(start, length + release * 3.0, t =>
        {
            double env = Env.Adsr(t, 0.025, 0.12, 0.7, release, length);
            // The vibrato ramp's argument goes from 0 at 0.15 s to 1 at 0.45 s.
            double vib = 1.0 + vibrato * Math.Sin(2.0 * Math.PI * 5.5 * t) * Env.Smooth((t - 0.15) / 0.3);
            double f = freq * vib;
            // The cutoff moves between 1.6 times the note's frequency at zero envelope and 4.8
            // times at full envelope.
            filter.Set(freq * (1.6 + 3.2 * env), 0.9);
            double raw = 0.5 * a.Saw(f * 1.003) + 0.5 * b.Saw(f * 0.997);
            return filter.LowPass(raw) * env * amp;
        });
    }

    /// <summary>Band-passed noise whose centre and level follow the given curves.</summary>
    public static void Noise(Clip clip, double start, double duration, Rng rng, Func<double, double> centre, double q, Func<double, double> level)
    {
        var filter = new Svf(1000, q);
        clip.Add(start, duration, t =>
        {
            // Set runs before the first sample is filtered, so the 1000 given to the constructor
            // is never heard.
            filter.Set(centre(t), q);
            return filter.BandPass(rng.Bipolar()) * level(t);
        });
    }

    private static void Partials(Clip clip, double start, double freq, double amp, double tau, double[] ratios, double[] levels, double brightness)
    {
        for (int k = 0; k < ratios.Length; k++)
        {
            double f = freq * ratios[k];
            // Partials close to half the sample rate are left out, since beyond it they would
            // alias.
            if (f > Audio.SampleRate * 0.45)
            {
                continue;
            }

            // The fundamental ignores brightness because k is 0; at 0.6 the third bell partial
            // drops from 0.22 to about 0.08.
            double level = levels[k] * Math.Pow(brightness, k) * amp;
            double partialTau = tau / (1.0 + 0.9 * k);
            var osc = new Osc(0.1 * k);
            clip.Add(start, Math.Min(partialTau * 8.0, clip.Duration), t => osc.Sine(f) * level * Env.Perc(t, 0.002, partialTau));
        }
    }
}
