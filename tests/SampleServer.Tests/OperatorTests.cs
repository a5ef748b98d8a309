/*
 * Runs operator commands against a live server and checks both ends: the text in a StringWriter
 * and what a connected client receives. xUnit creates the class anew for each test, so server,
 * output and console are never shared between tests, and Dispose ends the server. Commands reach
 * the console either directly through Run or through a reader fed from a string.
 */
using GameClient.SampleServer.Operator;
using GameClient.SampleServer.Tests.Support;
using GameClient.SampleServer.Wire;

namespace GameClient.SampleServer.Tests;

/// <summary>The operator's console commands, and a console whose input has ended.</summary>
public sealed class OperatorTests : IDisposable
{
    private readonly RunningServer _server = new(s => s.Wanderer = false);
    private readonly StringWriter _output = new();
    private readonly OperatorConsole _console;

    public OperatorTests()
    {
        OperatorConsole.RegisterCommands();
        _console = new OperatorConsole(_server.Server, _output);
    }

    public void Dispose() => _server.Dispose();

    [Fact]
    public void The_operator_lists_players_sends_a_notice_and_kicks()
    {
        using var client = _server.Client();
        client.Login("demo", "demo123");
        client.EnterGame();

        Assert.True(_console.Run("/list"));
        Assert.Contains("DemoHero", _output.ToString());
        // Run takes the command without a leading slash too.
        Assert.True(_console.Run("notice Máy chủ bảo trì lúc 12 giờ"));
        Assert.Equal("Máy chủ bảo trì lúc 12 giờ", client.TakePacket(CharacterSub.SystemNotice).ReadString());
        Assert.True(_console.Run("/kick DemoHero"));
        // The second kick must find no such player, so the test first waits until the client has
        // seen its connection close.
        Limits.Done(client.Messages.Lost.Task, "closing the kicked client");
        _console.Run("/kick DemoHero");
        Assert.Contains("Không thấy người chơi DemoHero", _output.ToString());
        Assert.False(_console.Run("/nosuchcommand"));
    }

    [Fact]
    public void A_console_whose_input_ends_stops_reading_and_the_server_goes_on()
    {
        // The input holds one command and then ends; Join is true only if the reader finishes
        // within the limit.
        var reader = ConsoleInput.Start(new StringReader("/list\n"), _console);
        Assert.True(reader.Join(Limits.Wait));
        Assert.Contains("kết nối", _output.ToString());
        Assert.True(_server.Server.IsRunning);
        using var client = _server.Client();
        Assert.True(client.Login("demo", "demo123").Success);
    }
}
