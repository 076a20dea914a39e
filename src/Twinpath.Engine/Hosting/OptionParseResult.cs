namespace Twinpath.Engine.Hosting;

/// <summary>The parsed command line, or the one-line reason it was refused.</summary>
public sealed record OptionParseResult<T>(T? Options, string? Error)
    where T : class
{
    public bool IsValid => Options is not null;

    public static OptionParseResult<T> Ok(T options) => new(options, null);

    public static OptionParseResult<T> Fail(string error) => new(null, error);
}
