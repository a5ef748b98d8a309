namespace GameClient.SampleServer.Tests.Support;

/// <summary>Tests that drive the client's loaders share its process-wide state (data folder, current map), so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ClientStatics
{
    public const string Name = "client statics";
}
