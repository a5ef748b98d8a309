namespace GameClient.Client.World.Model;

/// <summary>A bag-contents message: the server's bag number and the bag's places.</summary>
public sealed record BagContents(byte BagNumber, CharItem?[] Items);
