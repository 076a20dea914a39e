namespace Twinpath.Engine.Hosting;

/// <summary>How to set up a headless host. Without a data folder a fresh temporary one is used and removed afterwards.</summary>
public sealed record HeadlessOptions
{
    public int Seed { get; init; } = 1;

    /// <summary>The product the world reports (with the version "test"); its temporary data folder is named after it.</summary>
    public string ProductName { get; init; } = "Headless";

    public string? DataFolder { get; init; }

    public string? AssetsRoot { get; init; }

    /// <summary>The wall clock the world reads dates from; none means the system's.</summary>
    public TimeProvider? WallClock { get; init; }

    /// <summary>Real seconds per frame for the step helpers.</summary>
    public float FrameStep { get; init; } = 1f / 60f;

    /// <summary>Works out each frame's drawing after the frame, as the desktop host does (its size: the design canvas).</summary>
    public bool DrawEveryFrame { get; init; }
}
