using GameClient.Client.Items;
using GameClient.Client.Items.Bag;
using GameClient.Client.Net.Dispatch;
using GameClient.Client.Net.Requests;
using GameClient.Client.Social;
using GameClient.Client.Social.Friend;
using GameClient.Client.Social.Mail;
using GameClient.Client.Tests.World;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Registry;
using GameClient.Client.Ui.Start;
using GameClient.Client.World.Model;
using GameClient.Client.World.Scene;
using GameClient.Client.World.Zone;
using GameClient.Engine.Logging;
using GameClient.Engine.Ui;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Tests.Net.Dispatch.Handlers;

/// <summary>
/// A fresh world with a real message box and the client's own handler table; packets are built
/// with the packet writer, cut to their exact length as received, and handled through the table
/// on the main-thread queue.
/// </summary>
public abstract class HandlerTestBase : WorldTestBase
{
    private readonly IDisposable _logSubscription;
    private readonly Func<GameObjectManager?> _previousListRegistry = ZoneManager.ListRegistry;

    protected HandlerTestBase()
    {
        ThreadManager.Clear();
        Assert.True(Models.LoadAllTemplate(
            "{\"Npcs\":[{\"ID\":5,\"Name\":\"Cây đậu thần\"},{\"ID\":9,\"Name\":\"Lò nướng\"},{\"ID\":12,\"Name\":\"Thợ rèn\"}," +
            "{\"ID\":193,\"Name\":\"Phi thuyền\"},{\"ID\":194,\"Name\":\"Phi thuyền\"}]}"));
        Box = DialogMsg.Instance!;
        DialogMsg.Requests = Requests;
        FriendListManager.Friends = null;
        MailManager.ListMail = new List<MailManager.UserMail>();
        MailManager.CurrentPage = 1;
        MailManager.TotalPage = 0;
        Status.Info1_NickName = HeadName;
        Status.Info2_HP = HeadHp;
        Status.Info2_KI = HeadMp;
        Panels = new UiScene(Host, LoadSceneManager.Instance.GameScene!);
        Registry = GameObjectManager.Instance!;
        Windows = App.Get<ItemWindowsPrefab.Built>();
        Inventory = Windows.Inventory;
        Social = App.Get<SocialWindows>();
        Zone.MapName = Panels.Canvas.CreateChild("MapName").AddComponent<Label>();
        // The client has started, and long enough ago for its first sound.
        Host.Step();
        Host.Step(0.25);
        _logSubscription = Log.AddSink(LogLines);
    }

    /// <summary>The game panel, where the test's own panel objects go.</summary>
    internal UiScene Panels { get; }

    protected GameObjectManager Registry { get; }

    /// <summary>The chat, mail and friend windows the social handlers fill.</summary>
    protected SocialWindows Social { get; }

    /// <summary>The side-panel stack with its panels.</summary>
    protected InventoryManager Inventory { get; }

    /// <summary>The item windows as the builder made them.</summary>
    internal GameClient.Client.Items.ItemWindowsPrefab.Built Windows { get; }

    /// <summary>Runs physics steps (the panel slides) in the panels' scene.</summary>
    protected void Steps(int frames = 8)
    {
        for (int i = 0; i < frames; i++) Panels.Host.Step();
    }

    /// <summary>The character panel's name, HP and MP lines: written only when the panel refreshes from the own record.</summary>
    protected Label HeadName { get; } = new();
    protected Label HeadHp { get; } = new();
    protected Label HeadMp { get; } = new();

    /// <summary>The tip parts waiting in the pet's bubble, oldest first.</summary>
    protected List<string> Tips => Hud.PetTips!.m_ListMsg;

    private readonly PacketHandlers _handlers = new();

    protected SocketManager Sockets => _handlers.Sockets;

    protected DialogMsg Box { get; }

    protected RecordingDialogRequests Requests { get; } = new();

    protected MemoryLogSink LogLines { get; } = new();

    protected static Character Me => Character.Instance;

    public override void Dispose()
    {
        ThreadManager.Clear();
        DialogMsg.Requests = new RecordingDialogRequests();
        ZoneManager.ListRegistry = _previousListRegistry;
        _logSubscription.Dispose();
        base.Dispose();
    }

    /// <summary>The local player's record, with an object in the scene.</summary>
    protected Model_CharInfo GivenMe(int id = 1, Action<Model_CharInfo>? set = null)
    {
        var info = new Model_CharInfo { Id = id, Name = "me" };
        set?.Invoke(info);
        Me.SetOwnRecord(info);
        Factory.CreateMainCharacterObj();
        return info;
    }

    protected Model_CharInfo GivenPlayer(int id, string name = "other")
    {
        var info = new Model_CharInfo { Id = id, Name = name };
        Zone.AddSpawn(info);
        return info;
    }

    protected NpcInfo GivenNpc(int id, string avatar = "0")
    {
        Zone.AddNPC(new NpcInfo(id, 0, 3f, 4f, "npc", avatar, 30));
        return Zone.FindNPC(id) ?? throw new InvalidOperationException($"NPC {id} has no template");
    }

    /// <summary>A packet of <paramref name="code"/> as received: framed, then taken as the stream processor takes it.</summary>
    internal static GSPacketIn Packet(short code, Action<GSPacketIn> body) => PacketHandlers.Packet(code, body);

    internal static GSPacketIn Packet(short code, byte subCode, Action<GSPacketIn>? body = null) => PacketHandlers.Packet(code, subCode, body);

    /// <summary>A mail packet: the plain body is compressed behind the header, as the server sends it.</summary>
    internal static GSPacketIn Mail(MailPacketType sub, Action<GSPacketIn>? body = null) =>
        PacketHandlers.Compressed((short)ePacketType.MAIL, (byte)sub, body);

    /// <summary>The framed bytes of one packet as the stream processor hands them on: header read, reads ending at the data.</summary>
    internal static GSPacketIn Received(byte[] bytes) => GSPacketIn.Received(bytes);

    /// <summary>The packet as the server would frame it with its last <paramref name="bytes"/> bytes left out.</summary>
    protected static GSPacketIn Cut(GSPacketIn packet, int bytes)
    {
        var data = packet.Buffer.AsSpan(0, packet.Length - bytes).ToArray();
        System.Buffers.Binary.BinaryPrimitives.WriteUInt16BigEndian(data.AsSpan(2), (ushort)data.Length);
        return Received(data);
    }

    /// <summary>Handles the packets through the handler table on the main-thread queue, one frame.</summary>
    protected void Handle(params GSPacketIn[] packets) => _handlers.Handle(packets);

    protected string BoxText => Box.m_msg?.Text ?? "";

    protected string[] Captions() => Box.Buttons.Select(b => b.GetComponent<Button>()!.Caption).ToArray();

    /// <summary>A handler failed: it threw, or its packet could not be read.</summary>
    protected bool HandlerFailed => LogLines.Contains("A main-thread action failed") || PacketDropped;

    /// <summary>A packet ended before its fields and was dropped by the dispatch.</summary>
    protected bool PacketDropped => LogLines.Contains(SocketManager.DroppedText);

    protected ZoneObject MyObject => Me.Info!.ObjectPlayer!;

    protected static T AddTo<T>(ZoneObject obj, T component) where T : class => obj.AddComponent(component);
}

public sealed class RecordingDialogRequests : IDialogRequests
{
    public List<string> Sent { get; } = new();

    public void SendQuestAdd(int npcId) => Sent.Add("QuestAdd " + npcId);

    public void SendPVPAccept() => Sent.Add("PVPAccept");

    public void SendInviteGuildAccept() => Sent.Add("InviteGuildAccept");

    public void OpenUrl(string url) => Sent.Add("Url " + url);
}
