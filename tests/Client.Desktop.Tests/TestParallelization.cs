// Each window test owns the process's one window and its display connection: they run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
