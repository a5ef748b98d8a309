/*
 * Sends the operator's text to players as a system notice and reports a count taken in the same
 * InWorld callback.
 */
using GameClient.Protocol.Server.Framework.Commands;
using GameClient.SampleServer.Wire;

namespace GameClient.SampleServer.Operator;

[Cmd("&notice", ["&tb"], ePrivLevel.GM, "Gửi thông báo hệ thống đến mọi người chơi.", "/notice <nội dung>")]
public sealed class NoticeCommand : ConsoleCommand
{
    protected override bool Run(OperatorConsole console, string[] args)
    {
        // The first argument is the command word, so it is skipped; the arguments "a" and "b"
        // after it become "a b".
        string text = string.Join(' ', args.Skip(1)).Trim();
        if (text.Length == 0)
        {
            DisplaySyntax(console);
            return false;
        }
        int count = console.Server.InWorld(world =>
        {
            world.BroadcastAll(() => WorldPackets.SystemNotice(text));
            return world.Sessions.Count(s => s.Character is not null);
        });
        DisplayMessage(console, "Đã gửi thông báo đến " + count + " người chơi.");
        return true;
    }
}
