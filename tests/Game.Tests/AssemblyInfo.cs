// The game keeps process-wide state and one frame loop runs at a time: tests run one after another.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
