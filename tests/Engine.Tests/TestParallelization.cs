// Physics worlds stepped on several threads at once disturb each other (the physics library is
// not safe for that). The game steps its one world on the main thread; the tests do the same.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
