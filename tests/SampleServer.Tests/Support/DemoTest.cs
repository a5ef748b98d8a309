using GameClient.Client.World.Model;
using GameClient.Client.World.Templates;
using GameClient.SampleServer.Settings;

namespace GameClient.SampleServer.Tests.Support;

/// <summary>
/// A test of one sample server with the demo character in the village: its client, the template
/// tables it received (read by the client's own reader) and its character id. Without other
/// settings the wanderer stays away.
/// </summary>
public abstract class DemoTest : IDisposable
{
    private protected DemoTest(Action<SampleServerSettings>? adjust = null)
    {
        Server = new RunningServer(adjust ?? (s => s.Wanderer = false));
        Client = Server.Client();
        Entry = Client.EnterAsDemo();
        Assert.True(Models.LoadAllTemplate(Entry.TemplatesJson));
        Me = Model_CharInfo.Parse(Entry.RecordJson).Id;
    }

    private protected RunningServer Server { get; }

    private protected PlayerClient Client { get; }

    private protected GameEntry Entry { get; }

    private protected ModelManager Models { get; } = new();

    /// <summary>The demo character's id.</summary>
    private protected int Me { get; }

    /// <summary>The demo character in the world, for looking into it under the world's lock.</summary>
    private protected T InDemo<T>(Func<World.PlayerCharacter, T> look) => Server.Server.InWorld(w => look(w.Character(Me)!));

    public void Dispose()
    {
        Client.Dispose();
        Server.Dispose();
        GC.SuppressFinalize(this);
    }
}
