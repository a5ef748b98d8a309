/*
 * Exercises the account requests of a running sample server through a test client: login,
 * character creation for a new device, and registration of a named account. The usual path is to
 * fetch the file list, send a request carrying the connection id, and read the reply packets in
 * the order the server sends them. Each test has its own server, because xunit builds a new
 * instance of the class per test, so names taken in one are free in another.
 */
using GameClient.SampleServer.Requests;
using GameClient.SampleServer.Tests.Support;
using GameClient.SampleServer.Wire;

namespace GameClient.SampleServer.Tests;

/// <summary>Logins, device accounts, character creation and registration.</summary>
public sealed class AccountTests : IDisposable
{
    private readonly RunningServer _server = new();

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// An unknown user gets the same text as a wrong password, so the reply does not tell which of
    /// the two was wrong.
    /// </summary>
    [Theory]
    [InlineData("demo", "demo123", true, "")]
    [InlineData("demo", "wrong", false, AccountRequests.WrongPasswordText)]
    [InlineData("nobody", "demo123", false, AccountRequests.WrongPasswordText)]
    [InlineData("user|device", "000000", false, AccountRequests.WrongPasswordText)]
    public void A_login_is_answered_with_success_or_the_servers_text(string user, string password, bool success, string text)
    {
        using var client = _server.Client();
        Assert.Equal((success, text), client.Login(user, password));
    }

    [Fact]
    public void A_new_device_is_asked_for_a_character_and_creating_one_logs_it_in()
    {
        using var client = _server.Client();
        client.FileList();
        client.Send(Ask.Login("sam|dev01", "123456", client.ConnectionId));
        // An unknown device is not refused; the server answers its login by asking for a
        // character.
        client.TakePacket(CharacterSub.NeedCreateCharacter);

        // Both refusals leave the connection usable, so the same client can try again with another
        // name.
        client.Send(Ask.CreateCharacter(client.ConnectionId, "sam|dev01", "ab", 4));
        Assert.Equal(AccountRequests.BadNameText, client.TakePacket(CharacterSub.CreateCharacterFail).ReadString());
        client.Send(Ask.CreateCharacter(client.ConnectionId, "sam|dev01", "DemoHero", 4));
        Assert.Equal(AccountRequests.NameTakenText, client.TakePacket(CharacterSub.CreateCharacterFail).ReadString());
        client.Send(Ask.CreateCharacter(client.ConnectionId, "sam|dev01", "Sam01", 4));
        // This packet also reports success, with an empty text. The login follows by itself,
        // without a second login request.
        Assert.Equal("", client.TakePacket(CharacterSub.CreateCharacterFail).ReadString());
        Assert.True(client.TakePacket(PacketCode.Login).ReadBoolean());

        var entry = client.EnterGame();
        var record = Client.World.Model.Model_CharInfo.Parse(entry.RecordJson);
        // Look 4 was asked for, and the record holds it as class 1 and gender 1.
        Assert.Equal(("Sam01", 1, 1), (record.Name, record.Class, record.Gender));

        // The creation request carried no password, so this login works only if the one from the
        // first attempt was kept with the device.
        using var again = _server.Client();
        Assert.True(again.Login("sam|dev01", "123456").Success);
    }

    [Fact]
    public void Registration_binds_the_devices_character_and_refuses_a_taken_name()
    {
        using var client = _server.Client();
        client.FileList();
        // Creation is sent without a login before it, and the server accepts it.
        client.Send(Ask.CreateCharacter(client.ConnectionId, "kim|dev02", "Kim02", 7));
        Assert.Equal("", client.TakePacket(CharacterSub.CreateCharacterFail).ReadString());

        client.Send(Ask.CreateAccount("kimuser", "secret1", "kim|dev02"));
        var done = client.TakePacket(CharacterSub.CreateAccount);
        // Status 0 is followed by user, password and character name joined with "|". Tuple items
        // are evaluated from left to right, so the byte is read before the text.
        Assert.Equal((0, "kimuser|secret1|Kim02"), (done.ReadByte(), done.ReadString()));
        // The name is already taken, so status 1 and a reason come back, and the first password
        // must go on working below.
        client.Send(Ask.CreateAccount("kimuser", "other11", ""));
        var refused = client.TakePacket(CharacterSub.CreateAccount);
        Assert.Equal((1, AccountRequests.AccountTakenText), (refused.ReadByte(), refused.ReadString()));

        using var registered = _server.Client();
        Assert.True(registered.Login("kimuser", "secret1").Success);
        // Entering under the registered name gives the character made on the device, so
        // registration bound it and did not create a new one.
        Assert.Equal("Kim02", Client.World.Model.Model_CharInfo.Parse(registered.EnterGame().RecordJson).Name);
    }
}
