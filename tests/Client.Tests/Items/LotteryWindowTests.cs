/*
 * Feeds the lottery window with server answers and checks its texts, colours, picks and the
 * purchase packet. Each test calls Periods first, because that answer opens the window for NPC 60
 * and fills its rows. The tests then press number slots, prices or tabs, and read the result back
 * from LotteryManager. Picks and the pressed price live in the manager between clicks, until an
 * accepted purchase clears them.
 */
using GameClient.Client.Items.Lottery;
using GameClient.Client.Net.Requests;
using GameClient.Client.Tests.Net.Requests;
using GameClient.Client.Ui.Dialogs;
using GameClient.Protocol.Packet;
using static GameClient.Client.Tests.Net.Requests.Wire;

namespace GameClient.Client.Tests.Items;

/// <summary>The lottery window fed by the NPC-interaction handler: periods, prices, picks, the purchase and the own tickets.</summary>
public sealed class LotteryWindowTests(ConnectedClient client) : EconomyWindowTestBase(client)
{
    private LotteryManager Lottery => Windows.Economy.Lottery;

    /// <summary>
    /// Answers with a period list in wire order: the NPC id, the count, a name and drawn number per
    /// period, then the next draw time. The fields are read by position, so this order must match
    /// the handler's. Periods(2, ...) writes "01/07" with 7 and "02/07" with -1.
    /// </summary>
    private void Periods(int count, DateTime next) => Answer(ePacketType.NPC_INTERACT, (byte)NpcInteractPacketType.EVENT_LOTTERY_LIST, p =>
    {
        p.WriteInt(60);
        p.WriteInt(count);
        for (int i = 0; i < count; i++)
        {
            p.WriteString("0" + (i + 1) + "/07");
            // A result of -1 stands for a period not drawn yet and shows as "Chưa sổ", while 7 is
            // padded to "07".
            p.WriteInt(i == 0 ? 7 : -1);
        }
        p.WriteDateTime(next);
    });

    [Fact]
    public void A_period_list_opens_the_numbers_page_with_rows_in_two_areas_and_the_draw_time_on_a_24_hour_clock()
    {
        Periods(8, new DateTime(2026, 3, 1, 15, 5, 0));
        Assert.True(Lottery.mainWindows!.ActiveSelf);
        Assert.True(Lottery.windowsnum!.ActiveSelf);
        Assert.False(Lottery.windowsList!.ActiveSelf);
        Assert.Equal(60, LotteryManager.NpcId);
        // Eight periods split into five rows in the first area and the remaining three in the
        // second.
        Assert.Equal((5, 3), (Lottery.m_List_Area1!.Transform.ChildCount, Lottery.m_List_Area2!.Transform.ChildCount));
        Assert.Equal(("Kỳ 01/07", "Kết quả: : <color=red>07</color>"), (Lottery.ListSlotLottery[0].Ky!.Text, Lottery.ListSlotLottery[0].KetQua!.Text));
        Assert.Equal("Kết quả: : <color=red>Chưa sổ</color>", Lottery.ListSlotLottery[1].KetQua!.Text);
        Assert.Equal("Kỳ sổ số tiếp theo sẽ sổ vào lúc 15:05", Lottery.UpdateTime!.Text);
        Assert.Equal("Thể lệ:30 phút 1 kỳ, tỷ lệ 1 thắng 70", Lottery.Rules!.Text);
        Assert.Equal(["10K", "50K", "100K"], Lottery.ListSlotBuy.Select(b => b.Label!.Text));
        Assert.Equal(100, Lottery.ListSlotNum.Count);
        Assert.Equal(["00", "99"], new[] { Lottery.ListSlotNum[0].Num!.Text, Lottery.ListSlotNum[99].Num!.Text });
    }

    [Fact]
    public void Picks_toggle_the_confirmation_names_them_and_the_accept_sends_them_in_picking_order()
    {
        Periods(1, new DateTime(2026, 3, 1, 9, 0, 0));
        // A price pressed with no number picked only raises the message and must not count as a
        // purchase.
        Lottery.ListSlotBuy[0].OnClick();
        Assert.Equal(LotteryManager.NothingPicked, TakeBox());
        // A second click on a number takes it out again: 7 goes in, 3 goes in, 7 goes out, then
        // 12, 5 and 40 follow. What is left is 3, 12, 5, 40, in click order and not sorted.
        foreach (int n in new[] { 7, 3, 7, 12, 5, 40 }) Lottery.ListSlotNum[n].OnClick();
        Assert.Equal([3, 12, 5, 40], Lottery.NumBuySelect);
        Assert.Equal(new Engine.Rendering.Color32(0x9D, 0x63, 0x63), Lottery.ListSlotNum[3].bg!.Color);
        Assert.Equal(Engine.Rendering.Color32.White, Lottery.ListSlotNum[7].bg!.Color);
        Lottery.ListSlotBuy[1].OnClick();
        // The price is the pressed tier times the number of picks: 50K x 4 = 200K.
        Assert.Equal("Bạn có chắc chắn muốn mua vé số 3,12,5,40\nGiá 200K vàng?", Box.m_msg!.Text);
        Assert.Equal(1, Lottery.ButtonBuyIndex);
        var sent = Client.SendOnePacket(() => Box.doAction(EnumIActionListener.EVENT_LOTTERY_BUY_COMFIRM, null));
        // The comparison starts at byte 20 of the buffer. After the byte 20 come NPC 60, the
        // pressed price's index 1, a 0, the pick count 4 and the picks in click order.
        Assert.Equal(Hex(U8(20), I32(60), I32(1), I32(0), I32(4), I32(3), I32(12), I32(5), I32(40)), ToHex(sent.Buffer.AsSpan(20, sent.Length - 20)));
        // Accepting resets the picks, the price index and the slots' marks together; if one stayed
        // behind, the next purchase would start from old state.
        Assert.Empty(Lottery.NumBuySelect);
        Assert.Equal(-1, Lottery.ButtonBuyIndex);
        Assert.All(Lottery.ListSlotNum, n => Assert.False(n.IsClick));
    }

    [Fact]
    public void The_gem_currency_rebuilds_the_prices_and_keeps_the_picks()
    {
        Periods(1, new DateTime(2026, 3, 1, 9, 0, 0));
        Lottery.ListSlotNum[9].OnClick();
        // The check box is reached by object names from the buy area's parent, so renaming
        // "Currency" or "CbGem" in the prefab makes this lookup fail.
        var gem = Lottery.m_Buy_Area!.Transform.Parent!.Find("Currency")!.Find("CbGem")!.SceneObject;
        Click(gem);
        Assert.Equal(CheckBoxBuyLottetyEnum.Gem, Lottery.CheckBoxByLotteryType);
        Assert.Equal(["5", "10"], Lottery.ListSlotBuy.Select(b => b.Label!.Text));
        Assert.Equal([9], Lottery.NumBuySelect);
        Lottery.ListSlotBuy[1].OnClick();
        // One pick at the second gem price gives 1 x 10 = 10 gems, so the total follows the
        // rebuilt prices and not the gold ones.
        Assert.Equal("Bạn có chắc chắn muốn mua vé số 9\nGiá 10 ngọc?", TakeBox());
    }

    [Fact]
    public void Own_tickets_show_their_results_and_one_at_an_unknown_price_tier_is_skipped()
    {
        Periods(1, new DateTime(2026, 3, 1, 9, 0, 0));
        Answer(ePacketType.NPC_INTERACT, (byte)NpcInteractPacketType.EVENT_LOTTERY_MYLOGS, p =>
        {
            p.WriteInt(3);
            // Writes one ticket in the order the handler reads it; the period name and the time
            // are the same for each.
            void Ticket(int bought, int drawn, int tier, int currency, int win)
            {
                p.WriteInt(bought); p.WriteInt(drawn); p.WriteInt(tier); p.WriteInt(currency); p.WriteInt(win);
                p.WriteString("01/07"); p.WriteDateTime(new DateTime(2026, 3, 1, 15, 4, 9));
            }
            // The tickets cover a loss, a pending draw and a bad tier. The loss of -99 must show
            // as "0 vàng" and not as a negative win. A drawn number of -1 reads as "chưa xổ". Tier
            // 5 has no price, so that ticket is logged and gets no row.
            Ticket(4, 7, 0, 0, -99);
            Ticket(7, -1, 1, 1, -1);
            Ticket(8, 8, 5, 1, 500);
        });
        Assert.Equal(2, Lottery.ListSlotLotteryMyLogs.Count);
        var lost = Lottery.ListSlotLotteryMyLogs[0];
        // Tier and currency together select the price text: tier 0 in currency 0 is "10K vàng",
        // and below, tier 1 in currency 1 is "10 ngọc".
        Assert.Equal(("Số mua: <color=#054a81>04</color>", "Giá mua: 10K vàng", "Nhận: <color=red>0 vàng</color>", "15:04:09", "<color=#3D3D3D>Xổ số: 07</color>"),
            (lost.SoMua!.Text, lost.Cuoc!.Text, lost.Thang!.Text, lost.Date!.Text, lost.Soxo!.Text));
        var waiting = Lottery.ListSlotLotteryMyLogs[1];
        Assert.Equal(("Giá mua: 10 ngọc", "Nhận:  chưa xổ", "<color=#3D3D3D>Chưa xổ</color>"), (waiting.Cuoc!.Text, waiting.Thang!.Text, waiting.Soxo!.Text));
        Assert.True(Logged.Contains("price tier 5"));
    }

    [Fact]
    public void Tabs_switch_the_pages()
    {
        Periods(1, new DateTime(2026, 3, 1, 9, 0, 0));
        Click(Lottery.ListTabButton[2].SceneObject);
        Assert.Equal((false, false, true), (Lottery.windowsnum!.ActiveSelf, Lottery.windowsList!.ActiveSelf, Lottery.windowsLog!.ActiveSelf));
        Assert.Equal(new Engine.Rendering.Color32(0x6D, 0x65, 0x65), Lottery.ListTabButton[2].bg!.Color);
        Assert.Equal(Engine.Rendering.Color32.White, Lottery.ListTabButton[0].bg!.Color);
        Lottery.Show(false);
        Assert.False(Lottery.mainWindows!.ActiveSelf);
    }
}
