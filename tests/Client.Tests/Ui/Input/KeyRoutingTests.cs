/*
 * Checks where a key press ends up: with the start-up panels, the inventory stack, the message
 * box, the chat box or the game itself. Tests tap keys on the fake input, let the host run its
 * frames and then look at the packets sent, the open windows and the selected target. KeyManager,
 * Character and the panels are shared singletons, so the constructor gives the character a fresh
 * record and controller for each test. Rest periods between keys are measured on the clock that
 * Advance moves.
 */
using System.Numerics;
using GameClient.Client.Items.Bag;
using GameClient.Client.Net.Requests;
using GameClient.Client.Social.Chat;
using GameClient.Client.Tests.Items;
using GameClient.Client.Tests.Net;
using GameClient.Client.Tests.Net.Requests;
using GameClient.Client.Tests.Ui.Hud;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Input;
using GameClient.Client.World.Model;
using GameClient.Client.World.Player;
using GameClient.Client.World.Scene;
using GameClient.Client.World.Zone;
using GameClient.Engine.Components.Physics;
using GameClient.Engine.Input;
using GameClient.Engine.Ui;
using static GameClient.Client.Tests.Net.Requests.Wire;

namespace GameClient.Client.Tests.Ui.Input;

[Collection(MainThreadCollection.Name)]
public sealed class KeyRoutingTests : HudFixture, IClassFixture<ConnectedClient>
{
    private readonly ConnectedClient _client;
    private readonly KeyManager _keys;
    private readonly CharacterController _controller;

    public KeyRoutingTests(ConnectedClient client)
    {
        _client = client;
        _client.Use();
        _keys = KeyManager.Instance!;
        // In the scene but asleep: the keys reach its members without its per-frame movement.
        var player = Ui.Scene.CreateObject("Nhân vật");
        // Done before the controller is added, so the controller never sits on an active object.
        player.SetActive(false);
        _controller = player.AddComponent<CharacterController>();
        var character = Character.Instance;
        character.SetOwnRecord(Me());
        character.Controller = _controller;
        Ui.Host.Step();
        Advance(1);
    }

    /// <summary>
    /// The keys all go down before the first step, so several of them arrive in the same frame and
    /// the tests can see which one wins.
    /// </summary>
    private void Tap(params Key[] keys)
    {
        foreach (var key in keys) Ui.Host.Input.Tap(key);
        Ui.Host.Step();
        Ui.Host.Step(); // the keys come up
    }

    /// <summary>
    /// Fills six slots so that number key n leads to SkillId 100 + n and to the Id 70 + n seen in
    /// packets.
    /// </summary>
    private void HotBar()
    {
        AddRegistry();
        var character = Character.Instance;
        character.Skills = Enumerable.Range(1, 6).Select(i => new SkillCharacter { Id = 70 + i, SkillId = 100 + i, Point = 1 }).ToList();
        character.ListSkillShortcut = Enumerable.Range(1, 6).Select(i => 100 + i).ToList();
        Hud.CreateSkillShortCut();
        Ui.Host.Step();
    }

    [Fact]
    public void Keys_pressed_on_the_start_up_panels_do_not_reach_the_game()
    {
        Panels.OpenCloseFisrtScene(true);
        Tap(Key.Tab);
        Assert.False(KeyManager.KeyPressed[Key.Tab]);
        _client.AssertNothingSent(() => Tap(Key.C));
    }

    [Fact]
    public void Escape_closes_the_window_on_top()
    {
        Inventory.OpenInventory(true);
        Settle();
        Assert.True(Inventory.IsShow);
        // Both keys fall in one frame. Left reaches the open inventory and changes its tab before
        // Escape closes it.
        Tap(Key.Left, Key.Escape);
        Assert.Equal((int)InventoryTabEnum.SETTING, Inventory.m_SelectedTab); // the stack had its keys first
        Assert.Empty(Inventory.ListOpenPanel);
        Assert.False(KeyManager.KeyPressed[Key.Escape]);
        // The panel list empties at once, but IsShow only drops when the closing slide has
        // finished.
        Settle();
        Assert.False(Inventory.IsShow);
    }

    [Fact]
    public void With_the_message_box_shown_return_runs_its_chosen_button_and_escape_closes_what_is_under_it()
    {
        Box.ShowMessageBox("Chọn", [new("Gọi", EnumIActionListener.CALL_BUTTON, "3"), new("Đóng", EnumIActionListener.CLOSE_MSG_BOX)], true, true, TextAnchor.MiddleCenter);
        Inventory.OpenInventory(true);
        Settle();
        // Return runs the first button, whose argument "3" appears in the packet, and this closes
        // the box. Escape in the same frame goes to the inventory beneath.
        _client.AssertSends(() => Tap(Key.Enter, Key.Escape), ePacketType.CHARACTER, Of(U8(35), I32(3)));
        Assert.False(Box.IsOpen);
        Assert.Empty(Inventory.ListOpenPanel);
        Settle();
        Assert.False(Inventory.IsShow);
    }

    [Fact]
    public void With_the_chat_box_open_only_return_and_keypad_enter_act_and_they_go_to_the_box()
    {
        // Gives the number key below a skill it could send, so the silence is due to the chat box.
        HotBar();
        var chat = ChatBoxManager.Instance!;
        chat.Open();
        _client.AssertNothingSent(() => Tap(Key.Tab, Key.F1, Key.D1, Key.C));
        Assert.Null(Character.Instance.SelectedTargetHeadObject);

        // Each Enter confirms the normal box: its line goes out and the box closes.
        _client.AssertSends(() => Tap(Key.Enter), ePacketType.CHARACTER, Of(U8(4), Str("")));
        Assert.False(ChatBoxManager.IsShow);
        chat.Open();
        _client.AssertSends(() => Tap(Key.KeypadEnter), ePacketType.CHARACTER, Of(U8(4), Str("")));
        Assert.False(KeyManager.KeyPressed[Key.Enter]);
        Assert.False(KeyManager.KeyPressed[Key.KeypadEnter]);
    }

    [Fact]
    public void One_game_key_acts_per_frame_and_the_others_wait()
    {
        AddMob(1, 1, 0);
        Ui.Host.Input.Press(Key.C);
        Ui.Host.Input.Press(Key.Tab);
        // Tab acts in the first frame although C was pressed before it. C follows in the second,
        // and the third shows that neither press is repeated.
        _client.AssertNothingSent(() => Ui.Host.Step());
        Assert.NotNull(Character.Instance.SelectedTargetHeadObject);
        _client.AssertSends(() => Ui.Host.Step(), ePacketType.CHARACTER, U8(22));
        _client.AssertNothingSent(() => Ui.Host.Step());
    }

    [Fact]
    public void The_game_keys_open_their_windows_and_send_their_requests()
    {
        _client.AssertSends(() => Tap(Key.F1), ePacketType.CHARACTER, U8(0));
        Assert.Empty(Inventory.ListOpenPanel); // the server's answer opens the bag
        // This window opens locally, unlike the bag, which waits for an answer.
        Tap(Key.F2);
        Assert.Equal(["Panel_Guild_ListMap"], Inventory.GroupNames());
        Inventory.CloseAllInventory();
        Settle();
        _client.AssertSends(() => Tap(Key.M), ePacketType.CHARACTER, U8(16));
        Inventory.OpenChangeZone(true);
        Inventory.CloseInventory();
        Settle();
        // With the flag already up, M lowers it and does not ask the server for the zones again.
        Inventory.IsShow_ChangeZone = true;
        _client.AssertNothingSent(() => Tap(Key.M));
        Assert.False(Inventory.IsShow_ChangeZone);
        _client.AssertSends(() => Tap(Key.C), ePacketType.CHARACTER, U8(22));
        Tap(Key.R);
        Assert.True(ChatBoxManager.IsShow);
    }

    [Fact]
    public void Two_number_keys_in_one_frame_use_the_higher_slot_and_the_hot_bar_then_rests_300_ms()
    {
        HotBar();
        var ground = Ui.Scene.CreateObject("Đất").AddComponent<BoxCollider2D>();
        // Stands for the last tap, on plain ground at (4, 7), which using a hot bar key repeats.
        _controller.temhit = new RaycastHit(ground, new Vector2(4, 7), Vector2.UnitY, 0);
        // Key 5 wins over key 2: a single packet goes out, with the Id 70 + 5.
        _client.AssertSends(() => Tap(Key.D2, Key.D5), ePacketType.MAP, Of(U8(9), I32(75)));
        Assert.Equal(75, Character.Instance.Info!.CSkill);
        // The last tap is repeated: on bare ground it leaves a walk marker there.
        var marker = Assert.Single(Ui.Scene.FindAllWithTag(CharacterController.ClickObjTag));
        Assert.Equal(4, marker.Transform.Position.X);
        Assert.Same(marker, _controller.TargetSelected);

        // Exactly 300 ms is still within the rest; the next millisecond ends it.
        Advance(300);
        _client.AssertNothingSent(() => Tap(Key.D3));
        Advance(1);
        _client.AssertSends(() => Tap(Key.D3), ePacketType.MAP, Of(U8(9), I32(73)));
    }

    [Fact]
    public void A_waypoint_key_during_a_map_change_sends_nothing_but_still_rests_the_keys()
    {
        // Blocks the waypoint request, but J starts the rest all the same.
        _controller.CheckChangMap = true;
        _client.AssertNothingSent(() => Tap(Key.J));
        _controller.CheckChangMap = false;
        Advance(200);
        _client.AssertNothingSent(() => Tap(Key.K));
        // 200 + 101 puts this 301 ms after J. L gets through, so the refused K did not start the
        // rest again.
        Advance(101);
        _client.AssertSends(() => Tap(Key.L), ePacketType.MAP, Of(U8(1), I32(2)));
    }

    [Fact]
    public void Enter_acts_on_the_selected_target_by_its_kind_and_does_nothing_for_a_boss()
    {
        var character = Character.Instance;
        var mob = AddMob(1, 1, 0);
        // Enter reads the temporary target; the target that was really chosen is set only once the
        // character goes for the monster.
        character.SelectedTargetHeadObject_Temp = mob.ObjManage!.HeadObject;
        Tap(Key.Enter);
        Assert.Same(mob.ObjManage.HeadObject, character.SelectedTargetHeadObject); // the monster was gone for

        var drop = Ui.Scene.CreateObject("Vật phẩm").AddComponent<DropItem>();
        drop.Transform.Position = new Vector3(2, 0, 0);
        character.SelectedTargetHeadObject_Temp = new HeadObjectInfo { Type = HeadObjectInfoType.DROP_ITEM, ItemMap = new ItemMap { Id = 60, Info = drop } };
        Tap(Key.KeypadEnter);
        Assert.Same(drop.SceneObject, _controller.TargetSelected); // walking to the item

        // Both are cleared so that the nulls below prove that Enter did nothing for the boss.
        _controller.TargetSelected = null;
        character.SelectedTargetHeadObject = null;
        character.SelectedTargetHeadObject_Temp = new HeadObjectInfo { Type = HeadObjectInfoType.BOSS };
        Tap(Key.Enter);
        Assert.Null(_controller.TargetSelected);
        Assert.Null(character.SelectedTargetHeadObject);
    }

    [Fact]
    public void On_a_phone_the_back_key_asks_to_quit_on_every_panel()
    {
        Panels.OpenCloseFisrtScene(true);
        // A static flag that other tests read too, so it is put back even when the tap throws.
        // With it set, Escape works on the start-up panel, where keys otherwise stop.
        KeyManager.IsPhone = true;
        try
        {
            Tap(Key.Escape);
        }
        finally
        {
            KeyManager.IsPhone = false;
        }
        Assert.True(Box.IsOpen);
        Assert.Equal(KeyManager.QuitQuestion, Box.m_msg!.Text);
        // The order matters: the button that quits comes first, the one that only closes the box
        // second.
        Assert.Equal([EnumIActionListener.CLOSE_GAME, EnumIActionListener.CLOSE_MSG_BOX],
            Box.Buttons.Select(b => b.GetComponent<ActionListenerCMD>()!.ActionListenerType));
    }
}
