namespace Twinpath.Engine.Hosting;

/// <summary>
/// One known option of the command line. A switch has no value name and takes no value;
/// an option with a value name reads the next argument (or the text after '=').
/// </summary>
public sealed record LaunchOptionsEntry(
    string Name,
    string? ValueName,
    string Help,
    Func<LaunchOptions, string, LaunchOptionsParseResult> Apply)
{
    public bool TakesValue => ValueName is not null;

    /// <summary>A boolean switch; when given, its name is in <see cref="LaunchOptions.Flags"/>.</summary>
    public static LaunchOptionsEntry Switch(string name, string help) =>
        new(name, null, help, (options, _) => LaunchOptionsParseResult.Ok(options with { Flags = [.. options.Flags, name] }));
}
