// Each test's host, loop, log sinks and engine services belong to the test's own run, so test classes run in parallel.
// Tests that change what is truly process-wide (the default culture of new threads) sit in ProcessWideCollection.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = false)]
