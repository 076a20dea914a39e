/*
 * Turns a track plan into a finished stereo loop. Render lays out the bars, has the melody and
 * accompaniment written as note lists, and plays each part into its own bus. Those buses feed a
 * dry mix and two effect sends; echoes are made first, because they also feed the reverb. The sum
 * then goes through DC removal and peak scaling. One timing generator serves the parts in turn, so
 * reordering them changes the timing of their notes.
 */
using SoundSynth.Dsp;
using SoundSynth.Music.Instruments;

namespace SoundSynth.Music;

/// <summary>
/// Renders a track as one seamless loop: every note, echo and reverb tail that runs past the
/// end is wrapped onto the start, and the effects are run with their loop-end state.
/// </summary>
public static class TrackRenderer
{
    private const double DelayFeedback = 0.3;
    private const double ReverbReturn = 0.9;

    public static StereoBus Render(TrackPlan plan, TextWriter log)
    {
        var bars = BarInfo.Layout(plan);
        int barSamples = Audio.Samples(plan.BeatsPerBar * 60.0 / plan.Bpm);
        int length = bars.Count * barSamples;
        // Derived from the rounded bar length rather than from the tempo, so bar starts fall on
        // whole samples and the beats add up exactly to the loop length.
        double samplesPerBeat = (double)barSamples / plan.BeatsPerBar;
        double secondsPerBeat = samplesPerBeat / Audio.SampleRate;
        var timing = new Rng(plan.Seed * 13 + 1);
        var accompaniment = new Accompaniment(plan);

        int ToSample(double beat, double jitterSeconds)
        {
            double whole = Math.Floor(beat + 1e-9);
            double frac = beat - whole;
            // Swing moves only notes on the half beat. With a swing of 0.09, beat 1.5 plays at
            // 1.59, which is 54 ms late at 100 BPM.
            if (Math.Abs(frac - 0.5) < 1e-6)
            {
                frac += plan.Swing;
            }

            // Humanising only ever delays a note, so nothing starts before the loop point.
            double jitter = timing.Range(0.0, jitterSeconds) * Audio.SampleRate;
            return (int)Math.Round((whole + frac) * samplesPerBeat + jitter);
        }

        // The numbers after the pan function are the jitter in seconds, the reverb send and the
        // delay send. Pad and drums have no jitter and stay on the grid. The seed offsets give the
        // instruments generators separate from one another.
        var parts = new List<Part>
        {
            new("lead", new MelodyWriter(plan).Write(bars), Lead(plan), LeadGain(plan), (_, _) => -0.05, 0.008, 0.28, 0.22),
            new("counter", accompaniment.Counter(bars), Counter(plan), 0.2, (_, _) => 0.35, 0.01, 0.35, 0.0),
            new("pad", accompaniment.Pad(bars), new WarmPad(PadCutoff(plan), plan.Seed + 77), 0.12, (_, i) => PadPans[i % PadPans.Length], 0.0, 0.4, 0.0),
            new("bass", accompaniment.Bass(bars), new SoftBass(), 0.2, (_, _) => 0.0, 0.004, 0.02, 0.0),
            new("drums", accompaniment.Drums(bars), new Percussion(plan.Seed + 99), 0.32, (n, _) => DrumPan((int)n.Midi), 0.0, 0.1, 0.0),
        };

        var dry = new StereoBus(length);
        var reverbSend = new StereoBus(length);
        var delaySend = new StereoBus(length);
        foreach (Part part in parts)
        {
            var bus = new StereoBus(length);
            for (int i = 0; i < part.Notes.Count; i++)
            {
                NoteEvent note = part.Notes[i];
                int start = ToSample(note.Beat, part.JitterSeconds);
                part.Instrument.Play(bus, start, note.Length * secondsPerBeat, note.Midi, note.Velocity, part.Pan(note, i));
            }

            log.WriteLine($"    {part.Name,-8} notes {part.Notes.Count,4}  rms {Audio.GainToDb(bus.Rms() * part.Gain),6:F1} dB");
            dry.Mix(bus, part.Gain);
            // Sends are taken after the part's gain, so changing a gain keeps the balance between
            // dry and wet sound.
            reverbSend.Mix(bus, part.Gain * part.ReverbSend);
            delaySend.Mix(bus, part.Gain * part.DelaySend);
        }

        // The echo time is three quarters of a beat. The processor must be new for this loop,
        // because ProcessCircular relies on the state it builds up during the first pass.
        var delay = new PingPongDelay((int)Math.Round(0.75 * samplesPerBeat), DelayFeedback, 2800);
        StereoBus echoes = delaySend.ProcessCircular(delay.Process);
        dry.Mix(echoes, 1.0);
        reverbSend.Mix(echoes, 0.3);

        var reverb = new Reverb(0.82, 0.45, 1.0);
        StereoBus tail = reverbSend.ProcessCircular(reverb.Process);
        dry.Mix(tail, ReverbReturn);

        var dcLeft = new DcBlocker();
        var dcRight = new DcBlocker();
        StereoBus master = dry.ProcessCircular((l, r) => (dcLeft.Process(l), dcRight.Process(r)));
        // Scaling comes last because DC removal can change the peak. The loudest sample of either
        // channel lands at -1 dB of full scale.
        master.Scale(Audio.DbToGain(-1.0) / master.Peak());
        log.WriteLine($"    {bars.Count} bars, {length} samples ({(double)length / Audio.SampleRate:F2} s), master rms {Audio.GainToDb(master.Rms()):F1} dBFS");
        return master;
    }

    /// <summary>
    /// Indexed by the note's position in the pad part, modulo 4: note 5 takes entry 1 and sits at
    /// 0.45.
    /// </summary>
    private static readonly double[] PadPans = [-0.45, 0.45, -0.15, 0.15];

    private static double DrumPan(int kind) => (DrumKind)kind switch
    {
        DrumKind.Kick => 0.0,
        DrumKind.Rim => -0.25,
        DrumKind.Hat => 0.3,
        _ => 0.4,
    };

    private static IInstrument Lead(TrackPlan plan) => plan.Lead switch
    {
        LeadVoice.Marimba => new Marimba(plan.Seed + 11),
        LeadVoice.Pluck => new Pluck(1.0, 1.3),
        _ => new ElectricPiano(),
    };

    private static double LeadGain(TrackPlan plan) => plan.Lead switch
    {
        LeadVoice.Marimba => 0.34,
        LeadVoice.Pluck => 0.55,
        _ => 0.28,
    };

    private static IInstrument Counter(TrackPlan plan) => plan.Groove switch
    {
        Groove.Pop => new Pluck(0.5, 0.55),
        Groove.Waltz => new Pluck(0.4, 0.8),
        _ => new Marimba(plan.Seed + 12),
    };

    private static double PadCutoff(TrackPlan plan) => plan.Groove switch
    {
        Groove.Pop => 1300,
        Groove.Waltz => 1000,
        _ => 900,
    };

    /// <summary>
    /// Pan receives the note and its index in Notes, so a part can place notes by pitch or by
    /// order.
    /// </summary>
    private sealed record Part(
        string Name,
        List<NoteEvent> Notes,
        IInstrument Instrument,
        double Gain,
        Func<NoteEvent, int, double> Pan,
        double JitterSeconds,
        double ReverbSend,
        double DelaySend);
}
