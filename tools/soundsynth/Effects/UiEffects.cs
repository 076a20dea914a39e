/*
 * Builds each interface sound in a fresh Clip of fixed length by summing layers from Tones and
 * from direct Clip.Add calls. EffectCatalog refers to these methods as render delegates, and
 * ClipFinisher.Finish is what scales a clip to its final level, so the amplitudes here matter
 * mainly relative to one another. Where reverb is used it comes last, because it works on the
 * samples as they stand and a later layer would stay dry. Random values come from the caller's
 * generator, so adding or reordering draws changes the ones after them.
 */
using SoundSynth.Dsp;

namespace SoundSynth.Effects;

/// <summary>Recipes for the interface sounds (buttons, popups, tallies, end-of-game phrases).</summary>
public static class UiEffects
{
    public static Clip ClickNext(Rng rng)
    {
        var clip = new Clip(0.14);
        var body = new Osc();
        var shine = new Osc(0.3);
        clip.Add(0.0, 0.14, t => body.Sine(Env.Glide(t, 620, 1250, 0.035)) * Env.Perc(t, 0.0015, 0.026));
        // Both pitches are three times those of the body (1860 = 3 × 620, 3750 = 3 × 1250) with
        // the same glide time, so the two layers move together.
        clip.Add(0.0, 0.06, t => shine.Sine(Env.Glide(t, 1860, 3750, 0.035)) * 0.16 * Env.Perc(t, 0.001, 0.011));
        Tones.Noise(clip, 0.0, 0.02, rng, _ => 4200, 1.3, t => 0.5 * Env.Perc(t, 0.0005, 0.0025));
        clip.AddReverb(0.15, 0.5, 0.12);
        return clip;
    }

    public static Clip ClickBack(Rng rng)
    {
        var clip = new Clip(0.14);
        var body = new Osc();
        // The pitch arguments fall from 560 to 300, where ClickNext rises.
        clip.Add(0.0, 0.14, t => body.Sine(Env.Glide(t, 560, 300, 0.045)) * Env.Perc(t, 0.002, 0.03));
        Tones.Noise(clip, 0.0, 0.02, rng, _ => 1500, 1.0, t => 0.35 * Env.Perc(t, 0.0008, 0.003));
        clip.AddReverb(0.15, 0.6, 0.1);
        return clip;
    }

    public static Clip Victory(Rng rng)
    {
        // The last brass notes need 0.92 + 0.85 + 0.54 = 2.31 s with their release, so Clip.Add
        // trims their final 10 ms.
        var clip = new Clip(2.3);
        (double Start, int Midi, double Length)[] line =
        [
            (0.00, 67, 0.09), (0.12, 72, 0.09), (0.24, 76, 0.09), (0.36, 79, 0.24),
            (0.66, 76, 0.09), (0.78, 79, 0.09),
        ];
        foreach (var (start, midi, length) in line)
        {
            double f = Audio.MidiToHz(midi);
            Tones.Brass(clip, start, f, length, 0.55);
            // The bell doubles each brass note an octave higher.
            Tones.Bell(clip, start, f * 2.0, 0.14, 0.25, 0.6);
        }

        double final = 0.92;
        Tones.Brass(clip, final, Audio.MidiToHz(84), 0.85, 0.6, 0.006);
        // The lower chord notes get half the level of the top note, which keeps the melody in
        // front.
        foreach (int midi in new[] { 72, 76, 79 })
        {
            Tones.Brass(clip, final, Audio.MidiToHz(midi), 0.85, 0.3, 0.004);
        }

        Tones.Bell(clip, final, Audio.MidiToHz(96), 0.2, 0.6, 0.7);
        Tones.Bell(clip, final + 0.05, Audio.MidiToHz(100), 0.12, 0.5, 0.7);
        var drum = new Osc();
        clip.Add(final, 1.2, t => drum.Sine(Env.Glide(t, 110, 62, 0.09)) * 0.45 * Env.Perc(t, 0.002, 0.22));
        Tones.Noise(clip, final, 0.4, rng, _ => 2500, 0.7, t => 0.12 * Env.Perc(t, 0.001, 0.05));
        clip.AddReverb(0.6, 0.4, 0.35);
        return clip;
    }

    public static Clip GameOver(Rng rng)
    {
        var clip = new Clip(2.3);
        (double Start, int Midi, double Length, double Vibrato)[] line =
        [
            (0.00, 67, 0.27, 0.0), (0.36, 66, 0.27, 0.0), (0.72, 65, 0.27, 0.0), (1.08, 64, 0.85, 0.016),
        ];
        // The line falls by semitones from 67 to 64, and only the long last note has vibrato.
        foreach (var (start, midi, length, vibrato) in line)
        {
            double f = Audio.MidiToHz(midi);
            Tones.Brass(clip, start, f, length, 0.5, vibrato);
            var sub = new Osc();
            double gate = length;
            // The triangle sounds an octave below the brass, and the extra 0.5 s leaves room for
            // the release after the gate closes.
            clip.Add(start, length + 0.5, t => sub.Triangle(f * 0.5) * 0.22 * Env.Adsr(t, 0.03, 0.2, 0.6, 0.2, gate));
        }

        Tones.Noise(clip, 0.0, 0.05, rng, _ => 900, 0.8, t => 0.05 * Env.Perc(t, 0.001, 0.01));
        // Darkens everything mixed so far, ahead of the reverb, so the reverb is fed the filtered
        // sound. One filter instance serves the whole pass because it keeps state.
        clip.Process(new Svf(2600, 0.7).LowPass);
        clip.AddReverb(0.55, 0.5, 0.3);
        return clip;
    }

    public static Clip Highscore(Rng rng)
    {
        var clip = new Clip(1.4);
        (double Start, int Midi)[] notes = [(0.0, 79), (0.12, 84), (0.24, 88), (0.36, 86), (0.48, 84)];
        foreach (var (start, midi) in notes)
        {
            Tones.MusicBox(clip, start, Audio.MidiToHz(midi), 0.5, 0.35);
        }

        // The closing chord starts 0.14 s after the last melody note.
        foreach (int midi in new[] { 84, 88, 91 })
        {
            Tones.MusicBox(clip, 0.62, Audio.MidiToHz(midi), 0.3, 0.4);
        }

        Tones.Ping(clip, 0.66 + rng.Range(0.0, 0.02), Audio.MidiToHz(103), 0.08, 0.08);
        clip.AddReverb(0.5, 0.4, 0.3);
        return clip;
    }

    public static Clip ShowPopup(Rng rng)
    {
        var clip = new Clip(0.4);
        Tones.Noise(clip, 0.0, 0.2, rng, t => Env.Glide(t, 450, 3200, 0.16), 1.1, t => 0.9 * Env.Swell(t, 0.11, 0.08));
        var pop = new Osc();
        clip.Add(0.12, 0.2, t => pop.Sine(Env.Glide(t, 420, 820, 0.03)) * 0.75 * Env.Perc(t, 0.002, 0.035));
        clip.AddReverb(0.3, 0.5, 0.2);
        return clip;
    }

    public static Clip UseSupport(Rng rng)
    {
        var clip = new Clip(1.05);
        int[] scale = [0, 2, 4, 7, 9];
        for (int i = 0; i < 14; i++)
        {
            // The exponent above 1 crowds the early pings: without jitter the first gap is about
            // 16 ms and the last about 45 ms.
            double start = 0.5 * Math.Pow(i / 14.0, 1.3) + rng.Range(0.0, 0.012);
            // Climbs the five-note scale and goes up an octave after every fifth ping: i = 7 gives
            // 84 + 12 + 4 = 100, and the last ping is 115.
            int midi = 84 + 12 * (i / 5) + scale[i % 5];
            Tones.Ping(clip, start, Audio.MidiToHz(midi), rng.Range(0.22, 0.34), rng.Range(0.08, 0.14));
        }

        foreach (int midi in new[] { 84, 88, 91, 96 })
        {
            var osc = new Osc(rng.Next());
            double f = Audio.MidiToHz(midi);
            // Adds a 6 Hz vibrato of 0.4 percent and an 11 Hz tremolo that swings the level
            // between 0.5 and 1.0.
            clip.Add(0.05, 1.0, t => osc.Sine(f * (1.0 + 0.004 * Math.Sin(2.0 * Math.PI * 6.0 * t)))
                * 0.07 * Env.Swell(t, 0.3, 0.65) * (0.75 + 0.25 * Math.Sin(2.0 * Math.PI * 11.0 * t)));
        }

        Tones.Noise(clip, 0.0, 0.8, rng, t => Env.Glide(t, 2500, 9000, 0.55), 2.0, t => 0.18 * Env.Swell(t, 0.28, 0.5));
        clip.AddReverb(0.7, 0.3, 0.4);
        return clip;
    }

    public static Clip Ting(Rng rng)
    {
        var clip = new Clip(0.16);
        Tones.Ping(clip, 0.0, 2637.0, 0.8, 0.024);
        // An octave above the first ping, detuned upwards by at most 0.1 percent.
        Tones.Ping(clip, 0.0, 5274.0 * (1.0 + rng.Range(0.0, 0.001)), 0.12, 0.012);
        return clip;
    }

    public static Clip GetHighscore(Rng rng)
    {
        var clip = new Clip(1.6);
        int[] arpeggio = [72, 76, 79, 84, 88, 91, 96];
        for (int i = 0; i < arpeggio.Length; i++)
        {
            double f = Audio.MidiToHz(arpeggio[i]);
            Tones.Bell(clip, i * 0.065, f, 0.32 + 0.03 * i, 0.35, 0.7);
        }

        // Seven notes spaced 0.065 s apart put the chord at 0.455 s, one step after the last note.
        double hit = arpeggio.Length * 0.065;
        foreach (int midi in new[] { 72, 76, 79 })
        {
            Tones.Brass(clip, hit, Audio.MidiToHz(midi), 0.45, 0.22, 0.004);
        }

        foreach (int midi in new[] { 84, 88, 91, 96 })
        {
            Tones.Bell(clip, hit, Audio.MidiToHz(midi), 0.16, 0.55, 0.7);
        }

        int[] sparkle = [0, 2, 4, 7, 9];
        for (int i = 0; i < 14; i++)
        {
            double start = hit + rng.Range(0.0, 0.6);
            // Int has to exclude its upper bound here, since index 5 would run past the five-entry
            // scale.
            int midi = 96 + sparkle[rng.Int(0, 5)] + 12 * rng.Int(0, 2);
            Tones.Ping(clip, start, Audio.MidiToHz(midi), rng.Range(0.05, 0.12), rng.Range(0.04, 0.09));
        }

        clip.AddReverb(0.6, 0.35, 0.35);
        return clip;
    }
}
