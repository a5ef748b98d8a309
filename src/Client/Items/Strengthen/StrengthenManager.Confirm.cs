/*
 * Checks the placed items against the upgrade tables and the player's money, then fills the
 * confirmation popup that strengthening, hole drilling and gem setting share. Each opening method
 * reads the cells (0 equipment, 1 stone or gem, 2 charm), stops at the first failed check with a
 * message box, and otherwise hands its lines to Fill. Nothing is spent or sent here:
 * SendStrengthen hides the popup and reads the cells again when it sends the request.
 */
using GameClient.Client.Items.Bag;
using GameClient.Client.Net.Util;
using GameClient.Client.Ui.Sound;
using GameClient.Client.World.Model;
using GameClient.Engine.Core;

namespace GameClient.Client.Items.Strengthen;

// The confirm buttons of the three panels: the checks in order, then the filled popup.
public sealed partial class StrengthenManager
{
    public const string NotEnoughMaterial = "Nguyên liệu không đủ";
    public const string WrongRock = "Không đúng loại đá";
    public const string NeedRocks = "Bạn cần {0} đá mới có thể cường hóa";
    public const string NeedGoldText = "Bạn cần {0} vàng mới có thể cường hóa";
    public const string NoStrengthen = "Vật phẩm này không thể cường hóa";
    public const string NoHoleItem = "Bạn chưa đặt vật phẩm cần đục lỗ";
    public const string NoGold = "Bạn không đủ vàng";
    public const string NoGem = "Bạn không đủ ngọc";
    public const string NoMosaicItem = "Bạn chưa đặt vật phẩm cần khảm";
    public const string NoMosaic = "Vật phẩm này không thể khảm";

    private static StrengthenComfirmPopub? Popup => StrengthenComfirmPopub.Instance;

    /// <summary>
    /// Counts as 0 while there is no character info, so a row with a positive cost is refused.
    /// </summary>
    private static double Gold => Character.Instance.Info?.Gold ?? 0;

    private static double Gem => Character.Instance.Info?.Gem ?? 0;

    public void OpenComfirm()
    {
        if (CellItem(0) is not { } equip || CellItem(1) is not { } rock)
        {
            Refuse(NotEnoughMaterial);
            return;
        }
        SoundManager.Instance?.PlayClick();
        // The stone must carry exactly one option, whose id decides the equipment type it fits. No
        // option, several, or a null entry gives -1, which the next check refuses together with a
        // type mismatch.
        int rockType = rock.Options is [{ } option] ? RockType(option.Options?.ID ?? -1) : -1;
        if (rockType < 0 || equip.Template?.type is not { } type || type != rockType)
        {
            Refuse(WrongRock);
            return;
        }
        // The current level selects the row that holds the costs and rate of the step to level +
        // 1.
        int level = equip.StrengthenLevel;
        // At the table's top there is nothing more to strengthen.
        if (GetStrengthenDetail(level) is not { } row)
        {
            Refuse(NoStrengthen);
            return;
        }
        if (rock.Count < row.NeedRock)
        {
            Refuse(string.Format(System.Globalization.CultureInfo.InvariantCulture, NeedRocks, row.NeedRock));
            return;
        }
        if (Gold < row.NeedGold)
        {
            Refuse(string.Format(System.Globalization.CultureInfo.InvariantCulture, NeedGoldText, row.NeedGold));
            return;
        }
        string name = equip.Template?.name ?? "";
        // Texts reach the labels by position. At level 3 the first line ends in (+3) and the third
        // shows (+4); at level 0 the first line has no suffix.
        Fill(equip,
            "Hiện tại " + name + (level >= 1 ? " (+" + Num(level) + ")" : ""),
            string.Join(",", OptionTexts(equip)),
            "Sau khi nâng cấp (+" + Num(level + 1) + ")",
            string.Join(",", OptionTexts(equip, gain: true)),
            "Tỷ lệ thành công: " + Rate(row.Rate) + "%",
            "Cần " + Num(row.NeedRock) + " " + GetRockStrengthen(type),
            "Cần " + Utils.DocSo(row.NeedGold) + " Vàng");
        // The charm warning shows at even levels from 2 up while cell 2 is empty: levels 2 and 4
        // show it, 0, 1 and 3 do not. It is set both ways, so a warning from an earlier opening is
        // cleared.
        Popup?.aletmsg?.SetActive(level >= 1 && level % 2 == 0 && CellItem(2) is null);
    }

    public void OpenComfirmHole()
    {
        if (CellItem(0) is not { } equip)
        {
            Refuse(NoHoleItem);
            return;
        }
        SoundManager.Instance?.PlayClick();
        // An item without a hole list counts as having none, and the count selects the row for the
        // next hole.
        int holes = equip.Holes?.Count ?? 0;
        if (GetStrengthenHoleDetail(holes) is not { } row)
        {
            Refuse(NoHole);
            return;
        }
        if (Gold < row.NeedGold)
        {
            Refuse(NoGold);
            return;
        }
        if (Gem < row.NeedGem)
        {
            Refuse(NoGem);
            return;
        }
        string name = equip.Template?.name ?? "";
        // The NeedRock label carries both costs on two lines here, so the NeedGold label is
        // blanked to remove text left by another mode.
        Fill(equip,
            "Hiện tại " + name + " " + Num(holes) + " sao",
            string.Join(",", OptionTexts(equip)),
            null,
            "Cấp kế tiếp " + name + " " + Num(row.Level) + " sao",
            "Tỷ lệ thành công: " + Rate(row.Rate) + "%",
            "Cần " + Utils.DocSo(row.NeedGold) + " Vàng\n" + "Cần " + Utils.DocSo(row.NeedGem) + " Ngọc",
            "");
    }

    public void OpenComfirmMosaic()
    {
        if (CellItem(0) is not { } equip || CellItem(1) is not { } gem)
        {
            Refuse(NoMosaicItem);
            return;
        }
        SoundManager.Instance?.PlayClick();
        // Entries below zero are not counted, so holes of 5, -1 and 0 give 2, and that count
        // selects the row.
        int filled = equip.Holes?.Count(h => h >= 0) ?? 0;
        if (GetStrengthenMosaicDetail(filled) is not { } row)
        {
            Refuse(NoMosaic);
            return;
        }
        // Integer division drops the remainder: 25000 shows as 25%, while 999 becomes 0 and is
        // shown as "Thấp" instead of a percentage.
        int rate = row.Rate / 1000;
        // In this mode the row's NeedGold is a price in gems, so it is compared with Gem and
        // captioned "ngọc".
        if (Gem < row.NeedGold)
        {
            Refuse(NoGem);
            return;
        }
        // The lines shift against the label names: Nextlevel shows the equipment's options,
        // NextValue the gem's, Rate the cost and NeedRock the success rate.
        Fill(equip,
            "",
            equip.Template?.name ?? "",
            string.Join(",", OptionTexts(equip)),
            string.Join("\n", OptionTexts(gem)),
            "Cần " + Utils.DocSo(row.NeedGold) + " ngọc",
            "Tỷ lệ thành công: " + (rate > 0 ? Num(rate) + "%" : "Thấp"),
            "");
    }

    /// <summary>Hides the popup (its cancel button).</summary>
    public void CloseComfirm() => Popup?.windows?.SetActive(false);

    // The popup's lines top to bottom; a null line is left as it was.
    private static void Fill(CharItem equip, string name, string current, string? next, string nextValue, string rate, string rock, string gold)
    {
        // Without a registered popup the call ends silently, even though the checks passed.
        if (Popup is not { } popup) return;
        if (popup.Name is { } a) a.Text = name;
        if (popup.CurrentValue is { } b) b.Text = current;
        if (next is not null && popup.Nextlevel is { } c) c.Text = next;
        if (popup.NextValue is { } d) d.Text = nextValue;
        if (popup.Rate is { } e) e.Text = rate;
        if (popup.NeedRock is { } f) f.Text = rock;
        if (popup.NeedGold is { } g) g.Text = gold;
        if (popup.Icon is { } icon) icon.Sprite = ItemIcons.For(equip.Template);
        // Shown only after the texts and icon are set, then moved to the end of its siblings.
        popup.windows?.SetActive(true);
        if (popup.windows is { } window) window.Transform.SetAsLastSibling();
    }
}
