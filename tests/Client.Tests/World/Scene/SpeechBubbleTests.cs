/*
 * Drives speech bubbles from packets and direct calls through to the text on the label, over
 * players and NPCs in a full game scene. The constructor loads the tables, sets up the local
 * player (id 1) and spawns a second one, so both have a bubble to find. Time moves only through
 * Advance and Host.Step, which lets the tests bracket the moment a bubble closes from both sides.
 */
using GameClient.Client.Net.Requests;
using GameClient.Client.Tests.Net.Dispatch.Handlers;
using GameClient.Client.World.Model;
using GameClient.Client.World.Player;
using GameClient.Client.World.Scene;
using GameClient.Client.World.Zone;
using GameClient.Engine.Ui;

namespace GameClient.Client.Tests.World.Scene;

/// <summary>The speech bubbles the shipped templates carry, reached as the packet handlers reach them.</summary>
public sealed class SpeechBubbleTests : GameSceneTestBase
{
    private const int OtherId = 7;
    // The bundled font measures the bubble's text.
    static SpeechBubbleTests() => UiScene.UseRepositoryAssets();

    /// <summary>
    /// Order matters: the own record is set before the main character object is created, and the
    /// tables are loaded before either.
    /// </summary>
    public SpeechBubbleTests()
    {
        LoadFixtureTables();
        Character.Instance.SetOwnRecord(new Model_CharInfo { Id = 1, Name = "Tôi", HP = 10, X = 0, Y = 0 });
        Game.CreateMainCharacterObj();
        GameZone.AddSpawn(new Model_CharInfo { Id = OtherId, Name = "Lan", HP = 10, X = 3, Y = 0 });
    }

    /// <summary>
    /// The payload is the speaker's id followed by the text, in that order.
    /// </summary>
    private void Say(int id, string text) =>
        Handle(HandlerTestBase.Packet((short)ePacketType.CHARACTER, (byte)CharacterPacketType.CHAT_NORMAL, p => { p.WriteInt(id); p.WriteString(text); }));

    /// <summary>
    /// Works for spawned ids alone; for another id the lookup yields null and the chain throws.
    /// </summary>
    private ChatBox BubbleOf(int id) => GameZone.FindSpawn(id)!.ObjectPlayer!.GetComponentInChildren<ChatBox>()!;

    /// <summary>
    /// Joins the parsed spans, giving what a player reads, whereas the label's Text property holds
    /// the escaped source with its markup neutralised.
    /// </summary>
    private static string Shown(Label label) => string.Concat(label.Spans.Select(s => s.Text));

    [Theory]
    [InlineData(OtherId)]
    [InlineData(1)] // the local player's own line
    public void A_chat_line_shows_over_its_speaker_as_typed_for_two_seconds(int speaker)
    {
        const string line = "<color=red>gg</color> & <b>xin chào";
        // The second line comes after 1 s and is dropped without extending the first: at 2.1 s the
        // bubble is closed, though it would have run to 3 s had the timer restarted. Once closed,
        // it accepts the third line.
        var box = BubbleOf(speaker);
        Assert.False(box.m_object!.ActiveInHierarchy);

        Say(speaker, line);

        Assert.True(box.m_object.ActiveInHierarchy);
        Assert.Equal(RichText.Escape(line), box.m_Text!.Text);
        Assert.Equal(line, Shown(box.m_Text));
        Assert.True(box.m_Text.PreferredWidth > 0);
        Advance(1);
        Say(speaker, "lời thứ hai"); // swallowed while the first shows
        Assert.Equal(line, Shown(box.m_Text));
        Advance(1.1);
        Assert.False(box.m_object.ActiveInHierarchy);

        Say(speaker, "lời thứ ba");
        Assert.Equal("lời thứ ba", Shown(box.m_Text));
        Assert.True(box.m_object.ActiveInHierarchy);
    }

    [Fact]
    public void The_bubble_text_stays_readable_when_its_speaker_turns()
    {
        var box = BubbleOf(OtherId);
        var character = GameZone.FindSpawn(OtherId)!.ObjectPlayer!.GetComponent<CharacterBase>()!;
        // The label's own X scale follows the facing, -1 for left and 1 for right, so that its
        // letters are not mirrored along with the speaker. A step runs after each turn before the
        // scale is read.
        character.Face(right: false);
        Host.Step();
        Assert.Equal(-1f, box.m_Text!.Transform.LocalScale.X);
        character.Face(right: true);
        Host.Step();
        Assert.Equal(1f, box.m_Text.Transform.LocalScale.X);
    }

    [Theory]
    [InlineData(true, "Thành công rồi, chúc mừng con")]
    [InlineData(false, "Chúc con may mắn lần sau")]
    public void An_upgrade_result_is_spoken_in_the_bubble_of_the_npc_in_focus(bool success, string speech)
    {
        GameZone.AddNPC(new NpcInfo(11, 0, 2, 0, null, "0", 1));
        var npc = GameZone.FindNPC(11)!.ObjectNPC!;
        var bubble = npc.GetComponent<NpcCanvas>()!;
        // The result packet carries a success flag and no NPC id, so the speaker is whichever NPC
        // the controller has in focus; this must be set before the packet is handled.
        Character.Instance.Controller!.npcFocus = npc.GetComponent<NpcObjManage>();
        Assert.False(bubble.IsShowing);

        Handle(HandlerTestBase.Packet((short)ePacketType.CHAR_ITEM, (byte)ItemPacketType.CHAR_ITEM_STRENGTHEN, p => p.WriteBoolean(success)));

        Assert.True(bubble.IsShowing);
        Assert.True(bubble.windowsNpcTalk!.ActiveInHierarchy);
        Assert.Equal(speech, bubble.NpcTalkText!.Text);
        // The checks at 3.1 s and 3.3 s enclose the end of the speech.
        Advance(3.1);
        Assert.True(bubble.IsShowing);
        Advance(0.2);
        Assert.False(bubble.IsShowing);
    }

    [Fact]
    public void An_earlier_speech_timer_ends_a_later_line()
    {
        GameZone.AddNPC(new NpcInfo(17, 0, 2, 0, null, "0", 1));
        var bubble = GameZone.FindNPC(17)!.ObjectNPC!.GetComponent<NpcCanvas>()!;
        Assert.Equal(NpcCanvas.DefaultCountDown, bubble.CountDown);

        // The first line is due to end at 3.2 s and the second, said at 1 s, at 4.2 s. The bubble
        // is still open at 3.1 s with the second text and closed at 3.3 s, so the first timer has
        // ended the later line.
        bubble.ShowMes("Úm ba la xì bùa....", 3.2f);
        Advance(1);
        bubble.ShowMes("Thành công rồi, chúc mừng con", 3.2f);
        Advance(2.1);
        Assert.True(bubble.IsShowing);
        Assert.Equal("Thành công rồi, chúc mừng con", bubble.NpcTalkText!.Text);
        Advance(0.2);
        Assert.False(bubble.IsShowing); // 3.2 s after the first line

        bubble.ShowMes("x", float.NaN);
        Host.Step();
        Assert.False(bubble.IsShowing); // a time that is no time hides at once
    }
}
