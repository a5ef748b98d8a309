using System.Numerics;
using GameClient.Client.Composition;
using GameClient.Client.Items.Bag;
using GameClient.Client.Net.Dispatch;
using GameClient.Client.Net.Dispatch.Handlers;
using GameClient.Client.Net.Requests;
using GameClient.Client.Settings;
using GameClient.Client.Social.Chat;
using GameClient.Client.Social.Friend;
using GameClient.Client.Social.Mail;
using GameClient.Client.Ui.Start;
using GameClient.Client.World.Model;
using GameClient.Engine.Desktop;
using GameClient.Engine.Hosting;
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Textures;
using GameClient.Engine.Settings;
using GameClient.Engine.Ui;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Desktop.Tests;

/// <summary>
/// The chat box, the mailbox and the friend list in the real window (run under xvfb-run): a
/// Vietnamese line typed on the X keyboard and sent with Enter, then the mail and friend panels
/// filled by the client's own packet handlers; each step captured.
/// </summary>
public sealed class SocialWindowTests
{
    private const string Line = "Chào cả nhà, tối nay đi săn Rồng Lửa ở Thung lũng Mây nhé!";

    [Fact]
    public void A_typed_Vietnamese_line_is_sent_and_the_mail_and_friend_windows_are_drawn()
    {
        string assets = Path.Combine(AppContext.BaseDirectory, "assets");
        AssetPaths.Root = assets;
        SpriteLibrary.Clear();
        string data = Directory.CreateTempSubdirectory("social-window-").FullName;
        var app = new SceneApp(a =>
        {
            UiFonts.Metrics = a.Host!.Fonts;
            ClientBuilder.Build(a.Scene, new ClientOptions
            {
                Settings = new GameSettings { Data = new DataSettings { Folder = data } },
                Connect = false,
                Textures = a.Host.Textures,
            });
        });
        using var host = new DesktopHost(app, new DesktopHostOptions
        {
            AssetsFolder = assets, VSync = false, FixedTimeStep = false, FixedDeltaSeconds = 1.0 / 60, Title = "Social test",
        });
        void Frames(int count)
        {
            for (int i = 0; i < count; i++)
            {
                SdlWindow.Pump();
                host.RunOneFrame();
            }
        }
        for (int i = 0; i < 3; i++) host.RunOneFrame();
        var panels = LoadSceneManager.Instance;
        panels.OpenCloseBaseScene(false);
        panels.OpenCloseGameScene(true);
        Character.Instance.SetOwnRecord(new Model_CharInfo { Id = 1, Name = "Tôi" });
        var chat = ChatBoxManager.Instance!;
        var sockets = new SocketManager();
        Assert.True(sockets.SearchPacketHandlers(typeof(CharacterHandler).Assembly) > 0);

        var pointer = XTestPointer.TryOpen();
        Assert.True(pointer is not null, "no X display with the XTest extension");
        SdlWindow.Show(host.Window.Handle);
        Frames(3);
        using (pointer)
        {
            chat.Open();
            Frames(2);
            Assert.True(chat.inputField!.IsFocused);
            // Letter by letter through the window's text input, one frame each, as typing comes.
            foreach (char letter in Line)
            {
                host.ReceiveText(letter);
                Frames(1);
            }
            Assert.Equal(Line, chat.inputField.Text);
            Save(host, "chat-box.png", out var typed);
            var window = chat.windows!.GetComponent<RectTransform>()!;
            Assert.True(Colours(typed, window) > 60, "the chat box looks flat");

            // The send button, clicked with the real pointer, sends the line and closes the box.
            var send = chat.windows.Transform.Find("Send")!.SceneObject;
            var c = send.GetComponent<RectTransform>()!.GetWorldCorners();
            var bounds = host.Window.ClientBounds;
            pointer!.MoveTo(bounds.X + (int)((c[0].X + c[2].X) / 2), bounds.Y + (int)(600 - (c[0].Y + c[2].Y) / 2));
            Frames(3);
            pointer.Button(true);
            Frames(2);
            pointer.Button(false);
            Frames(2);
            Assert.False(ChatBoxManager.IsShow);
            Assert.False(chat.windows.ActiveSelf);
        }

        // The mailbox with a page and an open mail, filled through the handlers.
        InventoryManager.Instance.OpenMailList(true);
        Handle(sockets, MailPacket(MailPacketType.LIST, p =>
        {
            p.WriteInt(1); p.WriteInt(2); p.WriteInt(3);
            Head(p, 11, "Quà đăng nhập ngày 7", "Hệ thống", false);
            Head(p, 12, "Thư từ <Bang Hội Rồng>", "Lan", true);
            Head(p, 13, "Phần thưởng đua top", "Hệ thống", true);
        }));
        Handle(sockets, MailPacket(MailPacketType.DETAIL, p =>
        {
            p.WriteInt(11); p.WriteString("Quà đăng nhập ngày 7"); p.WriteString("Hệ thống");
            p.WriteString("Chúc mừng bạn đã đăng nhập 7 ngày liên tiếp! Hãy nhận phần quà dưới đây.");
            p.WriteDouble(150_000); p.WriteDouble(20); p.WriteBoolean(false); p.WriteInt(3);
            for (int i = 0; i < 3; i++)
            {
                p.WriteInt(500 + i); p.WriteInt(0); p.WriteInt(2); p.WriteInt(i * 4 + 1); p.WriteInt(i); p.WriteBoolean(false);
                p.WriteDouble(0); p.WriteDouble(0); p.WriteInt(0);
            }
        }));
        Frames(12);
        var mail = MailManager.Instance;
        Assert.Equal(3, mail.ListSlot.Count);
        Assert.True(InventoryManager.Instance.Panel_MailDetail.IsOpen);
        Save(host, "mail.png", out var mailShot);
        Assert.True(Colours(mailShot, mail.ListSlot[0].GetComponent<RectTransform>()!) > 40, "the mail row looks flat");
        Assert.True(Colours(mailShot, mail.MailDetailPanel!.GetComponent<RectTransform>()!) > 60, "the mail detail looks flat");

        // The friend list, with one friend online and two offline since a while.
        InventoryManager.Instance.CloseAllInventory();
        Frames(10);
        InventoryManager.Instance.OpenFriendList(true);
        var now = DateTime.Now;
        Handle(sockets, Packet(ePacketType.FRIEND, (byte)FriendPacketType.LIST, p =>
        {
            p.WriteInt(3);
            Friend(p, 21, "Hắc Long", 2_500_000, true, now);
            Friend(p, 22, "Tiểu Mai", 48_000, false, now.AddMinutes(-5));
            Friend(p, 23, "Bá Vương", 1_200_000_000, false, now.AddHours(-3));
        }));
        Frames(12);
        var friends = FriendListManager.Instance;
        Assert.Equal(["Bá Vương", "Tiểu Mai", "Hắc Long"], friends.FriendSlotArea!.Transform.Children.Select(t => t.SceneObject.GetComponent<SlotFriend>()!.NickName!.Text));
        Assert.Equal("5 phút trước", friends.ListFriendSlots[1].text_StatusOffline!.Text);
        Save(host, "friends.png", out var friendShot);
        Assert.True(Colours(friendShot, friends.ListFriendSlots[0].GetComponent<RectTransform>()!) > 40, "the friend row looks flat");
    }

    private static void Head(GSPacketIn p, int id, string title, string sender, bool read)
    {
        p.WriteInt(id); p.WriteString(title); p.WriteString(sender); p.WriteBoolean(read); p.WriteBoolean(read); p.WriteString(""); p.WriteInt(0);
    }

    private static void Friend(GSPacketIn p, int charId, string name, double power, bool online, DateTime lastLogin)
    {
        p.WriteInt(charId); p.WriteInt(charId); p.WriteString(name); p.WriteDouble(power); p.WriteInt(1);
        p.WriteBoolean(online); p.WriteInt(0); p.WriteDateTime(lastLogin); p.WriteInt(0);
    }

    private static GSPacketIn Packet(ePacketType code, byte subCode, Action<GSPacketIn> body)
    {
        var written = new GSPacketIn((short)code);
        written.WriteByte(subCode);
        body(written);
        written.WriteHeader();
        return Received(written);
    }

    private static GSPacketIn MailPacket(MailPacketType sub, Action<GSPacketIn> body)
    {
        var written = new GSPacketIn((short)ePacketType.MAIL);
        written.WriteByte((byte)sub);
        body(written);
        written.Compress();
        written.WriteHeader();
        return Received(written);
    }

    private static GSPacketIn Received(GSPacketIn written)
    {
        var bytes = written.Buffer.AsSpan(0, written.Length).ToArray();
        var packet = new GSPacketIn(bytes, bytes.Length);
        packet.ReadHeader();
        return packet;
    }

    private static void Handle(SocketManager sockets, GSPacketIn packet)
    {
        ThreadManager.ExecuteOnMainThread(() => sockets.DispatchPacket(packet));
    }

    private static void Save(DesktopHost host, string name, out RgbaImage image)
    {
        var shot = host.RequestScreenshot();
        for (int i = 0; i < 10 && !shot.IsCompleted; i++) host.RunOneFrame();
        Assert.True(shot.IsCompletedSuccessfully, "no screenshot");
        // Completed already: the window's thread drew it; awaiting would move the test off that thread.
#pragma warning disable xUnit1031
        image = shot.Result;
#pragma warning restore xUnit1031
        PngCodec.Save(image, Path.Combine(AppContext.BaseDirectory, name));
    }

    // Distinct colours inside a node's rectangle of the captured frame (screen y up, 1024x600).
    private static int Colours(RgbaImage image, RectTransform rect)
    {
        var c = rect.GetWorldCorners();
        var seen = new HashSet<int>();
        for (float y = c[0].Y; y < c[2].Y; y += 2)
            for (float x = c[0].X; x < c[2].X; x += 2)
            {
                int px = Math.Clamp((int)(x * image.Width / 1024f), 0, image.Width - 1);
                int py = Math.Clamp((int)((600 - y) * image.Height / 600f), 0, image.Height - 1);
                var colour = image[px, py];
                seen.Add(colour.R << 16 | colour.G << 8 | colour.B);
            }
        return seen.Count;
    }
}
