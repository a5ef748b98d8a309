using GameClient.Client.Composition;
using GameClient.Client.Ui.Sound;
using GameClient.Client.World.Player;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Items.Bag;

/// <summary>A tab button of the left side panel: a click (or the arrow keys) shows its tab.</summary>
public sealed class InventoryTabButton : Component, IPointerClickHandler
{
    public const string NormalSprite = "Images/Inventory/btn";
    public const string ActiveSprite = "Images/Inventory/btnActive";

    public Image? m_bgImage;
    public int m_Index;

    /// <summary>A button shown only while this tab is the active one (optional).</summary>
    public SceneObject? buttnInfo;

    public string m_bg = NormalSprite;
    public string m_bg_Active = ActiveSprite;

    public void OnPointerClick(PointerEventData eventData) => Click();

    public void Click()
    {
        SoundManager.Instance?.PlayClick();
        var inventory = InventoryManager.Instance;
        inventory.InActiveTabButton();
        var status = ClientRoot.Current.Get<CharacterStatus>();
        status?.InActiveInventoryStatus();
        m_bgImage?.SetSprite(m_bg_Active);
        inventory.ShowTabByIndex(m_Index);
        status?.ShowInventoryStatus(m_Index);
        if (buttnInfo is { IsDestroyed: false } info) info.SetActive(true);
    }

    /// <summary>The resting look: its normal picture, its extra button hidden.</summary>
    public void InActive()
    {
        m_bgImage?.SetSprite(m_bg);
        if (buttnInfo is { IsDestroyed: false } info) info.SetActive(false);
    }
}
