namespace SoundSynth.Music;

/// <summary>
/// One section of a track. <paramref name="Bars"/> holds one entry per bar; an entry with two
/// symbols ("Csus4 C") splits the bar evenly. Sections with the same letter share their melody;
/// a non-zero <paramref name="Variation"/> rewrites the closing bars. <paramref name="Intensity"/>
/// (0..2) sets how much of the band plays.
/// </summary>
public sealed record SectionPlan(string Letter, int Variation, int Intensity, string[] Bars);
