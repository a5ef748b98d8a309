using System.Globalization;
using GameClient.Client.Net.Util;
using GameClient.Client.World.Model;
using GameClient.Client.World.Templates;

namespace GameClient.Client.Items.Strengthen;

// The level tables, the stones and the tips of the strengthening and hole panels.
public sealed partial class StrengthenManager
{
    public const string NoHole = "Vật phẩm này không thể đục lỗ";

    private static readonly (string Name, int Option)[] Rocks =
        [("Đá Titan", 68), ("Đá Ruby", 69), ("Đá thạch anh tím", 67), ("Đá Saphia", 70), ("Đá lục bảo", 71)];

    /// <summary>The stone that strengthens equipment of <paramref name="type"/>; "" for other types.</summary>
    public static string GetRockStrengthen(int type) => type >= 0 && type < Rocks.Length ? Rocks[type].Name : "";

    /// <summary>The equipment type a stone's option strengthens, or -1.</summary>
    public static int RockType(int optionId) => Array.FindIndex(Rocks, r => r.Option == optionId);

    public static StrengthenLevelList? GetStrengthenDetail(int lv) => Row(ModelManager.Instance.AllItemTemplate?.StrengthenLevelList, lv);

    public static StrengthenHoleLevelList? GetStrengthenHoleDetail(int lv) => Row(ModelManager.Instance.AllItemTemplate?.StrengthenHoleLevelList, lv);

    public static StrengthenMosaicLevelList? GetStrengthenMosaicDetail(int lv) => Row(ModelManager.Instance.AllItemTemplate?.StrengthenMosaicLevelList, lv);

    // Rows by position; past either end there is none (the item is at the table's top).
    private static T? Row<T>(List<T>? table, int index) where T : class =>
        table is not null && index >= 0 && index < table.Count ? table[index] : null;

    /// <summary>The gain of an option value by one level: a tenth, halves to the even neighbour.</summary>
    public static double GetStrengthenAddValue(double strengthenlv, double value) => Math.Round(value * 10 / 100, MidpointRounding.ToEven);

    /// <summary>The item's option lines, each value raised by <paramref name="gain"/> (one level's gain) or not.</summary>
    public static List<string> OptionTexts(CharItem item, bool gain = false)
    {
        var lines = new List<string>();
        foreach (var option in item.Options ?? [])
        {
            double value = option.Value + (gain ? GetStrengthenAddValue(item.StrengthenLevel, option.Value) : 0);
            lines.Add((option.Options?.name ?? "").Replace("#", value.ToString("0.##", CultureInfo.InvariantCulture), StringComparison.Ordinal));
        }
        return lines;
    }

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Rate(int rate) => Num(rate / 1000);

    /// <summary>The strengthening tips of the equipment in cell 0; without one or without a row they stay.</summary>
    public void SetTips()
    {
        if (CellItem(0) is not { } equip || GetStrengthenDetail(equip.StrengthenLevel) is not { } row || textTips is null) return;
        int level = equip.StrengthenLevel;
        textTips.Text =
            "Hiện tại " + equip.Template?.name + (level > 0 ? " (+" + Num(level) + ")" : "") + "\n" +
            "Sau khi nâng cấp (+" + Num(level + 1) + ")\n" +
            "Tỷ lệ thành công: " + Rate(row.Rate) + "%" + "\n" +
            "Cần " + Num(row.NeedRock) + " " + GetRockStrengthen(equip.Template?.type ?? -1) + "\n" +
            "Cần " + Utils.DocSoGold(row.NeedGold) + " Vàng\n";
    }

    /// <summary>The hole tips: the row one past the holes the equipment has.</summary>
    public void SetTipsHole()
    {
        if (CellItem(0) is not { } equip) return;
        int holes = equip.Holes?.Count ?? 0;
        if (GetStrengthenHoleDetail(holes + 1) is not { } row)
        {
            Refuse(NoHole);
            return;
        }
        if (textTips is null) return;
        textTips.Text =
            "Sao hiện tại " + Num(holes) + "\n" +
            "Sau khi nâng cấp (+" + Num(equip.StrengthenLevel + 1) + ")\n" +
            "Tỷ lệ thành công: " + Rate(row.Rate) + "\n" +
            "Cần " + Utils.DocSoGold(row.NeedGold) + " Vàng\n" +
            "Cần " + Utils.DocSoGold(row.NeedGem) + " Ngọc\n";
    }
}
