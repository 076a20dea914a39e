namespace Twinpath.Engine.Hosting;

/// <summary>The parsed command line, or the one-line reason it was refused.</summary>
public sealed record LaunchOptionsParseResult(LaunchOptions? Options, string? Error)
{
    public bool IsValid => Options is not null;

    public static LaunchOptionsParseResult Ok(LaunchOptions options) => new(options, null);

    public static LaunchOptionsParseResult Fail(string error) => new(null, error);
}
