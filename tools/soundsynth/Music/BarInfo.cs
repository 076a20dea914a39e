/*
 * Lays a plan's sections end to end as numbered bars and shares each bar's beats equally among its
 * chords.
 */
namespace SoundSynth.Music;

/// <summary>One bar of a track laid out in time, with the chords that sound in it.</summary>
public sealed record BarInfo(int Index, double StartBeat, int SectionIndex, int BarInSection, SectionPlan Section, IReadOnlyList<Chord> Chords, int BeatsPerBar)
{
    public double ChordLength => (double)BeatsPerBar / Chords.Count;

    public Chord ChordAt(double beatInBar)
    {
        // With two chords in four beats, beat 2.5 gives index 1. Beats outside the bar clamp to
        // the first or last chord.
        int i = (int)Math.Floor(beatInBar / ChordLength);
        return Chords[Math.Clamp(i, 0, Chords.Count - 1)];
    }

    public static List<BarInfo> Layout(TrackPlan plan)
    {
        var bars = new List<BarInfo>();
        for (int s = 0; s < plan.Sections.Count; s++)
        {
            SectionPlan section = plan.Sections[s];
            for (int b = 0; b < section.Bars.Length; b++)
            {
                var chords = section.Bars[b].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Chord.Parse).ToList();
                // The count is read before the bar is added, so it equals the new bar's index: the
                // third bar in 3/4 starts at beat 6.
                bars.Add(new BarInfo(bars.Count, bars.Count * (double)plan.BeatsPerBar, s, b, section, chords, plan.BeatsPerBar));
            }
        }

        return bars;
    }
}
