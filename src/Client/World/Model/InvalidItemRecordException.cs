namespace GameClient.Client.World.Model;

/// <summary>An item record with a count or date that cannot be right; the message carrying it is dropped.</summary>
public sealed class InvalidItemRecordException(string message) : Exception(message);
