/*
 * Ends one player's connection, picked by character name. The lookup and EndSession share one
 * InWorld callback, which hands back whether a session matched, and the operator's message is
 * chosen from that result.
 */
using GameClient.Protocol.Server.Framework.Commands;

namespace GameClient.SampleServer.Operator;

[Cmd("&kick", ePrivLevel.GM, "Ngắt kết nối một người chơi theo tên nhân vật.", "/kick <tên nhân vật>")]
public sealed class KickCommand : ConsoleCommand
{
    protected override bool Run(OperatorConsole console, string[] args)
    {
        if (args.Length < 2)
        {
            DisplaySyntax(console);
            return false;
        }
        string name = args[1];
        bool kicked = console.Server.InWorld(world =>
        {
            // Case is ignored, and a session without a character compares as null, so it never
            // matches a typed name.
            var session = world.Sessions.FirstOrDefault(s => string.Equals(s.Character?.Name, name, StringComparison.OrdinalIgnoreCase));
            if (session is null)
                return false;
            world.EndSession(session, "kicked by the operator");
            return true;
        });
        DisplayMessage(console, kicked ? "Đã ngắt kết nối " + name : "Không thấy người chơi " + name);
        return kicked;
    }
}
