using GameClient.Protocol.Messages;

namespace GameClient.SampleServer.Wire;

/// <summary>A value written as the JSON document of a message.</summary>
public static class MessageWriting
{
    public static void WriteJson(this MyWriter writer, object? value) => writer.WriteDocument(ServerJson.Write(value));
}
