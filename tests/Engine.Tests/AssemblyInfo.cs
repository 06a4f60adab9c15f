// The frame loop is process-wide (one runs at a time), so tests run one after another.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
