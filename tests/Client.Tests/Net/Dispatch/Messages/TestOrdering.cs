// The client keeps process-wide state (the main-thread queue, the world model, the message box,
// the record store's folder and key, the preferences, the start-up and sound managers, the current
// map), and the dispatcher's tests touch all of it at once, while a test class can join only one
// collection: no two test collections of this assembly may run side by side.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
