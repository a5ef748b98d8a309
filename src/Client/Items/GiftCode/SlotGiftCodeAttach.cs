/*
 * Turns a click on a gift's goods cell into an item popup, building a view item from the attached
 * good and its template. A cell without an `Item` ignores the click.
 */
using GameClient.Client.Social.Mail;
using GameClient.Client.Ui.Hud;
using GameClient.Client.World.Templates;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Items.GiftCode;

/// <summary>A good of the gift detail: icon and count; a click shows the good as an item.</summary>
public sealed class SlotGiftCodeAttach : Component, IPointerClickHandler
{
    public const int GiftBagType = 99;

    public Image? Icon;
    public SceneObject? CountBackground;
    public Label? Count;
    public MailManager.MailAttachItem? Item;
    public Template? Template;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Item is not { } item) return;
        var view = ViewItems.Make(item.TemplateId, item.Count, Template);
        // The view gets its own list, so changing its options leaves the gift's untouched; with
        // none, the view keeps what `Make` gave it.
        if (item.Options.Count > 0)
            view.Options = item.Options.ToList();
        var anchor = SceneObject.Transform.Parent?.SceneObject;
        // X comes from the parent and Y from the cell, so cells of one grid open the popup at the
        // same x; without a parent x is 0.
        GameCanvasManager.Instance?.CreateDialogPop(anchor, anchor?.Transform.Position.X ?? 0, SceneObject.Transform.Position.Y, view, true, item.Count);
    }
}
