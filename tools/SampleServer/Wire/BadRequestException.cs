namespace GameClient.SampleServer.Wire;

/// <summary>A request that cannot be read or makes no sense; it is dropped and the connection kept.</summary>
public sealed class BadRequestException(string message) : Exception(message);
