namespace SoundSynth.Music;

/// <summary>The musical description of one background track.</summary>
public sealed record TrackPlan(
    string Name,
    ulong Seed,
    double Bpm,
    int BeatsPerBar,
    int KeyRoot,
    double Swing,
    LeadVoice Lead,
    Groove Groove,
    IReadOnlyList<SectionPlan> Sections);
