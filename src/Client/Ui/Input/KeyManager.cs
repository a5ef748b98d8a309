using GameClient.Client.Composition;
using GameClient.Client.Items.Bag;
using GameClient.Client.Net.Requests;
using GameClient.Client.Net.Util;
using GameClient.Client.Social.Chat;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Hud;
using GameClient.Client.Ui.Start;
using GameClient.Client.World.Model;
using GameClient.Client.World.Scene;
using GameClient.Engine.Core;
using GameClient.Engine.Input;
using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Input;

/// <summary>
/// The game panel's keyboard: key presses go into one shared map, and each frame the layer on
/// top acts on them: the message box, the side-panel stack, the chat box, or the game itself.
/// Whoever acts on a key clears its entry first, so each press acts once.
/// </summary>
public sealed class KeyManager : Component
{
    public const string QuitQuestion = "Bạn thật sự muốn thoát game?";

    /// <summary>The hot-bar and waypoint keys rest this long after one of them acted.</summary>
    public const long KeyRestMs = 300;

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly Key[] SkillKeys = { Key.D1, Key.D2, Key.D3, Key.D4, Key.D5, Key.D6 };


    /// <summary>Client clock (ms) before which the hot-bar and waypoint keys are ignored.</summary>
    public long lastKeyPressed;

    /// <summary>True for a key that went down and that no handler has acted on yet; a handler clears it first.</summary>
    public static Dictionary<Key, bool> KeyPressed { get; } = new()
    {
        [Key.F1] = false, [Key.F2] = false, [Key.Escape] = false, [Key.Left] = false, [Key.Right] = false,
        [Key.Up] = false, [Key.Down] = false, [Key.Enter] = false, [Key.KeypadEnter] = false, [Key.M] = false,
        [Key.R] = false, [Key.C] = false, [Key.Tab] = false, [Key.Space] = false,
    };

    /// <summary>The live keyboard: the one that started, else the first one in the current scene.</summary>
    public static KeyManager? Instance
    {
        get => ClientRoot.Current.Require<KeyManager>();
        set => ClientRoot.Current.Set(value);
    }

    /// <summary>Whether this build runs on a phone, where the back key asks to quit on every panel.</summary>
    public static bool IsPhone { get; set; } = OperatingSystem.IsAndroid() || OperatingSystem.IsIOS();

    /// <summary>Whether the key's entry is set; clears it when it is.</summary>
    public static bool Take(Key key)
    {
        if (!KeyPressed.TryGetValue(key, out bool set) || !set) return false;
        KeyPressed[key] = false;
        return true;
    }

    /// <summary>Sets every entry back to false.</summary>
    public static void ClearAll()
    {
        foreach (var key in KeyPressed.Keys.ToArray()) KeyPressed[key] = false;
    }

    protected override void Start()
    {
        Instance = this;
        lastKeyPressed = mSystem.currentTimeMillis();
    }

    protected override void Update()
    {
        if (IsPhone && Input.GetKeyDown(Key.Escape)) AskToQuit();
        if (!LoadSceneManager.Instance.IsActiveGame) return;
        CheckPresskey();
        var box = DialogMsg.Instance;
        if (box is { IsOpen: true }) box.CheckKey();
        // A box that takes the keyboard (opened from a side panel too) gets Enter; the panels' keys wait.
        else if (ChatBoxManager.IsShow && ChatBoxManager.Instance is not null) checkInput();
        else if (InventoryManager.Instance.IsShow) InventoryManager.Instance.CheckKey();
        else checkInput();
        CheckEscKey();
    }

    /// <summary>This frame's key events into the map: a key that went down is set, one that went up is cleared.</summary>
    public void CheckPresskey()
    {
        bool anyDown = Input.AnyKeyDown;
        foreach (var key in AllKeys)
        {
            if (anyDown && Input.GetKeyDown(key)) KeyPressed[key] = true;
            if (Input.GetKeyUp(key) && KeyPressed.ContainsKey(key)) KeyPressed[key] = false;
        }
    }

    /// <summary>Closes the window on top.</summary>
    public void CheckEscapeKey() => GameCanvasManager.Instance?.CloseCurrentOpenUI();

    public void CheckEscKey()
    {
        if (Take(Key.Escape)) CheckEscapeKey();
    }

    /// <summary>No chat box open: the game keys and the hot-bar; open: only Return and keypad Enter, for the box.</summary>
    public void checkInput()
    {
        if (ChatBoxManager.Instance is null) return;
        if (!ChatBoxManager.IsShow)
        {
            CheckKeyGameCanvas();
            CheckKeySkillShortcut();
            return;
        }
        if (!Take(Key.Enter) && !Take(Key.KeypadEnter)) return;
        CheckEnterKey();
    }

    /// <summary>The first set game key acts; the others wait for later frames.</summary>
    public void CheckKeyGameCanvas()
    {
        var inventory = InventoryManager.Instance;
        var hud = GameCanvasManager.Instance;
        if (Take(Key.Enter) || Take(Key.KeypadEnter)) CheckEnterKey();
        else if (Take(Key.F1))
        {
            if (inventory.IsShow) inventory.OpenInventory(false);
            else inventory.ClickInventory(true);
        }
        else if (Take(Key.F2)) inventory.OpenGuildListMap(true);
        else if (Take(Key.Tab)) hud?.FindTarget();
        else if (Take(Key.M))
        {
            if (inventory.IsShow_ChangeZone) inventory.OpenChangeZone(false);
            else SenderPacket.Instance.SendChangZoneRequestOpen();
        }
        else if (Take(Key.R))
        {
            if (!ChatBoxManager.IsShow) ChatBoxManager.Instance?.Open();
        }
        else if (Take(Key.Space)) hud?.HealthButton?.UseHealth();
        else if (Take(Key.C)) SenderPacket.Instance.SendOpenCapsun();
    }

    /// <summary>Enter: the chat box, else the message box's chosen button, else the selected target, else the gate the player stands in.</summary>
    public void CheckEnterKey()
    {
        if (ChatBoxManager.IsShow)
        {
            ChatBoxManager.Instance?.CheckKey();
            return;
        }
        var box = DialogMsg.Instance;
        if (box is { IsOpen: true })
        {
            box.EnterKey();
            return;
        }
        var character = Character.Instance;
        var target = character.SelectedTargetHeadObject_Temp ?? character.SelectedTargetHeadObject;
        if (target is not null)
        {
            var controller = character.Controller;
            switch (target.Type)
            {
                case HeadObjectInfoType.PLAYER when target.CharInfo?.ObjectPlayer?.GetComponentInChildren<CharacterSpawnController>() is { } player:
                    controller?.DoubleClickToSpawn(player);
                    break;
                case HeadObjectInfoType.NPC when target.NpcInfo?.ObjectNPC?.GetComponentInChildren<NpcObjManage>() is { } npc:
                    controller?.gotoNpc(npc);
                    break;
                case HeadObjectInfoType.MOB when (target.MobInfo?.ObjManage ?? target.MobInfo?.ObjectMob?.GetComponentInChildren<MobObjManage>()) is { } mob:
                    controller?.GotoMob(mob);
                    break;
                case HeadObjectInfoType.DROP_ITEM when (target.ItemMap?.Info ?? target.ItemMap?.Object?.GetComponentInChildren<DropItem>()) is { } item:
                    controller?.GotoDropItem(item);
                    break;
            }
            return;
        }
        if (character.GateClick is { IsDestroyed: false } gate) gate.Travel();
    }

    /// <summary>Number keys 1 to 6 use their hot-bar slot (the highest pressed this frame); J, K and L take the waypoints.</summary>
    public void CheckKeySkillShortcut()
    {
        long now = mSystem.currentTimeMillis();
        if (lastKeyPressed >= now) return;
        int pressed = -1;
        for (int k = 0; k < SkillKeys.Length; k++)
            if (Input.GetKeyDown(SkillKeys[k])) pressed = k;
        if (pressed >= 0)
        {
            GameCanvasManager.Instance?.getSkillShortcutByIndex(pressed)?.UseSkill();
            lastKeyPressed = now + KeyRestMs;
        }
        if (Input.GetKeyDown(Key.J)) CheckWaypoint(0);
        if (Input.GetKeyDown(Key.K)) CheckWaypoint(1);
        if (Input.GetKeyDown(Key.L)) CheckWaypoint(2);
    }

    /// <summary>Takes waypoint <paramref name="num"/> unless a map change is in progress; the keys rest either way.</summary>
    public void CheckWaypoint(int num)
    {
        if (Character.Instance.Controller is not { CheckChangMap: true }) SenderPacket.Instance.SendNextMapWP(num);
        lastKeyPressed = mSystem.currentTimeMillis() + KeyRestMs;
    }

    private static void AskToQuit()
    {
        var actions = new List<ActionListenerInfo>
        {
            new(GameCanvasManager.AcceptLabel, EnumIActionListener.CLOSE_GAME),
            new(GameCanvasManager.CancelLabel, EnumIActionListener.CLOSE_MSG_BOX),
        };
        DialogMsg.Instance?.ShowMessageBox(QuitQuestion, actions, IsMainThread: true, IsShowButton: true, TextAnchor.MiddleCenter);
    }
}
