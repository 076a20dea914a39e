using SoundSynth.Dsp;

namespace SoundSynth.Effects;

/// <summary>
/// Cleans a rendered effect and sets its level: no DC, no clicks at either end,
/// peaks at about -1 dBFS unless the clip is dense enough to sound louder than the rest.
/// </summary>
public static class ClipFinisher
{
    public const double PeakDb = -1.0;

    /// <summary>Ceiling for the loudest 50 ms of a clip, so dense sounds do not jump out.</summary>
    public const double LoudestWindowDb = -10.0;

    private const double FadeIn = 0.002;
    private const double WindowSeconds = 0.05;

    public static void Finish(Clip clip, double trimDb)
    {
        var dc = new DcBlocker(20.0);
        clip.Process(dc.Process);
        TrimTail(clip);
        Fade(clip.Samples);
        double peak = clip.Samples.Max(Math.Abs);
        if (peak <= 0.0)
        {
            throw new InvalidOperationException("silent clip");
        }

        double gain = Audio.DbToGain(PeakDb) / peak;
        double loudest = LoudestWindowRms(clip.Samples) * gain;
        double ceiling = Audio.DbToGain(LoudestWindowDb);
        if (loudest > ceiling)
        {
            gain *= ceiling / loudest;
        }

        gain *= Audio.DbToGain(trimDb);
        clip.Process(x => x * gain);
    }

    public static double LoudestWindowRms(double[] samples)
    {
        int window = Math.Min(samples.Length, Audio.Samples(WindowSeconds));
        double sum = 0.0;
        for (int i = 0; i < window; i++)
        {
            sum += samples[i] * samples[i];
        }

        double best = sum;
        for (int i = window; i < samples.Length; i++)
        {
            sum += samples[i] * samples[i] - samples[i - window] * samples[i - window];
            best = Math.Max(best, sum);
        }

        return Math.Sqrt(Math.Max(best, 0.0) / window);
    }

    private static void TrimTail(Clip clip)
    {
        double[] s = clip.Samples;
        double threshold = s.Max(Math.Abs) * Audio.DbToGain(-60.0);
        int last = s.Length - 1;
        while (last > 0 && Math.Abs(s[last]) < threshold)
        {
            last--;
        }

        int length = Math.Min(s.Length, last + Audio.Samples(0.01));
        clip.Resize(length);
    }

    private static void Fade(double[] s)
    {
        int fadeIn = Math.Min(s.Length / 4, Audio.Samples(FadeIn));
        // Longer clips end on a ringing tail, which wants a longer fade than a click does.
        int fadeOut = Audio.Samples(Math.Clamp(0.08 * s.Length / Audio.SampleRate, 0.01, 0.08));
        for (int i = 0; i < fadeIn; i++)
        {
            s[i] *= RaisedCosine((double)i / fadeIn);
        }

        for (int i = 0; i < fadeOut; i++)
        {
            s[s.Length - 1 - i] *= RaisedCosine((double)i / fadeOut);
        }
    }

    private static double RaisedCosine(double x) => 0.5 - 0.5 * Math.Cos(Math.PI * x);
}
