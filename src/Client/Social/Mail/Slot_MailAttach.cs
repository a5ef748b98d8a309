using GameClient.Client.Ui.Registry;
using GameClient.Client.World.Model;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;
using MailAttachItem = GameClient.Client.Social.Mail.MailManager.MailAttachItem;

namespace GameClient.Client.Social.Mail;

/// <summary>One attachment slot of a mail (or a gift-code good): a click describes the item in a popup.</summary>
public sealed class Slot_MailAttach : Component, IPointerClickHandler
{
    public MailAttachItem? Item;
    public Image? bg;
    public Image? icon;
    public Label? Count;
    public SceneObject? bgCount;

    public Image? Icon => icon;

    /// <summary>Shows an attachment (its count above 1, its icon when it has a template), or an empty slot.</summary>
    public void Show(MailAttachItem? item)
    {
        Item = item;
        bool counted = item is { Count: > 1 };
        if (SceneObject.IsAlive(bgCount)) bgCount.SetActive(counted);
        if (Count is not null) Count.Text = item is null ? "" : MailManager.CountText(item.Count);
        if (icon is null) return;
        bool shown = item is { TemplateId: not 0, Template: { } template } && MailManager.ShowItemIcon(icon, template);
        icon.SceneObject.SetActive(shown);
    }

    public void OnPointerClick(PointerEventData eventData) => Click();

    public void Click()
    {
        if (Item is null) return;
        var copy = CloneItem(Item, Item.Place);
        var registry = GameObjectManager.Instance;
        var anchor = Item.BagType == MailAttachItem.GiftCodeBag ? registry?.Popup_GiftCodeAttach : registry?.Popup_MailAttach;
        new MailAttachInfoPopub().Show(copy, anchor, 300, Transform.LocalPosition.Y + 200);
    }

    /// <summary>A display copy of the attachment as a bag item that belongs to no bag.</summary>
    public static CharItem CloneItem(MailAttachItem item, int place) => new()
    {
        Id = item.Id,
        TemplateId = item.TemplateId,
        Count = item.Count,
        SellGold = item.SellGold,
        SellGem = item.SellGem,
        Template = item.Template,
        Place = place,
        BagType = -1,
        Options = item.Options is { } options ? new List<ItemOptions>(options) : new List<ItemOptions>(),
    };
}
