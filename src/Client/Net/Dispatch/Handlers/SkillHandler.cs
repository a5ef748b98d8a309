using GameClient.Client.Net.Requests;
using GameClient.Client.Ui.Hud;
using GameClient.Client.World.Model;
using GameClient.Client.World.Templates;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Net.Dispatch.Handlers;

/// <summary>Packet code 13, the skill hot-bar (sub-code 0): a JSON array of skill ids, -1 for an empty slot.</summary>
[PacketHandler((int)ePacketType.SKILL, "SkillHandler")]
public sealed class SkillHandler : IPacketHandler
{
    public int HandlePacket(GSPacketIn packet)
    {
        if ((SkillPacketType)packet.ReadByte() != SkillPacketType.SHORTCUT)
            return 0;
        string json = packet.ReadString();
        // A text that is no list of integers fails here, before anything changes.
        var shortcuts = ClientJson.Deserialize<List<int>>(json)
            ?? throw new FormatException("the hot-bar text holds no list");
        Character.Instance.ListSkillShortcut = shortcuts;
        GameCanvasManager.Instance?.CreateSkillShortCut();
        SenderPacket.Instance.GetCooldown();
        return 0;
    }
}
