using GameClient.Protocol.Server.Framework.Commands;

namespace GameClient.SampleServer.Operator;

/// <summary>Base of the server's console commands: they act on the server of the console that runs them.</summary>
public abstract class ConsoleCommand : AbstractCommandHandler, ICommandHandler
{
    public bool OnCommand(ICommandClient? client, string[] args)
    {
        if (client is not OperatorConsole console || !console.Server.IsRunning)
        {
            DisplayMessage(client, "Lệnh này chỉ dùng ở cửa sổ máy chủ đang chạy.");
            return false;
        }
        return Run(console, args);
    }

    protected abstract bool Run(OperatorConsole console, string[] args);
}
