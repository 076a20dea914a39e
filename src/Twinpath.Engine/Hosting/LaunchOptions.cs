/*
 * Turns the desktop program's arguments into one record of start-up settings, or into a message
 * naming the first mistake. Parse walks the arguments from left to right, looks each name up in
 * the table, settles the text of its value and hands that to the row's parser. A parser never
 * changes the options it receives: it returns a copy with its own setting filled in, or a failure,
 * and that copy goes on to the next argument. The help text is built from the same table, so
 * parsing and help share one list of options.
 */
using System.Globalization;
using System.Text;

namespace Twinpath.Engine.Hosting;

/// <summary>
/// The desktop program's command line. Every known option is one row of <see cref="Table"/>;
/// a game-level switch is one more <see cref="LaunchOptionsEntry.Switch"/> row, read back with <see cref="HasFlag"/>.
/// </summary>
public sealed record LaunchOptions
{
    public const string ProgramName = "Twinpath";
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinWidth = 320;
    public const int MinHeight = 180;
    /// <summary>
    /// Both sides of the window share this upper limit; it and the two minimums are themselves
    /// allowed sizes.
    /// </summary>
    public const int MaxSide = 16384;

    /// <summary>The longest <c>--quit-after</c>: a million seconds, about eleven and a half days.</summary>
    public const double MaxQuitAfterSeconds = 1_000_000;

    /// <summary>The slowest bot: one pair a minute.</summary>
    public const double MaxAutoplaySecondsPerMove = 60;

    /// <summary>The most finished levels <c>--levels</c> can wait for.</summary>
    public const int MaxLevels = 1_000_000;

    /// <summary>The bot's seconds per move when <c>--autoplay</c> is given without a value.</summary>
    public const string DefaultAutoplayText = "0.6";
    /// <summary>
    /// Has to stay a compile-time constant, because Parse uses it as a pattern when it scans for a
    /// help request.
    /// </summary>
    public const string HelpSwitch = "--help";
    public const string VersionSwitch = "--version";
    public const string ResetProgressSwitch = "--reset-progress";
    public const string PreviewEffectsSwitch = "--preview-effects";
    public const string ShowAchievementsSwitch = "--show-achievements";
    public const string ShowLeaderboardSwitch = "--show-leaderboard";

    /// <summary>
    /// Row order is the order of the help text. Names must be unique, since the lookup stops at the
    /// first match. The limits and defaults quoted in the texts come from the constants above, but
    /// the words accepted by --play, --lang and --draw are written out again in their parsers, so
    /// change both together.
    /// </summary>
    private static readonly LaunchOptionsEntry[] Table =
    [
        new("--data-dir", "DIR", "folder for the save file, preferences and log (default: $XDG_DATA_HOME/twinpath, else ~/.local/share/twinpath)", ParseDataDir),
        new("--seed", "N", "seed of the random source, to replay a game (default: drawn at start and logged as \"seed: N\")", ParseSeed),
        new("--size", "WxH", $"initial window size, at least {MinWidth}x{MinHeight} (default {DefaultWidth}x{DefaultHeight})", ParseSize),
        new("--quit-after", "SECONDS", "quit cleanly after this much real time", ParseQuitAfter),
        new("--screenshot", "FILE", "write a PNG of the last frame to FILE when quitting", ParseScreenshot),
        LaunchOptionsEntry.Optional("--autoplay", "SECONDS", DefaultAutoplayText, $"let the bot play, one pair every SECONDS of game time (default {DefaultAutoplayText}; 0: as fast as the board allows)", ParseAutoplay),
        new("--levels", "N", "quit cleanly (saving) after N finished levels, won or lost", ParseLevels),
        new("--show-popup", "NAME", "open that popup (victory, gameover, highscore, note, ...) over the first level, to look at it", ParseShowPopup),
        new("--play", "MODE", "skip the menu and start a game at the current level: classic or dynamic", ParsePlay),
        new("--lang", "LANG", "show the texts in this language for this run: vi or en (the saved choice stays)", ParseLang),
        new("--draw", "MODE", "how frames are drawn: \"cached\" redraws and shows only what changed (default), \"kept\" redraws what changed into a kept picture copied to the window, \"direct\" draws every changed frame whole", ParseDraw),
        LaunchOptionsEntry.Switch(ResetProgressSwitch, "erase the saved progress and preferences at start-up and start over"),
        LaunchOptionsEntry.Switch(PreviewEffectsSwitch, "open the effect preview instead of the game: E or a click shows the next visual effect and plays the next sound"),
        LaunchOptionsEntry.Switch(ShowAchievementsSwitch, "open the games service's achievements screen once it has signed in"),
        LaunchOptionsEntry.Switch(ShowLeaderboardSwitch, "open the games service's leaderboard screen once it has signed in"),
        LaunchOptionsEntry.Switch(HelpSwitch, "print this help and exit"),
        LaunchOptionsEntry.Switch(VersionSwitch, "print the version and exit"),
    ];

    public string? DataDir { get; init; }

    /// <summary>The seed asked for; none means the host draws one.</summary>
    public int? Seed { get; init; }

    /// <summary>
    /// Without --size both sides keep their defaults; with it they are set together, each already
    /// checked against the limits.
    /// </summary>
    public int WindowWidth { get; init; } = DefaultWidth;

    public int WindowHeight { get; init; } = DefaultHeight;

    /// <summary>Whether <c>--size</c> was given; then it wins over the size the last run left.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>
    /// Null means no time limit; a value set by Parse is above 0 and at most MaxQuitAfterSeconds.
    /// </summary>
    public double? QuitAfterSeconds { get; init; }

    /// <summary>
    /// Null means no screenshot was asked for; a path set by Parse ends in .png in any letter case.
    /// </summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The bot's seconds per pair when <c>--autoplay</c> is given; none means the player plays.</summary>
    public double? AutoplaySecondsPerMove { get; init; }

    /// <summary>How many finished levels the run lasts; none means no limit.</summary>
    public int? Levels { get; init; }
    /// <summary>The popup to open over the first level, by its name; the game checks the name.</summary>
    public string? ShowPopup { get; init; }
    /// <summary>The game mode to start in at once, skipping the menu: "classic" or "dynamic"; none starts in the menu.</summary>
    public string? PlayMode { get; init; }

    /// <summary>The language of this run's texts: "vi" or "en"; none keeps the saved one.</summary>
    public string? Language { get; init; }
    /// <summary>How a changed frame is drawn.</summary>
    public FrameDrawing Drawing { get; init; }

    /// <summary>The switches that were given, by their full name (e.g. "--help").</summary>
    public IReadOnlyList<string> Flags { get; init; } = [];

    public bool ShowHelp => HasFlag(HelpSwitch);

    public bool ShowVersion => HasFlag(VersionSwitch);

    public static IReadOnlyList<LaunchOptionsEntry> Entries => Table;

    /// <summary>
    /// Built once, when the type is initialized. Static initializers run in the order they are
    /// written, so this must stay below Table, or BuildUsage would loop over a null array.
    /// </summary>
    public static string Usage { get; } = BuildUsage();

    /// <summary>
    /// Takes the full name with its dashes and matches case exactly; a run started with "-h" is
    /// found under "--help".
    /// </summary>
    public bool HasFlag(string name) => Flags.Contains(name, StringComparer.Ordinal);

    /// <summary>Reads the arguments; "--help" (or "-h") anywhere asks for the usage and wins over any mistake.</summary>
    public static LaunchOptionsParseResult Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        // A separate pass comes first so that help wins even after a bad argument, or where the
        // word stands in a value's place: "--seed --help" asks for help. Only the exact words
        // count; "--help=x" goes on to the main loop and is refused there as a switch with a
        // value.
        foreach (var arg in args)
        {
            if (arg is HelpSwitch or "-h")
            {
                // Everything else keeps its default, so other arguments on the line have no
                // effect.
                return LaunchOptionsParseResult.Ok(new LaunchOptions { Flags = [HelpSwitch] });
            }
        }

        var options = new LaunchOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Refuses plain words, single-dash forms and a bare "--". A value written after its
            // option does not reach this test, because the loop has already stepped over it.
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
            {
                return LaunchOptionsParseResult.Fail($"unexpected argument \"{arg}\"");
            }

            // Only the first "=" separates name from value, so "--data-dir=a=b" gives the folder
            // "a=b".
            var eq = arg.IndexOf('=', StringComparison.Ordinal);
            var name = eq < 0 ? arg : arg[..eq];
            var entry = Find(name);
            if (entry is null)
            {
                return LaunchOptionsParseResult.Fail($"unknown option \"{name}\"");
            }

            // Keyed by the name alone, so "--seed 1 --seed=2" is refused although the two are
            // written differently.
            if (!seen.Add(name))
            {
                return LaunchOptionsParseResult.Fail($"{name} is given more than once");
            }

            string value;
            if (entry.ValueIsOptional)
            {
                // An optional value is read only after "=". In "--autoplay 2" the default is used
                // and "2" then fails as an unexpected argument. The default text goes through the
                // same parser as a typed value, so it must be one that parser accepts.
                value = eq >= 0 ? arg[(eq + 1)..] : entry.DefaultValue!;
            }
            else if (!entry.TakesValue)
            {
                if (eq >= 0)
                {
                    return LaunchOptionsParseResult.Fail($"{name} takes no value");
                }

                value = string.Empty;
            }
            else if (eq >= 0)
            {
                value = arg[(eq + 1)..];
            }
            else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                // Steps the index too, so the value is not read again as an argument. The next
                // word counts as a value unless it starts with two dashes: "--seed -5" works,
                // while a folder named "--x" has to be written "--data-dir=--x".
                value = args[++i];
            }
            else
            {
                return LaunchOptionsParseResult.Fail($"{name} needs a value ({entry.ValueName})");
            }

            var applied = entry.Apply(options, value);
            if (!applied.IsValid)
            {
                // Stops at the first mistake; settings gathered so far are dropped and later
                // arguments are not looked at.
                return applied;
            }

            options = applied.Options!;
        }

        return LaunchOptionsParseResult.Ok(options);
    }

    /// <summary>
    /// Compares exactly, case included, so "--Seed" is unknown; null tells Parse to report that.
    /// </summary>
    private static LaunchOptionsEntry? Find(string name)
    {
        foreach (var entry in Table)
        {
            if (entry.Name == name)
            {
                return entry;
            }
        }

        return null;
    }

    /// <summary>
    /// The blank test catches "--data-dir=", which arrives here as empty text. The name is kept as
    /// typed, and whether the folder exists is not looked at.
    /// </summary>
    private static LaunchOptionsParseResult ParseDataDir(LaunchOptions options, string value) =>
        string.IsNullOrWhiteSpace(value)
            ? LaunchOptionsParseResult.Fail("--data-dir needs a folder name")
            : LaunchOptionsParseResult.Ok(options with { DataDir = value });

    /// <summary>
    /// Accepts a sign but no spaces or separators. A number too big for 32 bits, such as
    /// 2147483648, gets the same message as text that is no number.
    /// </summary>
    private static LaunchOptionsParseResult ParseSeed(LaunchOptions options, string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)
            ? LaunchOptionsParseResult.Ok(options with { Seed = seed })
            : LaunchOptionsParseResult.Fail($"--seed needs a whole number from {int.MinValue} to {int.MaxValue}, not \"{value}\"");

    /// <summary>
    /// Tells two mistakes apart: text that is not shaped like a size, and a well-shaped size
    /// outside the limits. "1600x900" splits at index 4 into 1600 and 900.
    /// </summary>
    private static LaunchOptionsParseResult ParseSize(LaunchOptions options, string value)
    {
        var x = value.IndexOfAny(['x', 'X']);
        // Both parts must be digits only, which also rules out a missing side, a sign, and a
        // second "x" as in "1600x900x2".
        if (x > 0 && IsDigits(value.AsSpan(0, x)) && IsDigits(value.AsSpan(x + 1)))
        {
            // Digits that overflow a 32-bit number are still a size, just far too large.
            var inRange = int.TryParse(value.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                & int.TryParse(value.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var h);
            // The single & above runs both parses, so w and h are both assigned here; with && the
            // compiler would reject the use of h. "99999999999x900" overflows and gets the range
            // message.
            if (!inRange || w < MinWidth || h < MinHeight || w > MaxSide || h > MaxSide)
            {
                return LaunchOptionsParseResult.Fail($"--size {value} is out of range: from {MinWidth}x{MinHeight} to {MaxSide}x{MaxSide}");
            }

            // Setting SizeGiven keeps an explicit 1280x720 distinct from the same numbers left as
            // defaults.
            return LaunchOptionsParseResult.Ok(options with { WindowWidth = w, WindowHeight = h, SizeGiven = true });
        }

        return LaunchOptionsParseResult.Fail($"--size needs WIDTHxHEIGHT in pixels (e.g. 1600x900), not \"{value}\"");
    }

    /// <summary>
    /// Accepts ASCII digits only. Digits of other scripts would pass a general digit test, then
    /// fail in int.TryParse and be reported as out of range.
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

        // Empty text is not a number, though the loop finds nothing wrong with it.
        return !text.IsEmpty;
    }

    /// <summary>Seconds as a user types them: "2", "0.5", "1e0", "+3"; no thousands separators, no infinity.</summary>
    private static LaunchOptionsParseResult ParseQuitAfter(LaunchOptions options, string value)
    {
        // The finite test is needed besides the parse, which accepts "NaN" and turns an
        // overflowing "1e999" into infinity.
        if (!double.TryParse(value, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent, CultureInfo.InvariantCulture, out var seconds)
            || !double.IsFinite(seconds))
        {
            return LaunchOptionsParseResult.Fail($"--quit-after needs a number of seconds above 0 (e.g. 2.5), not \"{value}\"");
        }

        // Zero and negative numbers get this far, because a sign is allowed above, and are refused
        // with the range message.
        return seconds > 0 && seconds <= MaxQuitAfterSeconds
            ? LaunchOptionsParseResult.Ok(options with { QuitAfterSeconds = seconds })
            : LaunchOptionsParseResult.Fail($"--quit-after {value} is out of range: above 0 and at most {MaxQuitAfterSeconds.ToString(CultureInfo.InvariantCulture)} seconds");
    }

    private static LaunchOptionsParseResult ParseAutoplay(LaunchOptions options, string value)
    {
        // No sign or exponent is allowed, so "-1" and "1e1" both fail here as not being numbers.
        if (!double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds) || !double.IsFinite(seconds))
        {
            return LaunchOptionsParseResult.Fail($"--autoplay=SECONDS needs a number of seconds per move (e.g. --autoplay=0.6), not \"{value}\"");
        }

        // Only the upper limit needs a test, since a negative number cannot get past the parse; 0
        // is a valid pace.
        return seconds <= MaxAutoplaySecondsPerMove
            ? LaunchOptionsParseResult.Ok(options with { AutoplaySecondsPerMove = seconds })
            : LaunchOptionsParseResult.Fail($"--autoplay={value} is out of range: from 0 to {MaxAutoplaySecondsPerMove.ToString(CultureInfo.InvariantCulture)} seconds per move");
    }

    private static LaunchOptionsParseResult ParseLevels(LaunchOptions options, string value)
    {
        // Checking the digits first leaves overflow and range as the only ways to fail below, so
        // "abc" and "0" get different messages.
        if (!IsDigits(value.AsSpan()))
        {
            return LaunchOptionsParseResult.Fail($"--levels needs a whole number of levels (e.g. 2), not \"{value}\"");
        }

        return int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var levels) && levels >= 1 && levels <= MaxLevels
            ? LaunchOptionsParseResult.Ok(options with { Levels = levels })
            : LaunchOptionsParseResult.Fail($"--levels {value} is out of range: from 1 to {MaxLevels.ToString(CultureInfo.InvariantCulture)}");
    }
    /// <summary>
    /// The words are matched exactly, so "Cached" is refused. Without the option Drawing stays at
    /// the enum's zero value, which is Cached; reordering the enum would change the default.
    /// </summary>
    private static LaunchOptionsParseResult ParseDraw(LaunchOptions options, string value) => value switch
    {
        "cached" => LaunchOptionsParseResult.Ok(options with { Drawing = FrameDrawing.Cached }),
        "kept" => LaunchOptionsParseResult.Ok(options with { Drawing = FrameDrawing.Kept }),
        "direct" => LaunchOptionsParseResult.Ok(options with { Drawing = FrameDrawing.Direct }),
        _ => LaunchOptionsParseResult.Fail($"--draw needs \"cached\", \"kept\" or \"direct\", not \"{value}\""),
    };

    private static LaunchOptionsParseResult ParseScreenshot(LaunchOptions options, string value)
    {
        // A path ending in a separator would fail the .png test anyway; catching it here gives the
        // message about the missing file name instead.
        if (string.IsNullOrWhiteSpace(value) || value.EndsWith('/') || value.EndsWith(Path.DirectorySeparatorChar))
        {
            return LaunchOptionsParseResult.Fail("--screenshot needs a file name");
        }

        return value.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
            ? LaunchOptionsParseResult.Ok(options with { ScreenshotPath = value })
            : LaunchOptionsParseResult.Fail($"--screenshot writes a PNG; the file name must end in .png, not \"{value}\"");
    }

    private static LaunchOptionsParseResult ParseShowPopup(LaunchOptions options, string value) =>
        string.IsNullOrWhiteSpace(value)
            ? LaunchOptionsParseResult.Fail("--show-popup needs the name of a popup")
            : LaunchOptionsParseResult.Ok(options with { ShowPopup = value });
    /// <summary>
    /// Matches the lower-case words exactly, so PlayMode holds one of these two or null when it
    /// comes from Parse.
    /// </summary>
    private static LaunchOptionsParseResult ParsePlay(LaunchOptions options, string value) =>
        value is "classic" or "dynamic"
            ? LaunchOptionsParseResult.Ok(options with { PlayMode = value })
            : LaunchOptionsParseResult.Fail($"--play needs classic or dynamic, not \"{value}\"");

    private static LaunchOptionsParseResult ParseLang(LaunchOptions options, string value) =>
        value is "vi" or "en"
            ? LaunchOptionsParseResult.Ok(options with { Language = value })
            : LaunchOptionsParseResult.Fail($"--lang needs vi or en, not \"{value}\"");

    /// <summary>
    /// Goes over the table twice: first to find the widest left column, then to write the rows
    /// padded to it.
    /// </summary>
    private static string BuildUsage()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"Usage: {ProgramName} [options]\n\nOptions:\n");
        var width = 0;
        foreach (var entry in Table)
        {
            width = Math.Max(width, Head(entry).Length);
        }

        foreach (var entry in Table)
        {
            // The widest head is 20 characters ("--quit-after SECONDS"), so each is padded to 22
            // and, after the indent of 2, the help texts line up 24 characters in.
            text.Append("  ").Append(Head(entry).PadRight(width + 2)).Append(entry.Help).Append('\n');
        }

        text.Append("\nSignal SIGUSR1 quits cleanly, as closing the window does (for scripts and tests).\n");
        return text.ToString();
    }

    /// <summary>
    /// The optional form is tested first, as in Parse, so it wins whatever TakesValue says. It
    /// prints as "--autoplay[=SECONDS]", showing that the "=" is required, while a required value
    /// prints as "--seed N".
    /// </summary>
    private static string Head(LaunchOptionsEntry entry) => entry switch
    {
        { ValueIsOptional: true } => $"{entry.Name}[={entry.ValueName}]",
        { TakesValue: true } => $"{entry.Name} {entry.ValueName}",
        _ => entry.Name,
    };
}
