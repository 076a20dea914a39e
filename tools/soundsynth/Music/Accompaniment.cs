/*
 * Turns laid-out bars into note lists for pad, bass, counter-line and percussion, with times in
 * beats from the start of the track. Pad and Bass go through Segments, which yields one entry per
 * chord; Counter and Drums read the bars directly because their patterns also depend on section
 * intensity. The plan's groove picks the pattern, and the default branches write their notes on
 * plain half-beat positions. Only Drums draws from the shared random generator, so a second call
 * on the same instance gets different velocities.
 */
using SoundSynth.Dsp;

namespace SoundSynth.Music;

/// <summary>Writes the pad chords, bass line, counter-line and percussion for a track.</summary>
public sealed class Accompaniment
{
    private readonly TrackPlan _plan;
    private readonly Rng _rng;

    public Accompaniment(TrackPlan plan)
    {
        _plan = plan;
        // Deriving the seed from the plan makes the first Drums call repeatable for the same plan
        // and bars.
        _rng = new Rng(plan.Seed * 7 + 5);
    }

    /// <summary>Close-position chords in one window of the keyboard, so chord changes move little.</summary>
    public List<NoteEvent> Pad(IReadOnlyList<BarInfo> bars)
    {
        var notes = new List<NoteEvent>();
        foreach (var (start, length, chord) in Segments(bars))
        {
            foreach (int interval in chord.Intervals.Take(4))
            {
                // Reduces the interval to a pitch class and places it in 53 to 64, so the notes
                // need not be in chord order: C major becomes 60, 64, 55. The modulo also folds in
                // the ninth of an add9 chord.
                int midi = Chord.AtOrAbove((chord.Root + interval) % 12, 53);
                notes.Add(new NoteEvent(start, length, midi, 0.5));
            }
        }

        return notes;
    }

    public List<NoteEvent> Bass(IReadOnlyList<BarInfo> bars)
    {
        var notes = new List<NoteEvent>();
        foreach (var (start, length, chord) in Segments(bars))
        {
            int root = Chord.AtOrAbove(chord.Root, 36);
            // Searching upwards from the root keeps the fifth above it: root 36 in a C chord gives
            // 43.
            int fifth = Chord.AtOrAbove(chord.Fifth, root);
            // A chord that shares its bar is too short for the full figure, so it gets one root
            // note held for 90 percent of its length: 1.8 beats for half of a four-beat bar.
            if (length < _plan.BeatsPerBar)
            {
                notes.Add(new NoteEvent(start, length * 0.9, root, 0.85));
                continue;
            }

            (double Onset, double Length, int Midi, double Velocity)[] figure = _plan.Groove switch
            {
                Groove.Pop => [(0, 2.4, root, 0.9), (2.5, 0.45, root, 0.6), (3, 0.9, fifth, 0.75)],
                Groove.Waltz => [(0, 1.9, root, 0.9), (2, 0.9, fifth, 0.6)],
                _ => [(0, 1.4, root, 0.9), (1.5, 0.9, root + 12, 0.55), (2.5, 0.9, fifth, 0.75), (3.5, 0.45, fifth - 12 >= 31 ? fifth - 12 : fifth, 0.55)],
            };
            // Onsets count from the chord's start. The waltz figure fills three beats and the
            // others four, so the groove must agree with the plan's beats per bar.
            foreach (var f in figure)
            {
                notes.Add(new NoteEvent(start + f.Onset, f.Length, f.Midi, f.Velocity));
            }
        }

        return notes;
    }

    public List<NoteEvent> Counter(IReadOnlyList<BarInfo> bars)
    {
        var notes = new List<NoteEvent>();
        foreach (BarInfo bar in bars)
        {
            int intensity = bar.Section.Intensity;
            for (int c = 0; c < bar.Chords.Count; c++)
            {
                Chord chord = bar.Chords[c];
                double start = bar.StartBeat + c * bar.ChordLength;
                // Ascending chord tones, so index 0 is the lowest: C major gives 60, 64, 67, 72,
                // 76.
                var tones = chord.TonesIn(57, 76);
                switch (_plan.Groove)
                {
                    case Groove.Pop:
                        // Indexes into tones, rising and falling; for C major that plays 60, 64,
                        // 67, 72, 67, 64, 67, 64. The pattern restarts with each chord.
                        int[] order = [0, 1, 2, 3, 2, 1, 2, 1];
                        for (int e = 0; e < bar.ChordLength * 2; e++)
                        {
                            bool offbeat = e % 2 == 1;
                            // Below intensity 2 only the offbeats remain, which thins the C major
                            // pattern to 64, 72, 64, 64.
                            if (intensity < 2 && !offbeat)
                            {
                                continue;
                            }

                            int midi = tones[Math.Min(order[e % order.Length], tones.Count - 1)];
                            notes.Add(new NoteEvent(start + e * 0.5, 0.45, midi, offbeat ? 0.55 : 0.45));
                        }

                        break;
                    case Groove.Waltz:
                        var upper = chord.TonesIn(62, 74).Take(2).ToList();
                        // The offsets count from the chord's start, so they land on the bar's
                        // second and third beats when one chord fills it.
                        foreach (double beat in new[] { 1.0, 2.0 })
                        {
                            foreach (int midi in upper)
                            {
                                notes.Add(new NoteEvent(start + beat, 0.9, midi, 0.42 + 0.1 * intensity));
                            }
                        }

                        if (intensity >= 2)
                        {
                            notes.Add(new NoteEvent(start + 2.5, 0.45, tones[^1], 0.4));
                        }

                        break;
                    default:
                        // This groove has no counter-line at all in quieter sections.
                        if (intensity < 2)
                        {
                            break;
                        }

                        int[] swingOrder = [0, 2, 1, 3];
                        for (int e = 0; e < bar.ChordLength * 2; e++)
                        {
                            int midi = tones[Math.Min(swingOrder[e % swingOrder.Length], tones.Count - 1)];
                            notes.Add(new NoteEvent(start + e * 0.5, 0.4, midi, e % 2 == 1 ? 0.5 : 0.38));
                        }

                        break;
                }
            }
        }

        return notes;
    }

    public List<NoteEvent> Drums(IReadOnlyList<BarInfo> bars)
    {
        var notes = new List<NoteEvent>();
        foreach (BarInfo bar in bars)
        {
            int intensity = bar.Section.Intensity;
            double b = bar.StartBeat;
            // The drum kind travels in the pitch field, and each velocity varies by up to 10
            // percent. The loudest base value, 0.9, therefore stays below 1. Every hit uses one
            // random draw, so adding a hit shifts the variation of those after it.
            void Hit(double beat, DrumKind kind, double velocity) =>
                notes.Add(new NoteEvent(b + beat, 0.1, (int)kind, velocity * (1.0 + _rng.Range(-0.1, 0.1))));

            switch (_plan.Groove)
            {
                case Groove.Pop:
                    Hit(0, DrumKind.Kick, 0.9);
                    if (intensity >= 2)
                    {
                        Hit(2.5, DrumKind.Kick, 0.6);
                        Hit(1, DrumKind.Rim, 0.6);
                        Hit(3, DrumKind.Rim, 0.6);
                    }

                    for (int e = 0; e < 8; e++)
                    {
                        // Odd steps are the offbeats and are accented here; the hats of the
                        // default groove accent the beats instead.
                        Hit(e * 0.5, DrumKind.Shaker, e % 2 == 1 ? 0.75 : 0.45);
                    }

                    break;
                case Groove.Waltz:
                    if (intensity >= 1)
                    {
                        Hit(0, DrumKind.Kick, 0.75);
                    }

                    for (int e = 0; e < 6; e++)
                    {
                        // At intensity 0 only the three beats are shaken, and the kick is silent
                        // too.
                        if (intensity == 0 && e % 2 == 1)
                        {
                            continue;
                        }

                        // The first beat is the softest because the kick marks it; beats two and
                        // three carry the accent.
                        Hit(e * 0.5, DrumKind.Shaker, e == 0 ? 0.4 : e % 2 == 0 ? 0.7 : 0.45);
                    }

                    if (intensity >= 2)
                    {
                        Hit(1, DrumKind.Rim, 0.35);
                    }

                    break;
                default:
                    Hit(0, DrumKind.Kick, 0.9);
                    Hit(2.5, DrumKind.Kick, 0.55);
                    for (int e = 0; e < 8; e++)
                    {
                        Hit(e * 0.5, DrumKind.Hat, e % 2 == 1 ? 0.5 : 0.7);
                    }

                    if (intensity >= 2)
                    {
                        // Beats count from 0, so these are the second and fourth beats; quieter
                        // sections keep only the fourth, and softer.
                        Hit(1, DrumKind.Rim, 0.7);
                        Hit(3, DrumKind.Rim, 0.7);
                    }
                    else
                    {
                        Hit(3, DrumKind.Rim, 0.5);
                    }

                    break;
            }
        }

        return notes;
    }

    /// <summary>
    /// Evaluated lazily, in time order. Two chords in a four-beat bar starting at beat 8 yield (8,
    /// 2) and (10, 2).
    /// </summary>
    private static IEnumerable<(double Start, double Length, Chord Chord)> Segments(IReadOnlyList<BarInfo> bars)
    {
        foreach (BarInfo bar in bars)
        {
            for (int c = 0; c < bar.Chords.Count; c++)
            {
                yield return (bar.StartBeat + c * bar.ChordLength, bar.ChordLength, bar.Chords[c]);
            }
        }
    }
}
