/*
 * Synthesises short drum hits and adds them sample by sample to a stereo bus. Play casts the midi
 * value to a DrumKind and hands over to a sine whose pitch glides, a tone mixed with band-passed
 * noise, or plain high-passed noise. The note's length in seconds is ignored, because the voices
 * fix their own durations. Rim and NoiseHit draw from one shared generator, so changing the order
 * of hits changes their exact samples.
 */
using SoundSynth.Dsp;

namespace SoundSynth.Music.Instruments;

/// <summary>Light percussion: soft kick, rim click, closed hat and shaker, chosen by the note's pitch field.</summary>
public sealed class Percussion : IInstrument
{
    private readonly Rng _rng;

    public Percussion(ulong seed)
    {
        _rng = new Rng(seed);
    }

    public void Play(StereoBus bus, int start, double seconds, double midi, double velocity, double pan)
    {
        switch ((DrumKind)(int)midi)
        {
            case DrumKind.Kick:
                Kick(bus, start, velocity, pan);
                break;
            case DrumKind.Rim:
                Rim(bus, start, velocity, pan);
                break;
            case DrumKind.Hat:
                NoiseHit(bus, start, velocity * 0.5, pan, 8500, 0.018, 0.001);
                break;
            // Kinds other than the three above, including values that match no DrumKind member,
            // end up here as the longer, softer-edged noise hit.
            default:
                NoiseHit(bus, start, velocity * 0.45, pan, 6000, 0.035, 0.006);
                break;
        }
    }

    private static void Kick(StereoBus bus, int start, double velocity, double pan)
    {
        var osc = new Osc();
        int count = Audio.Samples(0.5);
        for (int n = 0; n < count; n++)
        {
            double t = (double)n / Audio.SampleRate;
            double f = Env.Glide(t, 120, 48, 0.07);
            bus.Add(start + n, osc.Sine(f) * Env.Perc(t, 0.002, 0.13) * velocity, pan);
        }
    }

    private void Rim(StereoBus bus, int start, double velocity, double pan)
    {
        var tone = new Osc();
        var band = new Svf(1900, 3.0);
        int count = Audio.Samples(0.08);
        for (int n = 0; n < count; n++)
        {
            double t = (double)n / Audio.SampleRate;
            double v = 0.5 * tone.Sine(1650) * Env.Perc(t, 0.0005, 0.007) + band.BandPass(_rng.Bipolar()) * Env.Perc(t, 0.0005, 0.01);
            bus.Add(start + n, v * velocity * 0.6, pan);
        }
    }

    private void NoiseHit(StereoBus bus, int start, double velocity, double pan, double cutoff, double tau, double attack)
    {
        var filter = new Svf(cutoff, 0.7);
        // The length follows the decay: a tau of 0.018 gives 0.126 s and 0.035 gives 0.245 s. Note
        // that tau comes before attack in this signature but after it in Env.Perc.
        int count = Audio.Samples(tau * 7.0);
        for (int n = 0; n < count; n++)
        {
            double t = (double)n / Audio.SampleRate;
            bus.Add(start + n, filter.HighPass(_rng.Bipolar()) * Env.Perc(t, attack, tau) * velocity, pan);
        }
    }
}
