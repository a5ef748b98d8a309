namespace GameClient.Client.Tests.Net.Dispatch;

/// <summary>
/// The main-thread queue is one static queue for the program: tests that post to it or drain it
/// join this collection, which never runs alongside other tests.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MainThreadQueueCollection
{
    public const string Name = "Main-thread queue";
}
