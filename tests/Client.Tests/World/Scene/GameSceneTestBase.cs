using GameClient.Client.Net.Dispatch;
using GameClient.Client.Net.Util;
using GameClient.Client.Tests.Net.Dispatch;
using GameClient.Client.World.Scene;
using GameClient.Client.World.Zone;
using GameClient.Engine.Core;
using GameClient.Engine.Logging;
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Textures;
using GameClient.Engine.Storage;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Tests.World.Scene;

/// <summary>
/// A headless game scene laid out by the template registry, with its zone registry, a temporary
/// data folder, in-memory preferences and the client clock running on the scene's clock.
/// </summary>
public abstract class GameSceneTestBase : WorldTestBase
{
    private static readonly DateTime Epoch = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    private readonly Func<DateTime> _previousClock = mSystem.UtcNow;
    private readonly IDisposable _sink;
    private PacketHandlers? _handlers;

    protected GameSceneTestBase(Action<PreferenceStore>? preferences = null)
    {
        LoadSpine.Textures = new HeadlessTextureFactory();
        preferences?.Invoke(Prefs.Current);
        App.ShowGame();
        _sink = Log.AddSink(LogLines);
        mSystem.UtcNow = () => Epoch + TimeSpan.FromSeconds(Host.Clock.Now);
        Game = Factory;
        Flash = Hud.BgSkill_Canvas!;
        GameZone = Zone;
    }

    protected MemoryLogSink LogLines { get; } = new();
    protected Engine.Core.Scene GameScene => Host.Scene;
    protected LoadGame Game { get; }
    protected ZoneManager GameZone { get; }
    protected SceneObject Flash { get; }

    /// <summary>The client clock in milliseconds.</summary>
    protected static long Now => mSystem.currentTimeMillis();

    protected void Write(string name, string text) => File.WriteAllText(App.Folder.PathOf(name), text);

    protected void Write(string name, byte[] bytes) => File.WriteAllBytes(App.Folder.PathOf(name), bytes);

    /// <summary>The shared player skeleton and the part pictures "H_1", "B_1", "F_1".</summary>
    protected void WritePlayerSkeleton()
    {
        Write(LoadSpine.PlayerAtlasFile, SpineFixtures.PlayerAtlas());
        Write(LoadSpine.PlayerSkeletonFile, SpineFixtures.PlayerSkeleton());
        foreach (var picture in new[] { LoadSpine.PlayerEffectPicture, "H_1", "B_1", "F_1" })
            Write(picture, SpineFixtures.Png(8, 8, new Color32(10, 200, 10)));
    }

    /// <summary>Runs a received packet through its handler on the main-thread queue, as the packet channel does.</summary>
    protected void Handle(GSPacketIn packet)
    {
        if (_handlers is null)
        {
            ThreadManager.Clear();
            _handlers = new PacketHandlers();
        }
        _handlers.Handle(packet);
    }

    /// <summary>Steps the scene for <paramref name="seconds"/> in frames of <paramref name="frame"/> seconds.</summary>
    protected void Advance(double seconds, double frame = 0.01)
    {
        var frames = (int)Math.Round(seconds / frame);
        Host.Run(frames, frame);
    }

    public override void Dispose()
    {
        if (_handlers is not null) ThreadManager.Clear();
        mSystem.UtcNow = _previousClock;
        _sink.Dispose();
        base.Dispose();
    }
}
