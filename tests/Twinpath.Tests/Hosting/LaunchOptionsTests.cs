/*
 * Feeds literal argument arrays to LaunchOptions.Parse and checks its two outcomes: options for a
 * good command line, a one-line error for a bad one. Valid and Invalid supply the rows of the two
 * large theories. A valid row is compared with a single string that Describe builds from the
 * parsed options, and an invalid row with a fragment of the error. The drawing mode, the starting
 * clock and the games screen are not in that string, so they have small theories of their own. The
 * tests share no changing state and can run in any order.
 */
using System.Globalization;
using Twinpath.Engine.Hosting;
using Twinpath.Game;
using Twinpath.Game.services;

namespace Twinpath.Tests.Hosting;

/// <summary>
/// A setting that Describe does not print goes unnoticed by the Valid rows. A new option therefore
/// needs either a place in that string, with the expected strings extended to match, or a theory of
/// its own.
/// </summary>
public class LaunchOptionsTests
{
    /// <summary>data dir | seed | window | quit after | screenshot | autoplay | levels | flags</summary>
    public static TheoryData<string[], string> Valid => new()
    {
        { [], "-|-|1280x720|-|-|-|-|" },
        { ["--data-dir", "d", "--seed", "7", "--size", "1600x900", "--quit-after", "2.5", "--screenshot", "out/shot.png"], "d|7|1600x900|2.5|out/shot.png|-|-|" },
        { ["--seed=-3", "--size=320x180", "--quit-after=0.01"], "-|-3|320x180|0.01|-|-|-|" },
        { ["--screenshot", "SHOT.PNG", "--seed", "+12"], "-|12|1280x720|-|SHOT.PNG|-|-|" },
        { ["--reset-progress", "--seed", "4"], "-|4|1280x720|-|-|-|-|--reset-progress" },
        { ["--quit-after", "1e0"], "-|-|1280x720|1|-|-|-|" },
        { ["--quit-after", "0.5"], "-|-|1280x720|0.5|-|-|-|" },
        { ["--quit-after", "2"], "-|-|1280x720|2|-|-|-|" },
        { ["--quit-after", "+2.5E1"], "-|-|1280x720|25|-|-|-|" },
        { ["--quit-after", "1000000", "--size", "16384x16384"], "-|-|16384x16384|1000000|-|-|-|" },
        { ["--help"], "-|-|1280x720|-|-|-|-|--help" },
        { ["-h"], "-|-|1280x720|-|-|-|-|--help" },
        { ["--seed", "nope", "--bogus", "--help"], "-|-|1280x720|-|-|-|-|--help" },
        { ["--autoplay"], "-|-|1280x720|-|-|0.6|-|" },
        { ["--autoplay=0.25", "--levels", "2"], "-|-|1280x720|-|-|0.25|2|" },
        { ["--levels=1000000", "--autoplay=0"], "-|-|1280x720|-|-|0|1000000|" },
        { ["--autoplay=60", "--seed", "3"], "-|3|1280x720|-|-|60|-|" },
        { ["--levels", "3"], "-|-|1280x720|-|-|-|3|" },
        { ["--preview-effects", "--version"], "-|-|1280x720|-|-|-|-|--preview-effects,--version" },
    };

    /// <summary>
    /// The rows separate a malformed value from one out of range, and the line differs by option:
    /// "--size 99999999999x900" is out of range, yet "--seed 2147483648", one above the largest
    /// int, "needs a whole number". Likewise -1 is out of range for --quit-after but malformed for
    /// --autoplay. An option is not swallowed as a value, so "--data-dir --seed 3" reports a
    /// missing value, and --autoplay takes its value only after an equals sign, which leaves the
    /// 0.5 of "--autoplay 0.5" as an unexpected argument.
    /// </summary>
    public static TheoryData<string[], string> Invalid => new()
    {
        { ["--bogus"], "unknown option \"--bogus\"" },
        { ["--bogus=1"], "unknown option \"--bogus\"" },
        { ["seven"], "unexpected argument \"seven\"" },
        { ["-s"], "unexpected argument \"-s\"" },
        { ["--"], "unexpected argument \"--\"" },
        { ["--seed"], "--seed needs a value (N)" },
        { ["--data-dir", "--seed", "3"], "--data-dir needs a value (DIR)" },
        { ["--seed", "seven"], "--seed needs a whole number" },
        { ["--seed", "2147483648"], "--seed needs a whole number" },
        { ["--seed", "1.5"], "--seed needs a whole number" },
        { ["--seed", "1", "--seed", "2"], "--seed is given more than once" },
        { ["--size", "319x180"], "--size 319x180 is out of range" },
        { ["--size", "320x179"], "--size 320x179 is out of range" },
        { ["--size", "20000x900"], "--size 20000x900 is out of range" },
        { ["--size", "1600"], "--size needs WIDTHxHEIGHT" },
        { ["--size", "1600x"], "--size needs WIDTHxHEIGHT" },
        { ["--size", "-1600x900"], "--size needs WIDTHxHEIGHT" },
        { ["--size", "99999999999x900"], "--size 99999999999x900 is out of range: from 320x180 to 16384x16384" },
        { ["--quit-after", "0"], "--quit-after 0 is out of range: above 0 and at most 1000000 seconds" },
        { ["--quit-after", "-1"], "--quit-after -1 is out of range" },
        { ["--quit-after", "1000000000000"], "--quit-after 1000000000000 is out of range: above 0 and at most 1000000 seconds" },
        { ["--quit-after", "1000000.5"], "--quit-after 1000000.5 is out of range" },
        { ["--quit-after", "1e400"], "--quit-after needs a number of seconds above 0" },
        { ["--quit-after", "NaN"], "--quit-after needs a number of seconds above 0" },
        { ["--quit-after", "soon"], "--quit-after needs a number of seconds above 0" },
        { ["--quit-after", "Infinity"], "--quit-after needs a number of seconds above 0" },
        { ["--quit-after", "1,5"], "--quit-after needs a number of seconds above 0" },
        { ["--screenshot", "shot.jpg"], "the file name must end in .png" },
        { ["--screenshot", ""], "--screenshot needs a file name" },
        { ["--screenshot", "shots/"], "--screenshot needs a file name" },
        { ["--data-dir", " "], "--data-dir needs a folder name" },
        { ["--help=yes"], "--help takes no value" },
        { ["--reset-progress=1"], "--reset-progress takes no value" },
        { ["--autoplay", "0.5"], "unexpected argument \"0.5\"" },
        { ["--autoplay="], "--autoplay=SECONDS needs a number of seconds per move" },
        { ["--autoplay=-1"], "--autoplay=SECONDS needs a number of seconds per move" },
        { ["--autoplay=fast"], "--autoplay=SECONDS needs a number of seconds per move" },
        { ["--autoplay=NaN"], "--autoplay=SECONDS needs a number of seconds per move" },
        { ["--autoplay=60.5"], "--autoplay=60.5 is out of range: from 0 to 60 seconds per move" },
        { ["--autoplay", "--autoplay=1"], "--autoplay is given more than once" },
        { ["--levels"], "--levels needs a value (N)" },
        { ["--levels", "0"], "--levels 0 is out of range: from 1 to 1000000" },
        { ["--levels", "1000001"], "--levels 1000001 is out of range" },
        { ["--levels", "99999999999"], "--levels 99999999999 is out of range" },
        { ["--levels", "2.5"], "--levels needs a whole number of levels" },
        { ["--levels", "-2"], "--levels needs a whole number of levels" },
        { ["--show-popup", " "], "--show-popup needs the name of a popup" },
        { ["--clock", "0"], "--clock 0 is out of range: above 0 and at most 3600 seconds" },
        { ["--clock", "-5"], "--clock -5 is out of range" },
        { ["--clock", "3600.5"], "--clock 3600.5 is out of range" },
        { ["--clock", "soon"], "--clock needs a number of seconds above 0" },
        { ["--clock", "NaN"], "--clock needs a number of seconds above 0" },
        { ["--clock", "1e400"], "--clock needs a number of seconds above 0" },
        { ["--clock"], "--clock needs a value (SECONDS)" },
        { ["--show-popup", "nothing"], "--show-popup knows no popup \"nothing\"; the popups are setting, pause, victory" },
        { ["--show-popup", "Gameover"], "--show-popup knows no popup \"Gameover\"" },
        { ["--draw", "fast"], "--draw needs \"cached\", \"kept\" or \"direct\", not \"fast\"" },
    };

    /// <summary>
    /// Help outranks errors: "--seed nope --bogus --help" is accepted although both earlier parts
    /// are bad, and the seed stays unset. A bare --autoplay is recorded as 0.6 seconds per move,
    /// while without the option the value stays null.
    /// </summary>
    [Theory]
    [MemberData(nameof(Valid))]
    public void ReadsValidCommandLines(string[] args, string expected)
    {
        var result = LaunchOptions.Parse(args);

        // Checked before the options are read, so a wrongly refused line fails with its reason
        // instead of a null reference.
        Assert.Null(result.Error);
        // Comparing the whole string also catches a value landing in the wrong field or a default
        // that moved. "--autoplay=0.25 --levels 2" must give "-|-|1280x720|-|-|0.25|2|", with
        // nothing after the last bar because no switch was given.
        Assert.Equal(expected, Describe(result.Options!));
    }

    /// <summary>
    /// Leaving --draw out must equal "cached", and the value may follow a space or an equals sign.
    /// </summary>
    [Theory]
    [InlineData(new string[0], FrameDrawing.Cached)]
    [InlineData(new[] { "--draw", "cached" }, FrameDrawing.Cached)]
    [InlineData(new[] { "--draw", "kept" }, FrameDrawing.Kept)]
    [InlineData(new[] { "--draw=direct" }, FrameDrawing.Direct)]
    public void ReadsTheDrawingMode(string[] args, FrameDrawing drawing) => Assert.Equal(drawing, LaunchOptions.Parse(args).Options!.Drawing);

    /// <summary>
    /// Success and failure exclude each other: a refused line yields no options at all, not even
    /// the parts that were read correctly.
    /// </summary>
    [Theory]
    [MemberData(nameof(Invalid))]
    public void RefusesBadCommandLinesWithAOneLineReason(string[] args, string reason)
    {
        var result = LaunchOptions.Parse(args);

        Assert.Null(result.Options);
        // Rows hold only a fragment, so wording around it may change, but case and quotes must
        // match exactly.
        Assert.Contains(reason, result.Error, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', result.Error!);
    }

    /// <summary>
    /// 3600 is accepted here and 3600.5 refused among the Invalid rows, which together pin the
    /// upper limit as inclusive. Without the option the value is null, not zero.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--clock", "25" }, 25f)]
    [InlineData(new[] { "--clock=0.5" }, 0.5f)]
    [InlineData(new[] { "--clock", "3600" }, 3600f)]
    public void ReadsTheClockToStartWith(string[] args, float? seconds) => Assert.Equal(seconds, LaunchOptions.Parse(args).Options!.Game.ClockSeconds);

    /// <summary>
    /// Both orders of the two switches are listed because a parser that let the last one win would
    /// still pass one of them.
    /// </summary>
    [Theory]
    [InlineData(new string[0], GamesServiceScreen.Kind.None)]
    [InlineData(new[] { "--show-leaderboard" }, GamesServiceScreen.Kind.Leaderboard)]
    [InlineData(new[] { "--show-achievements" }, GamesServiceScreen.Kind.Achievements)]
    [InlineData(new[] { "--show-achievements", "--show-leaderboard" }, GamesServiceScreen.Kind.Achievements)]
    [InlineData(new[] { "--show-leaderboard", "--show-achievements" }, GamesServiceScreen.Kind.Achievements)]
    public void Reads_the_games_screen_to_open_the_achievements_winning(string[] args, GamesServiceScreen.Kind screen) =>
        Assert.Equal(screen, LaunchOptions.Parse(args).Options!.Game.OpenGamesScreen);

    [Fact]
    public void TheUsageShowsAnOptionalValueAfterAnEqualsSign()
    {
        // The spaces on both sides pin the complete option column, so the usage cannot show the
        // "--autoplay SECONDS" form that the parser refuses.
        Assert.Contains("  --autoplay[=SECONDS]  ", LaunchOptions.Usage, StringComparison.Ordinal);
        Assert.Contains("  --levels N  ", LaunchOptions.Usage, StringComparison.Ordinal);
    }

    /// <summary>
    /// The field order must match the expected strings in Valid, and a null prints as "-". Numbers
    /// use the invariant culture, otherwise 2.5 would print as "2,5" on some machines and fail.
    /// </summary>
    private static string Describe(LaunchOptions o) => string.Join(
        '|',
        o.DataDir ?? "-",
        o.Seed?.ToString(CultureInfo.InvariantCulture) ?? "-",
        $"{o.WindowWidth}x{o.WindowHeight}",
        o.QuitAfterSeconds?.ToString(CultureInfo.InvariantCulture) ?? "-",
        o.ScreenshotPath ?? "-",
        o.Game.AutoplaySecondsPerMove?.ToString(CultureInfo.InvariantCulture) ?? "-",
        o.Game.QuitAfterLevels?.ToString(CultureInfo.InvariantCulture) ?? "-",
        string.Join(',', Flags(o)));

    /// <summary>The switches the options record, by their names.</summary>
    private static IEnumerable<string> Flags(LaunchOptions o)
    {
        (bool Given, string Name)[] switches =
        [
            (o.Game.ResetProgress, "--reset-progress"),
            (o.Game.PreviewEffects, "--preview-effects"),
            (o.ShowHelp, "--help"),
            (o.ShowVersion, "--version"),
        ];
        // Names come out in the order of the array, not of the command line, so expected strings
        // must list several switches in that order. With none given the join yields an empty last
        // field.
        return switches.Where(s => s.Given).Select(s => s.Name);
    }
}
