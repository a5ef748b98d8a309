using GameClient.Client.World.Model;
using GameClient.Client.World.Templates;
using GameClient.Protocol.Messages;
using GameClient.Protocol.Packet;
using GameClient.SampleServer.Wire;

namespace GameClient.SampleServer.Tests.Support;

/// <summary>
/// A client of both channels made of the protocol library's client halves: the message channel in
/// the game client's dialect and a packet connector. It records what arrives and walks the start-up
/// steps the game client walks.
/// </summary>
internal sealed class PlayerClient : IDisposable
{
    public PlayerClient(int packetPort, int messagePort)
    {
        Messages.connect("127.0.0.1", messagePort);
        Packets = new BaseConnector("127.0.0.1", packetPort, false, new byte[8192], new byte[8192])
        {
            PacketReceived = (_, p) => PacketsIn.Add(p),
        };
        Assert.True(Packets.Connect(), "the packet channel did not connect");
    }

    public MessageLine Messages { get; } = new();

    public BaseConnector Packets { get; }

    public Inbox<GSPacketIn> PacketsIn { get; } = new();

    /// <summary>The connection id of the key answer.</summary>
    public int ConnectionId => Messages.Id;

    public void Send(GSPacketIn packet) => Assert.Equal(PacketSendResult.Queued, Packets.SendTCP(packet));

    public void Send(Message message) => Messages.sendMessage(message);

    public Message Take(MessageCommand command, Func<Message, bool>? where = null) =>
        Limits.Result(Messages.Received.Next(m => m.Command == (sbyte)command && (where is null || where(m))), "message " + command);

    /// <summary>The next contents of bag <paramref name="number"/> (0 main, 1 storage, 4 disciple), read with the client's reader.</summary>
    public BagContents Bag(ModelManager models, int number = 0)
    {
        var message = Take(MessageCommand.BagContents, m => m.Reader!.Buffer.Length > 0 && m.Reader.Buffer[0] == number);
        return Client.World.Model.ItemRecords.ReadBagContents(new MessageItemRecordReader(message.Reader!), models);
    }

    /// <summary>The next packet of that code (and sub-code), its cursor just after the sub-code.</summary>
    public GSPacketIn TakePacket(PacketCode code, byte? sub = null)
    {
        var packet = Limits.Result(PacketsIn.Next(p => p.Code == (short)code && (sub is null || (p.Length > 20 && p.Buffer[20] == sub))), "packet " + code + "/" + sub);
        if (sub is not null)
            packet.ReadByte();
        return packet;
    }

    public GSPacketIn TakePacket(CharacterSub sub) => TakePacket(PacketCode.Character, (byte)sub);

    /// <summary>Asks for the file list and waits for it: once it is here the key and the connection id are too.</summary>
    public Message FileList()
    {
        Send(Ask.Message(MessageCommand.FileList));
        return Take(MessageCommand.FileList);
    }

    /// <summary>Logs in (after the key) and returns the login answer's success and text.</summary>
    public (bool Success, string Text) Login(string user, string password)
    {
        FileList();
        Send(Ask.Login(user, password, ConnectionId));
        var answer = TakePacket(PacketCode.Login);
        return (answer.ReadBoolean(), answer.ReadString());
    }

    /// <summary>After a successful login: templates, ready, own record, character loaded, map, map loaded, zone.</summary>
    public GameEntry EnterGame()
    {
        Send(Ask.Message(MessageCommand.AllTemplates));
        var templates = Take(MessageCommand.AllTemplates).Reader!.ReadObject();
        Send(Ask.Ready());
        var record = Take(MessageCommand.OwnRecord).Reader!.ReadObject();
        Send(Ask.CharacterLoaded());
        var map = Take(MessageCommand.MapRecord);
        Send(Ask.MapLoaded());
        var zone = Take(MessageCommand.MapInfo);
        return new GameEntry(templates, record, map, zone);
    }

    /// <summary>The demo account walked into the game.</summary>
    public GameEntry EnterAsDemo()
    {
        Assert.True(Login("demo", "demo123").Success, "the demo login was refused");
        return EnterGame();
    }

    /// <summary>A new device account's character, made and walked into the game.</summary>
    public GameEntry EnterAsNewcomer(string device, string name, byte look)
    {
        FileList();
        Send(Ask.CreateCharacter(ConnectionId, device, name, look));
        Assert.True(TakePacket(PacketCode.Login).ReadBoolean(), "the new character was refused");
        return EnterGame();
    }

    /// <summary>The next server message on the packet channel: its kind and text.</summary>
    public (MessageKind Kind, string Text) ServerMessage()
    {
        var p = TakePacket(PacketCode.Message);
        return ((MessageKind)p.ReadInt(), p.ReadString());
    }

    /// <summary>The next text of a tip or box whose text satisfies <paramref name="match"/>.</summary>
    public string ServerText(Func<string, bool> match)
    {
        var p = Limits.Result(PacketsIn.Next(p => p.Code == (short)PacketCode.Message && match(TextOf(p))), "a server text");
        return TextOf(p);
    }

    private static string TextOf(GSPacketIn p)
    {
        var copy = GSPacketIn.Received(p.Buffer.AsSpan(0, p.Length).ToArray());
        copy.ReadInt();
        return copy.ReadString();
    }

    /// <summary>The next NPC menu: its NPC, text and buttons (label, action, parameter).</summary>
    public (int NpcId, string Text, List<(string Label, byte Action, string Parameter)> Buttons) Menu()
    {
        var menu = TakePacket(PacketCode.NpcInteract, (byte)NpcSub.CallButton);
        int npc = menu.ReadInt();
        string text = menu.ReadString();
        int n = menu.ReadInt();
        return (npc, text, Enumerable.Range(0, n).Select(_ => (menu.ReadString(), menu.ReadByte(), menu.ReadString())).ToList());
    }

    public void Dispose()
    {
        Messages.close();
        Packets.Disconnect();
    }
}
