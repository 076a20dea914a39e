namespace Twinpath.Tools;

/// <summary>
/// A tool's command line of "--name value" pairs and "--name" switches. Each option turns its value into the next
/// options, or gives null for a value it does not take; the first bad pair ends the parse with its message.
/// </summary>
internal sealed class OptionParser<T>
    where T : class
{
    private readonly Dictionary<string, Func<T, string, T?>> _options = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<T, T>> _switches = new(StringComparer.Ordinal);

    public OptionParser<T> Add(string name, Func<T, string, T?> apply)
    {
        _options.Add(name, apply);
        return this;
    }

    /// <summary>An option that takes no value.</summary>
    public OptionParser<T> Switch(string name, Func<T, T> apply)
    {
        _switches.Add(name, apply);
        return this;
    }

    public T? Parse(string[] args, T defaults, out string? error)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = defaults;
        error = null;
        for (var i = 0; i < args.Length; i++)
        {
            var name = args[i];
            if (_switches.TryGetValue(name, out var turn))
            {
                options = turn(options);
                continue;
            }

            if (i + 1 >= args.Length)
            {
                error = $"{name} needs a value";
                return null;
            }

            var value = args[++i];
            if (_options.GetValueOrDefault(name)?.Invoke(options, value) is not { } next)
            {
                error = $"bad option or value: {name} {value}";
                return null;
            }

            options = next;
        }

        return options;
    }
}
