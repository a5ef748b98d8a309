using GameClient.Client.Items.Shop;
using GameClient.Client.Net.Requests;
using GameClient.Client.Ui.Panels;
using GameClient.Client.Ui.Sound;

namespace GameClient.Client.Items.Bag;

// Pushing and popping panel groups.
public sealed partial class InventoryManager
{
    /// <summary>Opens every panel of the group in order, plays the open sound and pushes the group (even when it is open already).</summary>
    public void OpenGroup(params PanelInfo[] group)
    {
        foreach (var panel in group) panel.Open();
        SoundManager.Instance?.PlayOpen();
        ListOpenPanel.Add(new List<PanelInfo>(group));
    }

    /// <summary>Pops the top group: each of its panels slides out with the close sound. Nothing over an empty stack.</summary>
    public void CloseInventory()
    {
        if (ListOpenPanel.Count == 0) return;
        var top = ListOpenPanel[^1];
        foreach (var panel in top)
        {
            panel.Close();
            SoundManager.Instance?.PlayClose();
        }
        top.Clear();
        ListOpenPanel.RemoveAt(ListOpenPanel.Count - 1);
    }

    /// <summary>
    /// Closes everything: the close forms of the openers in their order, then whatever groups are
    /// still stacked (so no panel stays on screen over an empty stack), then a new empty stack.
    /// </summary>
    public void CloseAllInventory()
    {
        OpenInventory(false);
        OpenStogare(false);
        OpenShop(false);
        OpenTrade(false);
        OpenStrengthen(false);
        OpenAccountInfo(false);
        OpenChatList(false);
        OpenFriendList(false);
        OpenCharacterInterract(false);
        OpenExchange(false);
        OpenMailList(false);
        OpenMailDetail(false);
        OpenGuildAward(false);
        CloseInventory();
        OpenChangeZone(false);
        OpenGiftcodeDetail(false);
        OpenGuildListMap(false);
        while (ListOpenPanel.Count > 0) CloseInventory();
        ListOpenPanel = new List<List<PanelInfo>>();
    }

    /// <summary>True asks the server to open the bag (its answer opens it); false pops the top group and then once more.</summary>
    public void ClickInventory(bool IsOpen)
    {
        if (IsOpen)
        {
            SenderPacket.Instance.SendOpenInventory();
            return;
        }
        CloseInventory();
        OpenInventory(false);
    }

    /// <summary>Pops the top group after the shop, market and strengthening panels' close step.</summary>
    private void CloseForgettingNpc()
    {
        ShopManager.NpcId = -1;
        CloseInventory();
    }
}
