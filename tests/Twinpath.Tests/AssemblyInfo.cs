// The game keeps static instances and a static event bus, so tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
