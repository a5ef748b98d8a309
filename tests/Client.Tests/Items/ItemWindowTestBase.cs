using System.Numerics;
using GameClient.Client.Items.Bag;
using GameClient.Client.Net.Dispatch;
using GameClient.Client.Net.Dispatch.Messages;
using GameClient.Client.Tests.Net;
using GameClient.Client.Tests.Net.Dispatch;
using GameClient.Client.Tests.Net.Requests;
using GameClient.Client.Tests.Ui.Hud;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Panels;
using GameClient.Client.World.Templates;
using GameClient.Engine.Core;
using GameClient.Engine.Logging;
using GameClient.Engine.Ui;
using GameClient.Protocol.Messages;
using GameClient.Protocol.Packet;
using static GameClient.Client.Tests.Net.Requests.Wire;

namespace GameClient.Client.Tests.Items;

/// <summary>
/// The game screen with the built item windows, the client's own message dispatcher and packet
/// handler table, and a connection to the loopback server that records every request. Messages
/// and packets are written as the server sends them; the pointer clicks as a player does.
/// </summary>
[Collection(MainThreadCollection.Name)]
public abstract class ItemWindowTestBase : HudFixture, IClassFixture<ConnectedClient>
{
    /// <summary>Templates with icons, options, rarities, short names and the configuration the windows read.</summary>
    public const string Tables = """
        {
          "Templates": [
            { "TemplateID": 1, "name": "Áo vải", "description": "Áo vải thô của tân thủ.", "iconID": 1, "type": 0, "Plan": 0 },
            { "TemplateID": 2, "name": "Quần vải", "description": "Quần vải bền chắc.", "iconID": 2, "type": 1, "Plan": 3 },
            { "TemplateID": 3, "name": "Găng Hỏa tinh", "iconID": 3, "type": 2, "Plan": 2, "require": 50000000 },
            { "TemplateID": 8, "name": "Bình máu", "description": "Hồi phục sinh lực.", "iconID": 8, "type": 6, "cooldown": 1000 },
            { "TemplateID": 9, "name": "Đậu thần", "description": "Hồi đầy sinh lực và nội lực.", "iconID": 9, "type": 12 },
            { "TemplateID": 10, "name": "Bí kíp", "description": "Sách dạy kỹ năng.", "iconID": 10, "type": 7, "skill": 2 },
            { "TemplateID": 11, "name": "Bí kíp cao cấp", "iconID": 10, "type": 7, "skill": 1 },
            { "TemplateID": 213, "name": "Cải trang Rồng", "iconID": 6, "type": 13 },
            { "TemplateID": 5, "name": "Ngọc đỏ", "description": "Ngọc khảm chí mạng.", "iconID": 5, "type": 36 }
          ],
          "Options": [
            { "ID": 0, "name": "Tấn công +#" }, { "ID": 6, "name": "HP +#" }, { "ID": 27, "name": "Né tránh +#%" },
            { "ID": 5, "name": "Chí mạng +#%" }, { "ID": 7, "name": "Giáp +#" }, { "ID": 66, "name": "Hạn dùng # giây" }
          ],
          "RarityList": [ { "RarityID": 2, "NameVN": "Hiếm", "ColorHex": "#3FA9F5" } ],
          "OptionShortNameList": [ { "Code": "10000011", "Name": "Bền Bỉ" } ],
          "ServerConfigs": [
            { "Code": "GOLD_SELL_ITEM", "Value": "25" },
            { "Code": "TEMPLATE_SPLIT_TYPES", "Value": " 12, x ,15" }
          ]
        }
        """;

    protected ItemWindowTestBase(ConnectedClient client)
    {
        Client = client;
        client.Use();
        Assert.True(ModelManager.Instance.LoadAllTemplate(Tables));
        _logs = Log.AddSink(Logged);
        Ui.Host.Step();
    }

    private readonly IDisposable _logs;

    protected ConnectedClient Client { get; }

    private readonly PacketHandlers _handlers = new();

    protected MemoryLogSink Logged { get; } = new();

    protected ReceivePacketHandler Dispatcher { get; } = new();

    public override void Dispose()
    {
        _logs.Dispose();
        base.Dispose();
    }

    /// <summary>A message as the server sends it, dispatched and drained on the main thread.</summary>
    protected void Send(eTcpClientType command, Action<MyWriter> body)
    {
        var writer = new MyWriter();
        body(writer);
        Dispatcher.onMessage(new Message((sbyte)command, writer.GetData() ?? Array.Empty<byte>()));
        ThreadManager.UpdateMain();
    }

    /// <summary>A packet as the server sends it, through the handler table on the main thread.</summary>
    protected void Handle(ePacketTypeCode code, byte subCode, Action<GSPacketIn>? body = null)
    {
        _handlers.Handle(PacketHandlers.Packet((short)code, subCode, body));
    }

    protected enum ePacketTypeCode : short { CHARACTER = 0, EXCHANGE = 10, TRADE_ITEM = 15 }

    /// <summary>A full item record of the bag message.</summary>
    protected static void WriteItem(MyWriter w, int id, int template, int place, int count = 1, bool bind = true, int level = 0,
        (int Id, int Value)[]? options = null, int[]? holes = null, DateTime? created = null, int validDays = 0, int rarity = 0)
    {
        w.WriteInt(id); w.WriteInt(template); w.WriteInt(0); w.WriteInt(count); w.WriteInt(place); w.WriteBool(bind);
        w.WriteDouble(10); w.WriteDouble(0); w.WriteInt(level);
        w.WriteInt(options?.Length ?? 0);
        foreach (var (oid, value) in options ?? []) { w.WriteInt(oid); w.WriteInt(value); }
        w.WriteInt(holes?.Length ?? 0);
        foreach (int hole in holes ?? []) w.WriteInt(hole);
        w.WriteDouble(0);
        w.WriteLong((created ?? new DateTime(2026, 1, 1)).Ticks);
        w.WriteInt(validDays);
        w.WriteInt(rarity);
    }

    /// <summary>The bag message of bag <paramref name="bag"/> with <paramref name="capacity"/> places.</summary>
    protected void SendBag(int bag, int capacity, params Action<MyWriter>[] items) => Send(eTcpClientType.CHAR_ITEM, w =>
    {
        w.WriteByte(bag);
        w.WriteInt(capacity);
        w.WriteInt(items.Length);
        foreach (var item in items) item(w);
    });

    /// <summary>Frames until no side panel and no popup button is sliding.</summary>
    protected void SettleAll()
    {
        Settle();
        Assert.True(Ui.Host.RunUntil(() => Ui.Scene.FindObjectsOfType<CanvasButton>().All(b => b.m_OpenStage is OpenStageEnum.OPEN or OpenStageEnum.CLOSE), 60));
    }

    protected void Click(SceneObject node)
    {
        Ui.Click(node);
        SettleAll();
    }

    /// <summary>The button or field of that name in an input box.</summary>
    protected static SceneObject Part(SceneObject box, string name) => box.Transform.Find(name)!.SceneObject;

    /// <summary>Scrolls the list that holds <paramref name="row"/> so the row is at its top, as a drag would.</summary>
    protected void ScrollTo(BaseSlot row)
    {
        var content = row.SceneObject.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!;
        float top = -row.SceneObject.Transform.LocalPosition.Y - row.GetComponent<RectTransform>()!.Height / 2 - 4;
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, Math.Max(0, top));
        Ui.Host.Step();
    }

    /// <summary>Taps a row of a list, scrolled into view first.</summary>
    protected void Tap(BaseSlot row)
    {
        ScrollTo(row);
        Click(row.SceneObject);
    }

    protected DialogPopup Popup => Assert.IsType<DialogPopup>(Hud.DlgPopup);

    protected string[] PopupButtons() => Popup.Buttons.Select(b => b.Text!.Text).ToArray();

    protected CanvasButton PopupButton(string caption) => Popup.Buttons.Single(b => b.Text!.Text == caption);

    /// <summary>The body of the one packet the click sends.</summary>
    protected (short Code, string Body) Request(Action act)
    {
        var packet = Client.SendOnePacket(act);
        return (packet.Code, BodyHex(packet));
    }

    /// <summary>Opens the left bag panel on its bag tab.</summary>
    protected void OpenBag()
    {
        Inventory.OpenInventory(true);
        Inventory.ListTabButton[(int)InventoryTabEnum.BAG].Click();
        SettleAll();
    }

    protected static string Hex(params byte[][] parts) => ToHex(Of(parts));

    /// <summary>Whether <paramref name="inner"/> lies inside <paramref name="outer"/> on screen (a little slack).</summary>
    protected static bool Inside(SceneObject inner, SceneObject outer)
    {
        var a = inner.GetComponent<RectTransform>()!.GetWorldCorners();
        var b = outer.GetComponent<RectTransform>()!.GetWorldCorners();
        return a[0].X >= b[0].X - 0.5f && a[0].Y >= b[0].Y - 0.5f && a[2].X <= b[2].X + 0.5f && a[2].Y <= b[2].Y + 0.5f;
    }

    protected static Vector2 LocalXY(SceneObject node) => new(node.Transform.LocalPosition.X, node.Transform.LocalPosition.Y);
}
