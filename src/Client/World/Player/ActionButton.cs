using GameClient.Client.Items.Bag;
using GameClient.Engine.Core;

namespace GameClient.Client.World.Player;

/// <summary>The button over another player that opens the character-interaction panel.</summary>
public sealed class ActionButton : Component
{
    /// <summary>The button's own object.</summary>
    public SceneObject? m_object;

    public void Click()
    {
        m_object?.SetActive(false);
        InventoryManager.Instance.OpenCharacterInterract(true);
    }

    public void Hide() => m_object?.SetActive(false);

    public void Show(string NickName) => InventoryManager.Instance.CaptionCharInterract = "Tương tác với \n" + NickName;
}
