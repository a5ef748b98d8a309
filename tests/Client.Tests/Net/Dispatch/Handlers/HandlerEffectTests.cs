/*
 * Sends character and item packets to the handlers in a loaded game scene and inspects the scene
 * objects that appear. GivenMe builds the local player in the scene, Handle runs the packet, and
 * the test then looks under the player, its text area or the AutoDestroy object for what was
 * created. Starting values are put straight into the player's record, so the first packet's gains
 * are measured against known numbers.
 */
using GameClient.Client.Net.Dispatch;
using GameClient.Client.Net.Dispatch.Handlers;
using GameClient.Client.Net.Requests;
using GameClient.Client.Tests.World.Scene;
using GameClient.Client.World.Effects;
using GameClient.Client.World.Model;
using GameClient.Client.World.Zone;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Tests.Net.Dispatch.Handlers;

/// <summary>What the handlers show in the game scene: floating texts, the potion effect and the magic tree's projectile.</summary>
public sealed class HandlerEffectTests : GameSceneTestBase
{
    /// <summary>
    /// Runs before each test, as xUnit makes a new instance for every one. The assertion stops the
    /// test at once if the template is not accepted.
    /// </summary>
    public HandlerEffectTests() => Assert.True(Models.LoadAllTemplate("{\"Npcs\":[{\"ID\":5,\"Name\":\"Cây đậu thần\"}]}"));

    private static GSPacketIn Char(CharacterPacketType sub, Action<GSPacketIn> body) =>
        HandlerTestBase.Packet((short)ePacketType.CHARACTER, (byte)sub, body);

    /// <summary>
    /// The order matters: values first, then the own record, then the scene object, because
    /// ObjectPlayer is read back from the same record after the main character has been created.
    /// </summary>
    private static SceneObject GivenMe(Action<Model_CharInfo>? set = null)
    {
        var info = new Model_CharInfo { Id = 1, Name = "me" };
        set?.Invoke(info);
        Character.Instance.SetOwnRecord(info);
        LoadGame().CreateMainCharacterObj();
        return info.ObjectPlayer!.SceneObject!;
    }

    private static GameClient.Client.World.Scene.LoadGame LoadGame() => GameClient.Client.World.Scene.LoadGame.Instance!;

    /// <summary>
    /// A failing handler does not throw into the test, so the log line is the sign to look for.
    /// </summary>
    private bool HandlerFailed => LogLines.Contains("A main-thread action failed");

    /// <summary>
    /// Hit points go from 100 to 150 and mana from 50 to 80, giving +50 and +30, with the REDUCE
    /// style lending mana its colour. The second packet lowers both values, and the label count
    /// must stay at two.
    /// </summary>
    [Fact]
    public void Hit_point_and_mana_gains_float_up_in_their_colours_and_losses_do_not()
    {
        var me = GivenMe(i => { i.HP = 100; i.MP = 50; });
        var source = me.GetComponentInChildren<TextEffect>()!;
        var area = source.m_Area!;

        Handle(Char(CharacterPacketType.UPDATE_HP_MP, CharacterHandlerTests.HpMp(true, 150, 200, 80, 90, 7, 10)));
        // Inactive labels are included, so a text that exists but is hidden is counted as well.
        var texts = area.GetComponentsInChildren<Label>(includeInactive: true);
        Assert.Equal(["+50", "+30"], texts.Select(l => l.Text));
        Assert.Equal([TextEffect.Style(TextEffect.TextEfectType.ADD).Color, TextEffect.Style(TextEffect.TextEfectType.REDUCE).Color], texts.Select(l => l.Color));

        Handle(Char(CharacterPacketType.UPDATE_HP_MP, CharacterHandlerTests.HpMp(true, 40, 200, 10, 90, 7, 10)));
        Assert.Equal(2, area.GetComponentsInChildren<Label>(includeInactive: true).Count);
        Assert.False(HandlerFailed);
    }

    /// <summary>
    /// Doubles leave residue: 75.9 - 50 gives about 25.900000000000006 and 0.3 - 0.1 about
    /// 0.19999999999999998, yet the text must read 25.9 and 0.2. The tiny and the huge gain must be
    /// written out in full, without an exponent.
    /// </summary>
    [Theory]
    [InlineData(50, 75.9, "+25.9")]
    [InlineData(75, 75.00000095367431640625, "+0.00000095367431640625")]
    [InlineData(0.1, 0.3, "+0.2")]
    [InlineData(1, 1e20, "+100000000000000000000")]
    public void Gains_read_as_the_message_channel_writes_them(double before, double after, string shown)
    {
        var me = GivenMe(i => { i.HP = before; i.MP = before; });
        var area = me.GetComponentInChildren<TextEffect>()!.m_Area!;

        Handle(Char(CharacterPacketType.UPDATE_HP_MP, CharacterHandlerTests.HpMp(true, after, 200, after, 90, 7, 10)));

        // Hit points and mana start and end at the same values, so the same text is expected
        // twice.
        Assert.Equal([shown, shown], area.GetComponentsInChildren<Label>(includeInactive: true).Select(l => l.Text));
    }

    /// <summary>
    /// The effect hangs under the player's own object. It still exists after 0.65 and is gone after
    /// 0.75 in total, which brackets its lifetime without fixing it to one frame.
    /// </summary>
    [Fact]
    public void A_potion_plays_its_effect_on_the_local_player_for_its_time()
    {
        var me = GivenMe();
        Handle(HandlerTestBase.Packet((short)ePacketType.CHAR_ITEM, (byte)ItemPacketType.CHAR_ITEM_HEALTH_USE, p => p.WriteInt(1500)));

        var effect = Assert.Single(me.Transform.Children, c => c.SceneObject.Name == "candau").SceneObject;
        Advance(0.65);
        Assert.False(effect.IsDestroyed);
        Advance(0.1);
        Assert.True(effect.IsDestroyed);
    }

    /// <summary>
    /// The tree must be in the zone before the packet arrives, because the handler aims at the
    /// scene object it finds there. The projectile is created under AutoDestroy and not under the
    /// player.
    /// </summary>
    [Fact]
    public void The_magic_tree_update_shoots_a_projectile_at_the_tree()
    {
        GivenMe(i => i.Class = 1);
        GameZone.AddNPC(new NpcInfo(CharacterHandler.MagicTreeNpcId, 0, 3f, 4f, "npc", "0", 30));
        var tree = GameZone.FindNPC(CharacterHandler.MagicTreeNpcId)!.ObjectNPC!.SceneObject!;

        Handle(Char(CharacterPacketType.UPDATE_MAGIC_TREE, CharacterHandlerTests.Tree(4, 60, 3)));

        var holder = Assert.Single(LoadGame().AutoDestroy!.Transform.Children).SceneObject;
        var ball = holder.GetComponentInChildren<BallEff>()!;
        Assert.Same(tree, ball.Taget);
        Assert.Equal(("Shoot-fly-26", 1, -99, 7), (ball.ExType, ball.scale, ball.skillId, ball.Point));
    }

    /// <summary>
    /// The constructor loads a template but places no NPC, so there is no target. The update must
    /// then pass without a projectile and without an error.
    /// </summary>
    [Fact]
    public void No_projectile_flies_when_the_tree_is_not_in_the_zone()
    {
        GivenMe();
        Handle(Char(CharacterPacketType.UPDATE_MAGIC_TREE, CharacterHandlerTests.Tree(4, 60, 3)));
        Assert.Empty(LoadGame().AutoDestroy!.Transform.Children);
        Assert.False(HandlerFailed);
    }
}
