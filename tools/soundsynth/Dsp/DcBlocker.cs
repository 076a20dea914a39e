namespace SoundSynth.Dsp;

/// <summary>First-order high-pass at a few hertz that removes any DC offset.</summary>
public sealed class DcBlocker
{
    private readonly double _r;
    private double _x1;
    private double _y1;

    public DcBlocker(double cutoff = 12.0)
    {
        _r = Math.Exp(-2.0 * Math.PI * cutoff / Audio.SampleRate);
    }

    public double Process(double x)
    {
        double y = x - _x1 + _r * _y1;
        _x1 = x;
        _y1 = y;
        return y;
    }
}
