/*
 * Converts pitch, level and time units at one fixed sample rate.
 */
namespace SoundSynth.Dsp;

/// <summary>Shared constants and tiny conversions.</summary>
public static class Audio
{
    public const int SampleRate = 44100;

    public static double MidiToHz(double midi) => 440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0);

    public static double DbToGain(double db) => Math.Pow(10.0, db / 20.0);

    /// <summary>
    /// The floor keeps silence finite: a gain of 0 gives -240 dB.
    /// </summary>
    public static double GainToDb(double gain) => 20.0 * Math.Log10(Math.Max(gain, 1e-12));

    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);
}
