namespace GameClient.SampleServer.Content;

/// <summary>An item option template; "#" in the name stands for the value.</summary>
public sealed record OptionTemplate(int Id, int Type, string Name);
