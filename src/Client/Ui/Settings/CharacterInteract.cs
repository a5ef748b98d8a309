/*
 * Handles a click on one entry of the player menu: it highlights the entry, plays a sound, sends
 * the request chosen by the object's name and closes the menu. The highlight is exclusive, since
 * the entries of the scene are all reset before one is marked.
 */
using GameClient.Client.Items.Bag;
using GameClient.Client.Net.Requests;
using GameClient.Client.Ui.Sound;
using GameClient.Client.World.Model;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Settings;

/// <summary>
/// One entry of the menu shown for another player; its object's name says what it asks the
/// server: "Exchange", "PVP", "InviteToGuild" or "AddFriend". Without a partner it only marks itself.
/// </summary>
public sealed class CharacterInteract : Component, IPointerClickHandler
{
    public const string NormalSprite = "Images/Inventory/bg_ListGuild";
    public const string ActiveSprite = "Images/Inventory/bg_ListGuild_active";
    public const string Exchange = "Exchange";
    public const string Pvp = "PVP";
    public const string InviteToGuild = "InviteToGuild";
    public const string AddFriend = "AddFriend";

    public Image? bg;

    public void OnPointerClick(PointerEventData eventData) => Click();

    public void Click()
    {
        Active();
        SoundManager.Instance?.PlayOpen();
        // Without a partner the method ends here, so nothing is sent and the menu is not closed.
        if (Character.Instance.CharInteract is not { } partner) return;
        var send = SenderPacket.Instance;
        // The match is case-sensitive; a name outside the four constants sends nothing, yet the
        // menu still closes below.
        switch (SceneObject.Name)
        {
            case Exchange: send.SendRequestExchange(partner.Id); break;
            case Pvp: send.SendRequestPVP(partner.Id); break;
            case InviteToGuild: send.SendGuildInvite(); break;
            case AddFriend: send.SendRequestAddFriend(partner.Id); break;
        }
        InventoryManager.Instance.OpenCharacterInterract(false);
    }

    public void Active()
    {
        // The reset must come first, because it also covers this entry and would otherwise undo
        // its highlight.
        SetInactiveChatSlot();
        bg?.SetSprite(ActiveSprite);
    }

    public void Inactive() => bg?.SetSprite(NormalSprite);

    public void SetInactiveChatSlot()
    {
        // Inactive objects are included so that a hidden entry does not reappear still
        // highlighted.
        foreach (var entry in Scene.FindObjectsOfType<CharacterInteract>(includeInactive: true)) entry.Inactive();
    }
}
