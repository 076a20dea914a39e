namespace Twinpath.Engine.Hosting;

/// <summary>
/// One known option of the command line. A switch has no value name and takes no value;
/// an option with a value name reads the next argument (or the text after '='). An option whose value is optional
/// takes it only after '=' and otherwise applies <see cref="DefaultValue"/>.
/// </summary>
public sealed record LaunchOptionsEntry(
    string Name,
    string? ValueName,
    string Help,
    Func<LaunchOptions, string, LaunchOptionsParseResult> Apply)
{
    public bool TakesValue => ValueName is not null;

    /// <summary>The value used when an option with an optional value is given bare; none for the other kinds.</summary>
    public string? DefaultValue { get; init; }

    public bool ValueIsOptional => DefaultValue is not null;

    /// <summary>A boolean switch; when given, its name is in <see cref="LaunchOptions.Flags"/>.</summary>
    public static LaunchOptionsEntry Switch(string name, string help) =>
        new(name, null, help, (options, _) => LaunchOptionsParseResult.Ok(options with { Flags = [.. options.Flags, name] }));

    /// <summary>An option written bare or as NAME=VALUE; bare, it means NAME=<paramref name="defaultValue"/>.</summary>
    public static LaunchOptionsEntry Optional(
        string name,
        string valueName,
        string defaultValue,
        string help,
        Func<LaunchOptions, string, LaunchOptionsParseResult> apply) =>
        new(name, valueName, help, apply) { DefaultValue = defaultValue };
}
