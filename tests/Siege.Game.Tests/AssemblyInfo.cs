// The event hub is process-wide static state, so tests that subscribe to it must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
