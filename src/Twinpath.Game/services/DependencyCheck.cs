namespace Twinpath.Game.services;

public enum DependencyStatus
{
    Available,
    UnavailableNotWritable,
}

/// <summary>How the analytics client's readiness check ended; the problem says why when it is not available.</summary>
public readonly record struct DependencyCheck(DependencyStatus Status, string? Problem)
{
    public bool IsAvailable => Status == DependencyStatus.Available;
}
