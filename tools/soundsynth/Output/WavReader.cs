/*
 * Loads a WAV file into one array of samples per channel, scaled to -1 up to just below 1. Read
 * checks the RIFF and WAVE tags, then walks the chunks, takes the channel count from the format
 * chunk and returns at the first data chunk. The format chunk must therefore come before the data.
 * The sample rate is skipped and not checked.
 */
using System.Text;

namespace SoundSynth.Output;

/// <summary>Reads 16-bit PCM WAV files back for the loop check.</summary>
public static class WavReader
{
    public static double[][] Read(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path), Encoding.ASCII);
        if (Tag(reader) != "RIFF")
        {
            throw new InvalidDataException($"{path}: not a RIFF file");
        }

        reader.ReadInt32();
        if (Tag(reader) != "WAVE")
        {
            throw new InvalidDataException($"{path}: not a WAVE file");
        }

        int channels = 0;
        while (reader.BaseStream.Position < reader.BaseStream.Length)
        {
            string tag = Tag(reader);
            int size = reader.ReadInt32();
            if (tag == "fmt ")
            {
                short format = reader.ReadInt16();
                channels = reader.ReadInt16();
                reader.ReadBytes(10);
                short bits = reader.ReadInt16();
                reader.ReadBytes(size - 16);
                if (format != 1 || bits != 16)
                {
                    throw new InvalidDataException($"{path}: only 16-bit PCM is read");
                }
            }
            else if (tag == "data")
            {
                // A frame is one 16-bit sample per channel: 8 bytes of stereo data make 2 frames.
                int frames = size / (2 * channels);
                var data = new double[channels][];
                for (int c = 0; c < channels; c++)
                {
                    data[c] = new double[frames];
                }

                for (int i = 0; i < frames; i++)
                {
                    for (int c = 0; c < channels; c++)
                    {
                        data[c][i] = reader.ReadInt16() / 32768.0;
                    }
                }

                return data;
            }
            else
            {
                // RIFF chunks are padded to an even length, so a 5-byte chunk takes 6 bytes.
                reader.ReadBytes(size + (size & 1));
            }
        }

        throw new InvalidDataException($"{path}: no data chunk");
    }

    private static string Tag(BinaryReader reader) => Encoding.ASCII.GetString(reader.ReadBytes(4));
}
