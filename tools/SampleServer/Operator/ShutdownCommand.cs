/*
 * Sets the event the main program is blocked on; that thread, not this command, then stops the
 * server.
 */
using GameClient.Protocol.Server.Framework.Commands;

namespace GameClient.SampleServer.Operator;

[Cmd("&shutdown", ["&quit"], ePrivLevel.Admin, "Dừng máy chủ.", "/shutdown")]
public sealed class ShutdownCommand : ConsoleCommand
{
    protected override bool Run(OperatorConsole console, string[] args)
    {
        DisplayMessage(console, "Máy chủ đang dừng...");
        console.ShutdownRequested.Set();
        return true;
    }
}
