/*
 * Runs the server as a console program: logging first, then settings, the server and the operator
 * console. Unreadable settings exit with 2, a failed start with 1 and an ordered stop with 0. The
 * main thread blocks on ShutdownRequested, which the shutdown command, Ctrl+C and SIGTERM set, and
 * then stops the server itself.
 */
using GameClient.Protocol;
using GameClient.Protocol.Server.Framework;
using GameClient.SampleServer;
using GameClient.SampleServer.Operator;
using GameClient.SampleServer.Settings;
using Microsoft.Extensions.Logging;

using var logs = LoggerFactory.Create(builder => builder
    .AddSimpleConsole(o =>
    {
        o.SingleLine = true;
        o.TimestampFormat = "HH:mm:ss ";
    })
    .SetMinimumLevel(LogLevel.Information));
var log = logs.CreateLogger("SampleServer");
ProtocolLog.Use(logs);
FrameworkLog.LoggerFactory = logs;

SampleServerSettings settings;
try
{
    settings = SettingsLoader.Load(Path.Combine(AppContext.BaseDirectory, SettingsLoader.ConfigFileName), Environment.GetEnvironmentVariable, args);
}
catch (Exception error) when (error is FormatException or System.Xml.XmlException or IOException)
{
    log.LogError("The settings cannot be read: {Reason}", error.Message);
    return 2;
}

using var server = new SampleGameServer(settings, logs);
try
{
    server.Start();
}
catch (Exception error) when (error is InvalidOperationException or System.Net.Sockets.SocketException)
{
    log.LogError("The server cannot start: {Reason}", error.Message);
    return 1;
}

var console = new OperatorConsole(server, Console.Out);
// Fills the command table before ConsoleInput starts reading, so that the first typed line already
// finds its command.
OperatorConsole.RegisterCommands();
Console.CancelKeyPress += (_, e) =>
{
    // Without this the runtime would end the process after the handler, before server.Stop could
    // run.
    e.Cancel = true;
    console.ShutdownRequested.Set();
};
using var terminate = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, context =>
{
    // Stops in order rather than being cut off.
    context.Cancel = true;
    console.ShutdownRequested.Set();
});
ConsoleInput.Start(Console.In, console);
Console.WriteLine($"Máy chủ mẫu đang chạy trên {server.Address}: cổng gói {server.PacketPort}, cổng tin {server.MessagePort}. Gõ /cmd -list để xem lệnh, Ctrl+C để dừng.");
console.ShutdownRequested.Wait();
server.Stop();
return 0;
