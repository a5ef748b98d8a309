namespace GameClient.Protocol.Server.Framework.Commands;

/// <summary>One entry of the command table, shared by the command's word and its aliases.</summary>
public sealed class GameCommand
{
    public readonly string[] m_usage;
    public readonly string m_cmd;
    public readonly uint m_lvl;
    public readonly string m_desc;
    public readonly ICommandHandler m_cmdHandler;

    public GameCommand(string[] usage, string cmd, uint lvl, string desc, ICommandHandler handler)
    {
        m_usage = usage;
        m_cmd = cmd;
        m_lvl = lvl;
        m_desc = desc;
        m_cmdHandler = handler;
    }

    public override string ToString() => m_cmd;
}
