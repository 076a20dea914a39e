namespace Twinpath.Tests.Services;

/// <summary>A wall clock that reads what the test set.</summary>
public sealed class ManualWallClock(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;

    public override DateTimeOffset GetUtcNow() => Now;
}
