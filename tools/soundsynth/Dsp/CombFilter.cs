/*
 * Repeats its input at a fixed delay, each repeat quieter and, with damping, duller, to build a
 * reverb tail.
 */
namespace SoundSynth.Dsp;

/// <summary>Feedback comb with a damping low-pass in the loop (one reverb line).</summary>
public sealed class CombFilter
{
    private readonly double[] _buffer;
    private int _index;
    private double _store;

    public CombFilter(int length)
    {
        _buffer = new double[length];
    }

    public double Feedback { get; set; } = 0.84;
    public double Damp { get; set; } = 0.2;

    public double Process(double input)
    {
        double output = _buffer[_index];
        // Damp weighs the previous value against the new one, so 0 leaves the echo unfiltered.
        _store = output * (1.0 - Damp) + _store * Damp;
        _buffer[_index] = input + _store * Feedback;
        if (++_index >= _buffer.Length)
        {
            _index = 0;
        }

        return output;
    }
}
