namespace SoundSynth.Music.Instruments;

/// <summary>Renders one note into a loop bus at a sample position.</summary>
public interface IInstrument
{
    void Play(StereoBus bus, int start, double seconds, double midi, double velocity, double pan);
}
