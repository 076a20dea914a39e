/*
 * Computes a note sample by sample and adds it to the bus. The running phases are locals, so one
 * instance can render overlapping notes.
 */
using SoundSynth.Dsp;

namespace SoundSynth.Music.Instruments;

/// <summary>Two-operator FM electric piano with a short bell-like tine on the attack and a gentle tremolo.</summary>
public sealed class ElectricPiano : IInstrument
{
    public void Play(StereoBus bus, int start, double seconds, double midi, double velocity, double pan)
    {
        double f = Audio.MidiToHz(midi);
        double release = 0.35;
        // Leaves 0.875 s after the key is let go for the release.
        int count = Audio.Samples(seconds + release * 2.5);
        double phase = 0.0;
        double modPhase = 0.0;
        double tinePhase = 0.0;
        for (int n = 0; n < count; n++)
        {
            double t = (double)n / Audio.SampleRate;
            // Harder notes start brighter: at velocity 1 the modulation falls from 1.85 towards
            // 0.25.
            double index = 0.25 + 1.6 * velocity * Math.Exp(-t / 0.35);
            double mod = Math.Sin(2.0 * Math.PI * modPhase) * index;
            double body = Math.Sin(2.0 * Math.PI * phase + mod);
            double tine = Math.Sin(2.0 * Math.PI * tinePhase) * 0.12 * velocity * Math.Exp(-t / 0.03);
            double env = Env.Adsr(t, 0.002, 0.9, 0.35, release, seconds);
            double tremolo = 1.0 + 0.12 * Math.Sin(2.0 * Math.PI * 4.2 * t);
            double v = (body + tine) * env * velocity;
            // The pan swings by 0.25 either way in step with the tremolo.
            bus.Add(start + n, v * tremolo * 0.8, pan + 0.25 * Math.Sin(2.0 * Math.PI * 4.2 * t));
            // Phases count cycles; the modulator matches the note's frequency and the tine runs at
            // seven times it.
            phase += f / Audio.SampleRate;
            modPhase += f / Audio.SampleRate;
            tinePhase += f * 7.0 / Audio.SampleRate;
        }
    }
}
