/*
 * Runs the message box's actions through Box.doAction and checks what each one leaves behind: a
 * packet, a sound, a panel, a further question or an opened address. Two tables drive the common
 * cases, Requests for actions that send and Silent for those that must not, while single tests
 * cover actions with effects of their own. The constructor arranges the selected item, NPC and
 * other state that the expected bodies refer to, and it puts a recorder in place of the dialog's
 * outside requests. The connection is shared by the tests of the class, so the calls that send are
 * wrapped in a client helper that takes up the traffic.
 */
using GameClient.Client.Items.Bag;
using GameClient.Client.Items.Strengthen;
using GameClient.Client.Net.Dispatch;
using GameClient.Client.Net.Requests;
using GameClient.Client.Settings;
using GameClient.Client.Social.Friend;
using GameClient.Client.Social.Guild;
using GameClient.Client.Social.Skill;
using GameClient.Client.Tests.Items;
using GameClient.Client.Tests.Net;
using GameClient.Client.Tests.Net.Requests;
using GameClient.Client.Tests.Ui.Hud;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Hud;
using GameClient.Client.Ui.Start;
using GameClient.Client.World.Model;
using GameClient.Client.World.Templates;
using GameClient.Engine.Ui;
using Microsoft.Extensions.Configuration;
using static GameClient.Client.Tests.Net.Requests.Wire;
using A = GameClient.Client.Ui.Dialogs.EnumIActionListener;
using S = GameClient.Client.Tests.Net.Requests.RequestState;

namespace GameClient.Client.Tests.Ui.Actions;

/// <summary>The message box's actions: each code with its parameter, the request it sends byte for byte, or its effect.</summary>
[Collection(MainThreadCollection.Name)]
public sealed class ActionTableTests : HudFixture, IClassFixture<ConnectedClient>
{
    /// <summary>
    /// Param is null for an action tested without one. Body is the whole expected body, including
    /// the leading byte that tells apart requests sharing a packet code.
    /// </summary>
    private sealed record Sent(A Action, object? Param, ePacketType Code, byte[] Body);

    /// <summary>
    /// The key is also the test case's name, so it must stay unique; a duplicate would silently
    /// replace the earlier row, because the indexer initializer overwrites. Bodies are built once,
    /// when the class is initialized, so the S values in them have to match what S.Arrange sets up
    /// for each test. The two rows for 34 show that the text "12" and the boxed number 12 give the
    /// same body, with the map as an int.
    /// </summary>
    private static readonly Dictionary<string, Sent> Requests = new()
    {
        ["4 drops the selected item"] = new(A.ITEM_DROP_CONFIRM, null, ePacketType.CHAR_ITEM, Of(U8(1), I32(S.SelectedBag), I32(S.SelectedPlace))),
        ["7 guild level-up"] = new(A.GUILD_UP_LEVEL, null, ePacketType.GUILD, U8(15)),
        ["9 guild leave"] = new(A.GUILD_LEAVE, null, ePacketType.GUILD, U8(12)),
        ["12 tree harvest"] = new(A.MAGIC_TREE_GET, null, ePacketType.NPC_INTERACT, U8(6)),
        ["13 tree fast"] = new(A.MAGIC_TREE_FAST, null, ePacketType.NPC_INTERACT, U8(7)),
        ["14 tree upgrade"] = new(A.MAGIC_TREE_UPGRADE, null, ePacketType.NPC_INTERACT, U8(8)),
        ["15 tree fast upgrade"] = new(A.MAGIC_TREE_UPGRADE_FAST, null, ePacketType.NPC_INTERACT, U8(9)),
        ["16 tree upgrade cancel"] = new(A.MAGIC_TREE_UPGRADE_CANCEL, null, ePacketType.NPC_INTERACT, U8(10)),
        ["26 shortcut"] = new(A.SKILL_SHORTCUT_SET, new SkillShortCutInfo { SkillId = 7, SelectIndex = 2 }, ePacketType.SKILL, Of(U8(0), I32(7), I32(2))),
        ["28 inner skill"] = new(A.SKILL_SPECIAL_LEARN_CONFIRM, null, ePacketType.SKILL, U8(2)),
        ["30 shop of the menu's NPC"] = new(A.SHOP_REQUEST_OPEN, 5, ePacketType.NPC_INTERACT, Of(U8(2), I32(5))),
        ["33 sells the selected item"] = new(A.SHOP_SELL_ITEM_CONFIRM, null, ePacketType.NPC_INTERACT, Of(U8(4), I32(S.ShopNpc), I32(S.SelectedPlace))),
        ["34 travels to map 12, not by capsule"] = new(A.GOTO_MAP, "12", ePacketType.MAP, Of(U8(7), Bool(false), I32(12))),
        ["34 takes a boxed number too"] = new(A.GOTO_MAP, 12, ePacketType.MAP, Of(U8(7), Bool(false), I32(12))),
        ["35 leaves the dead state"] = new(A.LEAVE_FROM_DEAD, null, ePacketType.CHARACTER, U8(23)),
        ["36 market"] = new(A.TRADE_REQUEST_OPEN, 5, ePacketType.NPC_INTERACT, Of(U8(5), I32(5), I32(S.MarketTab))),
        ["42 event list"] = new(A.EVENT_REQUEST_OPEN, 5, ePacketType.NPC_INTERACT, Of(U8(11), I32(5))),
        ["43 lottery"] = new(A.EVENT__LOTTERY_REQUEST_OPEN, 5, ePacketType.NPC_INTERACT, Of(U8(17), I32(5))),
        ["46 gacha"] = new(A.GACHA_REQUEST_OPEN, null, ePacketType.NPC_INTERACT, Of(U8(13), I32(S.ShopNpc))),
        ["47 gacha confirm"] = new(A.GACHA_REQUEST_OPEN_COMFIRM, "GACHA_1", ePacketType.NPC_INTERACT, Of(U8(14), I32(S.ShopNpc), Str("GACHA_1"))),
        ["49 limit powers"] = new(A.LIMIT_POWERS, "2", ePacketType.NPC_INTERACT, Of(U8(15), I32(S.ShopNpc), Str("2"))),
        ["51 limit powers confirm"] = new(A.LIMIT_REQUEST_OPEN_COMFIRM, "L2", ePacketType.NPC_INTERACT, Of(U8(16), I32(S.ShopNpc), Str("L2"))),
        ["60 dragon wish"] = new(A.DRAGON_WISH, "4", ePacketType.CHARACTER, Of(U8(33), I32(4))),
        ["61 blind bag"] = new(A.BLIND_BAG, "2", ePacketType.CHARACTER, Of(U8(34), I32(2))),
        ["63 call button"] = new(A.CALL_BUTTON, "3", ePacketType.CHARACTER, Of(U8(35), I32(3))),
        ["64 conversion awards"] = new(A.GET_AWARD_REQUEST_OPEN, 5, ePacketType.NPC_INTERACT, Of(U8(21), I32(5))),
        ["68 guild map unlock"] = new(A.GUILD_REQUEST_UNLOCK_MAP, "9", ePacketType.GUILD, Of(U8(19), I32(9))),
        ["69 uses the selected item"] = new(A.ITEM_USE_BIND, null, ePacketType.CHAR_ITEM, Of(U8(0), I32(S.SelectedBag), I32(S.SelectedPlace))),
        ["70 splits the selected item"] = new(A.ITEM_SPLIT_CONFIRM, null, ePacketType.CHAR_ITEM, Of(U8(8), I32(S.SelectedBag), I32(S.SelectedPlace), I32(S.SplitCount))),
    };

    /// <summary>
    /// Arrange runs just before the box is opened and is null where the constructor's state is
    /// enough. The rows cover a parameter of the wrong type (the text "5" where 30 takes a boxed
    /// 5), text that does not parse ("12a", "{"), a missing selected item, and codes the box does
    /// not act on, including a number with no name in the enum. The four rows without a selected
    /// item send a request in the table above, so only the missing item makes them silent.
    /// </summary>
    private static readonly Dictionary<string, (A Action, object? Param, Action? Arrange)> Silent = new()
    {
        ["30 with a text param"] = (A.SHOP_REQUEST_OPEN, "5", null),
        ["30 without a param"] = (A.SHOP_REQUEST_OPEN, null, null),
        ["34 with a text that is no number"] = (A.GOTO_MAP, "12a", null),
        ["26 with another record"] = (A.SKILL_SHORTCUT_SET, "7", null),
        ["47 with a boxed NPC id"] = (A.GACHA_REQUEST_OPEN_COMFIRM, 5, null),
        ["48 with JSON that does not parse"] = (A.GACHA_BUFF_ITEM, "{", null),
        ["4 without a selected item"] = (A.ITEM_DROP_CONFIRM, null, () => Character.Instance.ItemSelect = null),
        ["33 without a selected item"] = (A.SHOP_SELL_ITEM_CONFIRM, null, () => Character.Instance.ItemSelect = null),
        ["69 without a selected item"] = (A.ITEM_USE_BIND, null, () => Character.Instance.ItemSelect = null),
        ["70 without a selected item"] = (A.ITEM_SPLIT_CONFIRM, null, () => Character.Instance.ItemSelect = null),
        ["0 closes only"] = (A.CLOSE_MSG_BOX, null, null),
        ["2 is not the box's"] = (A.ITEM_USE, null, null),
        ["71 is not the box's"] = (A.ITEM_SPLIT, null, null),
        ["72 is not the box's"] = (A.SHOP_BUY_ITEM_GEM_LOCK, null, null),
        ["a code beyond the named ones"] = ((A)200, null, null),
    };

    private readonly ConnectedClient _client;
    /// <summary>
    /// Receives the addresses that the dialog asks to open, through the recorder installed by the
    /// constructor.
    /// </summary>
    private readonly List<string> _opened = new();
    /// <summary>
    /// The number of sounds already played when the action under test starts; Played skips that
    /// many.
    /// </summary>
    private int _soundsBefore;

    /// <summary>
    /// The base constructor has run by now, so the client and its Hud exist. The order below
    /// matters: S.Arrange writes shared state, including the hub that is put back right after it,
    /// and the last step lets the client run one frame on the finished arrangement.
    /// </summary>
    public ActionTableTests(ConnectedClient client)
    {
        _client = client;
        _client.Use();
        // The client's windows have started, so their start values do not undo the arranged state.
        S.Arrange();
        GameCanvasManager.Instance = Hud; // the arrangement's detached hub gives way to the client's
        DialogMsg.Requests = new Recording(_opened);
        Ui.Host.Step();
    }

    /// <summary>
    /// DialogMsg keeps these values in static members, which outlive the test. A fresh recorder
    /// takes the place of this test's list, so a later request to open an address is still only
    /// recorded, and the empty home address undoes what UseSettings may have set.
    /// </summary>
    public override void Dispose()
    {
        DialogMsg.Requests = new Recording(new List<string>());
        DialogMsg.HomeUrl = "";
        base.Dispose();
    }


    /// <summary>
    /// The theories receive names and not rows, because strings can be serialized by xUnit and each
    /// case is then listed and run under its own name; the test looks the row up again.
    /// </summary>
    public static TheoryData<string> RequestNames => new(Requests.Keys);

    public static TheoryData<string> SilentNames => new(Silent.Keys);

    /// <summary>
    /// The box is opened with buttons first, so that the closed box and the empty button list
    /// afterwards are the action's doing. AssertSends compares the code and the full body of the
    /// packet, and the single sound shows that the click is heard once.
    /// </summary>
    [Theory]
    [MemberData(nameof(RequestNames))]
    public void Each_request_action_sends_its_request_after_the_click_and_the_close(string name)
    {
        var row = Requests[name];
        OpenBoxWithButtons();
        _client.AssertSends(() => Box.doAction(row.Action, row.Param), row.Code, row.Body);
        Assert.Equal(["Sounds/Open"], Played);
        Assert.False(Box.IsOpen);
        Assert.Empty(Box.Buttons);
    }

    /// <summary>
    /// An unusable parameter must neither throw nor leave the box open: the click still sounds and
    /// the box still closes, only the request is left out. For "34 with a text that is no number",
    /// "12a" fails to parse, so no travel request goes out.
    /// </summary>
    [Theory]
    [MemberData(nameof(SilentNames))]
    public void An_action_with_a_param_of_another_form_only_sounds_and_closes(string name)
    {
        var (action, param, arrange) = Silent[name];
        arrange?.Invoke();
        OpenBoxWithButtons();
        _client.AssertNothingSent(() => Box.doAction(action, param));
        Assert.Equal(["Sounds/Open"], Played);
        Assert.False(Box.IsOpen);
    }

    [Fact]
    public void The_next_queued_part_shows_after_a_close()
    {
        // The bar splits the text into two parts shown one after the other. Closing "Một" brings
        // up "Hai", which is why the box counts as open after a close action.
        Box.ShowMessageBox("Một|Hai", true, TextAnchor.MiddleCenter);
        Box.doAction(A.CLOSE_MSG_BOX, null);
        Assert.True(Box.IsOpen);
        Assert.Equal("Hai", Box.m_msg!.Text);
    }

    [Fact]
    public void A_bottom_menu_s_buttons_go_with_the_actions_that_clear_them()
    {
        Box.CallButton("", [new("Thu hoạch", A.MAGIC_TREE_GET), new("Đóng", A.CLOSE_MSG_BOX)]);
        Assert.Equal(2, Box.Buttons.Count);
        // The harvest also sends a packet, so the call goes through the client helper even though
        // only the buttons are checked here.
        _client.SendOnePacket(() => Box.doAction(A.MAGIC_TREE_GET, null));
        Assert.Empty(Box.Buttons);
    }

    /// <summary>
    /// Follows the whole path from question to request. The JSON record supplies the name and the
    /// price for the text ("Vip" and "50"), and its code travels as the parameter of the first
    /// button, whose click sends it.
    /// </summary>
    [Fact]
    public void The_gacha_question_shows_the_record_and_its_yes_sends_the_record_s_code()
    {
        const string json = """{ "code": "GACHA_VIP", "Value": "50", "remarks": "Vip" }""";
        Box.doAction(A.GACHA_BUFF_ITEM, json);
        Assert.True(Box.IsOpen);
        Assert.Equal("Quay Gacha Vip cần tốn 50 ngọc, bạn có muốn tiếp tục không?", Box.m_msg!.Text);
        var yes = Box.Buttons[0].GetComponent<ActionListenerCMD>()!;
        Assert.Equal(A.GACHA_REQUEST_OPEN_COMFIRM, yes.ActionListenerType);
        Assert.Equal(A.CLOSE_MSG_BOX, Box.Buttons[1].GetComponent<ActionListenerCMD>()!.ActionListenerType);
        Ui.Host.Step();
        // Clicks with the pointer instead of calling doAction, so the button's own listener has to
        // pass on both its action and its parameter.
        var packet = _client.SendOnePacket(() => Ui.Click(Box.Buttons[0]));
        Assert.Equal(ToHex(Of(U8(14), I32(S.ShopNpc), Str("GACHA_VIP"))), BodyHex(packet));
    }

    [Fact]
    public void The_limit_powers_question_carries_its_code_to_the_confirmation()
    {
        Box.doAction(A.LIMIT_POWERS_UPGRADE, "L3");
        Assert.Equal("Bạn có muốn tiếp tục không?", Box.m_msg!.Text);
        var yes = Box.Buttons[0].GetComponent<ActionListenerCMD>()!;
        // The cast makes the expected tuple an enum and an object, like the actual one; the text
        // inside is still compared by value.
        Assert.Equal((A.LIMIT_REQUEST_OPEN_COMFIRM, (object?)"L3"), (yes.ActionListenerType, yes.Param));
    }

    [Theory]
    [InlineData("1", StrengthenManager.StrengThenBagOpenType.STRENGTHEN, "Panel_Strengthen+Panel_MainBag_Right")]
    [InlineData("2", StrengthenManager.StrengThenBagOpenType.HOLE, "Panel_Hole+Panel_MainBag_Right")]
    [InlineData("3", StrengthenManager.StrengThenBagOpenType.MOSAIC, "Panel_MosaicBag+Panel_MainBag_Right")]
    public void The_upgrade_open_action_picks_the_panel_and_its_list(string kind, StrengthenManager.StrengThenBagOpenType type, string opened)
    {
        var strengthen = StrengthenManager.Instance;
        Box.doAction(A.STRENGTHEN_REQUEST_OPEN, kind);
        Assert.Equal(type, strengthen.OpenType);
        // Compares by reference: the current list must be the very list of the chosen panel, not
        // one with equal contents.
        Assert.Same(type switch
        {
            StrengthenManager.StrengThenBagOpenType.HOLE => strengthen.m_charItems_hole,
            StrengthenManager.StrengThenBagOpenType.MOSAIC => strengthen.m_charItems_mosaic,
            _ => strengthen.m_charItems_strengthen,
        }, strengthen.m_charItems);
        // Both panels have to open as one group, which GroupNames gives as a single entry joined
        // by a plus sign.
        Assert.Equal([opened], InventoryManager.Instance.GroupNames());
    }

    /// <summary>
    /// The boxed number 2 opens nothing although the text "2" opens the hole panel, so this action
    /// takes its kind only as text. "4" and the empty text are texts outside the three known kinds.
    /// </summary>
    [Theory]
    [InlineData("4")]
    [InlineData("")]
    [InlineData(2)]
    public void The_upgrade_open_action_opens_nothing_for_another_param(object kind)
    {
        Box.doAction(A.STRENGTHEN_REQUEST_OPEN, kind);
        Assert.Empty(InventoryManager.Instance.ListOpenPanel);
    }

    [Fact]
    public void The_download_confirmation_hides_the_button_and_asks_for_the_listed_files()
    {
        // The download panel shown once, as the start-up does before a download.
        Panels.OpenCloseDownloadScene(true);
        Ui.Host.Step();
        var download = Assert.IsType<Download>(Download.Instance);
        Assert.True(download.btnDownload!.SceneObject.ActiveSelf);
        // The names are joined with a bar: "a.png|b.json" has 5 + 1 + 6 = 12 characters, and that
        // is the 16-bit length expected before the ASCII bytes.
        LoadSceneManager.Instance.FileListNeedDownload = [new FileList { FileName = "a.png" }, new FileList { FileName = "b.json" }];
        var message = _client.SendOneMessage(() => Box.doAction(A.DOWNLOAD_COMFIRM, 1));
        Assert.Equal(Service.RESOURCE_TRANSFER, message.Command);
        Assert.Equal(ToHex(Of(U8(1), I16(12), System.Text.Encoding.ASCII.GetBytes("a.png|b.json"))), ToHex(message.Reader!.Buffer));
        ThreadManager.UpdateMain(); // the button is hidden on the main thread
        Assert.False(download.btnDownload.SceneObject.ActiveSelf);

        // An empty list still sends the message, with length 0 and no bytes after it.
        LoadSceneManager.Instance.FileListNeedDownload = [];
        message = _client.SendOneMessage(() => Box.doAction(A.DOWNLOAD_COMFIRM, 1));
        Assert.Equal(ToHex(Of(U8(1), I16(0))), ToHex(message.Reader!.Buffer));
    }

    /// <summary>
    /// One test walks through several windows in turn, so each block depends on the state left by
    /// the one before; the panel and guild resets in between are part of the sequence.
    /// </summary>
    [Fact]
    public void The_window_actions_call_their_managers()
    {
        _client.AssertSends(() => Box.doAction(A.EXCHANGE_FINISH, null), ePacketType.EXCHANGE, Of(U8(4), Guid(S.ExchangeId)));
        // Neither action sends anything, and the check after the loop shows that of the two only
        // the guild map list has opened a panel.
        foreach (var action in new[] { A.MAIL_DELETE, A.GUILD_OPEN_LISTMAP })
            _client.AssertNothingSent(() => Box.doAction(action, null));
        Assert.Equal(["Panel_Guild_ListMap"], InventoryManager.Instance.GroupNames());

        // The registration's "Không" shows the open registration panel's form again, with nothing sent.
        Panels.OpenCloseRegisterScene(true);
        Ui.Host.Step();
        var form = RegisterManager.Instance.frmLogin!;
        // Hidden by hand first, so that the form being active afterwards can only come from the
        // action.
        form.SetActive(false);
        _client.AssertNothingSent(() => Box.doAction(A.REGISTER_CANCELLE, null));
        Assert.True(form.ActiveSelf);
        // Returns to the game panel before the remaining actions are run.
        Panels.OpenCloseGameScene(true);

        // The guild level-up check: with no level table every level is the last one.
        Character.Instance.GuildInfo = new GuildInfo { Lv = 1 };
        _client.AssertNothingSent(() => Box.doAction(A.GUILD_SHOW_UPGRADE, null));
        Assert.Equal(GuildMgr.MaxLevelText, Box.m_msg!.Text);
        Character.Instance.GuildInfo = null;

        // The unfriend and delete-selected confirmations send their requests.
        Character.Instance.SelectedCharId = 66;
        // The manager's own delete step comes first; the request leaves only with the confirming
        // action, and its body carries the selected character, 66.
        FriendListManager.Instance.DeleteFriend();
        var unfriend = _client.SendOnePacket(() => Box.doAction(A.FRIEND_DELETE, null));
        Assert.Equal(((short)ePacketType.FRIEND, ToHex(Of(U8(1), I32(66)))), (unfriend.Code, BodyHex(unfriend)));
        var deleteList = _client.SendOnePacket(() => Box.doAction(A.MAIL_DELETE_LIST, null));
        Assert.Equal(((short)ePacketType.MAIL, ToHex(Of(U8(8), I32(0)))), (deleteList.Code, BodyHex(deleteList)));
    }

    [Fact]
    public void The_download_offer_opens_the_download_panel_and_drops_the_loading_overlay()
    {
        var panels = LoadSceneManager.Instance;
        // The starting state is asserted as well, so the later checks prove that the action
        // swapped the two panels. The overlay is switched on for the same reason.
        Assert.True(panels.GameScene!.ActiveSelf);
        Assert.False(panels.DownloadScene!.ActiveSelf);
        Hud.ShowLoading();
        Box.doAction(A.DOWNLOAD_RESOURCE_COMFIRM, null);
        Assert.True(panels.DownloadScene.ActiveSelf);
        Assert.False(panels.GameScene.ActiveSelf);
        Assert.False(Hud.m_objLoading!.ActiveSelf);
    }

    [Fact]
    public void The_home_page_opens_the_address_of_its_setting_and_nothing_by_default()
    {
        // Default settings hold no home page, and the action must then open nothing.
        DialogMsg.UseSettings(new GameSettings());
        Box.doAction(A.OPEN_HOME_COMFIRM, null);
        Assert.Empty(_opened);

        // The colon in the key separates section and name, so this is the HomePage entry of the
        // Web section, read the same way as from a settings file.
        var configured = GameSettings.FromConfiguration(new ConfigurationBuilder()
            .AddInMemoryCollection(new Dictionary<string, string?> { ["Web:HomePage"] = "https://example.org/" }).Build());
        DialogMsg.UseSettings(configured);
        Box.doAction(A.OPEN_HOME_COMFIRM, null);
        Assert.Equal(["https://example.org/"], _opened);
    }

    [Fact]
    public void The_update_action_opens_the_update_address_and_then_ends_the_program()
    {
        // The address comes from the server's configuration list, looked up by its code, and not
        // from the client's settings.
        ModelManager.Instance.AllItemTemplate!.ServerConfigs = [new ServerConfig { Code = "CLIENT_URL_DOWNLOAD_ANDROID", Value = "https://example.org/app" }];
        // The recorder and the quit callback write to the same list, so the final comparison
        // proves the order as well as the two calls: the address has to be opened before the
        // program ends.
        var order = new List<string>();
        DialogMsg.Requests = new Recording(order);
        // Takes the place of the real exit for this test. The finally block clears it even when
        // the action throws, since the callback is static and would otherwise stay in place for
        // later tests.
        DialogMsg.QuitGame = () => order.Add("quit");
        try
        {
            Box.doAction(A.NEW_VERSION_UPDATE, null);
        }
        finally
        {
            DialogMsg.QuitGame = null;
        }
        Assert.Equal(["https://example.org/app", "quit"], order);
    }

    /// <summary>
    /// Gives an action something to close and clear. The two buttons are never clicked; the tests
    /// call doAction themselves. The sound count has to be taken last, after opening the box and
    /// after the quarter second, or the opening's own sounds would be counted as the action's.
    /// </summary>
    private void OpenBoxWithButtons()
    {
        Box.ShowMessageBox("Xác nhận?", [new("Có", A.CLOSE_MSG_BOX), new("Không", A.CLOSE_MSG_BOX)], true, true, TextAnchor.MiddleCenter);
        Ui.Host.Step(0.25); // past the spacing of effects
        _soundsBefore = App.Audio.Played.Count; // only the action's own sound counts
    }

    /// <summary>
    /// Gives the clips played since OpenBoxWithButtons; without that call the count is 0 and every
    /// recorded sound is included.
    /// </summary>
    private string[] Played => App.Audio.Played.Skip(_soundsBefore).Select(p => p.Clip).ToArray();

    /// <summary>
    /// Stands in for the dialog's outside requests. Only opened addresses are kept, in the list
    /// passed by the caller, which the test can read directly; the other requests do nothing and so
    /// leave no trace.
    /// </summary>
    private sealed class Recording(List<string> opened) : IDialogRequests
    {
        public void SendQuestAdd(int npcId) { }
        public void SendPVPAccept() { }
        public void SendInviteGuildAccept() { }
        public void OpenUrl(string url) => opened.Add(url);
    }
}
