namespace GameClient.SampleServer.Wire;

/// <summary>The packet codes of the packet channel (the header's code field).</summary>
public enum PacketCode : short
{
    Character = 0,
    Message = 1,
    Login = 2,
    ClientReady = 3,
    Item = 4,
    Quest = 5,
    Guild = 6,
    Map = 7,
    NextMap = 8,
    NpcInteract = 9,
    Exchange = 10,
    Friend = 11,
    Mail = 12,
    Skill = 13,
    Buff = 14,
    Trade = 15,
}
