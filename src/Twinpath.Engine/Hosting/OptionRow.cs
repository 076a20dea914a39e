namespace Twinpath.Engine.Hosting;

/// <summary>
/// One known option of a command line, read into a <typeparamref name="T"/>. A switch has no value name and takes no
/// value; an option with a value name reads the next argument (or the text after '='). An option whose value is
/// optional takes it only after '=' and otherwise applies <see cref="DefaultValue"/>.
/// </summary>
public sealed record OptionRow<T>(
    string Name,
    string? ValueName,
    string Help,
    Func<T, string, OptionParseResult<T>> Apply)
    where T : class
{
    public bool TakesValue => ValueName is not null;

    /// <summary>The value used when an option with an optional value is given bare; none for the other kinds.</summary>
    public string? DefaultValue { get; init; }

    public bool ValueIsOptional => DefaultValue is not null;

    /// <summary>A boolean switch: when given, <paramref name="set"/> records it.</summary>
    public static OptionRow<T> Switch(string name, string help, Func<T, T> set)
    {
        ArgumentNullException.ThrowIfNull(set);
        return new(name, null, help, (options, _) => OptionParseResult<T>.Ok(set(options)));
    }

    /// <summary>An option written bare or as NAME=VALUE; bare, it means NAME=<paramref name="defaultValue"/>.</summary>
    public static OptionRow<T> Optional(
        string name,
        string valueName,
        string defaultValue,
        string help,
        Func<T, string, OptionParseResult<T>> apply) =>
        new(name, valueName, help, apply) { DefaultValue = defaultValue };
}
