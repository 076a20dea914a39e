/*
 * Composes the lead line of a track from its bars and chords, using seeded random choices. Write
 * groups bars by section, composes a line the first time a letter appears and replays the stored
 * line for later sections with that letter. ComposeBars picks rhythms and a target height for each
 * note, and Choose picks the pitch. The melodic direction lives in a field and carries over
 * between notes and sections, so composing sections in another order can change the result.
 */
using SoundSynth.Dsp;

namespace SoundSynth.Music;

/// <summary>
/// Writes the lead melody. Phrases are four bars with a repeated rhythmic motif (bars one and
/// three share a rhythm) and an arch-shaped contour; strong beats and long notes land on chord
/// tones, the rest move by small steps through the key's pentatonic plus the chord tones.
/// Sections with the same letter repeat their melody; a variation rewrites the last two bars.
/// </summary>
public sealed class MelodyWriter
{
    /// <summary>
    /// Onsets and lengths are in beats from the start of the bar. In these four-beat patterns the
    /// onset plus length stays within 4, so notes do not cross the bar line.
    /// </summary>
    private static readonly (double Onset, double Length)[][] Rhythms4 =
    [
        [(0, 1), (1, 1), (2, 1.5), (3.5, 0.5)],
        [(0, 1.5), (1.5, 0.5), (2, 2)],
        [(0, 0.5), (0.5, 0.5), (1, 1), (2, 1), (3, 1)],
        [(0, 2), (2, 0.5), (2.5, 0.5), (3, 1)],
        [(0.5, 0.5), (1, 1), (2, 0.5), (2.5, 1.5)],
        [(0, 1), (1, 0.5), (1.5, 0.5), (2, 2)],
    ];

    private static readonly (double Onset, double Length)[][] Endings4 =
    [
        [(0, 1), (1, 3)],
        [(0, 3)],
        [(0, 0.5), (0.5, 0.5), (1, 2)],
    ];

    private static readonly (double Onset, double Length)[][] Rhythms3 =
    [
        [(0, 2), (2, 1)],
        [(0, 1), (1, 1), (2, 1)],
        [(0, 1.5), (1.5, 0.5), (2, 1)],
        [(0, 0.5), (0.5, 0.5), (1, 2)],
        [(0, 2.5), (2.5, 0.5)],
    ];

    private static readonly (double Onset, double Length)[][] Endings3 =
    [
        [(0, 3)],
        [(0, 1), (1, 2)],
    ];

    private static readonly int[] MajorPentatonic = [0, 2, 4, 7, 9];

    private readonly TrackPlan _plan;
    private readonly int _centre;
    private readonly int _low;
    private readonly int _high;
    /// <summary>
    /// Sign of the last pitch change, 1 for up and -1 for down. Choose reads it to favour carrying
    /// on the same way.
    /// </summary>
    private int _direction = 1;
    /// <summary>
    /// Notes are stored with bar numbers relative to their section, so they can be replayed at
    /// another start beat. A replay does not look at the later section's chords, so sections
    /// sharing a letter need matching chords and bar counts.
    /// </summary>
    private readonly Dictionary<string, List<(int Bar, double Onset, double Length, int Midi, double Velocity)>> _byLetter = new();

    public MelodyWriter(TrackPlan plan)
    {
        _plan = plan;
        _centre = Chord.AtOrAbove(plan.KeyRoot, 69);
        // The range spans 19 semitones, more than an octave, so each pitch class occurs in it at
        // least once. Choose depends on that when it takes the first candidate.
        _low = _centre - 8;
        _high = _centre + 10;
    }

    public List<NoteEvent> Write(IReadOnlyList<BarInfo> bars)
    {
        var result = new List<NoteEvent>();
        foreach (var group in bars.GroupBy(b => b.SectionIndex))
        {
            var sectionBars = group.ToList();
            SectionPlan section = sectionBars[0].Section;
            if (!_byLetter.TryGetValue(section.Letter, out var baseLine))
            {
                // The seed depends on the letter and not on the section's position, so the rhythm
                // and scoring draws for a letter do not shift when sections are inserted before
                // it.
                baseLine = ComposeBars(sectionBars, new Rng(_plan.Seed * 31 + (ulong)section.Letter[0]), 0, sectionBars.Count, _centre);
                _byLetter[section.Letter] = baseLine;
            }

            var line = baseLine;
            if (section.Variation > 0)
            {
                int from = sectionBars.Count - 2;
                var rng = new Rng(_plan.Seed * 31 + (ulong)section.Letter[0] + 1000UL * (ulong)section.Variation);
                // ToList makes a copy, so adding the new ending leaves the stored base line intact
                // for later sections. With eight bars, from is 6: bars 0 to 5 are kept and bars 6
                // and 7 are composed again, starting from the last kept pitch.
                line = baseLine.Where(n => n.Bar < from).ToList();
                int prev = line.Count > 0 ? line[^1].Midi : _centre;
                line.AddRange(ComposeBars(sectionBars, rng, from, sectionBars.Count, prev));
            }

            double start = sectionBars[0].StartBeat;
            foreach (var n in line)
            {
                result.Add(new NoteEvent(start + n.Bar * _plan.BeatsPerBar + n.Onset, n.Length, n.Midi, n.Velocity));
            }
        }

        return result;
    }

    /// <summary>
    /// Composes bars from up to but not including to, and returns notes with section-relative bar
    /// numbers. The random draws happen in a fixed sequence, so adding or moving one changes what
    /// follows it.
    /// </summary>
    private List<(int Bar, double Onset, double Length, int Midi, double Velocity)> ComposeBars(List<BarInfo> bars, Rng rng, int from, int to, int prev)
    {
        bool three = _plan.BeatsPerBar == 3;
        var rhythms = three ? Rhythms3 : Rhythms4;
        var endings = three ? Endings3 : Endings4;
        var notes = new List<(int Bar, double Onset, double Length, int Midi, double Velocity)>();
        int motifA = rng.Int(0, rhythms.Length);
        int motifB = rng.Int(0, rhythms.Length);
        for (int bar = from; bar < to; bar++)
        {
            // The place in the phrase comes from the section's bar number, not from the loop's
            // start, so a rewrite beginning at bar 6 still gets a third bar and then an ending.
            int inPhrase = bar % 4;
            var rhythm = inPhrase switch
            {
                0 => rhythms[motifA],
                1 => rhythms[motifB],
                2 => rng.Chance(0.7) ? rhythms[motifA] : rhythms[rng.Int(0, rhythms.Length)],
                _ => endings[rng.Int(0, endings.Length)],
            };

            if (inPhrase == 3 && bar + 1 < to)
            {
                // A new phrase gets a fresh second motif so the section does not feel like a copy.
                motifB = rng.Int(0, rhythms.Length);
            }

            BarInfo info = bars[bar];
            for (int k = 0; k < rhythm.Length; k++)
            {
                var (onset, length) = rhythm[k];
                Chord chord = info.ChordAt(onset);
                double progress = (inPhrase + onset / _plan.BeatsPerBar) / 4.0;
                double peak = bar % 8 >= 4 ? 10.0 : 8.0;
                // The target starts 3 semitones below the centre and peaks halfway through the
                // phrase. At the start of the third bar progress is 0.5, giving centre + 5 in the
                // first phrase and centre + 7 in the second.
                double target = _centre - 3 + peak * Math.Sin(Math.PI * progress);
                bool strong = onset == 0 || (!three && onset == 2) || length >= 1.5;
                bool last = inPhrase == 3 && k == rhythm.Length - 1;
                int midi = Choose(chord, prev, target, strong, last, rng);
                double velocity = (strong ? 0.9 : 0.72) + rng.Range(-0.06, 0.06);
                notes.Add((bar, onset, length, midi, velocity));
                prev = midi;
            }
        }

        return notes;
    }

    private int Choose(Chord chord, int prev, double target, bool strong, bool last, Rng rng)
    {
        List<int> candidates;
        if (last)
        {
            // A phrase closes on the chord's root or its minor or major third, 0, 3 or 4 semitones
            // above the root.
            candidates = chord.TonesIn(_low, _high).Where(m => (m - chord.Root + 12) % 12 is 0 or 3 or 4).ToList();
        }
        else if (strong)
        {
            candidates = chord.TonesIn(_low, _high);
        }
        else
        {
            candidates = Enumerable.Range(_low, _high - _low + 1)
                .Where(m => chord.Contains(m) || MajorPentatonic.Contains((m - _plan.KeyRoot + 120) % 12))
                .ToList();
        }

        int maxLeap = strong ? 7 : 4;
        var near = candidates.Where(m => Math.Abs(m - prev) <= maxLeap).ToList();
        // The leap limit is a preference: if no candidate lies within it, the full list stays in
        // use.
        if (near.Count > 0)
        {
            candidates = near;
        }

        int best = candidates[0];
        double bestScore = double.MaxValue;
        foreach (int m in candidates)
        {
            int interval = m - prev;
            // Lowest score wins. Distances are in semitones: moving 1 or 2 is free, 3 or 4 costs
            // 0.6 and a repeat costs 2.5, while each semitone away from the target adds 0.3. The
            // random term lets close candidates trade places.
            double score = Math.Abs(m - target) * 0.3 + StepCost(Math.Abs(interval)) + rng.Next() * 1.2;
            if (interval != 0 && Math.Sign(interval) == _direction)
            {
                score -= 0.3;
            }

            if (score < bestScore)
            {
                bestScore = score;
                best = m;
            }
        }

        // A repeated note leaves the direction as it was, since it has no sign of its own.
        if (best != prev)
        {
            _direction = Math.Sign(best - prev);
        }

        return best;
    }

    /// <summary>Steps of a tone or two are free; repeats and wide leaps cost more.</summary>
    private static double StepCost(int distance) => distance switch
    {
        0 => 2.5,
        <= 2 => 0.0,
        <= 4 => 0.6,
        5 => 1.4,
        <= 7 => 2.2,
        _ => 4.0,
    };
}
