using GameClient.Protocol.Server.Framework.Commands;

namespace GameClient.SampleServer.Operator;

/// <summary>The operator at the server's console: the highest level, and the server its commands act on.</summary>
public sealed class OperatorConsole(SampleGameServer server, TextWriter output) : ICommandClient
{
    public SampleGameServer Server { get; } = server;

    public ePrivLevel PrivLevel => ePrivLevel.Admin;

    /// <summary>Set by the shutdown command; the program waits on it.</summary>
    public ManualResetEventSlim ShutdownRequested { get; } = new();

    public void DisplayMessage(string message)
    {
        lock (output)
            output.WriteLine(message);
    }

    /// <summary>Runs one typed line: "/word ..." or "word ..." names the command "&amp;word".</summary>
    public bool Run(string line)
    {
        string text = line.Trim();
        if (text.Length == 0)
            return true;
        if (text.StartsWith('/'))
            text = text[1..];
        if (!text.StartsWith('&'))
            text = "&" + text;
        if (CommandMgr.HandleCommandNoPlvl(this, text))
            return true;
        DisplayMessage("Lệnh không rõ. Gõ /cmd -list để xem các lệnh.");
        return false;
    }

    /// <summary>The commands of this assembly and the framework's, in the command table.</summary>
    public static void RegisterCommands()
    {
        Protocol.Server.Framework.Scripts.ScriptMgr.InsertAssembly(typeof(OperatorConsole).Assembly);
        Protocol.Server.Framework.Scripts.ScriptMgr.InsertAssembly(typeof(CommandMgr).Assembly);
        CommandMgr.LoadCommands();
    }
}
