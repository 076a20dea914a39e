/*
 * Dispatches on the first argument and reports through the exit code: 0 for success, 1 when a loop
 * check fails, 2 for bad usage. A render runs the effect catalogue first, then the track plans
 * unless only effects are wanted. Each WAV is named after its catalogue entry, and the JSON lists
 * are built from those same catalogues, so names and files stay in step.
 */
using SoundSynth.Dsp;
using SoundSynth.Effects;
using SoundSynth.Music;
using SoundSynth.Output;

namespace SoundSynth;

/// <summary>
/// Renders the game's sound effects and music loops from code.
///   render --assets DIR --music-wav DIR [--effects-only]
///   check-loop FILE.wav...
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "check-loop")
        {
            bool ok = true;
            foreach (string file in args.Skip(1))
            {
                // The non-short-circuiting &= still checks and reports the remaining files after
                // one fails.
                ok &= LoopCheck.Run(file, Console.Out);
            }

            return ok ? 0 : 1;
        }

        if (args.Length == 0 || args[0] != "render")
        {
            Console.Error.WriteLine("usage: render --assets DIR --music-wav DIR [--effects-only] | check-loop FILE.wav...");
            return 2;
        }

        string? assets = Option(args, "--assets");
        string? musicWav = Option(args, "--music-wav");
        bool effectsOnly = args.Contains("--effects-only");
        if (assets is null || (musicWav is null && !effectsOnly))
        {
            Console.Error.WriteLine("render needs --assets DIR and --music-wav DIR");
            return 2;
        }

        RenderEffects(assets);
        // Written only after rendering returns, so an exception there leaves the previous list in
        // place.
        AssetLists.WriteSoundList(Path.Combine(assets, "audio", "sound_list.json"), EffectCatalog.All.Select(e => e.Member));
        if (!effectsOnly)
        {
            RenderMusic(musicWav!);
            AssetLists.WriteTrackList(Path.Combine(assets, "audio", "music_tracks.json"), TrackPlans.All.Select(t => t.Name));
        }

        return 0;
    }

    private static void RenderEffects(string assets)
    {
        Console.WriteLine("effects:");
        for (int i = 0; i < EffectCatalog.All.Count; i++)
        {
            var (member, render, trimDb) = EffectCatalog.All[i];
            // The seed follows the catalogue position (entry 3 gets 1003), making runs repeatable;
            // inserting or reordering entries reseeds those that move.
            Clip clip = render(new Rng(1000UL + (ulong)i));
            // Finish changes the clip in place, so it must precede both the write and the level
            // measurements.
            ClipFinisher.Finish(clip, trimDb);
            WavWriter.WriteMono(Path.Combine(assets, "Sounds", member + ".wav"), clip.Samples);
            double peak = clip.Samples.Max(Math.Abs);
            double rms = Math.Sqrt(clip.Samples.Average(x => x * x));
            Console.WriteLine(
                $"  {i,2} {member,-18} {clip.Duration,5:F2} s  peak {Audio.GainToDb(peak),5:F1} dBFS  rms {Audio.GainToDb(rms),6:F1}  loudest 50 ms {Audio.GainToDb(ClipFinisher.LoudestWindowRms(clip.Samples)),6:F1}");
        }
    }

    private static void RenderMusic(string musicWav)
    {
        foreach (TrackPlan plan in TrackPlans.All)
        {
            Console.WriteLine($"music {plan.Name}:");
            StereoBus loop = TrackRenderer.Render(plan, Console.Out);
            WavWriter.WriteStereo(Path.Combine(musicWav, plan.Name + ".wav"), loop.Left, loop.Right);
        }
    }

    private static string? Option(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        // For "render --assets out", i is 1 and "out" is returned; without "out", 2 < 2 fails and
        // the result is null.
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
