namespace GameClient.SampleServer.Content;

/// <summary>One option of an item: the option template and its value.</summary>
public readonly record struct ItemOption(int Id, int Value);
