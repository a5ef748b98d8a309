using GameClient.Client.Ui.Hud;
using GameClient.Client.Ui.Widgets;
using GameClient.Engine.Ui;

namespace GameClient.Client.Items.Bag;

// Selection and the tap that opens the item popup.
public partial class BaseSlot
{
    public const float PopupY = 350;

    public virtual void OnPointerClick(PointerEventData eventData) => ClickItem();

    /// <summary>Selects the row and, unless it is empty or cooling down, opens the item popup over its panel.</summary>
    public void ClickItem()
    {
        active();
        if (CharItem is not { } item || item.CoolDown > 0) return;
        var parent = ParentObject;
        float x = parent is { IsDestroyed: false } ? parent.Transform.Position.X : 0;
        GameCanvasManager.Instance?.CreateDialogPop(parent, x, PopupY, item, ShowsBind(item.CharBagType), 1);
    }

    /// <summary>The bound mark shows in the lists of the player's own items.</summary>
    public static bool ShowsBind(CharacretBagType type) => type is CharacretBagType.MAINBAG_LEFT or CharacretBagType.MAINBAG_RIGHT
        or CharacretBagType.STORAGEBAG or CharacretBagType.EXCHANGE_LEFT_LIST or CharacretBagType.EXCHANGE_LEFT_GIVE
        or CharacretBagType.EXCHANGE_RIGHT or CharacretBagType.STRENGTHEN;

    /// <summary>Marks this row selected (rows without a background are never marked) and scrolls it into view.</summary>
    public void active()
    {
        if (bg_new is null) return;
        inactiveAll();
        bg_new.SetSprite(ActiveBackground);
        if (GetComponentInParent<AutoScrollBag>() is { } scroll) scroll.HandleOnSelectChange(SceneObject);
    }

    /// <summary>The resting background: the first seven places' own, else the plain one.</summary>
    public void inactive() => bg_new?.SetSprite(SlotIndex < 7 ? EquipBackground : PlaceBackground);

    /// <summary>Every row of the scene with a background back to its resting one.</summary>
    public void inactiveAll()
    {
        foreach (var row in Scene.FindObjectsOfType<BaseSlot>(includeInactive: true))
            if (row.bg_new is not null) row.inactive();
    }
}
