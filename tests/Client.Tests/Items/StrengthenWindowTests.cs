/*
 * Runs the three upgrade panels, for levels, holes and inlays, from placing items to the
 * confirmation and the delayed request. A test opens a panel with Open, places items with Add, and
 * asks for the confirmation, which either raises a refusal in the box or fills the shared popup.
 * SendStrengthen then closes the panels and starts a countdown that needs the NPC to stay in
 * focus. Costs and rates come from the templates in ModelManager, while gold and gems come from
 * the player's own record.
 */
using GameClient.Client.Items.Bag;
using GameClient.Client.Items.Strengthen;
using GameClient.Client.Tests.Net.Requests;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.World.Model;
using GameClient.Client.World.Scene;
using GameClient.Client.World.Templates;
using GameClient.Client.World.Zone;
using static GameClient.Client.Tests.Net.Requests.Wire;

namespace GameClient.Client.Tests.Items;

/// <summary>The upgrade panels as built: items placed from the bag, tips, the confirmation's checks in order, the popup and the timed request.</summary>
public sealed class StrengthenWindowTests(ConnectedClient client) : EconomyWindowTestBase(client)
{
    private StrengthenManager Strengthen => Windows.Economy.Strengthen;

    /// <summary>
    /// Builds a bag item from the loaded templates. Its id is 1000 plus the place, so items at
    /// different places never share one. Holes stays null when not given, which differs from an
    /// empty list.
    /// </summary>
    private static CharItem Item(int template, int place, int count = 1, int level = 0, (int Id, int Value)[]? options = null, int[]? holes = null) => new()
    {
        Id = 1000 + place, TemplateId = template, Place = place, Count = count, StrengthenLevel = level,
        Template = ModelManager.Instance.GetTemplateById(template),
        Options = (options ?? []).Select(o => new ItemOptions(ModelManager.Instance.GetOptionById(o.Id), o.Value)).ToList(),
        Holes = holes?.ToList(),
    };

    /// <summary>
    /// Opens a panel through the dialog action: "1" is the level upgrade, "2" the holes and "3" the
    /// inlay.
    /// </summary>
    private void Open(string kind)
    {
        Box.doAction(EnumIActionListener.STRENGTHEN_REQUEST_OPEN, kind);
        SettleAll();
    }

    /// <summary>
    /// Places an item in two steps: the manager's Item is set first, and AddItem then picks the
    /// cell from what the item is.
    /// </summary>
    private void Add(CharItem item)
    {
        Strengthen.Item = item;
        Strengthen.AddItem();
    }

    [Fact]
    public void A_stone_before_the_equipment_leaves_the_tips_and_the_equipment_writes_them()
    {
        Open("1");
        // The stone goes to cell 1 even when it comes first, because cell 0 belongs to the
        // equipment. The tips stay empty, since without the equipment there is no level to look
        // up.
        Add(Item(20, 12, count: 5, options: [(68, 1)]));
        Assert.Equal("", Strengthen.TipsStrengthen!.Text);
        Assert.StartsWith("Đá Titan", Strengthen.m_charItems[1].TxtName!.Text, StringComparison.Ordinal);
        Add(Item(1, 9, level: 1, options: [(0, 25)]));
        Assert.Equal("Hiện tại Áo vải (+1)\nSau khi nâng cấp (+2)\nTỷ lệ thành công: 70%\nCần 2 Đá Titan\nCần 20.000 Vàng\n", Strengthen.TipsStrengthen.Text);
        Assert.Equal(CharacretBagType.STRENGTHEN, Strengthen.m_charItems[0].CharItem!.CharBagType);
    }

    [Fact]
    public void Something_not_upgradable_is_refused_and_dropped()
    {
        Open("1");
        Add(Item(8, 3));
        Assert.Equal(StrengthenManager.CannotUse, TakeBox());
        Assert.Null(Strengthen.Item);
        // The refusal has dropped the item, so this call runs with no item at all and must give
        // the same message instead of failing.
        Strengthen.AddItem();
        Assert.Equal(StrengthenManager.CannotUse, TakeBox());
    }

    /// <summary>
    /// Columns are stone template, stone count, equipment level, gold and expected message, where
    /// an empty message means the popup opens. Each other row breaks one condition: the wrong
    /// stone, 1 stone of 2, 19,999 gold of 20,000, and level 3, from which no upgrade is offered.
    /// </summary>
    public static TheoryData<int, int, int, double, string> Refusals => new()
    {
        { 20, 5, 1, 1_000_000, "" },
        { 21, 5, 1, 1_000_000, StrengthenManager.WrongRock },
        { 20, 1, 1, 1_000_000, "Bạn cần 2 đá mới có thể cường hóa" },
        { 20, 5, 1, 19_999, "Bạn cần 20000 vàng mới có thể cường hóa" },
        { 20, 5, 3, 1_000_000, StrengthenManager.NoStrengthen },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void The_confirmation_checks_the_stone_its_count_the_gold_and_the_level_in_turn(int stone, int stones, int level, double gold, string refusal)
    {
        Own.Gold = gold;
        Open("1");
        // With the cells still empty the missing material is reported, before any of the checks on
        // stone, gold or level.
        Strengthen.OpenComfirm();
        Assert.Equal(StrengthenManager.NotEnoughMaterial, TakeBox());
        Add(Item(1, 9, level: level, options: [(0, 25), (6, 35)]));
        // The stone's option goes with its template: 68 for template 20 and 69 for 21.
        Add(Item(stone, 12, count: stones, options: [(stone == 20 ? 68 : 69, 1)]));
        Strengthen.OpenComfirm();
        var popup = StrengthenComfirmPopub.Instance!;
        if (refusal.Length > 0)
        {
            Assert.Equal(refusal, TakeBox());
            Assert.False(popup.windows!.ActiveSelf);
            return;
        }
        Assert.False(Box.IsOpen);
        Assert.True(popup.windows!.ActiveSelf);
        // Each option gains a tenth, rounded to even: 25 gains 2.5, so 2, and becomes 27; 35 gains
        // 3.5, so 4, and becomes 39.
        Assert.Equal(["Hiện tại Áo vải (+1)", "Tấn công +25,HP +35", "Sau khi nâng cấp (+2)", "Tấn công +27,HP +39", "Tỷ lệ thành công: 70%", "Cần 2 Đá Titan", "Cần 20K Vàng"],
            [popup.Name!.Text, popup.CurrentValue!.Text, popup.Nextlevel!.Text, popup.NextValue!.Text, popup.Rate!.Text, popup.NeedRock!.Text, popup.NeedGold!.Text]);
        Assert.False(popup.aletmsg!.ActiveSelf);
    }

    /// <summary>
    /// Level 0 is even too but gives no warning; level 2 gives one unless the charm lies in its
    /// cell.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(2, false, true)]
    [InlineData(2, true, false)]
    public void The_charm_warning_shows_at_an_even_level_without_a_charm(int level, bool charm, bool warned)
    {
        Own.Gold = 1e9;
        Open("1");
        var row = ModelManager.Instance.AllItemTemplate!.StrengthenLevelList!;
        // Appends a row to the list held by ModelManager itself, not to a copy. Its low needs,
        // with 9 stones and plenty of gold, keep the cost checks from stopping the confirmation.
        row.Add(new StrengthenLevelList { Rate = 1000, NeedRock = 1, NeedGold = 1 });
        Add(Item(1, 9, level: level));
        Add(Item(20, 12, count: 9, options: [(68, 1)]));
        if (charm) Add(Item(StrengthenManager.CharmTemplate, 13));
        Strengthen.OpenComfirm();
        Assert.Equal(warned, StrengthenComfirmPopub.Instance!.aletmsg!.ActiveSelf);
    }

    /// <summary>
    /// Halves go to the even neighbour: 2.5 gives 2, 3.5 gives 4 and -2.5 gives -2. Other values go
    /// to the nearest: 0.7 gives 1 and 0.4 gives 0. Rounding halves away from zero would break the
    /// first and last rows.
    /// </summary>
    [Theory]
    [InlineData(25, 2)]
    [InlineData(35, 4)]
    [InlineData(7, 1)]
    [InlineData(4, 0)]
    [InlineData(-25, -2)]
    public void A_level_gains_a_tenth_rounded_to_even(int value, int gain) =>
        Assert.Equal(gain, StrengthenManager.GetStrengthenAddValue(0, value));

    [Fact]
    public void Two_holes_read_the_tips_from_row_three_and_the_confirmation_from_row_two()
    {
        Open("2");
        // With two holes the tips look for a row that is not there, so merely placing the item
        // raises NoHole. The item still lands in its cell, as the confirmation further down shows.
        Add(Item(1, 9, level: 4, holes: [1, -1]));
        Assert.Equal(StrengthenManager.NoHole, TakeBox());
        Add(Item(1, 9, level: 4, holes: [-1]));
        // The star count is the length of the hole list; an unfilled hole, -1, counts as well.
        Assert.Equal("Sao hiện tại 1\nSau khi nâng cấp (+5)\nTỷ lệ thành công: 40\nCần 500.000 Vàng\nCần 30 Ngọc\n", Strengthen.TipsHole!.Text);
        Add(Item(1, 9, level: 4, holes: [1, -1]));
        TakeBox();
        Strengthen.OpenComfirmHole();
        var popup = StrengthenComfirmPopub.Instance!;
        Assert.True(popup.windows!.ActiveSelf);
        Assert.Equal(("Hiện tại Áo vải 2 sao", "Cấp kế tiếp Áo vải 3 sao", "Tỷ lệ thành công: 40%", "Cần 500K Vàng\nCần 30 Ngọc"),
            (popup.Name!.Text, popup.NextValue!.Text, popup.Rate!.Text, popup.NeedRock!.Text));
        // One gem short of the 30 needed, which pins the limit.
        Own.Gem = 29;
        Strengthen.OpenComfirmHole();
        Assert.Equal(StrengthenManager.NoGem, TakeBox());
    }

    /// <summary>
    /// The row is chosen by the number of filled holes, with -1 as free. Two filled in { 5, -1, 7 }
    /// cost 2000 gems, so 1999 is refused; none filled costs 5. Three filled leave no free hole and
    /// are refused before any price is shown.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, -1, 7 }, 2000, "Cần 2K ngọc", "Tỷ lệ thành công: Thấp", "")]
    [InlineData(new[] { -1, -1 }, 100, "Cần 5 ngọc", "Tỷ lệ thành công: 50%", "")]
    [InlineData(new[] { 5, 5, 5 }, 100, "", "", StrengthenManager.NoMosaic)]
    [InlineData(new[] { 1, -1 }, 9, "", "", StrengthenManager.NoGem)]
    [InlineData(new[] { 5, -1, 7 }, 1999, "", "", StrengthenManager.NoGem)]
    public void The_inlay_reads_the_row_of_the_filled_holes(int[] holes, double gems, string price, string rate, string refusal)
    {
        Own.Gem = gems;
        Open("3");
        Add(Item(1, 9, holes: holes, options: [(0, 10)]));
        // The missing gem is reported first, even for equipment with no free hole.
        Strengthen.OpenComfirmMosaic();
        Assert.Equal(StrengthenManager.NoMosaicItem, TakeBox());
        Add(Item(5, 14, options: [(5, 3)]));
        Strengthen.OpenComfirmMosaic();
        var popup = StrengthenComfirmPopub.Instance!;
        if (refusal.Length > 0)
        {
            Assert.Equal(refusal, TakeBox());
            return;
        }
        // The inlay uses the popup's labels for other things than the level upgrade does: the name
        // stands in CurrentValue, the price in Rate and the rate in NeedRock.
        Assert.Equal(("Áo vải", "Tấn công +10", "Chí mạng +3%", price, rate), (popup.CurrentValue!.Text, popup.Nextlevel!.Text, popup.NextValue!.Text, popup.Rate!.Text, popup.NeedRock!.Text));
    }

    // The player and the upgrade NPC as the shipped templates make them, the NPC in focus.
    private NpcCanvas FocusNpc()
    {
        Character.Instance.SetOwnRecord(new Model_CharInfo { Id = 1, Name = "Tôi", X = 2, Y = 1 });
        Game.CreateMainCharacterObj();
        var info = new NpcInfo(4, 0, 2, 1, "Thợ rèn", "0", 0);
        Game.CreateNPCObj(info);
        Ui.Host.Step(0.02); // the controller starts with no focus
        var npc = info.ObjectNPC!.SceneObject!;
        // The focus has to be set after the step above, and SendStrengthen depends on it for the
        // bubble and for sending at all.
        Character.Instance.Controller!.npcFocus = npc.GetComponent<NpcObjManage>();
        return npc.GetComponent<NpcCanvas>()!;
    }

    [Fact]
    public void Accepting_closes_the_panels_and_sends_the_places_three_and_a_half_seconds_later()
    {
        Open("1");
        Add(Item(1, 9, level: 1));
        Add(Item(20, 12, count: 5, options: [(68, 1)]));
        Strengthen.OpenComfirm();
        var bubble = FocusNpc();
        // The packet leaves during the steps and not in SendStrengthen itself, so the whole
        // countdown runs inside the capture.
        var sent = Client.SendOnePacket(() =>
        {
            Strengthen.SendStrengthen();
            Assert.Empty(Inventory.ListOpenPanel);
            Assert.False(StrengthenComfirmPopub.Instance!.windows!.ActiveSelf);
            // The spell over the NPC, the equipment in its window and the stone in every material picture.
            Assert.Equal((StrengthenManager.Spell, true), (bubble.Message, bubble.IsShowing));
            Assert.True(bubble.windownIcon!.ActiveSelf && bubble.PropItemObj!.ActiveSelf && bubble.IconItem!.Enabled);
            Assert.Equal(ItemIcons.For(Strengthen.m_charItems[0].CharItem!.Template), bubble.IconItem.Sprite);
            Assert.All(bubble.PropItems, p => Assert.Equal((true, ItemIcons.For(Strengthen.m_charItems[1].CharItem!.Template)), (p.Enabled, p.Sprite)));
            // Thirty steps of 0.1 make 3 seconds, when the bubble's pictures must be gone although
            // nothing has been sent.
            for (int i = 0; i < 30; i++) Ui.Host.Step(0.1);
            Assert.False(bubble.windownIcon.ActiveSelf || bubble.PropItemObj.ActiveSelf || bubble.IconItem.Enabled);
            // At 3.4 seconds the cells are still filled. The two steps after that pass 3.5 with
            // one to spare, so summed fractions of a second cannot leave the send just short.
            for (int i = 0; i < 4; i++) Ui.Host.Step(0.1);
            Assert.NotNull(Strengthen.m_charItems[0].CharItem);
            Ui.Host.Step(0.1);
            Ui.Host.Step(0.1);
        });
        // The body holds bag places, not item ids: 9 for the equipment, 12 for the stone and -1
        // for the cell without a charm.
        Assert.Equal(Hex(U8(4), U8(0), I32(9), I32(12), I32(-1)), ToHex(sent.Buffer.AsSpan(20, sent.Length - 20)));
        Assert.All(Strengthen.m_charItems, cell => Assert.Null(cell.CharItem));
    }

    [Fact]
    public void Losing_the_npc_within_three_seconds_sends_nothing_and_keeps_the_cells()
    {
        Open("1");
        Add(Item(1, 9, level: 1));
        var bubble = FocusNpc();
        Client.AssertNothingSent(() =>
        {
            Strengthen.SendStrengthen();
            Ui.Host.Step(1);
            // Focus is lost after 1 second. The five further seconds run well past the sending
            // time, so silence here means the request was given up and not just late.
            Character.Instance.Controller!.npcFocus = null;
            for (int i = 0; i < 5; i++) Ui.Host.Step(1);
        });
        // The cells keep their items, unlike after a sent request, so the player need not place
        // them again.
        Assert.NotNull(Strengthen.m_charItems[0].CharItem);
        Assert.False(bubble.windownIcon!.ActiveSelf || bubble.PropItemObj!.ActiveSelf);
    }

    [Fact]
    public void A_cell_row_offers_the_remove_button_and_it_empties_the_cell()
    {
        Open("1");
        Add(Item(1, 9, level: 1));
        Click(Strengthen.m_charItems[0].SceneObject);
        Assert.Equal(["Hủy\nCường hóa"], PopupButtons());
        // The popup's button empties the cell locally; the item returns to no other cell.
        Click(PopupButton("Hủy\nCường hóa").SceneObject);
        Assert.Null(Strengthen.m_charItems[0].CharItem);
    }
}
