using GameClient.SampleServer.Net;
using GameClient.SampleServer.Wire;
using GameClient.SampleServer.World;

namespace GameClient.SampleServer.Requests;

/// <summary>The windows the NPC menus lead to: quests, daily sign-in and the guild.</summary>
public sealed class WindowRequests(SampleWorld world)
{
    public void QuestTalk(ClientSession session) =>
        session.Send(WorldPackets.ServerMessage(MessageKind.Box, "Trưởng Làng: Hãy ra Đồng Cỏ diệt sên giúp ta."));

    public void SignIn(ClientSession session) =>
        session.Send(WorldPackets.ServerMessage(MessageKind.Tip, "Hôm nay cháu đã điểm danh rồi."));

    public void GuildPanel(ClientSession session) =>
        session.Send(WorldPackets.ServerMessage(MessageKind.Tip, world.Content.Npc(Content.SampleContent.GuildNpcId)?.Name ?? ""));
}
