/*
 * Plays a whole re-login against a test server and checks what is torn down, in which order, and
 * what is built anew. The main test fills the zone, bags, hot bar, inventory and pet tips, calls
 * ReLogin once and then compares the singletons with references taken beforehand. A recording
 * factory placed under LoadGame logs each destruction as it happens, which is how the order
 * becomes visible. The second test runs the same call with no SocketManager.
 */
using System.Numerics;
using GameClient.Client.Items.Bag;
using GameClient.Client.Items.Exchange;
using GameClient.Client.Net.Dispatch;
using GameClient.Client.Tests.Net;
using GameClient.Client.Tests.Net.Requests;
using GameClient.Client.Ui.Hud;
using GameClient.Client.World.Map;
using GameClient.Client.World.Model;
using GameClient.Client.World.Scene;
using GameClient.Client.World.Zone;

namespace GameClient.Client.Tests.Ui.Hud;

/// <summary>
/// The tests replace static singletons such as LoadGame.Instance and SocketManager.Instance; xUnit
/// does not run classes of one collection in parallel, so they cannot disturb others in it.
/// </summary>
[Collection(MainThreadCollection.Name)]
public sealed class ReLoginTests : HudFixture
{
    /// <summary>
    /// Filled by the factory during ReLogin and read by the test afterwards, so its order is the
    /// order of destruction.
    /// </summary>
    private readonly List<string> _events = new();

    /// <summary>Records each destruction with whether the bags were still the old ones then.</summary>
    private sealed class RecordingFactory(IZoneObjectFactory inner, List<string> events, Func<bool> oldBags) : IZoneObjectFactory
    {
        public ZoneObject Instantiate(string template, ZoneObject? anchor, float x, float y) => inner.Instantiate(template, anchor, x, y);

        public void Destroy(ZoneObject obj)
        {
            // Logged before the inner call, while the name can still be read. An object destroyed
            // after the bags were replaced gets a suffix, which makes the expected list in the
            // test fail.
            events.Add("destroy " + obj.Name + (oldBags() ? "" : " after the bags"));
            inner.Destroy(obj);
        }

        public ZoneObject? Find(string name) => inner.Find(name);
    }

    [Theory]
    [InlineData("", "FisrtScene")]
    [InlineData(GameCanvasManager.RegisterRelogin, "RegisterScene")]
    [InlineData("other", "GameScene")] // no panel opened
    public void Re_login_tears_the_game_down_in_order_and_reconnects_both_channels(string kind, string panel)
    {
        using var client = new ConnectedClient();
        var character = Character.Instance;
        // Kept by reference: the factory and the later checks ask whether the character still
        // holds this very object.
        var oldBag = character.MainBag_Left;
        // Must be in place before the zone is set up and anything is spawned, so that the objects
        // are destroyed through the recorder.
        LoadGame.Instance = new LoadGame(new RecordingFactory(Game.Factory, _events, () => ReferenceEquals(oldBag, Character.Instance.MainBag_Left)));
        var zone = ZoneManager.SetUp(LoadGame.Instance);
        character.SetOwnRecord(Me());
        LoadGame.Instance.CreateMainCharacterObj();
        zone.AddSpawn(new Model_CharInfo { Id = 2, Name = "Khách" });
        zone.AddBoss(new Model_CharInfo { Id = 3, Name = "Trùm" });
        zone.AddNPC(new NpcInfo(11, 0, 1, 1, "", "0", 30));
        AddMob(1, 1, 0);
        AddItem(60, 1, 2, 0);
        character.MainBag_Left.Setup([new CharItem { Id = 5, Place = 0 }]);
        character.ListSkillShortcut = [7];
        var grid = Ui.Scene.CreateObject("Grid");
        grid.Tag = LoadMap.GridTag;
        Inventory.OpenInventory(true);
        Settle();
        Assert.True(Inventory.IsShow);
        // Moves the camera off its rest position and size, otherwise the reset to (0, 0, -10) and
        // 5 could not be told from no change.
        Follow.Transform.Position = new Vector3(40, 12, -10);
        Follow.OrthographicSize = 7;
        var tipsObject = Ui.Canvas.CreateChild("PetTips");
        Hud.PetTips = tipsObject.AddComponent<PetTips>();
        Ui.Host.Step();
        Hud.PetTips.Show("A|B");
        var oldPacketClient = client.Manager.Socket;

        Hud.ReLogin(kind);

        // Own character first, then player, boss, NPC, monster and item. The replacement lets the
        // character's object be called either MainCharacter or by the character's name.
        Assert.Equal(["destroy Tôi", "destroy Khách", "destroy Trùm", "destroy Thủ kho", "destroy Khủng long", "destroy PerfabItemMap"],
            _events.Select(e => e.Replace("MainCharacter", "Tôi", StringComparison.Ordinal)));
        Assert.Null(character.Info);
        Assert.Empty(zone.Players);
        Assert.Empty(ZoneManager.NPCs);
        Assert.Empty(ZoneManager.Mobs);
        Assert.Empty(ZoneManager.Items);
        Assert.False(grid.ActiveSelf); // the map was cleared
        Assert.Empty(Inventory.ListOpenPanel);
        // The slides finish while the game panel shows; the title panel hides it.
        if (panel == "GameScene")
        {
            Settle();
            Assert.False(Inventory.IsShow);
        }
        Assert.Equal(new Vector3(0, 0, -10), Follow.Transform.Position);
        Assert.Equal(5, Follow.OrthographicSize);
        Assert.Equal([panel], ShownPanels());
        Assert.False(Hud.PetTips.IsShowing);
        Assert.Empty(Hud.PetTips.m_ListMsg);

        Assert.NotSame(oldBag, character.MainBag_Left);
        Assert.All(character.Bags, bag => Assert.Empty(bag.Items));
        // The exchange manager must share the slot list of the new bag; a list left over from the
        // old bag would no longer match it.
        Assert.Same(ExChangeMgr.Instance.RevBagSlots, character.ExchangeRevBag.m_listSlot);
        Assert.Null(character.ListSkillShortcut);

        // Both channels reconnected, the message channel keyed again; the drop raised no box.
        Assert.False(GameCanvasManager.IsRelogin);
        Assert.True(client.Manager.IsConnectToSv);
        Assert.NotSame(oldPacketClient, client.Manager.Socket);
        client.Server.TakePacketClient();
        client.Server.TakeKeyedSession();
        // The key answer arrives from the server in its own time, so the main thread is pumped
        // until the client has an id above zero; a null id keeps it waiting.
        MainThread.PumpUntil(() => client.Manager.Socket?.Client?.Id is > 0, "the new key answer");
        Assert.False(Box.IsOpen);
    }

    [Fact]
    public void Without_a_connection_owner_re_login_still_clears_the_game_and_the_flag()
    {
        // With nothing to reconnect, the flag still has to drop and the title panel still has to
        // open.
        SocketManager.Instance = null;
        character().SetOwnRecord(Me());
        Hud.ReLogin("");
        Assert.False(GameCanvasManager.IsRelogin);
        Assert.Null(character().Info);
        Assert.Equal(["FisrtScene"], ShownPanels());

        static Character character() => Character.Instance;
    }
}
