// The client keeps process-wide state (the main-thread queue, the world model, the message box,
// the record store's folder), and the dispatcher's tests touch all of it at once: no two test
// collections of this assembly may run side by side.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
