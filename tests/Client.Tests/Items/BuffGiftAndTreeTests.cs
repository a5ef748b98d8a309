/*
 * Covers three features that read the player's own record: the buff bar, the gift-code list with
 * its detail panel, and the bean tree's two lines. The buff bar is also what moves Own.ServerTime
 * on, in whole seconds, as the host steps or Tick is called, so the tree's countdown depends on it
 * too. Buffs arrive as a written server packet, are merged into Character.Instance.Buffs and then
 * get icons. The constructor sets the clock to Start, and expected times are counted from there.
 */
using GameClient.Client.Items.Bag;
using GameClient.Client.Items.Buff;
using GameClient.Client.Items.MagicTree;
using GameClient.Client.Net.Requests;
using GameClient.Client.Tests.Net.Requests;
using GameClient.Client.World.Model;
using GameClient.Client.World.Templates;
using static GameClient.Client.Tests.Net.Requests.Wire;

namespace GameClient.Client.Tests.Items;

/// <summary>The buff bar on the server clock, the gift-code panels and the bean tree's lines.</summary>
public sealed class BuffGiftAndTreeTests : EconomyWindowTestBase
{
    private readonly BuffManager _buffs;
    private static readonly DateTime Start = new(2026, 3, 1, 12, 0, 0);

    public BuffGiftAndTreeTests(ConnectedClient client) : base(client)
    {
        // The client's own buff bar on its HUD.
        _buffs = BuffManager.Instance;
        Ui.Host.Step();
        _buffs.update = 0;
        // Set after the step above has run, so that each test begins at exactly Start whatever the
        // step did to the clock.
        Own.ServerTime = Start;
    }

    /// <summary>
    /// Writes the buff packet as the client reads it: the count first, then eight fields for each
    /// record. The order and types of these writes are the format, so none may be moved alone.
    /// </summary>
    private void BuffList(params (int Type, DateTime Created, int Seconds, DateTime Server, int Template)[] buffs) =>
        Answer(ePacketType.BUFF, 0, p =>
        {
            p.WriteInt(buffs.Length);
            foreach (var b in buffs)
            {
                p.WriteGuid(System.Guid.NewGuid()); p.WriteInt(b.Type); p.WriteBoolean(true); p.WriteDateTime(b.Created);
                p.WriteInt(b.Seconds); p.WriteDouble(1); p.WriteDateTime(b.Server); p.WriteInt(b.Template);
            }
        });

    private int Icons => _buffs.BuffArea!.Transform.ChildCount;

    [Fact]
    public void Two_records_of_a_type_make_one_icon_the_second_time_counts_and_the_icon_goes_at_its_end()
    {
        // The two records of type 3 must merge into one that keeps the first position and takes
        // the later time, 90 seconds and not 30.
        BuffList((3, Start, 30, Start, 0), (3, Start, 90, Start, 0), (0, Start, 600, Start, 0));
        Ui.Host.Step();
        Assert.Equal(2, Icons);
        Assert.Equal([(3, 90), (0, 600)], Character.Instance.Buffs!.Select(b => (b.BuffType, b.TimeDown)));
        var type0 = _buffs.IconOf(0)!;
        Assert.Same(ItemIcons.For(ModelManager.Instance.GetTemplateById(217)), type0.Icon!.Sprite);
        var type3 = _buffs.IconOf(3)!;
        // The label gives whole minutes, so 90 seconds read as 1.
        Assert.Equal("1'", type3.text!.Text);
        // Each step is slightly longer than a second so that rounding cannot leave one short. Over
        // 90 steps the surplus is just 0.009 seconds, so the clock still reads 90 seconds after
        // Start.
        for (int i = 0; i < 90; i++) Ui.Host.Step(1.0001);
        Assert.True(type3.IsDestroyed);
        Assert.False(type0.IsDestroyed);
        Assert.Equal(Start.AddSeconds(90), Own.ServerTime);
    }

    [Fact]
    public void A_buff_renewed_after_its_icon_ended_shows_again_and_an_ended_renewal_is_dropped()
    {
        BuffList((5, Start, 10, Start, 0));
        // Twelve seconds run past the buff's ten, so its icon is gone before the renewal comes.
        for (int i = 0; i < 12; i++) Ui.Host.Step(1.0001);
        Assert.Null(_buffs.IconOf(5));
        // Still created at Start but now 120 seconds long, the buff has about 108 seconds left on
        // the server clock.
        BuffList((5, Start, 120, Own.ServerTime, 0));
        Ui.Host.Step();
        Assert.NotNull(_buffs.IconOf(5));
        // One second from Start is long over by now, so the record is not kept and the one it
        // renews goes as well.
        BuffList((5, Start, 1, Own.ServerTime, 0));
        Assert.Empty(Character.Instance.Buffs!);
    }

    [Theory]
    [InlineData(4, "buff_type_4")]
    [InlineData(-3, null)]
    [InlineData(500, null)]
    [InlineData(8, "buff_disciple")]
    public void A_type_without_an_item_icon_takes_its_picture_by_index(int type, string? picture)
    {
        // In the packet a buff of another type comes first, so the picture has to follow the
        // buff's type and not its position in the list.
        if (type == BuffManager.DiscipleBuffType) _buffs.createDiscipleBuff(60_500, Start);
        else BuffList((type + 10, Start, 60, Start, 0), (type, Start, 60, Start, 0));
        var icon = _buffs.IconOf(type)!;
        string? name = icon.Icon!.Sprite?.Name;
        Assert.Equal(picture, name is null ? null : Path.GetFileNameWithoutExtension(name));
        if (type == BuffManager.DiscipleBuffType)
        {
            Assert.Same(icon, _buffs.DiscipleBuff);
            // The time is given in milliseconds and cut to whole seconds: 60,500 becomes 60.
            Assert.Equal(60, Character.Instance.Buffs!.Single(b => b.BuffType == type).TimeDown);
            _buffs.RemoveDiscipleBuff();
            Ui.Host.Step();
            Assert.Null(_buffs.IconOf(type));
            // Removing the disciple buff takes its icon from the bar, but its record stays in the
            // character's list.
            Assert.Single(Character.Instance.Buffs!, b => b.BuffType == type);
        }
    }

    [Theory]
    [InlineData(0.4, 3, 1)]
    [InlineData(0.4, 8, 3)]
    [InlineData(1.0 / 60, 3600, 59)]
    [InlineData(1.0 / 60, 216_000, 3599)]
    public void The_server_clock_keeps_pace_with_the_frame_time(double frame, int frames, int seconds)
    {
        for (int i = 0; i < frames; i++) _buffs.Tick(frame);
        // Time left over after a whole second must be carried on: 8 frames of 0.4 make 3.2
        // seconds, but dropping the rest at each second would count only 2. The range is one
        // second wide because the sum of many 1/60 frames may end just short, so 3600 frames may
        // give 59 or 60.
        Assert.InRange((Own.ServerTime - Start).TotalSeconds, seconds, seconds + 1);
    }

    [Fact]
    public void The_gift_list_lists_every_package_and_a_row_opens_the_goods_of_the_players_race()
    {
        Own.Class = 2;
        Inventory.OpenListGiftCode();
        SettleAll();
        Assert.Equal([("Quà tân thủ", "Kết thúc: 31-12-2026"), ("Quà <Sự kiện>", "Kết thúc: 05-01-2027")],
            Inventory.GiftCodeSlots.Select(r => (r.Label!.Text, r.Time!.Text)));
        Click(Inventory.GiftCodeSlots[0].SceneObject);
        Assert.Equal(70, Character.Instance.SelectedGiftcodeId);
        // Goods without a known name still get a line with their count.
        Assert.Equal("<color=#532905>Áo vải<size=10> x1</size></color>\n<color=#532905><size=10> x2</size></color>\n<color=#532905><size=10> x1</size></color>",
            Inventory.Giftcode_DetailContent!.Text);
        Assert.Equal(10, Inventory.GiftCodeSlotsAttack.Count);
        var cells = Inventory.GiftCodeSlotsAttack;
        // Three goods fill the first cells and the fourth is empty. The second has a count but no
        // icon, and a count of one is left out here although the text above writes x1.
        Assert.Equal([true, false, true, false], cells.Take(4).Select(c => c.Icon!.SceneObject.ActiveSelf));
        Assert.Equal(["", "<size=10> x2</size>", "", ""], cells.Take(4).Select(c => c.Count!.Text));
        Assert.Equal((99, 1), (cells[0].Item!.BagType, cells[0].Item!.Count));
        Assert.Equal([12], cells[0].Item!.Options.Select(o => o.Value));
        Assert.Equal((true, false), (Inventory.m_giftCodeDetailButton[0].ActiveSelf, Inventory.m_giftCodeDetailButton[1].ActiveSelf));
        var sent = Client.SendOnePacket(() => Inventory.SendGetGiftCode(0));
        // The first 20 bytes of the packet are left out of the comparison. The 70 in the body is
        // the id that the click on the row stored.
        Assert.Equal(Hex(U8(18), I32(70), Str("")), ToHex(sent.Buffer.AsSpan(20, sent.Length - 20)));

        Click(Inventory.GiftCodeSlots[1].SceneObject);
        // Each click on a row adds another detail entry after the list, so two clicks leave two.
        Assert.Equal(["Panel_ListGiftCode", "Panel_ListGiftCode_Detail", "Panel_ListGiftCode_Detail"], Inventory.GroupNames());
        Assert.Equal("Quà <noparse><</noparse>Sự kiện<noparse>></noparse>".Length > 0, Inventory.Giftcode_Detail_Title!.Text.Length > 0);
        Assert.Equal((false, true), (Inventory.m_giftCodeDetailButton[0].ActiveSelf, Inventory.m_giftCodeDetailButton[1].ActiveSelf));
        // The opened row takes the highlight colour and the row opened before it goes back to the
        // normal one.
        Assert.Equal(new Engine.Rendering.Color32(0xFC, 0xFF, 0x00), Inventory.GiftCodeSlots[1].Label!.Color);
        Assert.Equal(new Engine.Rendering.Color32(0x00, 0x44, 0x21), Inventory.GiftCodeSlots[0].Label!.Color);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 1)]
    [InlineData(2, 3)]
    public void Each_race_sees_its_goods_and_those_for_all(int race, int goods)
    {
        Own.Class = race;
        var package = ModelManager.Instance.AllItemTemplate!.GiftCodes![0];
        Inventory.OpenGiftCodeDetail(package);
        // The detail text has one line for each of the goods, so counting lines counts what this
        // race is shown.
        Assert.Equal(goods, Inventory.Giftcode_DetailContent!.Text.Split('\n').Length);
    }

    /// <summary>
    /// Both times are offsets in seconds from the server time. A negative upgradeSeconds puts the
    /// end of the upgrade in the past, which means that none is running.
    /// </summary>
    private static Model_CharInfo Tree(int level, int count, double nextSeconds, double upgradeSeconds)
    {
        var now = Start;
        return new Model_CharInfo
        {
            ServerTime = now, MirrapodLevel = level, MirrapodCount = count,
            MirrapodGetTime = now.AddSeconds(nextSeconds), MirrapodGetTimeUpgrade = now.AddSeconds(upgradeSeconds),
        };
    }

    /// <summary>
    /// A running upgrade wins over all else, and an offset of 0 still counts as running. Otherwise
    /// beans are ready when the time has come or the count has reached the maximum; levels 0 and 11
    /// have a maximum of 0, so 2 beans are enough. Times split into units with the leading empty
    /// ones left out: 3909 is 1 hour, 5 minutes and 9 seconds, and 93784 is 1 day, 2 hours, 3
    /// minutes and 4 seconds.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 90, -1, "4/9", "01:30")]
    [InlineData(3, 4, 0, -1, "Có thể nhận", "4/9")]
    [InlineData(3, 9, 500, -1, "Có thể nhận", "9/9")]
    [InlineData(0, 2, 500, -1, "Có thể nhận", "2/0")]
    [InlineData(11, 2, 500, -1, "Có thể nhận", "2/0")]
    [InlineData(3, 4, 3909, -1, "4/9", "01:05:09")]
    [InlineData(3, 4, 90, 86400, "Đang nâng cấp", "01d:00h:00':00")]
    [InlineData(3, 4, 90, 93784, "Đang nâng cấp", "01d:02h:03':04")]
    [InlineData(3, 4, 90, 7384, "Đang nâng cấp", "02h:03':04")]
    [InlineData(3, 4, 90, 3599, "Đang nâng cấp", "59':59")]
    [InlineData(3, 4, 90, 0, "Đang nâng cấp", "00':00")]
    public void The_tree_panel_reads_its_state_on_the_server_clock(int level, int count, double next, double upgrade, string line1, string line2) =>
        Assert.Equal((line1, line2), MagicTreeClick.Lines(Tree(level, count, next, upgrade)));

    [Fact]
    public void The_tree_panel_over_its_npc_counts_down_with_the_clock_and_its_tap_talks_to_the_tree()
    {
        var npc = Ui.Scene.CreateObject("Tree");
        var tree = MagicTreePrefab.Attach(npc);
        Own.MirrapodLevel = 3;
        Own.MirrapodCount = 4;
        Own.MirrapodGetTime = Start.AddSeconds(2);
        // An upgrade that ended a day ago keeps the panel on the bean count and its countdown.
        Own.MirrapodGetTimeUpgrade = Start.AddDays(-1);
        // Half a second does not complete a second on the server clock, so the full two seconds
        // are still shown.
        Ui.Host.Step(0.5);
        Assert.Equal(("4/9", "00:02"), (tree.Line1!.Text, tree.Line2!.Text));
        for (int i = 0; i < 3; i++) Ui.Host.Step(1.0001);
        Assert.Equal(("Có thể nhận", "4/9"), (tree.Line1.Text, tree.Line2.Text));
        var sent = Client.SendOnePacket(tree.Click);
        Assert.Equal(Hex(U8(0), I32(5)), ToHex(sent.Buffer.AsSpan(20, sent.Length - 20)));
        // Attaching again to the same NPC returns the tree it already has, so repeated calls do
        // not stack panels.
        Assert.Same(tree, MagicTreePrefab.Attach(npc));
    }
}
