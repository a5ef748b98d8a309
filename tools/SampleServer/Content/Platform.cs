namespace GameClient.SampleServer.Content;

/// <summary>A floating ledge of ground cells: from cell X, Width cells wide, its top at Top.</summary>
public sealed record Platform(int X, int Width, int Top);
