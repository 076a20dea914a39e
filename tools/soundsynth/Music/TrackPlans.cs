namespace SoundSynth.Music;

/// <summary>The three background tracks: each its own key, tempo, metre and lead instrument.</summary>
public static class TrackPlans
{
    public static readonly IReadOnlyList<TrackPlan> All =
    [
        // Sunny and bright: marimba over warm chords, F major, 90 BPM.
        new TrackPlan("track1", 1101, 90.0, 4, 5, 0.0, LeadVoice.Marimba, Groove.Pop,
        [
            new SectionPlan("A", 0, 1, ["F", "Am7", "Bbmaj7", "C", "F", "Dm7", "Gm7", "Csus4 C"]),
            new SectionPlan("A", 1, 2, ["F", "Am7", "Bbmaj7", "C", "F", "Dm7", "Gm7", "Csus4 C"]),
            new SectionPlan("B", 0, 2, ["Bbmaj7", "C", "Am7", "Dm7", "Gm7", "C", "Bbmaj7", "Gm7 C"]),
        ]),

        // Dreamy waltz: harp-like pluck, D major, 84 BPM in three.
        new TrackPlan("track2", 2202, 84.0, 3, 2, 0.0, LeadVoice.Pluck, Groove.Waltz,
        [
            new SectionPlan("A", 0, 0, ["D", "Bm", "G", "A", "D", "Bm", "Em7", "A"]),
            new SectionPlan("A", 1, 1, ["D", "Bm", "G", "A", "D", "Bm", "Em7", "A"]),
            new SectionPlan("B", 0, 1, ["G", "A", "F#m", "Bm", "G", "D", "Em7", "A7sus4"]),
            new SectionPlan("A", 2, 2, ["D", "Bm", "G", "A", "D", "Bm", "Em7", "A"]),
        ]),

        // Mellow and laid back: electric piano over seventh chords, C major, 100 BPM swung.
        new TrackPlan("track3", 3303, 100.0, 4, 0, 0.09, LeadVoice.ElectricPiano, Groove.Swing,
        [
            new SectionPlan("A", 0, 1, ["Fmaj7", "Em7", "Dm7", "Cmaj7", "Fmaj7", "Em7", "Dm7", "G7sus4"]),
            new SectionPlan("B", 0, 2, ["Am7", "Dm7", "G7", "Cmaj7", "Fmaj7", "Dm7", "Em7", "G7sus4 G7"]),
            new SectionPlan("A", 1, 2, ["Fmaj7", "Em7", "Dm7", "Cmaj7", "Fmaj7", "Em7", "Dm7", "G7sus4"]),
            new SectionPlan("C", 0, 1, ["Fmaj7", "Em7", "Dm7", "G7sus4 G7"]),
        ]),
    ];
}
