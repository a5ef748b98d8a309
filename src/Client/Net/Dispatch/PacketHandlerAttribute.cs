namespace GameClient.Client.Net.Dispatch;

/// <summary>Marks a packet handler class with the packet code it serves; the handler table is filled from it.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class PacketHandlerAttribute : Attribute
{
    private readonly int m_code;
    private readonly string m_desc;

    public PacketHandlerAttribute(int code, string desc)
    {
        m_code = code;
        m_desc = desc;
    }

    public int Code => m_code;

    public string Description => m_desc;
}
