namespace SoundSynth.Music;

/// <summary>The accompaniment style: bass figure, counter-line and percussion pattern.</summary>
public enum Groove
{
    /// <summary>Straight 4/4: bass on one and three, arpeggiated counter-line, shaker and rim.</summary>
    Pop,

    /// <summary>3/4: bass on one, plucked chords on two and three, brushed shaker.</summary>
    Waltz,

    /// <summary>Laid-back swung 4/4: walking-ish bass, hats and rim.</summary>
    Swing,
}
