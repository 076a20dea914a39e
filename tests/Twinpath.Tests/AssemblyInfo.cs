// Test classes run in parallel: every world keeps its own instances, event bus and settings, and each test uses its
// own data folder. The window and sound tests start their own X server and sound server, so they can run beside the rest.
// One group stays serial: the tests that count allocated bytes (see AllocationCounting).
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = false)]
