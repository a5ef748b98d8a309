/*
 * Builds the disciple button in the HUD's lower right corner: a menu button and a column of five
 * order slots above it. OrderButton makes each slot from an outer object with the animator and the
 * effect, and an inner button that starts hidden. Create collects the effects in the manager it
 * returns, and hands the fusion caption and the whole holder to the hub, which can then change
 * them without searching the tree.
 */
using System.Numerics;
using GameClient.Client.Net.Dispatch.Messages;
using GameClient.Client.Net.Util;
using GameClient.Client.Ui.Hud;
using GameClient.Engine.Animation;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;
using Order = GameClient.Client.Social.Disciple.Disciple_ButtonAction.Disciple_ButtonAction_EnumType;

namespace GameClient.Client.Social.Disciple;

/// <summary>
/// The HUD's disciple button: the round menu button and, above it, the order buttons it shows and
/// hides (follow, protect, attack, go home, and the fusion button whose caption the fusion message
/// sets). While fused only the fusion button moves. Hidden until the own disciple arrives.
/// </summary>
public static class DiscipleCommandsPrefab
{
    public const string MenuIconSprite = "Images/UI/Hud/disciple";
    public static readonly Vector2 OrderSize = new(118, 36);
    public static readonly Color32 TextColor = new(250, 240, 215);

    public static Disciple_ButtonActionEffectManager Create(SceneObject hud, GameCanvasManager hub)
    {
        // Both checks come before the first child is created, so a null argument leaves nothing
        // half built on the HUD.
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(hub);
        var holder = hud.CreateChild("DiscipleButton");
        holder.AddComponent<RectTransform>().Place(new Vector2(1, 0), new Vector2(-156, 84), new Vector2(56, 56));
        var manager = holder.AddComponent<Disciple_ButtonActionEffectManager>();

        var menu = holder.CreateChild("Menu");
        menu.AddComponent<RectTransform>().Stretch();
        var ring = menu.AddComponent<Image>();
        ring.Sprite = SpriteLibrary.Load(Disciple_ButtonAction.NormalSprite);
        ring.Type = ImageType.Sliced;
        menu.AddComponent(new Disciple_ButtonAction { ButtonType = Order.Menu, bg = ring });
        var icon = menu.CreateChild("Icon");
        var iconRect = icon.AddComponent<RectTransform>();
        iconRect.Stretch();
        // An inset of 4 units on each side makes the icon 48 by 48 inside the 56 by 56 button.
        iconRect.OffsetMin = new Vector2(4, 4);
        iconRect.OffsetMax = new Vector2(-4, -4);
        var iconImage = icon.AddComponent<Image>();
        iconImage.Sprite = SpriteLibrary.Load(MenuIconSprite);
        // Clicks pass through the icon to the ring, whose object carries the menu action.
        iconImage.RaycastTarget = false;

        // The index is the slot's place in the column, so Fowlow sits lowest and Join highest;
        // ListButton keeps the same order.
        Order[] orders = [Order.Fowlow, Order.Protect, Order.Attack, Order.GoHome, Order.Join];
        for (int k = 0; k < orders.Length; k++)
        {
            var (effect, caption) = OrderButton(holder, orders[k], k);
            manager.ListButton.Add(effect);
            if (orders[k] != Order.Join)
            {
                // The caption is looked up by the order's numeric value, so renumbering the enum
                // would change the texts.
                caption.Text = Utils.GetStattusDisciple((int)orders[k]);
                continue;
            }
            caption.Text = ReceivePacketHandler.FusionOnText;
            hub.DiscipleFusionText = caption;
            // Join is in both lists, the other orders only in ListButton, so the fusion button can
            // be moved on its own.
            manager.ListButton_Fusion.Add(effect);
        }
        hub.DiscipleButton = holder;
        // Takes over the flag the hub already holds, so a visibility decided before this build is
        // kept.
        holder.SetActive(hub.DiscipleButtonShown);
        return manager;
    }

    private static (Disciple_ButtonActionEffect Effect, Label Caption) OrderButton(SceneObject holder, Order order, int k)
    {
        var slot = holder.CreateChild("Order " + order);
        // The height is 8 + 36 + k * 40: 44 for k = 0 and 204 for k = 4, which leaves a gap of 4
        // units between buttons.
        slot.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1), new Vector2(0, 8 + OrderSize.Y + k * (OrderSize.Y + 4)), OrderSize);
        var animator = slot.AddComponent<Animator>();
        animator.Controller = Disciple_ButtonActionEffect.Controller();

        var button = slot.CreateChild("Button");
        button.AddComponent<RectTransform>().Stretch();
        var image = button.AddComponent<Image>();
        image.Sprite = SpriteLibrary.Load(Disciple_ButtonAction.NormalSprite);
        image.Type = ImageType.Sliced;
        button.AddComponent(new Disciple_ButtonAction { ButtonType = order, bg = image });
        var text = button.CreateChild("Text");
        text.AddComponent<RectTransform>().Stretch();
        var caption = text.AddComponent<Label>();
        caption.FontSize = 15;
        caption.Bold = true;
        caption.Color = TextColor;
        caption.Alignment = TextAnchor.MiddleCenter;
        caption.WordWrap = false;
        caption.RaycastTarget = false;
        // Only the inner button is switched off; the slot stays active with its animator and
        // effect, which hold the references needed to bring the button back.
        button.SetActive(false);
        var effect = slot.AddComponent(new Disciple_ButtonActionEffect { m_obj = button, m_animator = animator });
        return (effect, caption);
    }
}
