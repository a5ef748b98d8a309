/*
 * Turns the action code of a clicked or keyboard-chosen button, with its untyped parameter, into a
 * request through SenderPacket or a call on the manager that owns the feature. HandleAction is one
 * switch; Number reads parameters that may come as text, while OpenStrengthen and AskGacha hold
 * the cases that take several steps. Some actions only ask a question: they show a new box whose
 * accept button carries a second action code, and that click comes back to the same switch.
 * Actions on an item take it from Character.Instance.ItemSelect at the time of the click, not from
 * the parameter. UseSettings has to run before the home page action can open anything.
 */
using System.Globalization;
using GameClient.Client.Items.Bag;
using GameClient.Client.Items.Exchange;
using GameClient.Client.Items.Lottery;
using GameClient.Client.Items.Strengthen;
using GameClient.Client.Net.Requests;
using GameClient.Client.Settings;
using GameClient.Client.Social.Friend;
using GameClient.Client.Social.Guild;
using GameClient.Client.Social.Mail;
using GameClient.Client.Social.Skill;
using GameClient.Client.Ui.Hud;
using GameClient.Client.Ui.Start;
using GameClient.Client.World.Model;
using GameClient.Client.World.Templates;
using GameClient.Engine.Logging;
using GameClient.Engine.Ui;
using Newtonsoft.Json;

namespace GameClient.Client.Ui.Dialogs;

// The box's action table: what each action code does after the click sound and the close.
public sealed partial class DialogMsg
{
    /// <summary>
    /// AskGacha fills {0} with the entry's Remarks and {1} with its Value, so a changed text must
    /// keep both places in these roles.
    /// </summary>
    public const string GachaQuestion = "Quay Gacha {0} cần tốn {1} ngọc, bạn có muốn tiếp tục không?";
    public const string ContinueQuestion = "Bạn có muốn tiếp tục không?";
    public const string AcceptLabel = "Đồng ý";
    public const string CancelLabel = "Hủy";

    /// <summary>The brand web site that action 57 opens (setting Web:HomePage; empty: nothing opens).</summary>
    public static string HomeUrl { get; set; } = "";

    /// <summary>Takes the home page of action 57 from <paramref name="settings"/>.</summary>
    public static void UseSettings(GameSettings settings) => HomeUrl = settings.Web.HomePage ?? "";

    /// <summary>
    /// The action decides which type the parameter must have. A null or a value of another type
    /// fails the pattern test, and the request is then skipped without a message. There is no
    /// default case, so a code not listed here, such as CLOSE_MSG_BOX, does nothing in this method.
    /// </summary>
    partial void HandleAction(EnumIActionListener action, object? param)
    {
        var send = SenderPacket.Instance;
        switch (action)
        {
            case EnumIActionListener.ITEM_DROP_CONFIRM:
                CloseMessageBox();
                // The selection may have been cleared while the question was on screen, so it is
                // tested again here; with no item selected the box just closes.
                if (Character.Instance.ItemSelect is not null) send.ItemDrop();
                break;
            case EnumIActionListener.GUILD_UP_LEVEL: send.SendGuildUpLv(); break;
            case EnumIActionListener.GUILD_LEAVE: send.SendGuildLeave(); break;
            case EnumIActionListener.MAGIC_TREE_GET: ClearButton(); send.SendMagicTreeGet(); break;
            case EnumIActionListener.MAGIC_TREE_FAST: ClearButton(); send.SendMagicTreeFast(); break;
            case EnumIActionListener.MAGIC_TREE_UPGRADE: ClearButton(); send.SendMagicTreeUpGrade(); break;
            case EnumIActionListener.MAGIC_TREE_UPGRADE_FAST: ClearButton(); send.SendMagicTreeUpGradeFast(); break;
            case EnumIActionListener.MAGIC_TREE_UPGRADE_CANCEL: ClearButton(); send.SendMagicTreeUpGradeCancel(); break;
            case EnumIActionListener.EXCHANGE_FINISH: ExChangeMgr.Instance.ComfirmFinishExchange(); break;
            case EnumIActionListener.FRIEND_DELETE: FriendListManager.Instance.ComfirmDeleteFriend(); break;
            case EnumIActionListener.MAIL_DELETE: MailManager.Instance.DeleteMail(); break;
            case EnumIActionListener.MAIL_DELETE_LIST: MailManager.Instance.DeleteMailList(); break;
            case EnumIActionListener.SKILL_SHORTCUT_SET:
                ClearButton();
                // The buttons are cleared whatever the parameter is; only the request depends on
                // it being a SkillShortCutInfo.
                if (param is SkillShortCutInfo shortcut) send.SendSkillSetShortcut(shortcut);
                break;
            case EnumIActionListener.SKILL_SPECIAL_LEARN_CONFIRM: send.SendSkillSpecialLearn(); break;
            case EnumIActionListener.SHOP_REQUEST_OPEN:
                // Only a boxed int passes here: 5 is sent, the text "5" is ignored. Callers that
                // hold the number as text need a case that goes through Number, as GOTO_MAP does.
                if (param is int shopNpc) send.SendShopRequestOpen(shopNpc);
                break;
            case EnumIActionListener.SHOP_SELL_ITEM_CONFIRM:
                // Sends the place of the item selected now, so a selection changed since the
                // question opened changes what is sold.
                if (Character.Instance.ItemSelect is { } sold) send.SendShopSellItem(sold.Place);
                break;
            case EnumIActionListener.GOTO_MAP:
                ClearButton();
                // Number accepts both 5 and "5". The test is for null, not for zero, so map 0 is
                // sent like any other.
                if (Number(param) is { } mapId) send.SendMapGoto(mapId, false);
                break;
            case EnumIActionListener.LEAVE_FROM_DEAD: ClearButton(); send.SendLeaveFromDead(); break;
            case EnumIActionListener.TRADE_REQUEST_OPEN:
                if (param is int tradeNpc) send.SendTradeRequestOpen(tradeNpc);
                break;
            case EnumIActionListener.STRENGTHEN_REQUEST_OPEN: OpenStrengthen(param as string); break;
            case EnumIActionListener.EVENT_REQUEST_OPEN:
                if (param is int eventNpc) send.SendEventRequestOpen(eventNpc);
                break;
            case EnumIActionListener.EVENT__LOTTERY_REQUEST_OPEN:
                if (param is int lotteryNpc) send.SendEventLotteryRequestOpen(lotteryNpc);
                break;
            case EnumIActionListener.GACHA_REQUEST_OPEN: send.SendGachaRequestOpen(); break;
            case EnumIActionListener.GACHA_REQUEST_OPEN_COMFIRM:
                if (param is string gachaCode) send.SendGachaRequestOpenComfirm(gachaCode);
                break;
            case EnumIActionListener.GACHA_BUFF_ITEM: AskGacha(param as string); break;
            case EnumIActionListener.LIMIT_POWERS:
                if (param is string limitType) send.SendLimitPowersCharacterOpen(limitType);
                break;
            case EnumIActionListener.LIMIT_POWERS_UPGRADE:
                // First of two steps: nothing is sent yet. The code travels as the accept button's
                // parameter and arrives in LIMIT_REQUEST_OPEN_COMFIRM, which sends it. The first
                // true tells ShowMessageBox that it is already on the main thread, so the box is
                // shown at once; the second asks for the buttons.
                if (param is string limitCode)
                    ShowMessageBox(ContinueQuestion, [new(AcceptLabel, EnumIActionListener.LIMIT_REQUEST_OPEN_COMFIRM, limitCode),
                        new(CancelLabel, EnumIActionListener.CLOSE_MSG_BOX)], true, true, TextAnchor.MiddleCenter);
                break;
            case EnumIActionListener.LIMIT_REQUEST_OPEN_COMFIRM:
                if (param is string confirmCode) send.SendLimitPowersCharacterOpenComfirm(confirmCode);
                break;
            case EnumIActionListener.REGISTER_REQUEST: GameCanvasManager.Instance?.ReLogin(GameCanvasManager.RegisterRelogin); break;
            case EnumIActionListener.REGISTER_COMFIRM: RegisterManager.Instance.RegisterAccount(); break;
            case EnumIActionListener.REGISTER_CANCELLE: RegisterManager.Instance.CancelRegister(); break;
            case EnumIActionListener.OPEN_HOME_COMFIRM:
                if (HomeUrl.Length > 0) Requests.OpenUrl(HomeUrl);
                else Log.Warn(nameof(DialogMsg), "No brand web site is set; nothing to open.");
                break;
            case EnumIActionListener.EVENT_LOTTERY_BUY_COMFIRM: LotteryManager.Instance.SendBuyLottery(); break;
            case EnumIActionListener.DOWNLOAD_RESOURCE_COMFIRM:
                LoadSceneManager.Instance.OpenCloseDownloadScene(true);
                GameCanvasManager.Instance?.HideLoading();
                break;
            case EnumIActionListener.DRAGON_WISH:
                ClearButton();
                if (Number(param) is { } wish) send.SendWishGoto(wish);
                break;
            case EnumIActionListener.BLIND_BAG:
                ClearButton();
                if (Number(param) is { } level) send.SendSelectBlindBag(level);
                break;
            case EnumIActionListener.DOWNLOAD_COMFIRM:
                Download.Instance?.setBtndownload(false);
                // An empty entry or a missing name becomes empty text instead of being dropped, so
                // the joined list has one position per file: a, null, b gives three names with the
                // middle one empty.
                var names = LoadSceneManager.Instance.FileListNeedDownload.Select(f => f?.FileName ?? "");
                Service.Instance.getResource(Service.RESOURCE_CONFIRM, null, string.Join(Service.NameSeparator, names));
                break;
            case EnumIActionListener.CALL_BUTTON:
                ClearButton();
                if (Number(param) is { } buttonType) send.SendClickButton(buttonType);
                break;
            case EnumIActionListener.GET_AWARD_REQUEST_OPEN:
                if (param is int awardNpc) send.SendActiveGetAwardRequestOpen(awardNpc);
                break;
            case EnumIActionListener.NEW_VERSION_UPDATE:
                // The link is opened first because the quit callback may end the client before
                // later lines run. Without a callback the client stays open and only a warning is
                // logged.
                OpenUpdateLink();
                if (QuitGame is { } quit) quit();
                else Log.Warn(nameof(DialogMsg), "Update action without a host to close.");
                break;
            case EnumIActionListener.GUILD_SHOW_UPGRADE: GuildMgr.Instance.UpGuildLevel(); break;
            case EnumIActionListener.GUILD_OPEN_LISTMAP: InventoryManager.Instance.OpenGuildListMap(true); break;
            case EnumIActionListener.GUILD_REQUEST_UNLOCK_MAP:
                if (Number(param) is { } guildMap) send.SendGuildUnlockMap(guildMap);
                break;
            case EnumIActionListener.ITEM_USE_BIND:
                if (Character.Instance.ItemSelect is not null) send.ItemUse();
                break;
            case EnumIActionListener.ITEM_SPLIT_CONFIRM:
                CloseMessageBox();
                if (Character.Instance.ItemSelect is not null) send.ItemSplit();
                break;
        }
    }

    // A number text (decimal digits) or a boxed integer; anything else is not a number.
    private static int? Number(object? param) => param switch
    {
        int value => value,
        string text when int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) => value,
        _ => null,
    };

    /// <summary>
    /// Expects the kind as text: "1", "2" or "3". The caller's cast turns a boxed int into null,
    /// which matches no case and opens nothing. Each case sets the mode and its item list before
    /// opening the bag, so code run by the opening already sees the new mode; a new kind must set
    /// both.
    /// </summary>
    private static void OpenStrengthen(string? kind)
    {
        var strengthen = StrengthenManager.Instance;
        var inventory = InventoryManager.Instance;
        switch (kind)
        {
            case "1":
                strengthen.OpenType = StrengthenManager.StrengThenBagOpenType.STRENGTHEN;
                strengthen.m_charItems = strengthen.m_charItems_strengthen;
                inventory.OpenStrengthen(true);
                break;
            case "2":
                strengthen.OpenType = StrengthenManager.StrengThenBagOpenType.HOLE;
                strengthen.m_charItems = strengthen.m_charItems_hole;
                inventory.OpenHoleBag(true);
                break;
            case "3":
                strengthen.OpenType = StrengthenManager.StrengThenBagOpenType.MOSAIC;
                strengthen.m_charItems = strengthen.m_charItems_mosaic;
                inventory.OpenMosaicBag(true);
                break;
        }
    }

    private void AskGacha(string? json)
    {
        // Also reached when the parameter was not a string, since the caller's cast then gives
        // null.
        if (string.IsNullOrEmpty(json)) return;
        ServerConfig? config;
        try
        {
            config = ClientJson.Deserialize<ServerConfig>(json);
        }
        catch (JsonException error)
        {
            // Text that is not valid JSON ends the action with a warning and no question, rather
            // than an exception out of the click.
            Log.Warn(nameof(DialogMsg), "A gacha entry that does not parse: " + error.Message);
            return;
        }
        // The JSON literal null parses without an error but yields no entry.
        if (config is null) return;
        // With Remarks "x10" and Value "50" the question starts "Quay Gacha x10 cần tốn 50 ngọc";
        // a missing part is left blank.
        string text = string.Format(CultureInfo.InvariantCulture, GachaQuestion, config.Remarks?.ToString() ?? "", config.Value ?? "");
        // Only the entry's Code goes on to the accept step; the price is shown in the question but
        // not sent with it.
        ShowMessageBox(text, [new(AcceptLabel, EnumIActionListener.GACHA_REQUEST_OPEN_COMFIRM, config.Code ?? ""),
            new(CancelLabel, EnumIActionListener.CLOSE_MSG_BOX)], true, true, TextAnchor.MiddleCenter);
    }
}
