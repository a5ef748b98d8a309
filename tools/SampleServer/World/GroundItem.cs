namespace GameClient.SampleServer.World;

/// <summary>An item lying on a map; <see cref="OwnerId"/> may pick it up (0: anyone).</summary>
public sealed record GroundItem(int Id, int OwnerId, int TemplateId, float X, float Y, int Count = 1);
