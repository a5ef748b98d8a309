/*
 * Starts a server for one test and removes its resource folder afterwards. Ports are set to 0 so
 * that the system picks free ones, and Client connects to the ports the started server reports.
 */
using System.Net;
using GameClient.SampleServer.Settings;

namespace GameClient.SampleServer.Tests.Support;

/// <summary>A sample server on free loopback ports, its resources in a folder of its own that goes with it.</summary>
internal sealed class RunningServer : IDisposable
{
    public RunningServer(Action<SampleServerSettings>? adjust = null)
    {
        Folder = Path.Combine(Path.GetTempPath(), "sample-server-" + Guid.NewGuid().ToString("N"));
        var settings = new SampleServerSettings
        {
            Address = IPAddress.Loopback,
            PacketPort = 0,
            MessagePort = 0,
            ResourceFolder = Folder,
            WorldTickMs = 50,
        };
        // Runs after the defaults and before the server is built, so a test can override any of
        // them.
        adjust?.Invoke(settings);
        Server = new SampleGameServer(settings);
        Server.Start();
    }

    public SampleGameServer Server { get; }

    public string Folder { get; }

    public PlayerClient Client() => new(Server.PacketPort, Server.MessagePort);

    public void Dispose()
    {
        Server.Dispose();
        // The server is disposed first; a folder that still cannot be deleted does not fail the
        // test.
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
