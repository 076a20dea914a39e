namespace SoundSynth.Music;

/// <summary>A note in musical time: start and length in beats from the start of the loop.</summary>
public readonly record struct NoteEvent(double Beat, double Length, double Midi, double Velocity);
