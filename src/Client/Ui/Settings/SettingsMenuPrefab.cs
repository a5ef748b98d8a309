/*
 * Turns four static tables into clickable rows, one table per menu. Create finds each menu's
 * content node, then builds a row per table entry in table order: Entry makes the node, background
 * and label, and the caller adds the component that reacts to clicks. Setting does this for both
 * the tab and the switch rows, which share SettingButton. Only the tab rows join the inventory's
 * keyboard list, and they must be in it before the navigation links are updated. A missing tab or
 * content area stops the build with an exception.
 */
using System.Numerics;
using GameClient.Client.Items.Bag;
using GameClient.Client.Ui.Registry;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;
using static GameClient.Client.Items.ItemWindowLayout;

namespace GameClient.Client.Ui.Settings;

/// <summary>
/// Builds the three menus into the side panels: the settings entries into the settings tab of the
/// left bag panel (also the keyboard's settings buttons), the four stored switches into the
/// settings panel, the interaction entries into the interaction panel and the account entries
/// into the account panel.
/// </summary>
public static class SettingsMenuPrefab
{
    public static readonly Vector2 EntrySize = new(360, 50);

    /// <summary>
    /// Table order is menu order and also the order in which rows enter the keyboard list. The
    /// REGISTER row must stay, since Create looks it up with First, which throws when nothing
    /// matches.
    /// </summary>
    public static readonly (SettingButtonType Type, string Label)[] TabEntries =
    [
        (SettingButtonType.CHANGE_ZONE, "Đổi khu vực"),
        (SettingButtonType.REGISTER, "Đăng ký tài khoản"),
        (SettingButtonType.WORLD_CHAT, "Kênh thế giới"),
        (SettingButtonType.ACCOUNT, "Tài khoản"),
        (SettingButtonType.SETTING, "Cài đặt"),
        (SettingButtonType.DISCIPLE, "Đệ tử"),
        (SettingButtonType.RELOGIN, "Đăng nhập lại"),
    ];

    /// <summary>
    /// Pairs each switch kind with its preference key, which Create uses to look up the row's first
    /// label.
    /// </summary>
    public static readonly (SettingButtonType Type, string Key)[] SwitchEntries =
    [
        (SettingButtonType.VIRTUALBOARD, SettingPrefs.VirtualBoard),
        (SettingButtonType.ONOFF_AUDIO, SettingPrefs.Audio),
        (SettingButtonType.ONOFF_AUTO, SettingPrefs.Auto),
        (SettingButtonType.ONOFF_ATTACK_EFFECT, SettingPrefs.AttackEffect),
    ];

    /// <summary>
    /// The name becomes the node's name; unlike the other tables, no kind is assigned to the
    /// component afterwards.
    /// </summary>
    public static readonly (string Name, string Label)[] InteractEntries =
    [
        (CharacterInteract.Exchange, "Giao dịch"),
        (CharacterInteract.Pvp, "Thách đấu"),
        (CharacterInteract.InviteToGuild, "Mời vào bang"),
        (CharacterInteract.AddFriend, "Kết bạn"),
    ];

    public static readonly (SlotSystemFunctionButtonType Type, string Label)[] AccountEntries =
    [
        (SlotSystemFunctionButtonType.MESSAGE, "Tin nhắn"),
        (SlotSystemFunctionButtonType.FRIEND, "Bạn bè"),
        (SlotSystemFunctionButtonType.CHANGE_PASSWORD, "Đổi mật khẩu"),
    ];

    /// <summary>What the builder made, in menu order.</summary>
    public sealed record Built(IReadOnlyList<SettingButton> Tab, IReadOnlyList<SettingButton> Switches,
        IReadOnlyList<CharacterInteract> Interact, IReadOnlyList<SlotAccountInfo> Account);

    /// <summary>The menus in the panels of <paramref name="inventory"/>; the registry, when given, knows the register entry at once.</summary>
    public static Built Create(InventoryManager inventory, GameObjectManager? registry = null)
    {
        ArgumentNullException.ThrowIfNull(inventory);
        // The index is checked first, so a panel with too few tabs gives null and ends in the
        // exception below instead of an index error.
        var tabBody = (int)InventoryTabEnum.SETTING < inventory.m_tabs.Count ? inventory.m_tabs[(int)InventoryTabEnum.SETTING] : null;
        var tabList = tabBody?.Transform.Find("List")?.Find("Content")?.SceneObject
            ?? throw new InvalidOperationException("the side panels have no settings tab");

        var tab = TabEntries.Select(e => Setting(tabList, e.Type, e.Label)).ToList();
        // Added before the navigation update further down, which would otherwise not see these
        // rows.
        inventory.m_SettingButtons.AddRange(tab);
        // The tab is hidden, so its entries start only when it first shows.
        if (registry is not null) registry.btn_RegistAccount = tab.First(e => e.ButtonType == SettingButtonType.REGISTER).SceneObject;
        inventory.UpdateAllSettingButtonNavigationReferents();

        var switchList = Content(inventory.Panel_Setting.ContentArea, "settings");
        // The label for "on" is only a first text: for sound it is "Tắt âm thanh". When the row
        // starts, SettingButton stores and shows the real value.
        var switches = SwitchEntries.Select(e => Setting(switchList, e.Type, SettingPrefs.Label(e.Key, true))).ToList();

        var interactList = Content(inventory.Panel_CharacterInterract.ContentArea, "interaction");
        var interact = InteractEntries.Select(e =>
        {
            var (node, image) = Entry(interactList, e.Name, e.Label, CharacterInteract.NormalSprite);
            var entry = node.AddComponent<CharacterInteract>();
            entry.bg = image;
            return entry;
        }).ToList();

        var accountList = Content(inventory.Panel_AccountInfo.ContentArea, "account");
        var account = AccountEntries.Select(e =>
        {
            // The prefix and the enum name form the node name, for example "AccountFRIEND".
            var (node, image) = Entry(accountList, "Account" + e.Type, e.Label, SettingButton.NormalSprite);
            var entry = node.AddComponent<SlotAccountInfo>();
            entry.bg = image;
            entry.ButtonType = e.Type;
            return entry;
        }).ToList();
        return new Built(tab, switches, interact, account);
    }

    private static SceneObject Content(SceneObject? area, string what) =>
        area ?? throw new InvalidOperationException($"the {what} panel has no content area");

    private static SettingButton Setting(SceneObject list, SettingButtonType type, string label)
    {
        // Rows are named by their kind, for example "ONOFF_AUDIO".
        var (node, image) = Entry(list, type.ToString(), label, SettingButton.NormalSprite);
        var control = node.AddComponent<Button>();
        control.TargetGraphic = image;
        var entry = node.AddComponent<SettingButton>();
        entry.bg = image;
        // "Text" must match the child name given in Entry; the lookup is not checked for null.
        entry.text = node.Transform.Find("Text")!.SceneObject.GetComponent<Label>();
        // Has to be set before the component starts. Left unset it would be 0, CHANGE_ZONE, and
        // Start would prepare nothing.
        entry.ButtonType = type;
        entry.Control = control;
        // Mouse clicks reach the row through the button's event, whereas Press calls Click
        // directly.
        control.OnClick.AddListener(entry.Click);
        return entry;
    }

    private static (SceneObject Node, Image Background) Entry(SceneObject list, string name, string label, string sprite)
    {
        var node = list.CreateChild(name);
        node.AddComponent<RectTransform>().SizeDelta = EntrySize;
        Fixed(node, EntrySize);
        // Raycast is on because account rows get no Button and depend on the pointer click
        // reaching this node.
        var image = Frame(node, sprite, raycast: true);
        TextChild(node, "Text", 19, TextAnchor.MiddleCenter, 8, 0, 8, 0, wrap: false).Text = label;
        return (node, image);
    }
}
