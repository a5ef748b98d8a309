using GameClient.Client.Items.Bag;
using GameClient.Client.Net.Util;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Items.Shop;

/// <summary>A shop row: the good's name, a description of up to 108 characters, its icon and its price.</summary>
public sealed class ShopSlot : BaseSlot
{
    public const int ShopDescriptionLimit = 108;

    public Label? Price;

    /// <summary>Fills the row from its item; the popup opens over the shop panel, the row belongs to <paramref name="tabBody"/>.</summary>
    public void SetItemShop(SceneObject tabBody)
    {
        if (CharItem is not { } item) throw new InvalidOperationException("a shop row without its item");
        var template = item.Template ?? throw new InvalidOperationException("shop item " + item.TemplateId + " has no template");
        if (TxtName is not null) TxtName.Text = template.name ?? "";
        if (TxtDescription is not null) TxtDescription.Text = Shorten(template.description, ShopDescriptionLimit);
        ParentObject = InventoryManager.Instance.Panel_Shop.Parent;
        ContentArea = tabBody;
        item.Slot = this;
        item.CharBagType = CharacretBagType.SHOP;
        if (Price is not null) Price.Text = item.SellGold > 0 ? Utils.DocSoGold(item.SellGold) + " Vàng" : Utils.DocSoGold(item.SellGem) + " Ngọc";
        if (Icon is not null)
        {
            Icon.SceneObject.SetActive(true);
            Icon.Sprite = ItemIcons.For(template);
            Icon.PreserveAspect = true;
        }
        Icon_CoolDown?.SceneObject.SetActive(false);
    }

    /// <summary>The first |<paramref name="length"/>| characters of a text (all of a shorter one; empty for none).</summary>
    public static string Left(string? text, int length)
    {
        if (text is null) return "";
        int n = Math.Abs(length);
        return text.Length <= n ? text : text[..n];
    }
}
