namespace GameClient.SampleServer.Content;

/// <summary>
/// A file the server hands out: its number in the file list, its bare name (what the client stores
/// it as), the path with folders it is sent under, its bytes and their MD5 as the file list's GUID.
/// </summary>
public sealed record ResourceFile(int Id, string Name, string ServerPath, byte[] Bytes, Guid CheckSum, bool Listed);
