namespace GameClient.SampleServer.Art;

/// <summary>A picture placed on an atlas page: its region name and where it lies.</summary>
public sealed record AtlasRegion(string Name, Canvas Picture, int X, int Y);
