using System.Globalization;
using System.Text;

namespace Twinpath.Engine.Hosting;

/// <summary>
/// A program's command line: every known option is one <see cref="OptionRow{T}"/>, applied in the order given to a
/// <typeparamref name="T"/> that starts as the defaults. An option is written "--name", "--name value" or
/// "--name=value"; anything else, an unknown name, an option given twice or a missing value refuses the whole line.
/// </summary>
public sealed class OptionTable<T>
    where T : class
{
    /// <summary>The row that asks for the usage; "-h" means it too.</summary>
    public const string HelpSwitch = "--help";

    private readonly OptionRow<T>[] _rows;

    /// <param name="programName">The name the usage starts with.</param>
    /// <param name="rows">The options, in the order the usage lists them.</param>
    /// <param name="note">A paragraph the usage ends with; none for no paragraph.</param>
    public OptionTable(string programName, IEnumerable<OptionRow<T>> rows, string? note = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(programName);
        ArgumentNullException.ThrowIfNull(rows);
        _rows = [.. rows];
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in _rows)
        {
            if (!names.Add(row.Name))
            {
                throw new ArgumentException($"{row.Name} has two rows", nameof(rows));
            }
        }

        ProgramName = programName;
        Usage = BuildUsage(note);
    }

    public string ProgramName { get; }

    public string Usage { get; }

    /// <summary>
    /// Reads the arguments over <paramref name="defaults"/>. When the table has a <see cref="HelpSwitch"/> row,
    /// "--help" (or "-h") anywhere applies that row alone and wins over any mistake.
    /// </summary>
    public OptionParseResult<T> Parse(IReadOnlyList<string> args, T defaults)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(defaults);
        if (Find(HelpSwitch) is { } help)
        {
            foreach (var arg in args)
            {
                if (arg is HelpSwitch or "-h")
                {
                    return help.Apply(defaults, string.Empty);
                }
            }
        }

        var options = defaults;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
            {
                return OptionParseResult<T>.Fail($"unexpected argument \"{arg}\"");
            }

            var eq = arg.IndexOf('=', StringComparison.Ordinal);
            var name = eq < 0 ? arg : arg[..eq];
            var entry = Find(name);
            if (entry is null)
            {
                return OptionParseResult<T>.Fail($"unknown option \"{name}\"");
            }

            if (!seen.Add(name))
            {
                return OptionParseResult<T>.Fail($"{name} is given more than once");
            }

            string value;
            if (entry.ValueIsOptional)
            {
                value = eq >= 0 ? arg[(eq + 1)..] : entry.DefaultValue!;
            }
            else if (!entry.TakesValue)
            {
                if (eq >= 0)
                {
                    return OptionParseResult<T>.Fail($"{name} takes no value");
                }

                value = string.Empty;
            }
            else if (eq >= 0)
            {
                value = arg[(eq + 1)..];
            }
            else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                value = args[++i];
            }
            else
            {
                return OptionParseResult<T>.Fail($"{name} needs a value ({entry.ValueName})");
            }

            var applied = entry.Apply(options, value);
            if (!applied.IsValid)
            {
                return applied;
            }

            options = applied.Options!;
        }

        return OptionParseResult<T>.Ok(options);
    }

    private OptionRow<T>? Find(string name)
    {
        foreach (var entry in _rows)
        {
            if (entry.Name == name)
            {
                return entry;
            }
        }

        return null;
    }

    private string BuildUsage(string? note)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"Usage: {ProgramName} [options]\n\nOptions:\n");
        var width = 0;
        foreach (var entry in _rows)
        {
            width = Math.Max(width, Head(entry).Length);
        }

        foreach (var entry in _rows)
        {
            text.Append("  ").Append(Head(entry).PadRight(width + 2)).Append(entry.Help).Append('\n');
        }

        if (note is not null)
        {
            text.Append('\n').Append(note).Append('\n');
        }

        return text.ToString();
    }

    private static string Head(OptionRow<T> entry) => entry switch
    {
        { ValueIsOptional: true } => $"{entry.Name}[={entry.ValueName}]",
        { TakesValue: true } => $"{entry.Name} {entry.ValueName}",
        _ => entry.Name,
    };
}
