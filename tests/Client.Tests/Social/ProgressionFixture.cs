using System.Numerics;
using GameClient.Client.Items.Bag;
using GameClient.Client.Net.Dispatch.Messages;
using GameClient.Client.Net.Requests;
using GameClient.Client.Social;
using GameClient.Client.Social.Disciple;
using GameClient.Client.Tests.Net.Dispatch;
using GameClient.Client.Tests.Net.Dispatch.Messages;
using GameClient.Client.Tests.Net.Requests;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Hud;
using GameClient.Client.Ui.Registry;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Tests.Social;

/// <summary>
/// A fresh client with the progression windows: the side panels and their contents, a HUD with the
/// disciple's orders and the rank window, the real packet handlers and message dispatcher, and the
/// packet channel connected to a loopback server that records every request.
/// </summary>
public abstract class ProgressionFixture : DispatchTestBase, IClassFixture<ConnectedClient>
{
    protected ProgressionFixture(ConnectedClient client)
    {
        Client = client;
        Assert.True(Models.LoadAllTemplate(ProgressionTables.Json));
        Host.Scene.Time.MaximumDeltaTime = 1;
        RealHud = Hud;
        HudWindows = Root.Get<ProgressionPrefab.HudWindows>()!;
        Ui = new UiScene(Host, StartUp.Manager.GameScene!);
        client.Use();
        // Past the rows' first tap guard, which runs from the engine's time 0; in the game, with the start-up panels off.
        Host.Step(1);
        StartUp.Manager.OpenCloseGameScene(true);
        Host.Step();
    }

    protected ConnectedClient Client { get; }

    /// <summary>The pointer on the game panel.</summary>
    protected UiScene Ui { get; }

    protected GameCanvasManager RealHud { get; }

    protected ProgressionPrefab.HudWindows HudWindows { get; }

    private readonly PacketHandlers _handlers = new();

    protected static GameObjectManager Registry => GameObjectManager.Instance!;

    /// <summary>The own record arrives (message 102), as after login.</summary>
    protected void OwnRecord(string json) => Send(eTcpClientType.GET_CHARINFO, w => w.WriteJson(json));

    /// <summary>A packet of the packet channel through the handler table on the main-thread queue.</summary>
    protected void Handle(GSPacketIn packet) => _handlers.Handle(packet);

    protected static GSPacketIn Packet(ePacketType code, byte subCode, Action<GSPacketIn>? body = null) =>
        PacketHandlers.Packet((short)code, subCode, body);

    /// <summary>Lets slides and timed routines run their course.</summary>
    protected void Settle(int frames = 20) => Host.Run(frames);

    /// <summary>Opens the left bag panel on <paramref name="tab"/>.</summary>
    protected void OpenTab(InventoryTabEnum tab)
    {
        Inventory.OpenInventory(true);
        Inventory.ListTabButton[(int)tab].Click();
        Settle();
    }

    /// <summary>A click with the pointer at the object's centre, which must reach it.</summary>
    protected void Tap(SceneObject node) => Ui.Tap(node);

    /// <summary>A click with the pointer at a point, whatever is there.</summary>
    protected void TapAt(Vector2 point) => Ui.Click(point);

    /// <summary>The disciple panel's tab with this caption.</summary>
    protected Disciple_ButtonTab DiscipleTab(string caption) =>
        Host.Scene.FindObjectsOfType<Disciple_ButtonTab>(includeInactive: true).Single(t => t._text!.Text == caption);

    protected DialogPopup? Popup => RealHud.DlgPopup is { IsDestroyed: false } popup ? popup : null;

    protected string PopupText => Popup?.Content?.Text ?? "";

    protected string[] PopupButtons => Popup?.Buttons.Select(b => b.Text!.Text).ToArray() ?? [];

    /// <summary>The popup button with this caption, once its slide is done.</summary>
    protected CanvasButton PopupButton(string caption) => Popup!.Buttons.Single(b => b.Text!.Text == caption);

    protected string[] BoxCaptions() => Box.Buttons.Select(b => b.GetComponent<Button>()!.Caption).ToArray();

    /// <summary>The one packet <paramref name="act"/> sends, checked byte for byte.</summary>
    protected void AssertRequest(Action act, ePacketType code, byte[] body)
    {
        // What the client sent before (the record's acknowledgement, ...) is not this request.
        Client.Use();
        Client.AssertSends(act, code, body);
    }

    /// <summary>Asserts that <paramref name="act"/> sends nothing.</summary>
    protected void AssertNothingSent(Action act)
    {
        Client.Use();
        Client.AssertNothingSent(act);
    }

    public override void Dispose()
    {
        base.Dispose();
        GC.SuppressFinalize(this);
    }
}
