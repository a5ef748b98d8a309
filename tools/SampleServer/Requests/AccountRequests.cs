using System.Text.RegularExpressions;
using GameClient.SampleServer.Content;
using GameClient.SampleServer.Net;
using GameClient.SampleServer.Wire;
using GameClient.SampleServer.World;
using Microsoft.Extensions.Logging;

namespace GameClient.SampleServer.Requests;

/// <summary>
/// Login, registration and character creation. A login names the message channel by its
/// connection id, which links the two channels of one client. A device (quick-play) account is
/// made on its first login; an account without a character is told to make one.
/// </summary>
public sealed partial class AccountRequests(SampleWorld world)
{
    public const string WrongPasswordText = "Sai tên tài khoản hoặc mật khẩu";
    public const string NoSessionText = "Phiên kết nối không hợp lệ, vui lòng thử lại";
    public const string NameTakenText = "Tên nhân vật đã có người dùng";
    public const string BadNameText = "Tên nhân vật từ 4 đến 15 chữ cái hoặc chữ số";
    public const string HasCharacterText = "Tài khoản này đã có nhân vật, hãy bấm Chơi tiếp";
    public const string AccountTakenText = "Tên tài khoản đã có người dùng";
    public const string BadAccountText = "Tài khoản và mật khẩu từ 4 đến 20 ký tự, không có dấu '-' và '|'";

    [GeneratedRegex("^[A-Za-z0-9]{4,15}$")]
    private static partial Regex CharacterName();

    /// <summary>Code 2: user name, password, a flag, connection id, client version, platform.</summary>
    public void Login(PacketPeer peer, RequestReader r)
    {
        string user = r.ReadString(128);
        string password = r.ReadString(128);
        r.ReadBool();
        int connectionId = r.ReadInt();
        string version = r.ReadString(32);
        string platform = r.ReadString(32);

        if (!Link(peer, connectionId, out var session))
        {
            peer.Send(WorldPackets.Login(false, NoSessionText));
            return;
        }
        var account = world.Accounts.Find(user);
        if (account is null && IsDeviceAccount(user) && password == world.Settings.QuickPlayPassword)
            account = world.Accounts.Add(user, password, registered: false);
        if (account is null || !account.Accepts(password))
        {
            world.Log.LogInformation("Login of {User} refused", user);
            peer.Send(WorldPackets.Login(false, WrongPasswordText));
            return;
        }
        world.Log.LogInformation("Login of {User} (client {Version} on {Platform})", user, version, platform);
        LogIn(session, account);
    }

    /// <summary>Code 0 sub-code 20: connection id, device user name, character name, look.</summary>
    public void CreateCharacter(PacketPeer peer, RequestReader r)
    {
        int connectionId = r.ReadInt();
        string deviceUser = r.ReadString(128);
        string name = r.ReadString(64);
        int look = r.ReadByte();
        if (!Link(peer, connectionId, out var session))
        {
            peer.Send(WorldPackets.CreateCharacterResult(NoSessionText));
            return;
        }
        if (!CharacterName().IsMatch(name) || look >= Race.LookCount)
        {
            peer.Send(WorldPackets.CreateCharacterResult(BadNameText));
            return;
        }
        if (world.NameTaken(name))
        {
            peer.Send(WorldPackets.CreateCharacterResult(NameTakenText));
            return;
        }
        // A login that asked for a character makes it on that account; otherwise the device's own.
        var device = deviceUser.Length > 0 ? world.Accounts.Find(deviceUser) : null;
        var account = session.State == ClientState.NeedsCharacter ? session.Account : device;
        if (account is null && deviceUser.Length == 0)
        {
            peer.Send(WorldPackets.CreateCharacterResult(NoSessionText));
            return;
        }
        account ??= world.Accounts.Add(deviceUser, world.Settings.QuickPlayPassword, registered: false);
        if (account.CharacterId is not null)
        {
            peer.Send(WorldPackets.CreateCharacterResult(HasCharacterText));
            return;
        }
        var character = world.CreateCharacter(name, look);
        account.CharacterId = character.Id;
        // The client keeps the device account's record from now on, so that account leads here too.
        if (!ReferenceEquals(account, device) && deviceUser.Length > 0)
            (device ?? world.Accounts.Add(deviceUser, world.Settings.QuickPlayPassword, registered: false)).CharacterId ??= character.Id;
        world.Log.LogInformation("Character {Name} made (look {Look})", name, look);
        peer.Send(WorldPackets.CreateCharacterResult(""));
        LogIn(session, account);
    }

    /// <summary>Code 0 sub-code 31: user name, password, e-mail, the device account it replaces.</summary>
    public void CreateAccount(PacketPeer peer, RequestReader r)
    {
        string user = r.ReadString(128);
        string password = r.ReadString(128);
        r.ReadString(128);
        string deviceUser = r.ReadString(128);
        if (!IsPlainCredential(user) || !IsPlainCredential(password))
        {
            peer.Send(WorldPackets.CreateAccountResult(true, BadAccountText));
            return;
        }
        if (world.Accounts.Find(user) is not null)
        {
            peer.Send(WorldPackets.CreateAccountResult(true, AccountTakenText));
            return;
        }
        var account = world.Accounts.Add(user, password, registered: true);
        var device = deviceUser.Length > 0 ? world.Accounts.Find(deviceUser) : null;
        account.CharacterId = device?.CharacterId;
        string characterName = account.CharacterId is { } id && world.Character(id) is { } c ? c.Name : "NULL";
        world.Log.LogInformation("Account {User} registered", user);
        peer.Send(WorldPackets.CreateAccountResult(false, user + "|" + password + "|" + characterName));
    }

    private void LogIn(ClientSession session, Account account)
    {
        session.Account = account;
        if (account.CharacterId is not { } id || world.Character(id) is not { } character)
        {
            session.State = ClientState.NeedsCharacter;
            session.Send(WorldPackets.NeedCreateCharacter());
            return;
        }
        // The same character on another client: that client is closed first.
        if (world.SessionOf(character) is { } older && !ReferenceEquals(older, session))
            world.EndSession(older, "logged in elsewhere");
        session.Character = character;
        session.State = ClientState.LoggedIn;
        session.Send(WorldPackets.Login(true, ""));
    }

    /// <summary>Links the packet peer to the keyed message session of that connection id.</summary>
    private bool Link(PacketPeer peer, int connectionId, out ClientSession session)
    {
        session = world.SessionByConnection(connectionId)!;
        if (session is null)
            return false;
        if (session.Packets is { } other && !ReferenceEquals(other, peer))
            return false;
        session.Packets = peer;
        peer.Session = session;
        return true;
    }

    /// <summary>The client's device user name: the system user name, "|", the device id.</summary>
    private static bool IsDeviceAccount(string user) => user.Contains('|', StringComparison.Ordinal) && user.Length > 2;

    private static bool IsPlainCredential(string text) => text.Length is >= 4 and <= 20 && !text.Contains('-') && !text.Contains('|');
}
