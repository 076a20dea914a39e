namespace SoundSynth.Dsp;

/// <summary>Stereo ping-pong echo with a low-pass in the feedback path so repeats get softer and darker.</summary>
public sealed class PingPongDelay
{
    private readonly double[] _left;
    private readonly double[] _right;
    private readonly double _feedback;
    private readonly Svf _toneL;
    private readonly Svf _toneR;
    private int _index;

    public PingPongDelay(int delaySamples, double feedback, double toneHz)
    {
        _left = new double[delaySamples];
        _right = new double[delaySamples];
        _feedback = feedback;
        _toneL = new Svf(toneHz, 0.7);
        _toneR = new Svf(toneHz, 0.7);
    }

    public (double Left, double Right) Process(double left, double right)
    {
        double outL = _left[_index];
        double outR = _right[_index];
        // The mono sum enters on the left and each repeat crosses to the other side.
        _left[_index] = (left + right) * 0.5 + _toneR.LowPass(outR) * _feedback;
        _right[_index] = _toneL.LowPass(outL) * _feedback;
        if (++_index >= _left.Length)
        {
            _index = 0;
        }

        return (outL, outR);
    }
}
