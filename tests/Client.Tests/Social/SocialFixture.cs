using GameClient.Client.Net.Requests;
using GameClient.Client.Tests.Net;
using GameClient.Client.Tests.Net.Dispatch;
using GameClient.Client.Tests.Net.Requests;
using GameClient.Client.Tests.Ui.Hud;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Registry;
using GameClient.Client.World.Model;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Tests.Social;

/// <summary>
/// The game panel with its social windows, the popup anchors, the keyboard and the client's own
/// packet handlers; requests go over the loopback connection, where the server half reads them.
/// </summary>
[Collection(MainThreadCollection.Name)]
public abstract class SocialFixture : HudFixture, IClassFixture<ConnectedClient>
{
    protected SocialFixture(ConnectedClient client)
    {
        Client = client;
        client.Use();
        RequestState.Arrange();
        Registry = AddRegistry();
        Character.Instance.SetOwnRecord(Me());
        Character.Instance.SelectedCharId = 0;
        Ui.Host.Step();
    }

    protected ConnectedClient Client { get; }
    protected GameObjectManager Registry { get; }
    private readonly PacketHandlers _handlers = new();

    /// <summary>The packets through the handler table on the main-thread queue, as they arrive.</summary>
    protected void Handle(params GSPacketIn[] packets) => _handlers.Handle(packets);

    protected void Frames(int count = 1, double frameTime = 1.0 / 60)
    {
        for (int i = 0; i < count; i++) Ui.Host.Step(frameTime);
    }

    /// <summary>A click with the pointer at the middle of the object.</summary>
    protected void Click(SceneObject node) => Ui.Click(node);

    protected void Click(Component component) => Click(component.SceneObject);

    /// <summary>The one packet the action sends, checked against its code and body byte for byte.</summary>
    protected void AssertSends(Action action, ePacketType code, byte[] body) => Client.AssertSends(action, code, body);

    protected void AssertSendsNothing(Action action) => Client.AssertNothingSent(action);

    protected string BoxText => Box.IsOpen ? Box.m_msg?.Text ?? "" : "";

    /// <summary>The open popup's text, and its buttons once they have slid out.</summary>
    protected DialogPopup OpenPopup()
    {
        Frames(4);
        var popup = Hud.DlgPopup;
        Assert.NotNull(popup);
        Assert.False(popup.IsDestroyed);
        return popup;
    }

    protected static string Shown(Label? label) => RichText.StripTags(label?.Text);
}
