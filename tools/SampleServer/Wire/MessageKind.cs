namespace GameClient.SampleServer.Wire;

/// <summary>The kinds of a server message on the packet channel (code 1).</summary>
public enum MessageKind
{
    Tip = 0,
    Alert = 1,
    Box = 2,
}
