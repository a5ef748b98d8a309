/*
 * Starts a sample game server for one test and removes it together with its resource folder
 * afterwards. The constructor both builds and starts the server, so the caller can connect as soon
 * as it holds the object.
 */
using System.Net;
using GameClient.SampleServer;
using GameClient.SampleServer.Settings;

namespace GameClient.EndToEnd.Tests.Support;

/// <summary>The sample server on free loopback ports, with its resources in a folder that goes with it.</summary>
internal sealed class SampleServerRun : IDisposable
{
    public SampleServerRun()
    {
        Folder = Path.Combine(Path.GetTempPath(), "e2e-server-" + Guid.NewGuid().ToString("N"));
        // Port 0 asks the system for a free port, so clients must take the real numbers from
        // Server after the start.
        Server = new SampleGameServer(new SampleServerSettings
        {
            Address = IPAddress.Loopback,
            PacketPort = 0,
            MessagePort = 0,
            ResourceFolder = Folder,
            WorldTickMs = 50,
            Wanderer = false,
        });
        Server.Start();
    }

    public SampleGameServer Server { get; }

    public string Folder { get; }

    public void Dispose()
    {
        // The server stops before its folder is deleted, so that it no longer uses the files. A
        // folder that still cannot be deleted is left behind without failing the test.
        Server.Dispose();
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
