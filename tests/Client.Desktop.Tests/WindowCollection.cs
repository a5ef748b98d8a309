namespace GameClient.Client.Desktop.Tests;

/// <summary>One real window at a time: the window tests never run side by side.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Real window";
}
