/*
 * Runs the action of a clicked popup button. Skill, chat and friend actions are handled in
 * doAction itself, and everything else goes on to ItemAction. Some actions only ask a further
 * question through DialogMsg; the buttons of that question have the message box as their listener,
 * so the follow-up action arrives in DialogMsg.doAction and not in this switch.
 */
using System.Globalization;
using GameClient.Client.Items.Bag;
using GameClient.Client.Net.Requests;
using GameClient.Client.Net.Util;
using GameClient.Client.Social.Skill;
using GameClient.Client.Ui.Config;
using GameClient.Client.Ui.Sound;
using GameClient.Client.World.Model;
using GameClient.Engine.Logging;
using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Dialogs;

// The popup's action table: the click sound, the action, then the popup closes whatever the action.
public sealed partial class DialogPopup
{
    /// <summary>
    /// The {0} is the slot number counted from 1; in the question below it is the formatted price.
    /// </summary>
    public const string ShortcutLabel = "Gán ô\n{0}";
    public const string SpecialLearnQuestion = "Học kỹ năng nội tại cần {0} vàng\nBạn có muốn học không?";
    public const string YesLabel = "Có";
    public const string NoLabel = "Không";

    /// <summary>
    /// Cases leave with break so that Close at the end is reached; a return inside a case would
    /// keep the popup open.
    /// </summary>
    public void doAction(EnumIActionListener action, object? param)
    {
        SoundManager.Instance?.PlayClick();
        switch (action)
        {
            case EnumIActionListener.SKILL_UPGRADE:
                if (param is SkillUpgradeInfo upgrade) SenderPacket.Instance.SendSkillUPgrade(upgrade);
                else Log.Warn(nameof(DialogPopup), "A skill upgrade without its upgrade record: nothing sent");
                break;
            case EnumIActionListener.SKILL_SHORTCUT:
                // A parameter that is not an int is passed over without a log entry, unlike the
                // skill upgrade above.
                if (param is int skillId) OfferShortcutSlots(skillId);
                break;
            case EnumIActionListener.SKILL_SPECIAL_LEARN: AskSpecialLearn(); break;
            case EnumIActionListener.SKILL_SPECIAL_LIST: InventoryManager.Instance.OpenSkillSpecialList(true); break;
            case EnumIActionListener.CHAT_PRIVATE:
                // Reads the popup's m_param, not the action's own parameter, so the chat line must
                // have been stored on the popup beforehand. A missing nickname becomes an empty
                // text.
                if (m_param is Social.Chat.WorldChatManager.WorldChat line) Social.Chat.ChatBoxManager.Instance?.OpenPrivateChat(line.CharId, line.NickName ?? "");
                break;
            case EnumIActionListener.FRIEND_DELETE: Social.Friend.FriendListManager.Instance.DeleteFriend(); break;
            case EnumIActionListener.GIFTCODE_INPUT: Social.Chat.ChatBoxManager.Instance?.OpenInputGiftCode(); break;
            // ItemAction has no default of its own, so an action unknown to both switches only
            // plays the click and closes the popup.
            default: ItemAction(action, param); break;
        }
        Close();
    }

    // One bottom-panel button per hot-bar slot; the side panels make room for it.
    private static void OfferShortcutSlots(int skillId)
    {
        // A character without a shortcut list counts as having no slots, and the menu then gets no
        // buttons.
        var slots = Character.Instance.ListSkillShortcut ?? new List<int>();
        var buttons = new List<ActionListenerInfo>(slots.Count);
        // The label counts from 1 but the stored index from 0: the first button shows 1 and
        // carries SelectIndex 0.
        for (int i = 0; i < slots.Count; i++)
            buttons.Add(new ActionListenerInfo(string.Format(CultureInfo.InvariantCulture, ShortcutLabel, i + 1),
                EnumIActionListener.SKILL_SHORTCUT_SET, new SkillShortCutInfo { SkillId = skillId, SelectIndex = i }));
        // The empty text makes CallButton use the bottom panel instead of opening the box.
        DialogMsg.Instance?.CallButton("", buttons);
        InventoryManager.Instance.OpenInventory(false);
    }

    private static void AskSpecialLearn()
    {
        // Without a configured price the question is not shown, so learning cannot be confirmed
        // from here.
        if (ServerConfigManager.Instance.FindNumber(ServerConfigManager.OpenSkillNoiTai_Price) is not { } price) return;
        string text = string.Format(CultureInfo.InvariantCulture, SpecialLearnQuestion, Utils.DocSoGold(price));
        DialogMsg.Instance?.ShowMessageBox(text, [new(YesLabel, EnumIActionListener.SKILL_SPECIAL_LEARN_CONFIRM), new(NoLabel, EnumIActionListener.CLOSE_MSG_BOX)],
            true, true, TextAnchor.MiddleCenter);
    }
}
