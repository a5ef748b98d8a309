// One real window at a time: the windowing library keeps one set of state per process.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
