using GameClient.Protocol.Messages;


namespace GameClient.SampleServer.Tests.Support;

/// <summary>What a client received on its way into the game.</summary>
internal sealed record GameEntry(string TemplatesJson, string RecordJson, Message Map, Message Zone);
