using GameClient.Client.Items.Bag;
using GameClient.Client.Items.Market;
using GameClient.Client.Net.Requests;
using GameClient.Client.Net.Util;
using GameClient.Client.Ui.Config;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.World.Model;
using GameClient.Client.World.Templates;
using GameClient.Engine.Ui;

namespace GameClient.Client.Social.Guild;

// The guild menu, the level-up check, the daily award bag and the help text.
public partial class GuildMgr
{
    public const string MaxLevelText = "Bang của bạn đã đạt cấp tối đa";
    public const string NoTipsText = "Chưa có hướng dẫn bang hội.";

    /// <summary>The guild menu: the chairman may level up or open the map list, the others enter the map list.</summary>
    public void UpGrade()
    {
        if (Character.Instance.GuildUser is not { } viewer || DialogMsg.Instance is not { } box) return;
        if (viewer.Lv == 1)
            box.ShowMessageBox("Bạn cần nâng cấp gì?",
                [new("Tăng cấp", EnumIActionListener.GUILD_SHOW_UPGRADE), new("Mở phó bản", EnumIActionListener.GUILD_OPEN_LISTMAP)],
                true, true, TextAnchor.MiddleCenter);
        else
            box.ShowMessageBox("Bạm muốn làm gì?", [new("Vào phó bản", EnumIActionListener.GUILD_OPEN_LISTMAP)], true, true, TextAnchor.MiddleCenter);
    }

    /// <summary>The level-up check against the next row of the level table; the server decides the level-up.</summary>
    public void UpGuildLevel()
    {
        if (Character.Instance.GuildInfo is not { } guild || DialogMsg.Instance is not { } box) return;
        var levels = ModelManager.Instance.AllItemTemplate?.GuildLevelList ?? new List<GuildLevelList>();
        int lv = guild.Lv;
        if (lv < 0 || lv >= levels.Count || levels[lv] is not { } next || (levels[^1] is { } last && last.Level == lv))
        {
            box.ShowMessageBox(MaxLevelText, true, TextAnchor.MiddleCenter);
            return;
        }
        string cost = "Nâng bang lên cấp " + GuildTexts.Number(next.Level) + " cần " + Utils.DocSo((float)next.NeedGem) + " tài sản và "
            + Utils.DocSo((float)next.NeedGold) + " vàng.";
        double gold = Character.Instance.Info?.Gold ?? 0;
        if (guild.Rich >= next.NeedGem && gold >= next.NeedGold)
            box.ShowMessageBox(cost + "\nSau khi nâng cấp giới hạn thành viên của bang sẽ tăng lên " + GuildTexts.Number(next.MaxPlayer)
                + " người.\n Bạn có muốn nâng cấp bang không?",
                [new("Tăng", EnumIActionListener.GUILD_UP_LEVEL), new("Hủy", EnumIActionListener.CLOSE_MSG_BOX)], true, true, TextAnchor.MiddleCenter);
        else
            box.ShowMessageBox(cost + "\nTài sản hoặc gold của bạn không đủ để nâng cấp", true, TextAnchor.MiddleCenter);
    }

    /// <summary>Claims the daily award and closes its panel.</summary>
    public void GetAwardDaily()
    {
        SenderPacket.Instance.SendGuildGetDailyAward();
        InventoryManager.Instance.OpenGuildAward(false);
    }

    /// <summary>The bag item that shows one award good at <paramref name="place"/>.</summary>
    public CharItem CreateItem(GuildAwardDailyGood good, int place)
    {
        ArgumentNullException.ThrowIfNull(good);
        var template = ModelManager.Instance.GetTemplateById(good.TemplateID);
        var item = new CharItem
        {
            CharId = Character.Instance.Info?.Id ?? 0,
            Id = good.ID,
            TemplateId = good.TemplateID,
            BagType = -2,
            Count = good.Count,
            Place = place,
            IsBind = true,
            SellGold = 0,
            SellGem = 0,
            TabIndex = 0,
            TradeItemStage = TradeItemStateType.ADD,
            Options = new List<ItemOptions>(),
            Template = template,
        };
        template?.CreateOption();
        return item;
    }

    /// <summary>Fills the award bag from the award of the guild's level; a level without one keeps the bag.</summary>
    private void FillAwardBag(int level)
    {
        if (ModelManager.Instance.GetGuildAward(level) is not { } award) return;
        var goods = award.Goods ?? new List<GuildAwardDailyGood>();
        var items = new CharItem?[goods.Count];
        for (int i = 0; i < goods.Count; i++)
            items[i] = goods[i] is { } good ? CreateItem(good, i) : null;
        // The bag shows its items in the award panel's rows.
        Character.Instance.GuildAwardBag.Setup(items);
    }

    /// <summary>The server's guild help text, left-aligned; a note when there is none.</summary>
    public void ShowGuildTipsInfo()
    {
        string text = ServerConfigManager.Instance.FindServerConfig(ServerConfigManager.GUILD_TIPS)?.Value is { Length: > 0 } tips ? tips : NoTipsText;
        DialogMsg.Instance?.ShowMessageBox(text, true, TextAnchor.MiddleLeft);
    }
}
