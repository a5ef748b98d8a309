/*
 * Plays one session from download to open bag, with a sample server and the client window in the
 * same process. The constructor starts the server and swaps in in-memory preferences; Dispose
 * undoes both and removes the two temporary folders. The test alternates between waiting for a
 * game state with Until, which renders frames as it polls, and acting through a pointer opened for
 * that step. Each stage depends on the one before: the click starts the download, login follows
 * from the arguments given to ClientScene, and the walk, NPC and bag steps need the character in
 * the map. Captured frames are checked for colour variety or for particular pixels.
 */
using System.Diagnostics;
using System.Net;
using GameClient.Client.Items.Bag;
using GameClient.Client.Settings;
using GameClient.Client.Ui.Hud;
using GameClient.Client.Ui.Start;
using GameClient.Client.World.Model;
using GameClient.Client.World.Player;
using GameClient.Client.World.Scene;
using GameClient.Client.World.Zone;
using GameClient.Desktop;
using GameClient.Engine.Components.Rendering;
using GameClient.Engine.Desktop;
using GameClient.Engine.Hosting;
using GameClient.Engine.Settings;
using GameClient.Engine.Storage;
using GameClient.Engine.Ui;
using GameClient.SampleServer;
using GameClient.SampleServer.Settings;
using static GameClient.Client.Desktop.Tests.WindowDriver;
using static GameClient.Client.Desktop.Tests.WindowPictures;

namespace GameClient.Client.Desktop.Tests;

/// <summary>
/// The executable's client in the real window (run under xvfb-run) against the sample server over
/// loopback: the download with a real click, the login, the first map with the character standing
/// on its ground, the HUD and a monster, and the bag.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PlayWindowTests : IDisposable
{
    /// <summary>
    /// Applies to each wait separately, not to the test as a whole.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);
    /// <summary>
    /// The random suffix keeps runs from finding each other's files, so the client folder starts
    /// without downloaded data.
    /// </summary>
    private readonly string _serverFolder = Path.Combine(Path.GetTempPath(), "window-server-" + Guid.NewGuid().ToString("N"));
    private readonly string _clientFolder = Path.Combine(Path.GetTempPath(), "window-client-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the store that was current
    /// before the swap, ready for Dispose to put back.
    /// </summary>
    private readonly PreferenceStore _prefs = Prefs.Current;
    private readonly SampleGameServer _server;

    public PlayWindowTests()
    {
        // Port 0 lets the system pick free ports; the client settings read the real numbers back
        // from the server, so it must be started first.
        _server = new SampleGameServer(new SampleServerSettings
        {
            Address = IPAddress.Loopback, PacketPort = 0, MessagePort = 0, ResourceFolder = _serverFolder, WorldTickMs = 50, Wanderer = false,
        });
        _server.Start();
        Prefs.Current = PreferenceStore.InMemory();
    }

    /// <summary>
    /// The server is stopped before its folder is deleted, so it no longer writes there. A folder
    /// that was never created raises DirectoryNotFoundException, which is an IOException and so is
    /// swallowed too.
    /// </summary>
    public void Dispose()
    {
        _server.Dispose();
        Prefs.Current = _prefs;
        foreach (var folder in new[] { _serverFolder, _clientFolder })
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    [Fact]
    public void The_client_downloads_logs_in_and_shows_the_map_with_its_character_the_hud_a_monster_and_the_bag()
    {
        string assets = Path.Combine(AppContext.BaseDirectory, "assets");
        AssetPaths.Root = assets;
        SpriteLibrary.Clear();
        var settings = new GameSettings
        {
            Server = new ServerSettings { Address = "127.0.0.1", PacketPort = _server.PacketPort, MessagePort = _server.MessagePort },
            Data = new DataSettings { Folder = _clientFolder },
        };
        var app = new SceneApp(a =>
        {
            UiFonts.Metrics = a.Host!.Fonts;
            ClientScene.Build(a, settings, ["demo", "demo123"]);
        });
        using var host = new DesktopHost(app, new DesktopHostOptions
        {
            AssetsFolder = assets, VSync = false, FixedTimeStep = false, FixedDeltaSeconds = 1.0 / 60, Title = "GameClient",
        });

        // Tests the condition before the clock, so a state already reached costs no frame and
        // never times out. The frames run here are what advances the client; sleeping instead
        // would leave it standing still.
        void Until(Func<bool> done, string what)
        {
            var clock = Stopwatch.StartNew();
            while (!done())
            {
                Assert.True(clock.Elapsed < Limit, what + " did not happen");
                Frames(host, 1);
            }
        }

        static LoadSceneManager Panels() => LoadSceneManager.Instance;
        Until(() => Panels().DownloadScene is { ActiveSelf: true } && Download.Instance is not null, "the download panel");
        var title = Shot(host, "play-download.png");
        Assert.True(WindowPictures.DistinctColours(title) > 100, "the download panel looks flat");
        using (var pointer = WindowDriver.Open(host))
        {
            pointer.Frames(3);
            pointer.Click(Center(Download.Instance!.btnDownload!.SceneObject));
        }

        // The title panel, on its way to the login the command line asks for.
        Until(() => Panels().FisrtScene is { ActiveSelf: true } || Panels().IsActiveGame, "the title panel");
        var titlePanel = Shot(host, "play-title.png");
        Assert.True(WindowPictures.DistinctColours(titlePanel) > 100, "the title panel looks flat");

        // Yields null until the character's record and its object both exist; the property
        // patterns in the waits treat null as not ready yet.
        static CharacterBase? Own() => Character.Instance.Info?.ObjectPlayer?.GetComponentInChildren<CharacterBase>();
        Until(() => Panels().IsActiveGame && Own() is { IsGround: true } && ZoneManager.Mobs.Count > 0, "the character standing in the first map");
        // Taps on the ground to the right walk the character until a monster is in view.
        static float X() => Character.Instance.Info!.ObjectPlayer!.SceneObject!.Transform.Position.X;
        using (var pointer = WindowDriver.Open(host))
        {
            var clock = Stopwatch.StartNew();
            // Measures horizontal distance only, in world units: with the character at 10, a
            // monster at 15.9 ends the walk and one at 16 does not.
            while (!ZoneManager.Mobs.Any(m => Math.Abs(m.ObjectMob!.SceneObject!.Transform.Position.X - X()) < 6))
            {
                Assert.True(clock.Elapsed < Limit, "no monster came in view");
                pointer.Click(new System.Numerics.Vector2(1000, 160));
                // Gives the character time to walk before the distance is measured again and the
                // next tap is sent.
                pointer.Frames(40);
            }
        }
        // The last tap may still be moving the character; the map picture and the NPC distances
        // below need it at rest.
        Until(() => Own() is { IsGround: true, H: 0 }, "the character standing after the walk");
        Frames(host, 30);
        var map = Shot(host, "play-map.png");
        Assert.True(WindowPictures.DistinctColours(map) > 200, "the map looks flat");
        // The HUD's bars are drawn at the top left.
        var hp = GameCanvasManager.Instance!.HPBar!.SceneObject;
        Assert.True(hp.ActiveInHierarchy);
        var bar = WindowPictures.Pixel(map, Center(hp) + new System.Numerics.Vector2(-100, 0));
        Assert.True(bar.R > 120 && bar.R > bar.B, $"hit-point bar {bar}");

        // A tap on an NPC away from the character selects it: its head label shows the name above it.
        var scene = Character.Instance.Info!.ObjectPlayer!.SceneObject!.Scene;
        var camera = MainCamera.Find(scene)!.Camera;
        // Picks a named NPC more than 1.5 units from the character, so the tap does not land on
        // the character, and with a screen X strictly between 60 and 964, away from the window's
        // sides. First throws when none qualifies.
        var npc = scene.FindObjectsOfType<NpcObjManage>()
            .Where(n => n.NpcNameText is { Text.Length: > 0 } && Math.Abs(n.Transform.Position.X - X()) > 1.5f)
            .Select(n => (Npc: n, Screen: camera.WorldToScreenPoint(new System.Numerics.Vector2(n.Transform.Position.X, n.Transform.Position.Y + 0.8f))))
            .First(n => n.Screen.X is > 60 and < 964).Npc;
        var name = npc.NpcNameText!;
        // Baseline for the pixel count below; it has to be captured before the tap.
        var before = Shot(host, "play-npc-unselected.png");
        using (var pointer = WindowDriver.Open(host))
        {
            pointer.Frames(3);
            var body = npc.Transform.Position;
            // Projected again from the current position, since frames have run since the NPC was
            // chosen; 0.8 units up aims at the body instead of the feet.
            pointer.Click(camera.WorldToScreenPoint(new System.Numerics.Vector2(body.X, body.Y + 0.8f)));
        }
        Until(() => npc.HeadObject?.Object is { ActiveSelf: true } && name.SceneObject.ActiveInHierarchy, "the NPC selected");
        Frames(host, 5);
        var selected = Shot(host, "play-npc-name.png");
        var (low, high) = WindowPictures.Corners(name.SceneObject);
        // The label lives in world space, so its corners go through the camera to become picture
        // coordinates.
        var (min, max) = (camera.WorldToScreenPoint(new System.Numerics.Vector2(low.X, low.Y)), camera.WorldToScreenPoint(new System.Numerics.Vector2(high.X, high.Y)));
        // Both pictures are counted over the same rectangle, so scenery of a similar colour shows
        // up in the first count too. With 10 such pixels before the tap at least 41 are needed
        // after it, with 20 at least 81.
        int shown = Count(selected, min, max, c => Near(c, name.Color)), hidden = Count(before, min, max, c => Near(c, name.Color));
        Assert.True(shown > 40 && shown > hidden * 4, $"the name \"{name.Text}\" above the NPC: {shown} pixels of its colour, {hidden} before the tap");

        var inventory = InventoryManager.Instance;
        inventory.ClickInventory(true);
        bool Settled() => Client.Tests.Items.SidePanels.Settled(inventory.Scene);
        // The tab's centre is only a valid click target once the panel has stopped sliding.
        Until(() => inventory.IsShow && Settled(), "the left panel");
        using (var pointer = WindowDriver.Open(host))
        {
            pointer.Frames(3);
            pointer.Click(Center(inventory.ListTabButton[(int)InventoryTabEnum.BAG].SceneObject));
        }
        Until(() => inventory.m_CurrentTab == InventoryTabEnum.BAG, "the bag tab");
        Frames(host, 10);
        var bag = Shot(host, "play-bag.png");
        Assert.True(WindowPictures.DistinctColours(bag) > 200, "the bag looks flat");
    }
}
