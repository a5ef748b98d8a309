/*
 * Walks characters in and out of the gate areas of a built map and checks which label shows, which
 * gate Character.Instance.GateClick holds, and what a click or the Enter key sends. Bodies are
 * moved directly and the host then runs two frames, so that physics reports entering and leaving.
 * Travel is judged by the packet that the shared ConnectedClient captures, so earlier traffic has
 * to be cleared with Use before a send is measured.
 */
using System.Globalization;
using System.Numerics;
using GameClient.Client.Net.Requests;
using GameClient.Client.Social.Chat;
using GameClient.Client.Tests.Fixtures.Map;
using GameClient.Client.Tests.Net.Requests;
using GameClient.Client.Ui.Input;
using GameClient.Client.Ui.Registry;
using GameClient.Client.Ui.Start;
using GameClient.Client.World.Map;
using GameClient.Client.World.Model;
using GameClient.Client.World.Scene;
using GameClient.Engine.Components.Physics;
using GameClient.Engine.Core;
using GameClient.Engine.Input;
using GameClient.Engine.Logging;
using GameClient.Engine.Ui;
using static GameClient.Client.Tests.Net.Requests.Wire;

namespace GameClient.Client.Tests.World.Map;

/// <summary>Gates of a built map: their areas show the labels, and a label's click travels, byte for byte.</summary>
public sealed class GateTests : WorldTestBase, IClassFixture<ConnectedClient>
{
    // The second fixture gate: canvas (10, 2) + 0.01 x (1800, 0) + frame (2, 1).
    private static readonly Vector2 BambooGate = new(30, 3);

    /// <summary>
    /// The body expected for the second gate. Its arrival point (-4, 0.25) comes from the gate's
    /// id, not from where the gate stands in the world.
    /// </summary>
    private static readonly byte[] ToBamboo = Of(U8(0), Bool(false), Str("Map-traidat-rungbamboo"), F32(-4f), F32(0.25f), Bool(false));

    private readonly ConnectedClient _client;
    private readonly MapTestScene _map;

    private readonly LoadGame _game;

    /// <summary>
    /// The templates are registered before LoadGame makes characters from them, and its factory
    /// works on the scene of this map, so the bodies land where the gates are.
    /// </summary>
    public GateTests(ConnectedClient client)
    {
        _client = client;
        _map = new MapTestScene(App);
        _client.Use();
        Character.Instance.Info = new Model_CharInfo { Id = 1, HP = 100 };
        new GameObjectManager().RegisterTemplates(_map.Scene.Templates);
        _game = new LoadGame(new SceneZoneObjectFactory(_map.Scene));
    }

    public override void Dispose()
    {
        _map.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// A character object made by the factory from the shipped template, feet at the point: the
    /// local player ("Player") or another player ("Spawn").
    /// </summary>
    private SceneObject Body(string tag, Vector2 at)
    {
        // Id 1 matches the Character set up in the constructor. The local player's record goes
        // into Character.Instance.Info first, because CreateMainCharacterObj takes no argument;
        // another player's record is passed in directly.
        var record = new Model_CharInfo { Id = tag == LoadGame.PlayerTag ? 1 : 20001, Name = tag, HP = 100, X = at.X, Y = at.Y };
        if (tag == LoadGame.PlayerTag)
        {
            Character.Instance.Info = record;
            _game.CreateMainCharacterObj();
        }
        else
        {
            _game.CreateSpawnCharacterObj(record);
        }
        // Returns the root with the Rigidbody2D, so that moving it carries the collider along.
        return record.ObjectPlayer!.SceneObject!.GetComponentInParent<Rigidbody2D>()!.SceneObject;
    }

    // A frame is shorter than a physics step: two frames make sure one step runs.
    private static void MoveTo(SceneObject body, Vector2 at) => body.Transform.Position = new Vector3(at, 0);

    /// <summary>
    /// The index follows the order of the label record: 0 is the gate to Map-traidat-langaru, 1 the
    /// one to Map-traidat-rungbamboo.
    /// </summary>
    private SceneObject Gate(int index) => TileMap.ObjListWaypoint!.Transform.GetChild(index).SceneObject;

    private static SceneObject LabelOf(SceneObject gate) => gate.Transform.GetChild(0).SceneObject;

    /// <summary>The world centre of a node, and a point just inside its lower-left corner.</summary>
    private static (Vector2 Centre, Vector2 Margin) Points(SceneObject node)
    {
        // Corner 0 is the lower left and corner 2 the upper right. The margin point lies 4 % of
        // the size inward: on a node of 200 by 50 that is 8 right and 2 up.
        var c = node.GetComponent<RectTransform>()!.GetWorldCorners();
        var low = new Vector2(c[0].X, c[0].Y);
        var high = new Vector2(c[2].X, c[2].Y);
        return ((low + high) / 2, low + (high - low) * 0.04f);
    }

    /// <summary>
    /// Common start of the travel tests: the player is created inside the second gate, two frames
    /// let the area notice it, and the report sent meanwhile is cleared so that the next packet
    /// counted is the travel request.
    /// </summary>
    private void StandInBambooGate()
    {
        _map.Enter();
        var player = Body("Player", BambooGate);
        _map.Follow.Target = player.Transform;
        _map.Host.Run(2);
        _client.Use(); // the character's map-loaded report
    }

    /// <summary>
    /// x 15 is clear of both gates. Entering sets three things, the active state, a scale of one
    /// and GateClick, and leaving has to undo all of them.
    /// </summary>
    [Fact]
    public void Walking_into_a_gate_area_shows_its_label_and_walking_out_hides_it_again()
    {
        _map.Enter();
        var player = Body("Player", new Vector2(15, 3));
        _map.Host.Run(2);
        var label = LabelOf(Gate(1));
        Assert.False(label.ActiveSelf);
        Assert.Null(Character.Instance.GateClick);

        MoveTo(player, BambooGate);
        _map.Host.Run(2);
        Assert.True(label.ActiveSelf);
        Assert.Equal(Vector3.One, label.Transform.LocalScale);
        Assert.Same(label.GetComponent<GateClick>(), Character.Instance.GateClick);
        Assert.False(LabelOf(Gate(0)).ActiveSelf);

        MoveTo(player, new Vector2(15, 3));
        _map.Host.Run(2);
        Assert.False(label.ActiveSelf);
        Assert.Equal(Vector3.Zero, label.Transform.LocalScale);
        Assert.Null(Character.Instance.GateClick);
    }

    /// <summary>
    /// Uses the same point that opens the gate for the local player, so it is the kind of character
    /// that makes the difference.
    /// </summary>
    [Fact]
    public void Another_players_character_in_a_gate_area_shows_nothing()
    {
        _map.Enter();
        Body("Spawn", BambooGate);
        _map.Host.Run(2);

        Assert.False(LabelOf(Gate(1)).ActiveSelf);
        Assert.Null(Character.Instance.GateClick);
    }

    /// <summary>
    /// The first gate is moved to 2 + 10 + 19.5 = 31.5, beside the second at 30. The player starts
    /// in the second alone at 29.5, stands in both at 30.75 and has left the second at 32. That
    /// exit clears GateClick although the first gate still shows its label.
    /// </summary>
    [Fact]
    public void With_overlapping_gate_areas_the_last_entered_holds_the_gate_and_leaving_either_empties_it()
    {
        _map.Enter(Replace(SmallMapFixture.GateLabels, "\"X\": -1800.0", "\"X\": 1950.0"));
        var player = Body("Player", new Vector2(29.5f, 3));
        _map.Host.Run(2);
        var first = LabelOf(Gate(1)).GetComponent<GateClick>();
        Assert.Same(first, Character.Instance.GateClick);

        MoveTo(player, new Vector2(30.75f, 3));
        _map.Host.Run(2);
        Assert.Same(LabelOf(Gate(0)).GetComponent<GateClick>(), Character.Instance.GateClick);

        MoveTo(player, new Vector2(32, 3));
        _map.Host.Run(2);
        Assert.Null(Character.Instance.GateClick);
        Assert.True(LabelOf(Gate(0)).ActiveSelf);
    }

    [Fact]
    public void A_click_on_the_caption_and_a_click_on_the_labels_dark_margin_send_the_same_next_map_request()
    {
        StandInBambooGate();
        var label = LabelOf(Gate(1));
        _map.Draw();
        var margin = Points(label).Margin;
        var caption = Points(label.Transform.GetChild(0).SceneObject).Centre;
        // Makes sure that the margin point is off the caption, since otherwise both clicks would
        // test the same node.
        Assert.False(label.Transform.GetChild(0).SceneObject.GetComponent<RectTransform>()!.ContainsWorldPoint(margin));

        foreach (var point in new[] { caption, margin })
        {
            var packet = _client.SendOnePacket(() => _map.Click(_map.ScreenPointOf(point)));

            Assert.Equal((short)ePacketType.MAP, packet.Code);
            Assert.Equal(ToHex(ToBamboo), BodyHex(packet));
        }
    }

    /// <summary>
    /// ChatBoxManager.Instance and the key state are static, so finally resets both for the tests
    /// that follow. The same key press is tried inside the gate and after leaving it.
    /// </summary>
    [Fact]
    public void The_enter_key_travels_through_the_gate_the_player_stands_in_and_no_longer_once_left()
    {
        ChatBoxManager.Instance = new ChatBoxManager();
        try
        {
            StandInBambooGate();
            Assert.True(LoadSceneManager.Instance.IsActiveGame);

            var packet = _client.SendOnePacket(PressEnter);
            Assert.Equal((short)ePacketType.MAP, packet.Code);
            Assert.Equal(ToHex(ToBamboo), BodyHex(packet));

            MoveTo(_map.Scene.FindWithTag("Player")!, new Vector2(15, 3));
            _map.Host.Run(2);
            Assert.Null(Character.Instance.GateClick);
            _client.Use(); // the position report of the move
            _client.AssertNothingSent(PressEnter);
        }
        finally
        {
            ChatBoxManager.Instance = null;
            KeyManager.ClearAll();
        }
    }

    /// <summary>
    /// The frames run inside this method, so a request caused by the key falls within the call that
    /// the client is watching.
    /// </summary>
    private void PressEnter()
    {
        _map.Host.Input.Tap(Key.Enter);
        _map.Host.Step();
        _map.Host.Step();
    }

    /// <summary>
    /// Two cases stop travel: HP 0, and no character record at all. The gate is fetched beforehand,
    /// so it is Travel that refuses.
    /// </summary>
    [Fact]
    public void A_dead_character_travels_nowhere()
    {
        StandInBambooGate();
        Character.Instance.Info!.HP = 0;
        var gate = Character.Instance.GateClick!;

        _client.AssertNothingSent(() => gate.Travel());
        Character.Instance.Info = null;
        _client.AssertNothingSent(() => gate.Travel());
    }

    /// <summary>
    /// GoToMap gets its target as text; 12.5 must reach the packet as the same float even where the
    /// comma is the decimal sign.
    /// </summary>
    [Theory]
    [InlineData("vi-VN")]
    [InlineData("de-DE")]
    [InlineData("en-US")]
    public void An_arrival_point_with_a_decimal_point_is_read_the_same_under_every_locale(string culture)
    {
        StandInBambooGate();
        var gate = Character.Instance.GateClick!;
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            var packet = _client.SendOnePacket(() => gate.GoToMap("Map-traidat-langaru/12.5|3"));

            var expected = Of(U8(0), Bool(false), Str("Map-traidat-langaru"), F32(12.5f), F32(3f), Bool(false));
            Assert.Equal(ToHex(expected), BodyHex(packet));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// A malformed target must not throw or send; the refusal can be recognised by its log line.
    /// </summary>
    [Theory]
    [InlineData("Map-traidat-langaru")]
    [InlineData("Map-traidat-langaru/12.5")]
    [InlineData("Map-traidat-langaru/x|3")]
    [InlineData("")]
    public void A_target_that_is_not_map_slash_x_bar_y_sends_nothing(string target)
    {
        StandInBambooGate();
        var log = new MemoryLogSink();
        using var sink = Log.AddSink(log);

        _client.AssertNothingSent(() => Character.Instance.GateClick!.GoToMap(target));
        Assert.True(log.Contains("nothing sent"));
    }

    /// <summary>
    /// Clearing the map destroys the label while the player is still inside, so GateClick has to be
    /// emptied without the player walking out.
    /// </summary>
    [Fact]
    public void A_label_destroyed_with_its_canvas_is_no_gate_for_the_enter_key()
    {
        StandInBambooGate();
        var gate = Character.Instance.GateClick!;

        _map.Builder.ClearMap();
        _map.Host.Run(2);

        Assert.True(gate.IsDestroyed);
        Assert.Null(Character.Instance.GateClick);
    }

    /// <summary>
    /// Checks first that the text is present, so a changed fixture fails here and does not let a
    /// test run on an unaltered document.
    /// </summary>
    private static string Replace(string text, string from, string to)
    {
        Assert.Contains(from, text);
        return text.Replace(from, to, StringComparison.Ordinal);
    }
}
