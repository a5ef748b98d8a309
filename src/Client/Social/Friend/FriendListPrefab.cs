/*
 * Builds the friend list in code: Create puts a manager under the owner and hands it the row area
 * and a template whose callback lays out one row. FriendListManager later instantiates that
 * template once per friend, looks up the SlotFriend on the copy and fills in its texts. The
 * callback therefore has to store the labels and status nodes in the SlotFriend fields, since the
 * manager and the row write only through those.
 */
using System.Numerics;
using GameClient.Client.Ui.Widgets;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;

namespace GameClient.Client.Social.Friend;

/// <summary>Builds the friend list with its row template in a side panel's content object.</summary>
public static class FriendListPrefab
{
    public const string OnlineSprite = "Images/UI/Social/online";
    public const string OfflineSprite = "Images/UI/Social/offline";
    public static readonly Vector2 RowSize = new(364, 58);

    /// <summary>The manager on <paramref name="owner"/> (an object that stays active), the rows in the friend list's area.</summary>
    public static FriendListManager Create(SceneObject owner, SceneObject? friendListArea)
    {
        // The manager gets its own child object, separate from the rows' area; that area may be
        // null, in which case AddFriendSlot builds no rows.
        var manager = owner.CreateChild("FriendListManager").AddComponent<FriendListManager>();
        manager.FriendSlotArea = friendListArea;
        manager.SlotTemplate = RowTemplate();
        return manager;
    }

    /// <summary>A friend row: name and power on the left, the online marker or the last-login text on the right.</summary>
    public static ObjectTemplate RowTemplate() => new("SlotFriend", root =>
    {
        var slot = new SlotFriend { bg = UiBuild.Row(root, RowSize, SlotFriend.NormalSprite) };
        slot.NickName = UiBuild.Text(root, "NickName", new Vector2(0, 1), new Vector2(14, -6), new Vector2(220, 24), 17);
        slot.NickName.Bold = true;
        slot.NickName.Color = new Color32(255, 215, 110);
        slot.FightPower = UiBuild.Text(root, "FightPower", new Vector2(0, 0), new Vector2(14, 6), new Vector2(220, 22), 15);
        // This node and StatusOffline share the same anchor and offset at the right edge, so they
        // would overlap if both were active; SlotFriend.ShowStatus sets them to opposite states.
        var online = UiBuild.Node(root, "StatusOnline", new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(110, 24));
        UiBuild.Picture(UiBuild.Node(online, "Dot", new Vector2(1, 0.5f), Vector2.Zero, new Vector2(18, 18)), OnlineSprite, sliced: false).RaycastTarget = false;
        UiBuild.Text(online, "Text", new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(86, 24), 15, TextAnchor.MiddleRight, "Online")
            .Color = new Color32(120, 230, 130);
        var offline = UiBuild.Node(root, "StatusOffline", new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(130, 24));
        UiBuild.Picture(UiBuild.Node(offline, "Dot", new Vector2(1, 0.5f), Vector2.Zero, new Vector2(18, 18)), OfflineSprite, sliced: false).RaycastTarget = false;
        slot.text_StatusOffline = UiBuild.Text(offline, "Text", new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(106, 24), 15, TextAnchor.MiddleRight);
        slot.text_StatusOffline.Color = new Color32(190, 190, 200);
        // Both markers start hidden, so a new row claims neither state until ShowStatus picks one.
        online.SetActive(false);
        offline.SetActive(false);
        slot.StatusOnline = online;
        slot.StatusOffline = offline;
        root.AddComponent(slot);
    });
}
