using GameClient.Client.Items.Bag;
using GameClient.Client.Net.Requests;
using GameClient.Client.Social.Chat;
using GameClient.Client.Social.Guild;
using GameClient.Client.Tests.Net.Dispatch.Handlers;
using GameClient.Client.Tests.Net.Requests;
using GameClient.Client.Ui.Panels;
using GameClient.Client.World.Model;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Tests.Social.Guild;

/// <summary>
/// The guild windows as the builders make them, on the headless UI scene of the handler tests,
/// fed by the client's own handler table; requests go over loopback to our server half, where
/// they are read back byte for byte.
/// </summary>
public abstract class GuildTestBase : HandlerTestBase
{
    protected static readonly DateTime Day = new(2024, 5, 6, 0, 0, 0);

    protected GuildTestBase(ConnectedClient client)
    {
        Client = client;
        client.Use();
        Assert.True(Models.LoadAllTemplate(Tables));
        Panels.Scene.Time.MaximumDeltaTime = 1;
        // In the game: the game panel shown, the left panel open on its guild tab.
        var screens = GameClient.Client.Ui.Start.LoadSceneManager.Instance;
        screens.InActiveAllScene();
        screens.OpenCloseGameScene(true);
        Guild = App.Get<GuildMgr>();
        Members = ListPlayerByMember.Instance;
        Inventory.OpenInventory(true);
        Inventory.ListTabButton[(int)InventoryTabEnum.GUILD].Click();
        Steps(12);
        MapPanel = Inventory.Panel_Guild_ListMap;
        AwardPanel = Inventory.Panel_GuildAward;
        MateNames = Guild.ListMemPanel!;
        Step();
    }

    protected const string Tables =
        "{\"Templates\":[{\"TemplateID\":200,\"name\":\"Ngọc\",\"iconID\":7},{\"TemplateID\":201,\"name\":\"Đậu\",\"iconID\":8}]," +
        "\"GuildLevelList\":[{\"ID\":1,\"Level\":1,\"MaxPlayer\":10,\"NeedGem\":0,\"NeedGold\":0}," +
        "{\"ID\":2,\"Level\":2,\"MaxPlayer\":15,\"NeedGem\":5000,\"NeedGold\":20000}," +
        "{\"ID\":3,\"Level\":3,\"MaxPlayer\":20,\"NeedGem\":9000,\"NeedGold\":50000}]," +
        "\"GuildAward\":[{\"Info\":{\"ID\":1,\"Name\":\"Thưởng cấp 2\",\"Lv\":2},\"Goods\":[" +
        "{\"ID\":11,\"TemplateID\":200,\"Count\":3,\"Strengthen\":2},{\"ID\":12,\"TemplateID\":201,\"Count\":5}," +
        "{\"ID\":13,\"TemplateID\":200,\"Count\":1}]}]," +
        "\"MapList\":[{\"id\":40,\"Code\":\"Map-bang-1\",\"MapName\":\"Rừng Bang\"},{\"id\":41,\"Code\":\"Map-bang-3\",\"MapName\":\"Hang Rồng\"}," +
        "{\"id\":42,\"Code\":\"Map-bang-5\",\"MapName\":\"Đảo Sương\"},{\"id\":43,\"Code\":\"Map-bang-13\",\"MapName\":\"Núi Lửa\"}]," +
        "\"GUILD_LIST_MAPS\":[" +
        "{\"ID\":5,\"MapName\":\"Map-bang-5\",\"UnlockMap_NeedLv\":3,\"UnlockMap_Price\":8000,\"OpenMap_Price\":300,\"Rate_Exp\":30,\"Rate_Drop_Gold\":20,\"Rate_Drop_Item\":10}," +
        "{\"ID\":1,\"MapName\":\"Map-bang-1\",\"UnlockMap_NeedLv\":1,\"UnlockMap_Price\":1000,\"OpenMap_Price\":100,\"Rate_Exp\":10,\"Rate_Drop_Gold\":5,\"Rate_Drop_Item\":5}," +
        "{\"ID\":3,\"MapName\":\"Map-bang-3\",\"UnlockMap_NeedLv\":2,\"UnlockMap_Price\":4000,\"OpenMap_Price\":200,\"Rate_Exp\":20,\"Rate_Drop_Gold\":10,\"Rate_Drop_Item\":8}," +
        "{\"ID\":13,\"MapName\":\"Map-bang-13\",\"UnlockMap_NeedLv\":4,\"UnlockMap_Price\":20000,\"OpenMap_Price\":900,\"Rate_Exp\":50,\"Rate_Drop_Gold\":40,\"Rate_Drop_Item\":30}]," +
        "\"ServerConfigs\":[{\"Code\":\"Guild_CreateNeedGold\",\"Value\":\"500000\"},{\"Code\":\"GUILD_TIPS\",\"Value\":\"Bang hội giúp nhau.\"}]}";

    protected ConnectedClient Client { get; }
    protected GuildMgr Guild { get; }
    protected ListPlayerByMember Members { get; }
    protected PanelInfo MapPanel { get; }
    protected PanelInfo AwardPanel { get; }
    protected SceneObject MateNames { get; }

    /// <summary>The client's chat and input boxes, whose keyboard flag the guild's boxes share.</summary>
    protected static ChatBoxManager Boxes => ChatBoxManager.Instance!;

    /// <summary>Opens a side panel (with the bag closed first, as a click elsewhere would) and lets it slide in.</summary>
    protected void Open(Action opener)
    {
        Inventory.CloseAllInventory();
        opener();
        Steps(12);
    }

    protected void Step(int frames = 1, double seconds = 1.0 / 60)
    {
        for (int i = 0; i < frames; i++) Panels.Host.Step(seconds);
    }

    internal static GSPacketIn GuildPacket(GuildPacketType sub, Action<GSPacketIn>? body = null) =>
        Packet((short)ePacketType.GUILD, (byte)sub, body);

    /// <summary>Handles the packets through the handler table, then lets the UI live one frame.</summary>
    protected void Receive(params GSPacketIn[] packets)
    {
        Handle(packets);
        Step();
    }

    internal sealed record Mate(int Id, int Rank, string Name);

    /// <summary>The own-guild packet: guild 3 "Rồng Lửa" with the given level, assets and guild-map fields, and its members.</summary>
    internal static GSPacketIn Detail(Mate[] mates, bool isFirst = false, int lv = 2, double rich = 6000, int unlockLv = 2,
        string unlocked = "1,3", DateTime? lastOpen = null, int activeMap = 0, int guildId = 3) =>
        GuildPacket(GuildPacketType.GUILD_DETAIL, p =>
        {
            p.WriteInt(guildId); p.WriteString("Rồng Lửa"); p.WriteInt(lv); p.WriteInt(4); p.WriteDouble(rich); p.WriteDouble(12345);
            p.WriteInt(unlockLv); p.WriteString(unlocked); p.WriteDateTime(lastOpen ?? Day); p.WriteInt(activeMap);
            p.WriteInt(mates.Length);
            foreach (var mate in mates) { p.WriteInt(mate.Id); p.WriteInt(mate.Rank); p.WriteString(mate.Name); }
            p.WriteBoolean(isFirst);
        });

    /// <summary>The local player (id 1, "me") with the given rank in guild 3, its member entry set by the packet.</summary>
    internal Model_CharInfo JoinAs(int rank, params Mate[] others)
    {
        var me = Character.Instance.Info ?? GivenMe(1);
        Receive(Detail([new Mate(1, rank, "me"), .. others]));
        return me;
    }

    /// <summary>The one guild request the action sends, checked to be of the guild code.</summary>
    internal string SentGuild(Action action)
    {
        var packet = Client.SendOnePacket(action);
        Assert.Equal((short)ePacketType.GUILD, packet.Code);
        return Wire.BodyHex(packet);
    }

    internal static string Hex(params byte[][] parts) => Wire.ToHex(Wire.Of(parts));

    /// <summary>A real click at the centre of <paramref name="node"/>, then a few frames.</summary>
    protected void Click(SceneObject node)
    {
        Panels.Click(node);
        Step(2);
    }

    protected void Click(Component component) => Click(component.SceneObject);

    /// <summary>What a label shows, tags applied.</summary>
    protected static string Shown(Label? label) => RichText.StripTags(label?.Text);
}
