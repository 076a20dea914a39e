/*
 * Plays slow chord notes by mixing three oscillators through a moving low-pass and a long
 * envelope. Four random values are drawn per note, for the oscillators and the filter sweep, so
 * the order in which notes are played affects the sound.
 */
using SoundSynth.Dsp;

namespace SoundSynth.Music.Instruments;

/// <summary>Slow, soft pad: two detuned saws and a triangle under a low-pass that breathes with a slow LFO.</summary>
public sealed class WarmPad : IInstrument
{
    private readonly double _cutoff;
    private readonly Rng _rng;

    public WarmPad(double cutoff, ulong seed)
    {
        _cutoff = cutoff;
        _rng = new Rng(seed);
    }

    public void Play(StereoBus bus, int start, double seconds, double midi, double velocity, double pan)
    {
        double f = Audio.MidiToHz(midi);
        double attack = 0.6;
        double release = 1.2;
        int count = Audio.Samples(seconds + release * 2.5);
        var a = new Osc(_rng.Next());
        var b = new Osc(_rng.Next());
        var c = new Osc(_rng.Next());
        var filter = new Svf(_cutoff, 0.6);
        double lfoPhase = _rng.Next();
        for (int n = 0; n < count; n++)
        {
            double t = (double)n / Audio.SampleRate;
            // The cutoff is refreshed once per 32 samples, starting at n = 0, and swings between
            // 0.75 and 1.25 times the base. One sweep takes about 7.7 s.
            if (n % 32 == 0)
            {
                double lfo = Math.Sin(2.0 * Math.PI * (0.13 * t + lfoPhase));
                filter.Set(_cutoff * (1.0 + 0.25 * lfo), 0.6);
            }

            // The opposite detunings make the saws beat slowly: at 220 Hz they differ by 1.54 Hz.
            double raw = 0.4 * a.Saw(f * 1.0035) + 0.4 * b.Saw(f * 0.9965) + 0.3 * c.Triangle(f);
            double env = Env.Adsr(t, attack, 1.5, 0.8, release, seconds);
            bus.Add(start + n, filter.LowPass(raw) * env * velocity, pan);
        }
    }
}
