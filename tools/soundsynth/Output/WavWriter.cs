/*
 * Writes sample arrays as a WAV file with a 44-byte header followed by interleaved samples. Both
 * public methods pass their channels to Write, which takes the frame count from the first one, so
 * the arrays must have equal lengths.
 */
using System.Text;
using SoundSynth.Dsp;

namespace SoundSynth.Output;

/// <summary>Writes 16-bit PCM WAV files at the shared sample rate.</summary>
public static class WavWriter
{
    public static void WriteMono(string path, double[] samples) => Write(path, [samples]);

    public static void WriteStereo(string path, double[] left, double[] right) => Write(path, [left, right]);

    private static void Write(string path, double[][] channels)
    {
        int frames = channels[0].Length;
        short channelCount = (short)channels.Length;
        int dataBytes = frames * channelCount * 2;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var stream = File.Create(path);
        using var writer = new BinaryWriter(stream, Encoding.ASCII);
        writer.Write(Encoding.ASCII.GetBytes("RIFF"));
        // Counts what follows this field: 4 bytes for WAVE, 24 for the format chunk, 8 for the
        // data header, then the samples.
        writer.Write(36 + dataBytes);
        writer.Write(Encoding.ASCII.GetBytes("WAVE"));
        writer.Write(Encoding.ASCII.GetBytes("fmt "));
        writer.Write(16);
        // The casts to short matter: BinaryWriter picks the field width from the argument's type,
        // and an int would write 4 bytes.
        writer.Write((short)1);
        writer.Write(channelCount);
        writer.Write(Audio.SampleRate);
        writer.Write(Audio.SampleRate * channelCount * 2);
        writer.Write((short)(channelCount * 2));
        writer.Write((short)16);
        writer.Write(Encoding.ASCII.GetBytes("data"));
        writer.Write(dataBytes);
        for (int i = 0; i < frames; i++)
        {
            foreach (double[] channel in channels)
            {
                writer.Write(ToPcm(channel[i]));
            }
        }
    }

    /// <summary>
    /// Clamping first keeps louder input from overflowing a short; 1.0 becomes 32767 and -1.0
    /// becomes -32767.
    /// </summary>
    private static short ToPcm(double x) => (short)Math.Round(Math.Clamp(x, -1.0, 1.0) * 32767.0);
}
