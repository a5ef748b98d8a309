namespace GameClient.SampleServer.Content;

/// <summary>Items handed out: a template and how many.</summary>
public sealed record ItemReward(int TemplateId, int Count);
