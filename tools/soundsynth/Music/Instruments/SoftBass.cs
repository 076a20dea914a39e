/*
 * Plays a held bass note from a sine plus a quieter triangle one octave higher. The triangle
 * passes through a low-pass set from the note's pitch and fades on its own, so it colours mainly
 * the start, while one envelope shapes the sum.
 */
using SoundSynth.Dsp;

namespace SoundSynth.Music.Instruments;

/// <summary>Round bass: a sine with a little filtered triangle for definition on small speakers.</summary>
public sealed class SoftBass : IInstrument
{
    public void Play(StereoBus bus, int start, double seconds, double midi, double velocity, double pan)
    {
        double f = Audio.MidiToHz(midi);
        double release = 0.12;
        // Renders 0.36 s beyond the note's end to leave room for the release.
        int count = Audio.Samples(seconds + release * 3.0);
        var sine = new Osc();
        var tri = new Osc();
        var filter = new Svf(f * 4.0, 0.7);
        for (int n = 0; n < count; n++)
        {
            double t = (double)n / Audio.SampleRate;
            double env = Env.Adsr(t, 0.008, 0.35, 0.65, release, seconds);
            double v = sine.Sine(f) + 0.35 * filter.LowPass(tri.Triangle(f * 2.0)) * Math.Exp(-t / 0.25);
            bus.Add(start + n, v * env * velocity, pan);
        }
    }
}
