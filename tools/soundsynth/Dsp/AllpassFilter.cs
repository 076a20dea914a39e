/*
 * Thickens a signal by following it with decaying repeats of itself.
 */
namespace SoundSynth.Dsp;

/// <summary>Schroeder all-pass diffuser.</summary>
public sealed class AllpassFilter
{
    private readonly double[] _buffer;
    private int _index;

    public AllpassFilter(int length)
    {
        _buffer = new double[length];
    }

    public double Feedback { get; set; } = 0.5;

    public double Process(double input)
    {
        double delayed = _buffer[_index];
        // With Feedback at 0.5, an impulse of 1 gives -1 at once, then 1, 0.5, 0.25, one buffer
        // length apart.
        double output = delayed - input;
        _buffer[_index] = input + delayed * Feedback;
        if (++_index >= _buffer.Length)
        {
            _index = 0;
        }

        return output;
    }
}
