/*
 * Exercises the stack of open side panels in the built game screen: sliding, closing, sounds, tab
 * keys and status blocks. Opening pushes a group of one or more panels onto ListOpenPanel, and
 * closing pops the newest group while its panels slide out over later steps. The list therefore
 * changes at once, but a panel's Stage and position follow only as steps run, which is why tests
 * call PhysicsStep or Settle between actions. Static state such as ShopManager.NpcId and the
 * pressed keys is set and read directly.
 */
using GameClient.Client.Items.Bag;
using GameClient.Client.Items.Shop;
using GameClient.Client.Tests.Ui.Hud;
using GameClient.Client.Ui.Panels;
using GameClient.Client.Ui.Sound;
using GameClient.Engine.Input;

namespace GameClient.Client.Tests.Items;

/// <summary>The side panels' stack, slides and tabs in the built game screen, stepped one physics step at a time.</summary>
public sealed class SidePanelStackTests : HudFixture
{
    private readonly RecordingAudio _audio = new();

    /// <summary>
    /// Hides the click catcher, so that a test can see when a panel shows it, and puts a sound
    /// manager with a recorder in place. LastPlay at negative infinity puts the last sound
    /// infinitely far back, so no time gap can hold up the next one.
    /// </summary>
    public SidePanelStackTests()
    {
        Hud.BgClick_Canvas!.SetActive(false);
        var sound = Ui.Scene.CreateObject("Sound").AddComponent(new SoundManager { m_AudioSoure = _audio });
        SoundManager.Instance = sound;
        Ui.Host.Step();
        sound.LastPlay = double.NegativeInfinity;
    }

    /// <summary>
    /// Steps the host by 0.02 seconds; the slide tests count on one panel movement per call.
    /// </summary>
    private void PhysicsStep() => Ui.Host.Step(0.02);

    private static float X(PanelInfo panel) => panel.SceneObject.Transform.LocalPosition.X;

    [Fact]
    public void A_right_panel_slides_from_380_to_20_in_five_steps_and_back()
    {
        var panel = Inventory.Panel_MainBag_Right;
        Assert.Equal((380f, OpenStageEnum.CLOSE), (X(panel), panel.Stage));
        Inventory.OpenStogare(true);
        var xs = new List<float>();
        for (int i = 0; i < 5; i++)
        {
            PhysicsStep();
            xs.Add(X(panel));
        }
        // Each step moves the panel by 81.5: 380, 298.5, 217, 135.5, 54. The fifth would reach
        // -27.5 and is clamped to 20, and only then is the stage OPEN.
        Assert.Equal([298.5f, 217f, 135.5f, 54f, 20f], xs);
        Assert.Equal(OpenStageEnum.OPEN, panel.Stage);
        Assert.True(Inventory.IsShow);

        Inventory.CloseInventory();
        // The way back also takes five steps: from 20 the fifth would reach 427.5 and is clamped
        // to 380.
        for (int i = 0; i < 5; i++) PhysicsStep();
        Assert.Equal((380f, OpenStageEnum.CLOSE), (X(panel), panel.Stage));
        Assert.False(Inventory.IsShow);
        Assert.False(Hud.BgClick_Canvas!.ActiveSelf);
    }

    [Fact]
    public void A_left_panel_needs_six_steps_and_shows_the_click_catcher_when_it_arrives()
    {
        var panel = Inventory.Panel_MainBag_Left;
        Inventory.OpenInventory(true);
        var xs = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            // Checked before each step, so the catcher must stay hidden through the whole slide
            // and appear only with the sixth step.
            Assert.False(Hud.BgClick_Canvas!.ActiveSelf);
            PhysicsStep();
            xs.Add(X(panel));
        }
        // The start lies at -420, since the first step of 81.5 ends at -338.5. The sixth would go
        // from -12.5 to 69 and is clamped to 20.
        Assert.Equal([-338.5f, -257f, -175.5f, -94f, -12.5f, 20f], xs);
        Assert.True(Hud.BgClick_Canvas!.ActiveSelf);
        // Opening an open panel moves it one step and clamps it back.
        Inventory.OpenInventory(true);
        PhysicsStep();
        Assert.Equal((20f, OpenStageEnum.OPEN), (X(panel), panel.Stage));
        // The second opening still pushes a group, although the same panel is already open; the
        // bag does not refuse copies as the shop and market do.
        Assert.Equal(2, Inventory.ListOpenPanel.Count);
    }

    [Fact]
    public void Storage_then_the_bag_make_two_groups_and_each_close_pops_one()
    {
        Inventory.OpenStogare(true);
        Inventory.OpenInventory(true);
        // Storage brings the right bag along in one group, so a single close removes both panels.
        Assert.Equal(["Panel_StorageBag+Panel_MainBag_Right", "Panel_MainBag_Left"], Inventory.GroupNames());
        Settle();
        Inventory.CloseInventory();
        Assert.Equal(["Panel_StorageBag+Panel_MainBag_Right"], Inventory.GroupNames());
        Settle();
        Assert.Equal(OpenStageEnum.CLOSE, Inventory.Panel_MainBag_Left.Stage);
        // IsShow must stay true while a group is left, even though one has just closed.
        Assert.True(Inventory.IsShow);
        Inventory.CloseInventory();
        Settle();
        Assert.Empty(Inventory.ListOpenPanel);
        Assert.False(Inventory.IsShow);
        Inventory.CloseInventory(); // an empty stack stays empty
        Assert.Empty(Inventory.ListOpenPanel);
    }

    [Fact]
    public void The_shop_and_the_market_refuse_a_second_copy_without_a_sound()
    {
        Inventory.OpenShop(true);
        Inventory.OpenTrade(true);
        int sounds = _audio.Played.Count;
        // LastPlay is reset before the bag and again before the refused openings. Without the
        // second reset, silence could come from the short time since the last sound and would not
        // prove the refusal.
        SoundManager.Instance!.LastPlay = double.NegativeInfinity;
        Inventory.OpenInventory(true);
        SoundManager.Instance.LastPlay = double.NegativeInfinity;
        Inventory.OpenShop(true);
        Inventory.OpenTrade(true);
        Assert.Equal(["Panel_Shop+Panel_MainBag_Right", "Panel_Trade+Panel_MainBag_Right", "Panel_MainBag_Left"], Inventory.GroupNames());
        // The one extra sound belongs to the bag; the refused shop and market add none.
        Assert.Equal(sounds + 1, _audio.Played.Count);
    }

    [Theory]
    [InlineData("shop")]
    [InlineData("market")]
    [InlineData("upgrade")]
    [InlineData("holes")]
    [InlineData("gems")]
    public void Closing_an_npc_window_forgets_the_npc_even_with_another_group_on_top(string window)
    {
        Action<bool> opener = window switch
        {
            "shop" => Inventory.OpenShop,
            "market" => Inventory.OpenTrade,
            "upgrade" => Inventory.OpenStrengthen,
            "holes" => Inventory.OpenHoleBag,
            _ => Inventory.OpenMosaicBag,
        };
        opener(true);
        Inventory.OpenInventory(true);
        // The id is set after both openings, so the -1 below can come only from the closing call.
        ShopManager.NpcId = 12;
        // Closing pops the newest group whatever window was asked for. Here the bag goes and the
        // NPC window stays in the list, yet the NPC id is cleared.
        opener(false);
        Assert.Equal(-1, ShopManager.NpcId);
        Assert.Single(Inventory.ListOpenPanel); // it popped the bag on top
    }

    [Fact]
    public void Closing_everything_closes_every_stacked_group_even_beyond_seventeen()
    {
        Inventory.OpenStogare(true);
        // Together with storage and settings this makes 19 openings, to go beyond seventeen.
        for (int i = 0; i < 17; i++) Inventory.OpenChatList(true);
        Inventory.OpenSetting(true);
        Settle();
        Inventory.CloseAllInventory();
        Settle();
        Assert.Empty(Inventory.ListOpenPanel);
        Assert.All(SidePanels.In(Inventory.Scene), panel => Assert.Equal(OpenStageEnum.CLOSE, panel.Stage));
        Assert.False(Inventory.IsShow);
        Assert.False(Inventory.IsShow_ChangeZone);
        Assert.Equal(-1, ShopManager.NpcId);
    }

    [Fact]
    public void The_mail_detail_opens_only_once_fully_closed()
    {
        Inventory.OpenMailDetail(true);
        // The second call comes while the panel is still sliding in and must not push another
        // group.
        Inventory.OpenMailDetail(true);
        Assert.Single(Inventory.ListOpenPanel);
        Settle();
        Inventory.CloseInventory();
        PhysicsStep();
        // Closing has already emptied the list, but the panel still moves. The refusal therefore
        // has to depend on the panel's stage and not on the list.
        Inventory.OpenMailDetail(true); // still sliding out
        Assert.Empty(Inventory.ListOpenPanel);
        Settle();
        Inventory.OpenMailDetail(true);
        Assert.Single(Inventory.ListOpenPanel);
    }

    [Fact]
    public void The_arrow_keys_wrap_over_the_tabs_and_show_only_the_chosen_body()
    {
        Inventory.OpenInventory(true);
        Settle();
        Assert.Equal(InventoryTabEnum.QUEST, Inventory.m_CurrentTab);
        Inventory.CheckKey();
        // From tab 0, left wraps to the last tab, 4; from 4, right wraps back to 0.
        GameClient.Client.Ui.Input.KeyManager.KeyPressed[Key.Left] = true;
        Inventory.CheckKey();
        Assert.Equal((4, InventoryTabEnum.SETTING), (Inventory.m_SelectedTab, Inventory.m_CurrentTab));
        Assert.Equal([false, false, false, false, true], Inventory.m_tabs.Select(t => t.ActiveSelf));
        Assert.Equal(InventoryTabButton.ActiveSprite, Inventory.ListTabButton[4].m_bgImage!.Sprite!.Name);
        Assert.Equal(InventoryTabButton.NormalSprite, Inventory.ListTabButton[0].m_bgImage!.Sprite!.Name);
        GameClient.Client.Ui.Input.KeyManager.KeyPressed[Key.Right] = true;
        Inventory.CheckKey();
        Assert.Equal((0, InventoryTabEnum.QUEST), (Inventory.m_SelectedTab, Inventory.m_CurrentTab));
        // CheckKey clears the key it has handled; left set, one press would move on at each call.
        Assert.False(GameClient.Client.Ui.Input.KeyManager.KeyPressed[Key.Right]);
    }

    [Fact]
    public void The_zone_list_key_closes_the_settings_panel_while_it_is_shown()
    {
        var keys = Ui.Scene.CreateObject("Keys").AddComponent<GameClient.Client.Ui.Input.KeyManager>();
        Ui.Host.Step();
        Inventory.OpenSetting(true);
        Assert.True(Inventory.IsShow_ChangeZone);
        keys.CheckKeyGameCanvas(); // nothing pressed
        // M closes the panel because opening the settings set IsShow_ChangeZone, and closing must
        // reset that flag as well.
        GameClient.Client.Ui.Input.KeyManager.KeyPressed[Key.M] = true;
        keys.CheckKeyGameCanvas();
        Assert.Empty(Inventory.ListOpenPanel);
        Assert.False(Inventory.IsShow_ChangeZone);
    }

    [Fact]
    public void Each_tab_shows_its_own_status_block_under_its_body_with_the_characters_figures()
    {
        var status = GameClient.Client.World.Player.CharacterStatus.Instance!;
        // The record has to be in place before the two updates, since the texts checked at the end
        // are filled from it.
        GameClient.Client.World.Model.Character.Instance.SetOwnRecord(new GameClient.Client.World.Model.Model_CharInfo { Id = 1, Name = "Tôi", Level = 7, Exp = 1500 });
        status.UpdateHeadInfo();
        status.UpdateGuildStatus();
        Inventory.OpenInventory(true);
        for (int tab = 0; tab < Inventory.ListTabButton.Count; tab++)
        {
            Inventory.ListTabButton[tab].Click();
            // Compares all five blocks with the chosen tab, so a block left over from the previous
            // tab fails too.
            Assert.Equal(Enumerable.Range(0, 5).Select(i => i == tab), status.ListObjectInventoryStatus.Select(b => b.ActiveSelf));
            // OffsetMin.Y is the lower edge of the tab body. It must start at least one status
            // block's height up, or the two would overlap.
            Assert.True(Inventory.m_tabs[tab].GetComponent<GameClient.Engine.Ui.RectTransform>()!.OffsetMin.Y >= InventoryStatusPrefab.Height, "the tab body runs over its status block");
        }
        Assert.Equal(("Tôi", "Cấp:7"), (status.Info1_NickName!.Text, status.Info1_Cong!.Text));
        Assert.Equal("Bang: Chưa tham gia", status.Info4_GuildName!.Text);
        Assert.Equal("Nhân vật: Tôi", status.Info5_NickName!.Text);
    }
}
