using System.Numerics;
using GameClient.Client.Net.Dispatch.Messages;
using GameClient.Client.Net.Util;
using GameClient.Client.Ui.Hud;
using GameClient.Engine.Animation;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;
using static GameClient.Client.Items.ItemWindowLayout;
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

    public static Disciple_ButtonActionEffectManager Create(SceneObject hud, GameCanvasManager hub)
    {
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(hub);
        var holder = hud.CreateChild("DiscipleButton");
        holder.AddComponent<RectTransform>().Place(new Vector2(1, 0), new Vector2(-156, 84), new Vector2(56, 56));
        var manager = holder.AddComponent<Disciple_ButtonActionEffectManager>();
        Disciple_ButtonActionEffectManager.Instance = manager;

        var menu = Inset(holder, "Menu", 0, 0, 0, 0);
        menu.AddComponent(new Disciple_ButtonAction { ButtonType = Order.Menu, bg = Frame(menu, Disciple_ButtonAction.NormalSprite, raycast: true) });
        var icon = Inset(menu, "Icon", 4, 4, 4, 4).AddComponent<Image>();
        icon.Sprite = SpriteLibrary.Load(MenuIconSprite);
        icon.RaycastTarget = false;

        Order[] orders = [Order.Fowlow, Order.Protect, Order.Attack, Order.GoHome, Order.Join];
        for (int k = 0; k < orders.Length; k++)
        {
            var (effect, caption) = OrderButton(holder, orders[k], k);
            manager.ListButton.Add(effect);
            if (orders[k] != Order.Join)
            {
                caption.Text = Utils.GetStattusDisciple((int)orders[k]);
                continue;
            }
            caption.Text = ReceivePacketHandler.FusionOnText;
            hub.DiscipleFusionText = caption;
            manager.ListButton_Fusion.Add(effect);
        }
        // Read before the hub takes the holder, whose own flag would answer then.
        bool shown = hub.DiscipleButtonShown;
        hub.DiscipleButton = holder;
        holder.SetActive(shown);
        return manager;
    }

    private static (Disciple_ButtonActionEffect Effect, Label Caption) OrderButton(SceneObject holder, Order order, int k)
    {
        var slot = holder.CreateChild("Order " + order);
        slot.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1), new Vector2(0, 8 + OrderSize.Y + k * (OrderSize.Y + 4)), OrderSize);
        var animator = slot.AddComponent<Animator>();
        animator.Controller = Disciple_ButtonActionEffect.Controller();

        var button = Inset(slot, "Button", 0, 0, 0, 0);
        button.AddComponent(new Disciple_ButtonAction { ButtonType = order, bg = Frame(button, Disciple_ButtonAction.NormalSprite, raycast: true) });
        var caption = TextChild(button, "Text", 15, TextAnchor.MiddleCenter, wrap: false);
        caption.Bold = true;
        button.SetActive(false);
        var effect = slot.AddComponent(new Disciple_ButtonActionEffect { m_obj = button, m_animator = animator });
        return (effect, caption);
    }
}
