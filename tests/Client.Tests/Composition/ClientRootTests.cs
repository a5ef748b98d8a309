/*
 * Checks how the client's managers are reached through static names and what becomes of them when
 * the client is replaced. Three tests build a TestClient, whose root becomes ClientRoot.Current,
 * and compare the static Instance properties or the effects of a call with what that root holds.
 * The last calls ClientRoot.StartNew without building the managers it asks for, and reads the log
 * through the ErrorLines sink. The current root is shared static state, so creating a client
 * changes what each Instance returns from then on.
 */
using GameClient.Client.Composition;
using GameClient.Client.Net.Dispatch;
using GameClient.Client.Tests.World;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Hud;
using GameClient.Client.Ui.Input;
using GameClient.Client.Ui.Registry;
using GameClient.Client.Ui.Sound;
using GameClient.Client.Ui.Start;
using GameClient.Client.World.Map;
using GameClient.Client.World.Model;
using GameClient.Client.World.Player;
using GameClient.Client.World.Scene;
using GameClient.Client.World.Templates;
using GameClient.Client.World.Zone;
using GameClient.Engine.Logging;

namespace GameClient.Client.Tests.Composition;

/// <summary>
/// The tests replace static state, so they join a named collection: xUnit runs the tests of one
/// collection one after another.
/// </summary>
[Collection(WorldCollection.Name)]
public sealed class ClientRootTests
{
    [Fact]
    public void The_built_client_reaches_every_manager_by_its_static_name_and_the_hud_lies_on_the_game_panel()
    {
        using var client = new TestClient();
        var root = client.Root;

        Assert.Same(root, ClientRoot.Current);
        Assert.Same(root.Get<ZoneManager>(), ZoneManager.Instance);
        Assert.Same(root.Get<LoadGame>(), LoadGame.Instance);
        Assert.Same(root.Get<LoadMap>(), LoadMap.Instance);
        Assert.Same(root.Get<GameCanvasManager>(), GameCanvasManager.Instance);
        Assert.Same(root.Get<DialogMsg>(), DialogMsg.Instance);
        Assert.Same(root.Get<SoundManager>(), SoundManager.Instance);
        Assert.Same(root.Get<LoadSceneManager>(), LoadSceneManager.Instance);
        Assert.NotNull(KeyManager.Instance);
        Assert.NotNull(CharacterStatus.Instance);
        Assert.NotNull(GameObjectManager.Instance);
        Assert.NotNull(client.Host.Scene.FindObjectOfType<SpatialGridManager>());
        Assert.NotNull(client.Host.Scene.FindObjectOfType<ThreadManager>());
        // The HUD's parent must be the very GameScene object, not merely some object in the scene.
        Assert.Same(LoadSceneManager.Instance.GameScene, GameCanvasManager.Instance!.SceneObject.Transform.Parent!.SceneObject);
        Assert.Same(LoadGame.Instance, ZoneManager.Instance!.LoadGame);
        // Every frame step of the HUD runs: it is on a live object of the scene.
        Assert.False(GameCanvasManager.Instance.IsDestroyed);
    }

    [Fact]
    public void The_chat_boxes_gold_goes_to_the_exchange()
    {
        using var client = new TestClient();
        Character.Instance.SetOwnRecord(new Model_CharInfo { Id = 5, Name = "Tôi", Gold = 900 });
        var chat = client.Get<GameClient.Client.Social.Chat.ChatBoxManager>();

        // Calls the delegate directly with text, as no exchange window is opened here. An
        // unconnected delegate would throw, and "250" must arrive as the number 250, below the 900
        // owned.
        chat.TradeGoldConfirmed!("250");

        Assert.Equal(250, client.Get<GameClient.Client.Items.ItemWindowsPrefab.Built>().Exchange.Gold);
    }

    [Fact]
    public void A_new_client_starts_with_nothing_of_the_previous_one()
    {
        using (var first = new TestClient())
        {
            Assert.True(ModelManager.Instance.LoadAllTemplate(FixtureFiles.Read("all-templates.json")));
            Character.Instance.SetOwnRecord(new Model_CharInfo { Id = 5, Name = "cũ" });
            int ran = 0;
            // Queued under the first client and left waiting; UpdateMain runs only after the
            // second client exists, so ran stays 0 only if the queue was emptied in between.
            ThreadManager.ExecuteOnMainThread(() => ran++);
            using var second = new TestClient();
            ThreadManager.UpdateMain();

            Assert.Equal(0, ran);
            Assert.Null(ModelManager.Instance.AllItemTemplate);
            Assert.Null(Character.Instance.Info);
            // The first client is still undisposed here, so its root can be asked for the old
            // manager.
            Assert.NotSame(first.Root.Get<ZoneManager>(), ZoneManager.Instance);
        }
    }

    [Fact]
    public void A_missing_manager_is_one_error_in_the_log_and_its_callers_do_nothing()
    {
        var log = new ErrorLines();
        // Added before StartNew so that the lookups below are all heard.
        using var sink = Log.AddSink(log);
        ClientRoot.StartNew();

        Assert.Null(ZoneManager.Instance);
        // The repeated read must add no second line: three failed lookups of two managers give the
        // count of 2 below.
        Assert.Null(ZoneManager.Instance);
        GameCanvasManager.Instance?.ShowLoading();

        var missing = log.Lines.Where(l => l.Contains("is missing from the client", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, missing.Count);
        Assert.Contains(missing, l => l.StartsWith(nameof(ZoneManager), StringComparison.Ordinal));
        Assert.Contains(missing, l => l.StartsWith(nameof(GameCanvasManager), StringComparison.Ordinal));
    }

    private sealed class ErrorLines : ILogSink
    {
        private readonly List<string> _lines = new();

        /// <summary>
        /// Returns a copy made under the lock, so a line written meanwhile cannot disturb a
        /// caller's enumeration.
        /// </summary>
        public IReadOnlyList<string> Lines { get { lock (_lines) return _lines.ToArray(); } }

        public void Write(Microsoft.Extensions.Logging.LogLevel level, string category, string text, Exception? error)
        {
            // Lower and higher levels are dropped, so a missing manager logged as a warning would
            // fail the test.
            if (level == Microsoft.Extensions.Logging.LogLevel.Error) lock (_lines) _lines.Add(text);
        }
    }
}
