using GameClient.Client.Net.Dispatch;
using GameClient.Client.Net.Dispatch.Handlers;
using GameClient.Client.Net.Requests;
using GameClient.Client.Social.Chat;
using GameClient.Client.Social.Mail;
using GameClient.Client.Ui.Hud;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Tests.Net.Dispatch.Handlers;

/// <summary>Packets from our own server half over loopback reach the client's handlers on the main thread.</summary>
public sealed class LoopbackHandlerTests : HandlerTestBase
{
    [Fact]
    public void Server_packets_reach_their_handlers_through_the_real_channel()
    {
        using var server = new LoopbackGameServer();
        var greeted = new ManualResetEventSlim();
        var manager = new SocketManager(server.Settings())
        {
            HandlerAssembly = typeof(CharacterHandler).Assembly,
            MessageHandlerFactory = () => new GreetingMessageHandler(greeted),
        };
        try
        {
            manager.Start();
            var serverSide = server.TakePacketClient();
            GivenMe(1);

            var chat = new GSPacketIn((short)ePacketType.CHARACTER);
            chat.WriteByte((byte)CharacterPacketType.CHAT_WORLD);
            chat.WriteInt(9); chat.WriteString("Hà"); chat.WriteInt(1); chat.WriteInt(0); chat.WriteString("chào cả nhà");
            serverSide.SendTCP(chat);

            var mail = new GSPacketIn((short)ePacketType.MAIL);
            mail.WriteByte((byte)MailPacketType.DETAIL);
            mail.WriteInt(3); mail.WriteString("Quà"); mail.WriteString("GM"); mail.WriteString("Chúc mừng"); mail.WriteDouble(10); mail.WriteDouble(0);
            mail.WriteBoolean(true); mail.WriteInt(0);
            mail.Compress();
            serverSide.SendTCP(mail);

            MainThread.PumpUntil(() => MailManager.Instance.m_currentMail is not null, "the mail packet being handled");
            var line = Assert.Single(WorldChatManager.Instance.Pending);
            Assert.Equal((9, "Hà", "chào cả nhà"), (line.CharId, line.NickName, line.Content));
            var opened = MailManager.Instance.m_currentMail!;
            Assert.Equal((3, "Quà", "Chúc mừng"), (opened.ID, opened.Title, opened.Content));
        }
        finally
        {
            GameCanvasManager.IsRelogin = true;
            manager.DisConnect();
            GameCanvasManager.IsRelogin = false;
            SocketManager.Instance = null;
            SenderPacket.Instance.SocketMgr = null;
            Service.Instance.Socket = null;
        }
    }
}
