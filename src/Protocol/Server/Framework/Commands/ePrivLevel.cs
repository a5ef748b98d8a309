namespace GameClient.Protocol.Server.Framework.Commands;

/// <summary>Privilege levels of console command callers; a higher level may run everything below it.</summary>
public enum ePrivLevel : uint
{
    Player = 1,
    GM = 2,
    Admin = 3,
}
