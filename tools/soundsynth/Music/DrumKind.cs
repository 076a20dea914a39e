namespace SoundSynth.Music;

/// <summary>Percussion sounds; the value is stored in a drum note's pitch field.</summary>
public enum DrumKind
{
    Kick = 36,
    Rim = 37,
    Hat = 42,
    Shaker = 70,
}
