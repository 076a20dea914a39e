namespace Twinpath.Tests;

/// <summary>
/// Tests that count the bytes a run of frames allocates. They run on their own, after the parallel classes: the
/// runtime's per-thread counter also picks up the work it does under a loaded, parallel run (about 8 KB now and
/// then), which is not the game's.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCounting
{
    public const string Name = "allocation counting";
}
