/*
 * Plays batches of bot-driven levels on headless hosts and prints a table of how often and how
 * fast they are won. The command line is parsed first, and a trial config, if given, is loaded
 * once and handed to every game. A flat list of jobs is then played in parallel through
 * SimGame.Play, with the results landing unordered in one shared bag. That bag is filtered into
 * table rows and sorted again for the optional CSV. Bad options or a rejected config end with exit
 * code 2, a full run with 0.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Twinpath.Engine;
using Twinpath.Game;
using Twinpath.Game.board;
using Twinpath.Game.gameplay;
using Twinpath.Game.persistence;
using Twinpath.LevelSim;

var options = SimOptions.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine($"LevelSim: {error}");
    Console.Error.Write(SimOptions.Usage);
    return 2;
}

GameConfigData? config = null;
if (options.ConfigFile is { } file)
{
    // The loader reads config/game_config.json under an assets folder, and checks the values as the game does.
    var root = Path.Combine(Path.GetTempPath(), "twinpath-levelsim-" + Guid.NewGuid().ToString("N"));
    Directory.CreateDirectory(Path.Combine(root, "config"));
    File.Copy(file, Path.Combine(root, GameConfigData.AssetFile));
    try
    {
        config = GameConfigData.Load(new AssetStore(root));
    }
    catch (ConfigurationException e)
    {
        Console.Error.WriteLine($"LevelSim: {e.Message}");
        return 2;
    }
    finally
    {
        // Runs on the error return above as well, so neither outcome of the load leaves the
        // temporary folder behind.
        Directory.Delete(root, recursive: true);
    }
}

(int From, int To)[] bands = [(1, 10), (11, 30), (31, 100)];
var jobs = new List<(bool Human, TheEnumManager.DIFFICUFT Difficulty, int Band, int Level, int Seed)>();
foreach (var human in options.Paces)
{
    foreach (var difficulty in options.Difficulties)
    {
        for (var b = 0; b < bands.Length; b++)
        {
            var (from, to) = bands[b];
            for (var i = 0; i < options.Games; i++)
            {
                // The level wraps round within its band while the seed keeps rising. In band 11–30
                // (20 levels), game 0 plays level 11, game 19 level 30 and game 20 level 11 again
                // with another seed. Both paces and all difficulties get the same levels and
                // seeds, so their rows compare like with like.
                jobs.Add((human, difficulty, b, from + (i % (to - from + 1)), options.Seed + i));
            }
        }
    }
}

var results = new ConcurrentBag<(bool Human, TheEnumManager.DIFFICUFT Difficulty, int Band, int Seed, LevelResult Result)>();
var clock = Stopwatch.StartNew();
// Returns only when every job has ended, so the tables below read a complete bag.
Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = options.Threads }, job =>
{
    var result = SimGame.Play(job.Difficulty, options.Mode, job.Level, job.Seed, options.Pace, job.Human, config);
    results.Add((job.Human, job.Difficulty, job.Band, job.Seed, result));
});

var inv = CultureInfo.InvariantCulture;
// Plays no game; only its two timing figures are read, for the heading.
var person = new HumanPace(new GameRandom(0));
Console.WriteLine(string.Create(inv, $"{jobs.Count} games, {options.Mode}, seeds from {options.Seed}, config: {options.ConfigFile ?? "the game's own"}; {clock.Elapsed.TotalSeconds:0} s"));
foreach (var human in options.Paces)
{
    Console.WriteLine();
    Console.WriteLine(human
        ? string.Create(inv, $"A person's pace: two looks over the tiles showing, for a tile of a joinable pair and then for its partner ({person.fSecondsPerTileLooked * 1000:0} ms a tile looked at), {person.fSecondsForClicks:0.0#} s for the two clicks, then the game's own wait after the pair:")
        : string.Create(inv, $"The bot's pace: a pair every {options.Pace:0.0##} s, or as soon as the game's own wait after the last pair is over:"));
    Console.WriteLine();
    Console.WriteLine("| Difficulty | Levels | Games | Won | Lost, stuck board | Lost, out of time | Needed a reshuffle | Reshuffles, median / 90th pct. / most | Median time used | Slowest win | Time allowed |");
    Console.WriteLine("|---|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
    foreach (var difficulty in options.Difficulties)
    {
        for (var b = 0; b < bands.Length; b++)
        {
            // Has at least one game, since the parser takes no --games below 1; the indexing and
            // the shares below rely on that.
            var cell = results.Where(r => r.Human == human && r.Difficulty == difficulty && r.Band == b).Select(r => r.Result).ToList();
            var times = cell.Select(r => r.SecondsPlayed).Order().ToList();
            // Sorted so that an index is a rank: of 400 games, index 200 is the median, index 360
            // the 90th percentile and the last entry the most.
            var shuffles = cell.Select(r => r.Shuffles).Order().ToList();
            var wins = cell.Where(r => r.Outcome == LevelOutcome.won).Select(r => r.SecondsPlayed).ToList();
            Console.WriteLine(string.Create(
                inv,
                $"| {difficulty} | {bands[b].From}–{bands[b].To} | {cell.Count} | {Share(cell, r => r.Outcome == LevelOutcome.won)} | {Share(cell, r => r.Outcome == LevelOutcome.stuck_board)} | {Share(cell, r => r.Outcome == LevelOutcome.out_of_time)} | {Share(cell, r => r.Shuffles > 0)} | {shuffles[shuffles.Count / 2]} / {shuffles[(int)(shuffles.Count * 0.9)]} / {shuffles[^1]} | {Clock(times[times.Count / 2])} | {(wins.Count > 0 ? Clock(wins.Max()) : "–")} | {Clock(cell[0].SecondsAllowed)} |"));
        }
    }
}

if (options.CsvFile is { } csv)
{
    // False sorts before true, so the person's games come first. Level and seed as the last keys
    // make the line order independent of which thread finished first.
    File.WriteAllLines(csv, results
        .OrderBy(r => !r.Human).ThenBy(r => r.Difficulty).ThenBy(r => r.Result.Level).ThenBy(r => r.Seed)
        .Select(r => string.Create(inv, $"{(r.Human ? "person" : "bot")},{r.Difficulty},{r.Result.Level},{r.Seed},{r.Result.Outcome},{r.Result.SecondsPlayed:0.0},{r.Result.Hearts},{r.Result.Shuffles}")));
}

return 0;

static string Share(List<LevelResult> cell, Func<LevelResult, bool> match) =>
    string.Create(CultureInfo.InvariantCulture, $"{100.0 * cell.Count(match) / cell.Count:0.0} %");

// Cuts off fractions of a second rather than rounding: 125.9 becomes 2:05.
static string Clock(float seconds) =>
    string.Create(CultureInfo.InvariantCulture, $"{(int)(seconds / 60)}:{(int)seconds % 60:00}");
