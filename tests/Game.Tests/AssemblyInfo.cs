// Each test's game root, host, loop and engine services belong to the test's own flow of execution, so test classes run in parallel.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = false)]
