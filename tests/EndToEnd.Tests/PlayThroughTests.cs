/*
 * Drives the client through one long session, from the first download to picking up a monster's
 * drop, checking both the client's own state and the packets the server has logged. The server
 * starts in a field initializer, so its ports are known when the constructor builds the client
 * against them. Time in the client passes only while the test steps frames, so a stage sends
 * input, plays until a condition holds and then moves on. The stages share one character and one
 * world, and a later stage starts where the earlier one left the player.
 */
using GameClient.Client.Items.Bag;
using GameClient.Client.Items.Shop;
using GameClient.Client.Social.Chat;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Hud;
using GameClient.Client.Ui.Start;
using GameClient.Client.World.Map;
using GameClient.Client.World.Model;
using GameClient.Client.World.Player;
using GameClient.Client.World.Zone;
using GameClient.EndToEnd.Tests.Support;
using GameClient.Engine.Input;
using GameClient.Engine.Ui;
using GameClient.SampleServer.Wire;

namespace GameClient.EndToEnd.Tests;

/// <summary>The real client against the sample server over loopback, from an empty data folder into the world.</summary>
[Collection(EndToEndCollection.Name)]
public sealed class PlayThroughTests : IDisposable
{
    /// <summary>
    /// Real time allowed for a packet to turn up in the server's log. The test steps no client
    /// frames during such a wait, so whatever makes the client send the packet must have happened
    /// before it.
    /// </summary>
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);
    private readonly SampleServerRun _server = new();
    private readonly PlayingClient _client;

    public PlayThroughTests() => _client = new PlayingClient(_server.Server, "demo", "demo123");

    /// <summary>
    /// The client goes first, while its server is still up. Its own Dispose also puts back the
    /// previous preferences and starts a new client root, so the next test does not inherit this
    /// session's static state.
    /// </summary>
    public void Dispose()
    {
        _client.Dispose();
        _server.Dispose();
    }

    private GameClient.SampleServer.Net.TrafficLog Traffic => _server.Server.Traffic;

    /// <summary>
    /// Looked up again at each use instead of being kept, so a condition polled between frames sees
    /// the current character, and null as long as there is none.
    /// </summary>
    private static Model_CharInfo? Me => Character.Instance.Info;

    private static CharacterBase? MyBase => Me?.ObjectPlayer?.GetComponentInChildren<CharacterBase>();

    /// <summary>
    /// Throws when the character or its scene object is missing, so use it only after a wait has
    /// seen the character standing.
    /// </summary>
    private static float BodyX => Me!.ObjectPlayer!.SceneObject!.Transform.Position.X;

    [Fact]
    public void From_an_empty_data_folder_a_player_downloads_logs_in_walks_shops_chats_takes_the_gate_fights_and_picks_up()
    {
        var panels = LoadSceneManager.Instance;
        // Both parts are needed: the panel must be active to take a click, and the next line
        // dereferences the Download instance.
        _client.PlayUntil(() => panels.DownloadScene!.ActiveSelf && Download.Instance is not null, "the download panel");
        _client.Click(Download.Instance!.btnDownload!.SceneObject);
        _client.PlayUntil(() => Me is not null && panels.IsActiveGame, "the own character in the game panel");
        Assert.True(Traffic.WaitForPacket((short)PacketCode.ClientReady, null, Wait), "no ready packet");
        // The client's folder has a new random name for this run, so a FileList in it can only
        // come from this session's download.
        Assert.True(File.Exists(Path.Combine(_client.Folder, "FileList")));

        _client.PlayUntil(() => MyBase is { IsGround: true }, "standing on the ground");
        Assert.True(Traffic.WaitForPacket((short)PacketCode.Map, (byte)MapSub.FinishLoadMap, Wait), "no map-loaded report");
        Assert.NotNull(_client.Scene.FindWithTag(LoadMap.GridTag));
        Assert.NotEmpty(ZoneManager.NPCs);
        Assert.NotEmpty(ZoneManager.Mobs);

        // A walk to the right: the body moves, moves and a stop report reach the server.
        float startX = BodyX;
        // Counted before the key goes down, so that the wait below needs a report newer than
        // these: with 2 already logged, only a third one ends it.
        int moves = Traffic.CountPackets((short)PacketCode.Map, (byte)MapSub.CharacterMove);
        _client.Hold(Key.Right, 60);
        _client.PlayUntil(() => MyBase is { IsGround: true, H: 0 } && Traffic.CountPackets((short)PacketCode.Map, (byte)MapSub.CharacterMove) > moves, "a move report after the walk");
        // Sixty frames of 1/60 s make one second of walking, which must carry the body more than 3
        // units to the right. A small drift does not pass.
        Assert.True(BodyX > startX + 3, $"walked from {startX} to {BodyX}");

        // The bag opens from the keyboard.
        _client.Tap(Key.F1);
        _client.PlayUntil(() => InventoryManager.Instance.IsShow, "the bag shown");
        Assert.NotEmpty(InventoryManager.Instance.Panel_MainBag_Left.ContentArea!.Transform.Children);
        _client.Tap(Key.Escape);
        _client.PlayUntil(() => !InventoryManager.Instance.IsShow, "the bag closed");

        // A chat line typed and sent reaches the server as a normal chat.
        _client.Tap(Key.R);
        _client.PlayUntil(() => ChatBoxManager.IsShow, "the chat box");
        _client.Type("xin chào cả làng");
        _client.Tap(Key.Enter);
        Assert.True(Traffic.WaitForPacket((short)PacketCode.Character, (byte)CharacterSub.ChatNormal, Wait), "no chat packet");
        _client.PlayUntil(() => !ChatBoxManager.IsShow, "the chat box closed");

        // The shop: Tab to the shopkeeper, Enter walks there and talks, the menu's shop button opens
        // the shop, a good's popup buys it.
        _client.Hold(Key.Left, 50);
        _client.PlayUntil(() => MyBase is { IsGround: true, H: 0 }, "standing near the shop");
        // At most eight Tabs, stopping early once the shopkeeper is selected. With nothing
        // selected the null-conditional chain gives null, which differs from the id, so the loop
        // goes on. The assert after it turns a fruitless search into a clear failure.
        for (int i = 0; i < 8 && Character.Instance.SelectedTargetHeadObject?.NpcInfo?.Id != SampleServer.Content.SampleContent.ShopNpcId; i++)
            _client.Tap(Key.Tab);
        Assert.Equal(SampleServer.Content.SampleContent.ShopNpcId, Character.Instance.SelectedTargetHeadObject?.NpcInfo?.Id);
        _client.Tap(Key.Enter);
        var box = DialogMsg.Instance!;
        _client.PlayUntil(() => box.IsOpen && box.Buttons.Count > 0, "the shopkeeper's menu");
        // Single throws when the menu has no such button or has two, so a changed menu fails here
        // and not at a later wait.
        _client.Click(box.Buttons.Single(b => b.GetComponent<Button>()!.Caption == "Cửa hàng"));
        _client.PlayUntil(() => ShopManager.Instance.ListButtons.Count == 2 && InventoryManager.Instance.IsShow, "the shop with its two tabs");
        var tab = ShopManager.Instance.ListButtons[1];
        _client.Click(tab.SceneObject);
        var row = tab.tab!.GetComponentsInChildren<ShopSlot>()[0];
        // Half a second of frames before the click. Click works out the middle of its target once,
        // before it presses, so the row should have come to rest by then.
        _client.Play(30);
        _client.Click(row.SceneObject);
        _client.PlayUntil(() => GameCanvasManager.Instance!.DlgPopup is { Buttons.Count: > 0 }, "the good's popup");
        _client.Play(30);
        // Only the start of the caption is compared, so text after the first word does not matter.
        var buy = GameCanvasManager.Instance!.DlgPopup!.Buttons.First(b => b.Text!.Text.StartsWith("Mua", StringComparison.Ordinal));
        // Remembered before the click. The later wait only asks for less gold than this and does
        // not check the exact price.
        double gold = Me!.Gold;
        _client.Click(buy.SceneObject);
        Assert.True(Traffic.WaitForPacket((short)PacketCode.NpcInteract, (byte)NpcSub.ShopBuyItem, Wait), "no purchase request");
        _client.PlayUntil(() => Me!.Gold < gold, "the gold paid");
        InventoryManager.Instance.CloseAllInventory();
        _client.PlayUntil(() => !InventoryManager.Instance.IsShow, "the shop closed");

        // Through the village gate to the meadow.
        int villageMap = Me!.MapID;
        // The village has already reported its own load, so a plain "more than zero" would hold at
        // once. Comparing with this count makes the wait depend on the second map's report.
        int loaded = Traffic.CountPackets((short)PacketCode.Map, (byte)MapSub.FinishLoadMap);
        // Pressed without a frame count, unlike Hold: the key stays down until the gate notices
        // the player, however long the walk is.
        _client.Host.Input.Press(Key.Right);
        _client.PlayUntil(() => Character.Instance.GateClick is not null, "standing in the gate");
        _client.Host.Input.Release(Key.Right);
        _client.Tap(Key.Enter);
        // The pattern takes the character info once, so the null check and the map comparison use
        // the same object. The new map id alone is not enough: the body must also stand on the
        // ground and the load must have been reported.
        _client.PlayUntil(() => Me is { } now && now.MapID != villageMap && MyBase is { IsGround: true }
                                && Traffic.CountPackets((short)PacketCode.Map, (byte)MapSub.FinishLoadMap) > loaded, "the second map");

        // Tab picks the nearest monster and Enter goes to fight it until it dies.
        _client.PlayUntil(() => ZoneManager.Mobs.Count > 0, "the meadow's monsters");
        _client.Hold(Key.Right, 40);
        _client.Tap(Key.Tab);
        var target = Character.Instance.SelectedTargetHeadObject?.MobInfo;
        Assert.NotNull(target);
        _client.Tap(Key.Enter);
        _client.PlayUntil(() => Traffic.CountPackets((short)PacketCode.Map, (byte)MapSub.AttackMob) > 0, "an attack request");
        // The death can show in two ways: the kept target runs out of hit points, or the zone's
        // list no longer has a living monster with its IdInMap, which is also true of an empty
        // list. The frame bound is doubled from 20000 for the long fight, but PlayUntil's 60 s
        // wall-clock limit still applies.
        _client.PlayUntil(() => target!.Hp <= 0 || ZoneManager.Mobs.All(m => m.IdInMap != target.IdInMap || m.Hp <= 0), "the monster's death", maxFrames: 40000);

        // Its drop: Tab to it, Enter walks there (or, when it fell onto the character, is already there)
        // and reaching it picks it up.
        _client.PlayUntil(() => ZoneManager.Items.Count > 0, "the monster's drop");
        _client.PlayUntil(() => MyBase is { IsGround: true, H: 0 }, "standing where the fight ended");
        // The same bounded search as for the shopkeeper, this time ending on the first selected
        // target that is a dropped item.
        for (int i = 0; i < 8 && Character.Instance.SelectedTargetHeadObject?.ItemMap is null; i++)
            _client.Tap(Key.Tab);
        Assert.NotNull(Character.Instance.SelectedTargetHeadObject?.ItemMap);
        _client.Tap(Key.Enter);
        // The pickup is counted among the messages, by its signed command byte, and not among the
        // packets that the earlier stages look at.
        _client.PlayUntil(() => Traffic.CountMessages((sbyte)MessageCommand.ItemMapPickup) > 0, "the pickup request");
        _client.PlayUntil(() => ZoneManager.Items.Count == 0, "the drop gone from the map");
    }
}

/// <summary>
/// The client under test lives in static singletons and a static preference store, so two sessions
/// in one process would overwrite each other. Test classes that carry this collection's name run
/// one after another, and not in parallel with other collections.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EndToEndCollection
{
    public const string Name = "End to end";
}
