namespace SoundSynth.Music;

/// <summary>The instrument that carries a track's melody.</summary>
public enum LeadVoice
{
    Marimba,
    Pluck,
    ElectricPiano,
}
