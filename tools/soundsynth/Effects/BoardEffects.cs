/*
 * Builds each board sound as a new clip by layering tones and filtered noise, usually finished
 * with reverb. Oscillators and filters are captured by the sample lambdas and keep state between
 * calls, so each layer needs its own, run in time order. Randomness comes from the caller's
 * generator, so adding, removing or reordering a draw changes the later random values for the same
 * seed.
 */
using SoundSynth.Dsp;

namespace SoundSynth.Effects;

/// <summary>Recipes for the board sounds (selection, matches, score sparkles, boom, firework).</summary>
public static class BoardEffects
{
    private static readonly int[] Pentatonic = [0, 2, 4, 7, 9];

    public static Clip WrongBoard(Rng rng)
    {
        var clip = new Clip(0.34);
        var a = new Osc();
        var b = new Osc(0.4);
        var filter = new Svf(700, 0.9);
        clip.Add(0.0, 0.34, t =>
        {
            // The gate closes at 0.2 s and release falls with a time constant of 0.08 / 4 = 0.02
            // s, so by 0.34 s the level is down by e^-7 and the clip ends without a click.
            double env = Env.Adsr(t, 0.006, 0.08, 0.75, 0.08, 0.2);
            double f = Env.Glide(t, 150, 128, 0.25);
            // The 1.49 ratio just misses a fifth (1.5): at 150 Hz, harmonics at 450 and 447 Hz
            // beat three times a second, which sounds rough.
            double raw = 0.55 * a.Square(f, 0.42) + 0.45 * b.Saw(f * 1.49);
            // The cutoff follows the envelope, from 450 Hz in silence to 1150 Hz at the peak.
            filter.Set(450 + 700 * env, 1.1);
            return filter.LowPass(raw) * env;
        });
        Tones.Noise(clip, 0.0, 0.03, rng, _ => 800, 0.8, t => 0.3 * Env.Perc(t, 0.001, 0.006));
        return clip;
    }

    public static Clip RightBoard(Rng rng)
    {
        var clip = new Clip(0.55);
        Tones.Bell(clip, 0.0, Audio.MidiToHz(81), 0.5, 0.18, 0.75);
        // Seven semitones above the first bell, a rising fifth; the ping that follows lies an
        // octave higher still.
        Tones.Bell(clip, 0.055, Audio.MidiToHz(88), 0.45, 0.22, 0.75);
        Tones.Ping(clip, 0.06 + rng.Range(0.0, 0.005), Audio.MidiToHz(100), 0.06, 0.05);
        clip.AddReverb(0.35, 0.4, 0.2);
        return clip;
    }

    public static Clip NewGameplay(Rng rng)
    {
        var clip = new Clip(0.7);
        Tones.Noise(clip, 0.0, 0.6, rng, t => Env.Glide(t, 700, 2600, 0.45), 0.9, t => 1.0 * Env.Swell(t, 0.22, 0.33));
        for (int i = 0; i < 9; i++)
        {
            // Card flicks bunch up towards the middle of the slide, like a riffle.
            double x = i / 8.0;
            // The sine term vanishes at i = 0, 4 and 8, which pins those flicks to 0.04, 0.27 and
            // 0.50 s.
            double start = 0.04 + 0.46 * (x - 0.35 * Math.Sin(2.0 * Math.PI * x) / (2.0 * Math.PI));
            // Drawn outside the lambda so that one flick keeps one pitch.
            double centre = rng.Range(2200, 3800);
            Tones.Noise(clip, start, 0.03, rng, _ => centre, 1.6, t => 0.6 * Env.Perc(t, 0.0008, 0.005));
        }

        clip.AddReverb(0.25, 0.5, 0.15);
        return clip;
    }

    public static Clip Boom(Rng rng)
    {
        var clip = new Clip(1.05);
        var body = new Osc();
        // Tanh rounds off the overdriven sine and bounds it: a peak of 1.6 comes out at about
        // 0.92.
        clip.Add(0.0, 1.05, t => Math.Tanh(1.6 * body.Sine(Env.Glide(t, 130, 38, 0.3)) * Env.Perc(t, 0.003, 0.26)));
        var rumble = new Svf(3000, 0.7);
        clip.Add(0.0, 1.05, t =>
        {
            // Closing the filter from 3500 to 160 Hz over half a second turns the blast into a low
            // rumble.
            rumble.Set(Env.Glide(t, 3500, 160, 0.5), 0.8);
            return rumble.LowPass(rng.Bipolar()) * 0.9 * Env.Perc(t, 0.002, 0.25);
        });
        Tones.Noise(clip, 0.0, 0.05, rng, _ => 1800, 0.6, t => 0.5 * Env.Perc(t, 0.0005, 0.008));
        clip.AddReverb(0.55, 0.6, 0.25);
        return clip;
    }

    public static Clip Get20(Rng rng) => Sparkle(rng, baseMidi: 79, notes: 2, sparkles: 3, length: 0.4, rich: false);

    public static Clip Get40(Rng rng) => Sparkle(rng, baseMidi: 81, notes: 3, sparkles: 6, length: 0.48, rich: false);

    public static Clip Get60(Rng rng) => Sparkle(rng, baseMidi: 84, notes: 4, sparkles: 10, length: 0.6, rich: true);

    public static Clip Get100(Rng rng) => Sparkle(rng, baseMidi: 88, notes: 5, sparkles: 16, length: 0.75, rich: true);

    public static Clip Firework(Rng rng)
    {
        var clip = new Clip(1.3);
        Tones.Noise(clip, 0.0, 0.5, rng, t => Env.Glide(t, 500, 4000, 0.45), 1.8, t => 0.5 * Env.Swell(t, 0.4, 0.08));
        var whistle = new Osc();
        clip.Add(0.0, 0.48, t => whistle.Sine(Env.Glide(t, 900, 2600, 0.45)) * 0.06 * Env.Swell(t, 0.35, 0.12));
        // The burst starts just before the rising noise ends at 0.48 s, so no gap is heard between
        // them.
        double burst = 0.46;
        var thump = new Osc();
        clip.Add(burst, 0.5, t => thump.Sine(Env.Glide(t, 160, 55, 0.12)) * 0.7 * Env.Perc(t, 0.002, 0.09));
        Tones.Noise(clip, burst, 0.6, rng, _ => 1600, 0.5, t => 0.9 * Env.Perc(t, 0.001, 0.07));
        for (int i = 0; i < 60; i++)
        {
            // Crackle gets sparser and quieter as the embers fall.
            double u = rng.Next();
            // Squaring u crowds the crackles towards the burst: half of them fall in the first
            // 0.175 s of the 0.7 s window. The latest ends near 1.23 s, inside the clip.
            double start = burst + 0.05 + 0.7 * u * u;
            double level = rng.Range(0.3, 0.9) * (1.0 - 0.7 * u);
            double centre = rng.Range(2500, 7000);
            double tau = rng.Range(0.0015, 0.004);
            Tones.Noise(clip, start, 0.02, rng, _ => centre, 1.2, t => level * Env.Perc(t, 0.0003, tau));
        }

        clip.AddReverb(0.65, 0.45, 0.35);
        return clip;
    }

    /// <summary>
    /// The score sparkle: a quick rising arpeggio of bells with a spray of high pings.
    /// Higher scores start higher, climb further and get a detuned twin and a closing chord.
    /// </summary>
    private static Clip Sparkle(Rng rng, int baseMidi, int notes, int sparkles, double length, bool rich)
    {
        var clip = new Clip(length + 0.2);
        // Semitone offsets climbing a major chord; notes must not exceed the six entries here.
        int[] steps = [0, 4, 7, 12, 16, 19];
        double spacing = 0.045;
        for (int i = 0; i < notes; i++)
        {
            double f = Audio.MidiToHz(baseMidi + steps[i]);
            double amp = 0.32 + 0.04 * i;
            Tones.Bell(clip, i * spacing, f, amp, 0.22 + 0.03 * i, 0.7);
            if (rich)
            {
                // The twin is 0.4% sharp, so at 1000 Hz it beats against the main bell about four
                // times a second.
                Tones.Bell(clip, i * spacing + 0.004, f * 1.004, amp * 0.45, 0.2 + 0.03 * i, 0.5);
            }
        }

        if (rich)
        {
            // The chord lands where the next arpeggio note would have come, at 0.18 s for four
            // notes.
            double end = notes * spacing;
            foreach (int step in new[] { 0, 7, 12 })
            {
                Tones.Bell(clip, end, Audio.MidiToHz(baseMidi + step), 0.13, 0.45, 0.6);
            }
        }

        for (int i = 0; i < sparkles; i++)
        {
            double start = rng.Range(0.03, length * 0.7);
            // Int excludes its upper bound, so this picks one of the five scale steps and zero or
            // one extra octave, 12 to 33 semitones above the base.
            int midi = baseMidi + 12 + Pentatonic[rng.Int(0, 5)] + 12 * rng.Int(0, 2);
            // The cap matters for the higher bases: 84 + 33 = 117 would be 7040 Hz.
            double f = Math.Min(Audio.MidiToHz(midi), 7000.0);
            Tones.Ping(clip, start, f, rng.Range(0.07, 0.14), rng.Range(0.03, 0.07));
        }

        clip.AddReverb(0.45, 0.4, rich ? 0.3 : 0.2);
        return clip;
    }
}
