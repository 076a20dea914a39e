/*
 * Turns a stereo input into a diffuse stereo tail. The input is summed to mono and fed to eight
 * parallel combs per side, whose sum then runs through four all-passes in series. The result holds
 * the wet signal only, so the caller mixes in the dry sound.
 */
namespace SoundSynth.Dsp;

/// <summary>Stereo Schroeder–Moorer plate in the classic eight-comb, four-all-pass layout.</summary>
public sealed class Reverb
{
    private static readonly int[] CombTunings = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllpassTunings = [556, 441, 341, 225];
    private const int StereoSpread = 23;

    private readonly CombFilter[] _combL;
    private readonly CombFilter[] _combR;
    private readonly AllpassFilter[] _allL;
    private readonly AllpassFilter[] _allR;
    private readonly double _wet1;
    private readonly double _wet2;

    /// <param name="roomSize">0..1, longer tail when larger.</param>
    /// <param name="damping">0..1, darker tail when larger.</param>
    /// <param name="width">0..1 stereo width of the tail.</param>
    public Reverb(double roomSize, double damping, double width = 1.0)
    {
        // Maps roomSize 0..1 to 0.7..0.98; staying below 1 is what makes the tail die away.
        double feedback = roomSize * 0.28 + 0.7;
        double damp = damping * 0.4;
        _combL = CombTunings.Select(n => new CombFilter(n) { Feedback = feedback, Damp = damp }).ToArray();
        // The right side's delays are 23 samples (about 0.5 ms) longer, so the two tails differ
        // although both get the same mono input.
        _combR = CombTunings.Select(n => new CombFilter(n + StereoSpread) { Feedback = feedback, Damp = damp }).ToArray();
        _allL = AllpassTunings.Select(n => new AllpassFilter(n)).ToArray();
        _allR = AllpassTunings.Select(n => new AllpassFilter(n + StereoSpread)).ToArray();
        // Width 1 gives weights 1 and 0, keeping the sides apart; width 0 gives 0.5 and 0.5, which
        // is mono.
        _wet1 = width / 2.0 + 0.5;
        _wet2 = (1.0 - width) / 2.0;
    }

    public (double Left, double Right) Process(double left, double right)
    {
        // Scaled far down because eight resonating combs add up.
        double input = (left + right) * 0.015;
        double outL = 0.0;
        double outR = 0.0;
        for (int i = 0; i < _combL.Length; i++)
        {
            outL += _combL[i].Process(input);
            outR += _combR[i].Process(input);
        }

        for (int i = 0; i < _allL.Length; i++)
        {
            outL = _allL[i].Process(outL);
            outR = _allR[i].Process(outR);
        }

        return (outL * _wet1 + outR * _wet2, outR * _wet1 + outL * _wet2);
    }
}
