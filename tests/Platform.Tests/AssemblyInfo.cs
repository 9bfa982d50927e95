// The engine keeps class-wide state (the controller registry, time, input), so tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
