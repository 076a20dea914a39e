/*
 * Turns command-line arguments into one immutable record of options. Parse gives the argument list
 * and a record full of defaults to Table, whose rows each name an option and the function that
 * applies it. Such a function takes the record and the typed text, and answers with a changed copy
 * through Ok or with a message through Fail, so a refused value changes nothing. Values are
 * checked in two steps where it matters: first whether the text has the right form, then whether
 * the number is in range, each with its own message. Numbers are read with the invariant culture,
 * so "0.5" means the same on every machine.
 */
using System.Globalization;
using Twinpath.Engine.Hosting;
using Twinpath.Game.board;
using Twinpath.Game.services;

namespace Twinpath.Game;

/// <summary>
/// The desktop program's command line. Every known option is one row of <see cref="Table"/>: what the host needs
/// stays here, what the game needs goes into <see cref="Game"/>, the settings the host boots the game with.
/// </summary>
public sealed record LaunchOptions
{
    public const string ProgramName = TwinpathGame.ProductName;

    /// <summary>The longest <c>--quit-after</c>: a million seconds, about eleven and a half days.</summary>
    public const double MaxQuitAfterSeconds = 1_000_000;

    /// <summary>The slowest bot: one pair a minute.</summary>
    public const double MaxAutoplaySecondsPerMove = 60;

    /// <summary>The most finished levels <c>--levels</c> can wait for.</summary>
    public const int MaxLevels = 1_000_000;

    /// <summary>The most seconds <c>--clock</c> can put on the countdown: an hour.</summary>
    public const double MaxClockSeconds = 3600;

    /// <summary>The bot's seconds per move when <c>--autoplay</c> is given without a value.</summary>
    public const string DefaultAutoplayText = "0.6";

    /// <summary>
    /// The three limits are WindowPlacement's own, so the help text, the check in ParseSize and its
    /// error message cannot drift apart from them.
    /// </summary>
    private const int MinWidth = WindowPlacement.MinWidth;
    private const int MinHeight = WindowPlacement.MinHeight;
    private const int MaxSide = WindowPlacement.MaxSide;

    /// <summary>
    /// A row ties together an option's name, the placeholder for its value, its help text and its
    /// function. A new option needs a row here and a property to hold it, in this record or in
    /// GameSettings; one with a value also needs a Parse function that returns Ok or Fail, while a
    /// switch needs only a lambda that cannot fail.
    /// </summary>
    private static readonly OptionTable<LaunchOptions> Table = new(
        ProgramName,
        [
            new("--data-dir", "DIR", "folder for the save file, preferences and log (default: $XDG_DATA_HOME/twinpath, else ~/.local/share/twinpath; on Windows %APPDATA%\\Twinpath)", ParseDataDir),
            new("--seed", "N", "seed of the random source, to replay a game (default: drawn at start and logged as \"seed: N\")", ParseSeed),
            new("--size", "WxH", $"initial window size, at least {MinWidth}x{MinHeight} (default {WindowPlacement.DefaultWidth}x{WindowPlacement.DefaultHeight})", ParseSize),
            new("--quit-after", "SECONDS", "quit cleanly after this much real time", ParseQuitAfter),
            new("--screenshot", "FILE", "write a PNG of the last frame to FILE when quitting", ParseScreenshot),
            OptionRow<LaunchOptions>.Optional("--autoplay", "SECONDS", DefaultAutoplayText, $"let the bot play, one pair every SECONDS of game time (default {DefaultAutoplayText}; 0: as fast as the board allows)", ParseAutoplay),
            new("--levels", "N", "quit cleanly (saving) after N finished levels, won or lost", ParseLevels),
            new("--show-popup", "NAME", "open that popup (victory, gameover, gameover-moves, highscore, note, ...) over the first level, to look at it; gameover shows a level lost on time, gameover-moves one lost on a stuck board", ParseShowPopup),
            new("--clock", "SECONDS", "start the first level with this many seconds on the countdown (at most the level's time), to look at the last seconds; without --play a classic game", ParseClock),
            new("--play", "MODE", "skip the menu and start a game at the current level: classic or dynamic", ParsePlay),
            new("--lang", "LANG", "show the texts in this language for this run: vi or en (the saved choice stays)", ParseLang),
            new("--draw", "MODE", "how frames are drawn: \"cached\" redraws and shows only what changed (default), \"kept\" redraws what changed into a kept picture copied to the window, \"direct\" draws every changed frame whole", ParseDraw),
            Switch("--reset-progress", "erase the saved progress and preferences at start-up and start over", o => o with { Game = o.Game with { ResetProgress = true } }),
            Switch("--preview-effects", "open the effect preview instead of the game: E or a click shows the next visual effect and plays the next sound", o => o with { Game = o.Game with { PreviewEffects = true } }),
            Switch("--show-achievements", "open the games service's achievements screen once it has signed in", o => o with { Game = o.Game with { OpenGamesScreen = GamesServiceScreen.Kind.Achievements } }),
            Switch("--show-leaderboard", "open the games service's leaderboard screen once it has signed in", ShowLeaderboard),
            Switch(OptionTable<LaunchOptions>.HelpSwitch, "print this help and exit", o => o with { ShowHelp = true }),
            Switch("--version", "print the version and exit", o => o with { ShowVersion = true }),
        ],
        "A file named twinpath.quit made in the data folder, or on Linux the signal SIGUSR1, quits cleanly, as closing the window does (for scripts and tests).");

    /// <summary>
    /// Null unless --data-dir gave a folder; the text is kept as typed, and nothing here creates
    /// the folder or checks that it exists.
    /// </summary>
    public string? DataDir { get; init; }

    /// <summary>The seed asked for; none means the host draws one.</summary>
    public int? Seed { get; init; }

    /// <summary>
    /// Holds the default width also when --size was not given, so this number alone does not tell
    /// whether the user asked for it; WindowSize does.
    /// </summary>
    public int WindowWidth { get; init; } = WindowPlacement.DefaultWidth;

    /// <summary>
    /// Set together with WindowWidth and SizeGiven by ParseSize; setting it without SizeGiven
    /// leaves WindowSize null.
    /// </summary>
    public int WindowHeight { get; init; } = WindowPlacement.DefaultHeight;

    /// <summary>Whether <c>--size</c> was given; then it wins over the size the last run left.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>The size <c>--size</c> asks for; none when it was not given.</summary>
    public (int Width, int Height)? WindowSize => SizeGiven ? (WindowWidth, WindowHeight) : null;

    /// <summary>
    /// Null for no time limit; a parsed value is above 0 and at most MaxQuitAfterSeconds.
    /// </summary>
    public double? QuitAfterSeconds { get; init; }

    /// <summary>
    /// Null when no picture is asked for; a parsed value ends in .png, in upper or lower case.
    /// </summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>How a changed frame is drawn.</summary>
    public FrameDrawing Drawing { get; init; }

    public bool ShowHelp { get; init; }

    public bool ShowVersion { get; init; }

    /// <summary>What the game is booted with.</summary>
    public GameSettings Game { get; init; } = new();

    public static string Usage => Table.Usage;

    /// <summary>Reads the arguments; "--help" (or "-h") anywhere asks for the usage and wins over any mistake.</summary>
    public static OptionParseResult<LaunchOptions> Parse(IReadOnlyList<string> args) => Table.Parse(args, new LaunchOptions());

    /// <summary>
    /// Takes a function from record to record, with no value text and no error result, because a
    /// switch has nothing to read and so nothing to refuse.
    /// </summary>
    private static OptionRow<LaunchOptions> Switch(string name, string help, Func<LaunchOptions, LaunchOptions> set) =>
        OptionRow<LaunchOptions>.Switch(name, help, set);

    private static OptionParseResult<LaunchOptions> Ok(LaunchOptions options) => OptionParseResult<LaunchOptions>.Ok(options);

    private static OptionParseResult<LaunchOptions> Fail(string error) => OptionParseResult<LaunchOptions>.Fail(error);

    // With both given, the achievements screen is the one opened.
    private static LaunchOptions ShowLeaderboard(LaunchOptions o) =>
        o.Game.OpenGamesScreen == GamesServiceScreen.Kind.Achievements ? o : o with { Game = o.Game with { OpenGamesScreen = GamesServiceScreen.Kind.Leaderboard } };

    /// <summary>
    /// Refuses only blank text, as from an empty shell variable in --data-dir "$DIR".
    /// </summary>
    private static OptionParseResult<LaunchOptions> ParseDataDir(LaunchOptions options, string value) =>
        string.IsNullOrWhiteSpace(value)
            ? Fail("--data-dir needs a folder name")
            : Ok(options with { DataDir = value });

    /// <summary>
    /// Zero and negative seeds are valid. Only a leading sign is allowed besides digits, so "-5"
    /// passes while "1,000", " 5" and 2147483648, one above the largest int, fail with the same
    /// message.
    /// </summary>
    private static OptionParseResult<LaunchOptions> ParseSeed(LaunchOptions options, string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)
            ? Ok(options with { Seed = seed })
            : Fail($"--seed needs a whole number from {int.MinValue} to {int.MaxValue}, not \"{value}\"");

    /// <summary>
    /// Accepts WIDTHxHEIGHT with a small or capital x. The form is tested before the range, so
    /// "big" is told what a size looks like, while a well-formed size outside the limits is told
    /// the limits.
    /// </summary>
    private static OptionParseResult<LaunchOptions> ParseSize(LaunchOptions options, string value)
    {
        var x = value.IndexOfAny(['x', 'X']);
        // The test x > 0 must come first: without an x the index is -1, and cutting the text at -1
        // would throw. It also refuses "x900". In "1600x" the second half is empty, and in
        // "1600x900x2" it is "900x2"; IsDigits refuses both.
        if (x > 0 && IsDigits(value.AsSpan(0, x)) && IsDigits(value.AsSpan(x + 1)))
        {
            // Digits that overflow a 32-bit number are still a size, just far too large.
            var inRange = int.TryParse(value.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                & int.TryParse(value.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var h);
            // The single & above runs both parses, so w and h are both assigned here, which &&
            // would not ensure. For 99999999999x900 the first parse overflows, inRange is false
            // and the size is refused as out of range, not as badly written.
            if (!inRange || w < MinWidth || h < MinHeight || w > MaxSide || h > MaxSide)
            {
                return Fail($"--size {value} is out of range: from {MinWidth}x{MinHeight} to {MaxSide}x{MaxSide}");
            }

            return Ok(options with { WindowWidth = w, WindowHeight = h, SizeGiven = true });
        }

        return Fail($"--size needs WIDTHxHEIGHT in pixels (e.g. 1600x900), not \"{value}\"");
    }

    /// <summary>
    /// Stricter than a number parse: signs, spaces, separators and digits of other scripts all give
    /// false. It says nothing about size, so callers must still expect an overflow when they parse
    /// the digits.
    /// </summary>
    private static bool IsDigits(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
        {
            if (!char.IsAsciiDigit(c))
            {
                return false;
            }
        }

        // Empty text passes the loop without a single test, so it has to be refused here.
        return !text.IsEmpty;
    }

    /// <summary>Seconds as a user types them: "2", "0.5", "1e0", "+3"; no thousands separators, no infinity.</summary>
    private static OptionParseResult<LaunchOptions> ParseQuitAfter(LaunchOptions options, string value)
    {
        // TryParse alone is not enough: "NaN" parses, and so does "1e999", which becomes infinity.
        // IsFinite sends both to the message about the form.
        if (!double.TryParse(value, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent, CultureInfo.InvariantCulture, out var seconds)
            || !double.IsFinite(seconds))
        {
            return Fail($"--quit-after needs a number of seconds above 0 (e.g. 2.5), not \"{value}\"");
        }

        // "0" and "-3" are proper numbers, so they get this far and are refused for their range.
        // The limit is printed with the invariant culture, in the form the option itself accepts.
        return seconds > 0 && seconds <= MaxQuitAfterSeconds
            ? Ok(options with { QuitAfterSeconds = seconds })
            : Fail($"--quit-after {value} is out of range: above 0 and at most {MaxQuitAfterSeconds.ToString(CultureInfo.InvariantCulture)} seconds");
    }

    private static OptionParseResult<LaunchOptions> ParseClock(LaunchOptions options, string value)
    {
        // Reads the same forms as --quit-after, including the exponent, and refuses NaN and
        // infinity in the same way; only the upper limit and the place where the value is stored
        // differ.
        if (!double.TryParse(value, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent, CultureInfo.InvariantCulture, out var seconds)
            || !double.IsFinite(seconds))
        {
            return Fail($"--clock needs a number of seconds above 0 (e.g. 25), not \"{value}\"");
        }

        // Game is copied using its own "with", because starting from a new GameSettings would lose
        // what other options have already put there. The other options that write to Game do the
        // same.
        return seconds > 0 && seconds <= MaxClockSeconds
            ? Ok(options with { Game = options.Game with { ClockSeconds = (float)seconds } })
            : Fail($"--clock {value} is out of range: above 0 and at most {MaxClockSeconds.ToString(CultureInfo.InvariantCulture)} seconds");
    }

    private static OptionParseResult<LaunchOptions> ParseAutoplay(LaunchOptions options, string value)
    {
        // Neither a sign nor an exponent is allowed, unlike in --quit-after, so "-1" and "1e1" are
        // already refused here as badly written.
        if (!double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds) || !double.IsFinite(seconds))
        {
            return Fail($"--autoplay=SECONDS needs a number of seconds per move (e.g. --autoplay=0.6), not \"{value}\"");
        }

        // Only the upper limit needs a test, since no negative number gets past the parse. Zero is
        // a valid value and means no wait between pairs beyond what the board imposes.
        return seconds <= MaxAutoplaySecondsPerMove
            ? Ok(options with { Game = options.Game with { AutoplaySecondsPerMove = (float)seconds } })
            : Fail($"--autoplay={value} is out of range: from 0 to {MaxAutoplaySecondsPerMove.ToString(CultureInfo.InvariantCulture)} seconds per move");
    }

    private static OptionParseResult<LaunchOptions> ParseLevels(LaunchOptions options, string value)
    {
        // Separates text that is no whole number, such as "two", "-1" or "2.5", from a number that
        // is merely too large or zero, which the range message below answers.
        if (!IsDigits(value.AsSpan()))
        {
            return Fail($"--levels needs a whole number of levels (e.g. 2), not \"{value}\"");
        }

        // An overflow such as 99999999999 makes TryParse false and ends in the range message, as
        // does 0.
        return int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var levels) && levels >= 1 && levels <= MaxLevels
            ? Ok(options with { Game = options.Game with { QuitAfterLevels = levels } })
            : Fail($"--levels {value} is out of range: from 1 to {MaxLevels.ToString(CultureInfo.InvariantCulture)}");
    }

    /// <summary>
    /// The names must match exactly, in lower case: "Cached" is refused.
    /// </summary>
    private static OptionParseResult<LaunchOptions> ParseDraw(LaunchOptions options, string value) => value switch
    {
        "cached" => Ok(options with { Drawing = FrameDrawing.Cached }),
        "kept" => Ok(options with { Drawing = FrameDrawing.Kept }),
        "direct" => Ok(options with { Drawing = FrameDrawing.Direct }),
        _ => Fail($"--draw needs \"cached\", \"kept\" or \"direct\", not \"{value}\""),
    };

    private static OptionParseResult<LaunchOptions> ParseScreenshot(LaunchOptions options, string value)
    {
        // A value ending in a separator names a folder. Both characters are tested because on
        // Windows the separator is a backslash, yet "/" works there too. Without this test
        // "shots/" would get the less helpful message about the ending.
        if (string.IsNullOrWhiteSpace(value) || value.EndsWith('/') || value.EndsWith(Path.DirectorySeparatorChar))
        {
            return Fail("--screenshot needs a file name");
        }

        // The ending is required, not added: "last.PNG" passes, "last" is refused.
        return value.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
            ? Ok(options with { ScreenshotPath = value })
            : Fail($"--screenshot writes a PNG; the file name must end in .png, not \"{value}\"");
    }

    private static OptionParseResult<LaunchOptions> ParseShowPopup(LaunchOptions options, string value)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            return Fail("--show-popup needs the name of a popup");
        }

        // The name is looked up here so that a typing mistake is answered at once with the list of
        // valid names. Only the name is stored, not the catalogue entry found.
        return screens.PopupCatalog.Named(value) is null
            ? Fail($"--show-popup knows no popup \"{value}\"; the popups are {string.Join(", ", screens.PopupCatalog.Names)}")
            : Ok(options with { Game = options.Game with { ShowPopup = value } });
    }

    /// <summary>
    /// Leaving the option out keeps Play as GameSettings has it; there is no word for "menu" to
    /// type here.
    /// </summary>
    private static OptionParseResult<LaunchOptions> ParsePlay(LaunchOptions options, string value) => value switch
    {
        "classic" => Ok(options with { Game = options.Game with { Play = TheEnumManager.MODE.classic } }),
        "dynamic" => Ok(options with { Game = options.Game with { Play = TheEnumManager.MODE.dynamic } }),
        _ => Fail($"--play needs classic or dynamic, not \"{value}\""),
    };

    /// <summary>
    /// The typed codes differ from the enum's names: "vi" gives vie and "en" gives eng, while "vie"
    /// and "eng" themselves are refused.
    /// </summary>
    private static OptionParseResult<LaunchOptions> ParseLang(LaunchOptions options, string value) => value switch
    {
        "vi" => Ok(options with { Game = options.Game with { Language = TheEnumManager.LANG.vie } }),
        "en" => Ok(options with { Game = options.Game with { Language = TheEnumManager.LANG.eng } }),
        _ => Fail($"--lang needs vi or en, not \"{value}\""),
    };
}
