/*
 * Shows the operator the server's connections, with character details where there is one; the
 * lines are built inside InWorld and printed after it returns.
 */
using System.Globalization;
using GameClient.Protocol.Server.Framework.Commands;

namespace GameClient.SampleServer.Operator;

[Cmd("&list", ["&players"], ePrivLevel.GM, "Liệt kê người chơi đang trực tuyến.", "/list")]
public sealed class ListPlayersCommand : ConsoleCommand
{
    protected override bool Run(OperatorConsole console, string[] args)
    {
        // ToList runs the query within the callback; a lazy Select would read the sessions later,
        // while the lines are being counted and printed.
        var lines = console.Server.InWorld(world => world.Sessions
            .Select(s => s.Character is { } c
                ? string.Format(CultureInfo.InvariantCulture, "  #{0} {1} ({2}) bản đồ {3} tại {4:0.#}, {5:0.#}", s.ConnectionId, c.Name, s.Account?.UserName, c.MapId, c.X, c.Y)
                : string.Format(CultureInfo.InvariantCulture, "  #{0} chưa vào game", s.ConnectionId))
            .ToList());
        DisplayMessage(console, lines.Count + " kết nối:");
        foreach (string line in lines)
            DisplayMessage(console, line);
        return true;
    }
}
