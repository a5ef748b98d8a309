/*
 * Supplies small command classes, marked with Cmd so that the command table can find them, that
 * cover different outcomes: a normal answer, an exception, a higher privilege level, a false
 * answer and a class that can't be constructed.
 */
using GameClient.Protocol.Server.Framework.Commands;

namespace GameClient.Protocol.Tests.Server.Framework;

/// <summary>Remembers the arguments it was called with.</summary>
[Cmd("&echo", new[] { "&say" }, ePrivLevel.Player, "Echo the arguments.", "/echo <words>")]
public sealed class EchoCommand : AbstractCommandHandler, ICommandHandler
{
    // Static because tests don't hold the handler instance. It keeps the array of the latest call
    // until the next one.
    public static string[]? LastArgs;

    public bool OnCommand(ICommandClient? client, string[] args)
    {
        LastArgs = args;
        // Skips args[0], the command word: "&echo a b" shows "echo:a|b".
        DisplayMessage(client, "echo:{0}", string.Join("|", args.Skip(1)));
        return true;
    }
}

[Cmd("&boom", ePrivLevel.Player, "Always fails.", "/boom")]
public sealed class FailingCommand : ICommandHandler
{
    public bool OnCommand(ICommandClient? client, string[] args) => throw new InvalidOperationException("boom went the command");
}

[Cmd("&gmonly", ePrivLevel.GM, "Only for game masters.", "/gmonly")]
public sealed class GameMasterCommand : ICommandHandler
{
    public bool OnCommand(ICommandClient? client, string[] args) => true;
}

[Cmd("&no", ePrivLevel.Player, "Answers false.", "/no")]
public sealed class RefusingCommand : ICommandHandler
{
    public bool OnCommand(ICommandClient? client, string[] args) => false;
}

/// <summary>Cannot be made without an argument: the table skips it and goes on.</summary>
[Cmd("&unmakeable", ePrivLevel.Player, "Never entered.", "/unmakeable")]
public sealed class UnmakeableCommand(int value) : ICommandHandler
{
    /// <summary>
    /// The primary constructor is the only one, so there is no parameterless constructor to create
    /// the class with.
    /// </summary>
    public bool OnCommand(ICommandClient? client, string[] args) => value > 0;
}
