/*
 * Tests the small HUD widgets one at a time: potion button, skill slot, pet tips, auto button,
 * currency line and buff row. Widgets that talk to the server are checked by the exact bytes that
 * reach the test server, or by nothing arriving at all. Time moves in two ways here: host steps
 * drive taps, tips and the potion countdown, while Advance moves the clock that skill cooldowns
 * are measured on. Buff rows follow the ServerTime held in the character's record.
 */
using GameClient.Client.Net.Requests;
using GameClient.Client.Tests.Net;
using GameClient.Client.Tests.Net.Requests;
using GameClient.Client.Ui.Hud;
using GameClient.Client.World.Model;
using GameClient.Client.World.Templates;
using GameClient.Engine.Ui;
using static GameClient.Client.Tests.Net.Requests.Wire;

namespace GameClient.Client.Tests.Ui.Hud;

[Collection(MainThreadCollection.Name)]
public sealed class WidgetTests : HudFixture, IClassFixture<ConnectedClient>
{
    private readonly ConnectedClient _client;

    /// <summary>
    /// xUnit creates this class anew for each test but shares the client among them, so the client
    /// is put to use again each time before anything is sent.
    /// </summary>
    public WidgetTests(ConnectedClient client)
    {
        _client = client;
        _client.Use();
        Character.Instance.SetOwnRecord(Me());
    }

    /// <summary>
    /// Builds a one-slot hot bar through the HUD and returns that slot. A null skill means nothing
    /// is learned, whatever id the slot holds. The registry has to exist before the slots are
    /// created.
    /// </summary>
    private SkillShortcutSlot Slot(SkillCharacter? skill, int id)
    {
        AddRegistry();
        Character.Instance.Skills = skill is null ? [] : [skill];
        Character.Instance.ListSkillShortcut = [id];
        Hud.CreateSkillShortCut();
        Ui.Host.Step();
        return Hud.m_ListSkillShortcut[0];
    }

    [Fact]
    public void A_potion_cooldown_counts_whole_seconds_and_blocks_the_potion_until_it_has_run()
    {
        var button = Ui.Canvas.CreateChild("Health").AddComponent<HealthButton>();
        // Only the stack of type 6 counts as potions: the result is 3, not 12.
        Character.Instance.MainBag_Left.Setup([new CharItem { Count = 3, Template = new Template { type = 6 } }, new CharItem { Count = 9, Template = new Template { type = 1 } }]);
        button.UpdateCount();
        Assert.Equal(3, button.m_count);

        Assert.Equal(ToHex(U8(3)), BodyHex(_client.SendOnePacket(button.UseHealth)));
        // 2999 ms is cut down to 2 whole seconds, not rounded up to 3.
        button.SetCooldown(2999);
        Assert.Equal(2f, button.TimeDown);
        _client.AssertNothingSent(button.UseHealth);
        // 121 frames of 1/60 s last about 2.02 s, one frame more than the countdown needs.
        Ui.Host.Run(121, 1.0 / 60);
        Assert.Equal(0f, button.TimeDown);
        _client.SendOnePacket(button.UseHealth);

        Character.Instance.MainBag_Left.Setup([]);
        button.UpdateCount();
        _client.AssertNothingSent(button.UseHealth);
    }

    [Fact]
    public void Two_taps_within_0_18_s_set_the_shortcut_and_select_no_skill()
    {
        var slot = Slot(new SkillCharacter { Id = 70, SkillId = 7, Point = 1 }, 7);
        // A value other than 0 shows in the packet that the slot's own index is sent.
        slot.SlotIndex = 2;
        slot.OnClick();
        Ui.Host.Step(0.15);
        // The second tap comes at 0.15 s, inside the 0.18 s window, and sends the shortcut packet
        // at once: skill id 7, slot 2.
        var packet = _client.SendOnePacket(slot.OnClick);
        Assert.Equal((short)ePacketType.SKILL, packet.Code);
        Assert.Equal(ToHex(Of(U8(0), I32(7), I32(2))), BodyHex(packet));
        // The first tap was still waiting to become a selection; running on shows that the second
        // tap cancelled it.
        _client.AssertNothingSent(() => Ui.Host.Run(30));
    }

    [Fact]
    public void Two_taps_0_25_s_apart_select_the_skill_twice()
    {
        var slot = Slot(new SkillCharacter { Id = 70, SkillId = 7, Point = 1 }, 7);
        slot.OnClick();
        // A single tap is held back until a double tap is ruled out: nothing is sent at 0.1 s, and
        // the selection goes out by 0.2 s. It carries the character's skill Id 70, not the SkillId
        // 7.
        _client.AssertNothingSent(() => Ui.Host.Step(0.1));
        var first = _client.SendOnePacket(() => Ui.Host.Step(0.1));
        Assert.Equal(ToHex(Of(U8(9), I32(70))), BodyHex(first));
        Ui.Host.Step(0.05);
        slot.OnClick();
        // The tap at 0.25 s opens a new window of its own, and 12 steps of 0.02 s make 0.24 s,
        // enough to outlast it.
        var second = _client.SendOnePacket(() => Ui.Host.Run(12, 0.02));
        Assert.Equal(ToHex(Of(U8(9), I32(70))), BodyHex(second));
    }

    [Fact]
    public void A_slot_used_400_ms_ago_with_a_1000_ms_cooldown_is_60_percent_covered_and_ignores_taps()
    {
        var details = ModelManager.Instance.GetSkillTemplate(7)!.SkillDetails!;
        details.First(d => d.point == 1).coolDown = 1000;
        long now = Client.Net.Util.mSystem.currentTimeMillis();
        var slot = Slot(new SkillCharacter { Id = 70, SkillId = 7, Point = 1, lastTimeUseThisSkill = now - 400 }, 7);
        // 600 of 1000 ms remain, so the fill is 0.6, compared to three decimals.
        Assert.Equal(0.6f, slot.OverlayFill, 3);
        _client.AssertNothingSent(slot.UseSkill);
        // Brings the time since the last use to the full 1000 ms, which empties the cover and lets
        // the skill through.
        Advance(600);
        Ui.Host.Step();
        Assert.Equal(0f, slot.OverlayFill);
        _client.SendOnePacket(slot.UseSkill);
    }

    [Fact]
    public void An_empty_or_unlearned_slot_never_uses_a_skill()
    {
        _client.AssertNothingSent(Slot(null, -1).UseSkill);
        _client.AssertNothingSent(Slot(null, 7).UseSkill);
    }

    [Theory]
    [InlineData(6, 0)]
    [InlineData(21, 10)]
    public void A_self_skill_is_cast_at_once_with_the_status_of_its_id(int skillId, int status)
    {
        var slot = Slot(new SkillCharacter { Id = 80, SkillId = skillId, Point = 1, Template = new SkillTemplate { type = 3 } }, skillId);
        slot.UseSkill();
        // One use sends two packets. The selection is taken off first, so the empty action below
        // only collects the cast that follows it.
        var select = _client.Server.TakePacket();
        Assert.Equal(ToHex(Of(U8(9), I32(80))), BodyHex(select));
        var cast = _client.SendOnePacket(() => { });
        Assert.Equal(ToHex(Of(U8(6), I32(status), I32(-99))), BodyHex(cast));
        Assert.Same(SpriteLibrary.Load(SkillShortcutSlot.ChosenSprite), slot.m_bg!.Sprite);
    }

    [Fact]
    public void A_tip_of_two_parts_shows_each_for_a_second_then_closes()
    {
        var bubble = Ui.Canvas.CreateChild("Bubble");
        var tips = Ui.Canvas.CreateChild("PetTips").AddComponent<PetTips>();
        tips.m_object = bubble;
        tips.Text = Label(bubble, "Text");
        Ui.Host.Step();
        tips.Show("A|B");
        Ui.Host.Step(0.5);
        Assert.Equal("A", tips.Text.Text);
        // Joins the queue behind B and does not interrupt the tip on show. A runs to about 1.0 s,
        // B to 2.0 and C to 3.0; the checks fall at 0.5, 1.5, 2.5, 3.5 and 4.5 s.
        tips.Show("C");
        Ui.Host.Run(5, 0.2);
        Assert.Equal("B", tips.Text.Text);
        Ui.Host.Run(5, 0.2);
        Assert.Equal("C", tips.Text.Text);
        Ui.Host.Run(5, 0.2);
        Assert.True(bubble.ActiveSelf); // closing takes 0.8 s
        Ui.Host.Run(5, 0.2);
        Assert.False(bubble.ActiveSelf);
        Assert.False(tips.IsShowing);
    }

    [Fact]
    public void The_auto_button_asks_for_the_toggle_and_shows_the_state()
    {
        var obj = Ui.Canvas.CreateChild("Auto");
        var auto = obj.AddComponent<AutoButton>();
        auto.bg = obj.AddComponent<Image>();
        auto.SetUI(true);
        Assert.Same(SpriteLibrary.Load(AutoButton.AutoOnSprite), auto.bg.Sprite);
        auto.SetUI(false);
        Assert.Same(SpriteLibrary.Load(AutoButton.AutoOffSprite), auto.bg.Sprite);
        // The click sends a request to the server; the picture is set separately through SetUI.
        Assert.Equal(ToHex(U8(32)), BodyHex(_client.SendOnePacket(auto.OnClick)));
    }

    [Fact]
    public void The_currency_line_groups_thousands()
    {
        Character.Instance.Info!.Gold = 1500000;
        Character.Instance.Info.Gem = 12;
        var currency = Ui.Canvas.CreateChild("Currency").AddComponent<PlayerCurrency>();
        currency.Text_Gold = Label(currency.SceneObject, "Gold");
        currency.Text_Gem = Label(currency.SceneObject, "Gem");
        currency.UpdateCurrency();
        // Dots separate the thousands, and a number below 1000 stays as it is.
        Assert.Equal("1.500.000", currency.Text_Gold.Text);
        Assert.Equal("12", currency.Text_Gem.Text);
    }

    [Fact]
    public void A_buff_row_counts_down_by_the_server_clock_and_goes_at_its_end()
    {
        var start = new DateTime(2026, 1, 1, 12, 0, 0);
        Character.Instance.Info!.ServerTime = start;
        Client.Items.Buff.BuffManager.Instance = new Client.Items.Buff.BuffManager { ListId = [19] };
        var row = Ui.Canvas.CreateChild("Buff").AddComponent<BuffSlot>();
        row.text = Label(row.SceneObject, "Time");
        // The row ends 30 s after CreatedTime, measured against the ServerTime set by hand above.
        row.Info = new Client.Items.Buff.Char_Buffs { BuffType = 19, CreatedTime = start, TimeDown = 30 };
        row.Canshow = true;
        var permanent = Ui.Canvas.CreateChild("Buff99").AddComponent<BuffSlot>();
        permanent.Info = new Client.Items.Buff.Char_Buffs { BuffType = 99, CreatedTime = start };
        permanent.Canshow = true;

        Ui.Host.Step();
        Assert.Equal(Client.Net.Util.Utils.TimeToText(start.AddSeconds(30), start), row.text.Text);
        Character.Instance.Info.ServerTime = start.AddSeconds(30);
        // Two frames let the row notice its end in one and be gone by the next. Its type 19 must
        // leave ListId as well.
        Ui.Host.Step();
        Ui.Host.Step();
        Assert.True(row.IsDestroyed);
        Assert.Empty(Client.Items.Buff.BuffManager.Instance.ListId);
        Assert.False(permanent.IsDestroyed);
    }
}
