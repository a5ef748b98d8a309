/*
 * Runs one settings row from its start to each click. Start applies the stored switch behind the
 * row, or hides a row that does not apply; Click marks the row, plays a sound, then opens a panel,
 * sends a request or flips a switch. Both go through the same setter methods, so the stored text,
 * the label and the live object change together. The switch state lives in SettingPrefs rather
 * than in a field here. ButtonType and text must be assigned before Start runs, because Start
 * picks its branch by kind and writes the label.
 */
using GameClient.Client.Items.Bag;
using GameClient.Client.Net.Requests;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Hud;
using GameClient.Client.Ui.Panels;
using GameClient.Client.Ui.Registry;
using GameClient.Client.Ui.Sound;
using GameClient.Client.Ui.Start;
using GameClient.Client.World.Scene;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Settings;

/// <summary>
/// One entry of the settings menu: zone change, registration, world chat, account, settings,
/// disciple, re-login, or one of the four stored switches (on-screen controls, sound, the
/// auto-play button, attack effects) whose label names what the next click does.
/// </summary>
public sealed class SettingButton : Component, IPanelKeyRow
{
    public const string NormalSprite = "Images/Inventory/bg_function";
    public const string ActiveSprite = "Images/Inventory/bg_function_active";
    /// <summary>
    /// Ends in a space because Click appends DialogMsg.HomeUrl directly after it.
    /// </summary>
    public const string RegisterText = "Đăng ký tài khoản tại trang chủ ";

    public Image? bg;
    public Label? text;
    public SettingButtonType ButtonType;

    /// <summary>The entry's button (the keyboard's selectable).</summary>
    public Button? Control;

    public Selectable? KeySelectable => Control;

    public bool IsShown => IsAttached && !SceneObject.IsDestroyed && SceneObject.ActiveSelf;

    protected override void Start()
    {
        switch (ButtonType)
        {
            case SettingButtonType.REGISTER:
                // The plain split is enough here: the test needs only kind "1" and a non-empty
                // user name, which escaping does not alter, and the password stays sealed.
                if (AccountRecord.IsRegistered(AccountRecord.ReadRaw().Split(AccountRecord.Separator).ToList())) Hide();
                if (GameObjectManager.Instance is { } registry) registry.btn_RegistAccount = SceneObject;
                break;
            case SettingButtonType.VIRTUALBOARD:
                if (GameCanvasManager.IsPc)
                {
                    // On a PC the row is hidden and "False" is written over the stored choice, so
                    // the on-screen controls stay off whatever was saved before.
                    Hide();
                    ShowHideVirtualBoard(false);
                }
                else ShowHideVirtualBoard(SettingPrefs.Read(SettingPrefs.VirtualBoard));
                break;
            case SettingButtonType.ONOFF_AUDIO:
                // The sound manager stored the default at its own start.
                OnOffAudio(SettingPrefs.Parse(Engine.Storage.Prefs.GetString(SettingPrefs.Audio)));
                break;
            case SettingButtonType.ONOFF_AUTO:
                OnOffAuto(SettingPrefs.Read(SettingPrefs.Auto));
                break;
            case SettingButtonType.ONOFF_ATTACK_EFFECT:
                OnOffAttackEffect(SettingPrefs.Read(SettingPrefs.AttackEffect));
                break;
        }
    }

    // A hidden entry leaves the keyboard's list of the settings tab.
    private void Hide()
    {
        SceneObject.SetActive(false);
        var inventory = InventoryManager.Instance;
        // Remove is false for a row outside the keyboard list, such as the switches of the
        // settings panel, so the navigation links are rebuilt only when the list really changed.
        if (inventory.m_SettingButtons.Remove(this)) inventory.UpdateAllSettingButtonNavigationReferents();
    }

    public void Press() => Click();

    /// <summary>Marks this entry chosen, plays the click and acts by its kind.</summary>
    public void Click()
    {
        Active();
        // Played before the switch is flipped: the click that turns sound off can still be heard,
        // while the one that turns it on is silent.
        SoundManager.Instance?.PlayOpen();
        var inventory = InventoryManager.Instance;
        switch (ButtonType)
        {
            case SettingButtonType.CHANGE_ZONE:
                SenderPacket.Instance.SendChangZoneRequestOpen();
                break;
            case SettingButtonType.REGISTER:
                DialogMsg.Instance?.ShowMessageBox(RegisterText + DialogMsg.HomeUrl, true, TextAnchor.MiddleCenter);
                break;
            case SettingButtonType.WORLD_CHAT:
                inventory.OpenChatList(true);
                break;
            case SettingButtonType.ACCOUNT:
                inventory.OpenAccountInfo(true);
                break;
            case SettingButtonType.SETTING:
                inventory.OpenSetting(true);
                break;
            case SettingButtonType.VIRTUALBOARD:
                ShowHideVirtualBoard(!SettingPrefs.Read(SettingPrefs.VirtualBoard));
                break;
            case SettingButtonType.ONOFF_AUDIO:
                // Negates the stored value, not the label. With "true" stored, Read gives true,
                // OnOffAudio(false) stores "False", the label becomes "Mở âm thanh" and the sound
                // manager goes inactive.
                OnOffAudio(!SettingPrefs.Read(SettingPrefs.Audio));
                break;
            case SettingButtonType.ONOFF_AUTO:
                OnOffAuto(!SettingPrefs.Read(SettingPrefs.Auto));
                break;
            case SettingButtonType.DISCIPLE:
                inventory.OpenDisciplePanel(true);
                break;
            case SettingButtonType.RELOGIN:
                GameCanvasManager.Instance?.ReLogin("");
                break;
            case SettingButtonType.ONOFF_ATTACK_EFFECT:
                OnOffAttackEffect(!SettingPrefs.Read(SettingPrefs.AttackEffect));
                break;
        }
    }

    public void OnOffAudio(bool value)
    {
        Store(SettingPrefs.Audio, value);
        if (SoundManager.Instance is { } sound) sound.IsActive = value;
    }

    public void OnOffAuto(bool value)
    {
        Store(SettingPrefs.Auto, value);
        // The pattern skips a missing or destroyed button; the choice is stored by then and the
        // label already follows it.
        if (GameCanvasManager.Instance?.AutoButton is { IsDestroyed: false } auto) auto.SceneObject.SetActive(value);
    }

    public void OnOffAttackEffect(bool value)
    {
        Store(SettingPrefs.AttackEffect, value);
        if (LoadGame.Instance is { } factory) factory.IsActiveEffect = value;
    }

    public void ShowHideVirtualBoard(bool value)
    {
        Store(SettingPrefs.VirtualBoard, value);
        GameCanvasManager.Instance?.SetShowHideVirtualBoard(value);
    }

    /// <summary>
    /// Saves first, then relabels. A row without a label still stores its value.
    /// </summary>
    private void Store(string key, bool value)
    {
        SettingPrefs.Write(key, value);
        if (text is not null) text.Text = SettingPrefs.Label(key, value);
    }

    /// <summary>Every settings entry of the scene to its normal image, this one to its chosen image.</summary>
    public void Active()
    {
        // The reset covers this row too, so it has to come before the chosen image is set; the
        // other way round no row would look chosen.
        SetInactiveFunctionSlot();
        bg?.SetSprite(ActiveSprite);
    }

    public void Inactive() => bg?.SetSprite(NormalSprite);

    public void SetInactiveFunctionSlot()
    {
        // Inactive rows are included, so a row in a closed panel does not reappear still marked as
        // chosen.
        foreach (var entry in Scene.FindObjectsOfType<SettingButton>(includeInactive: true)) entry.Inactive();
    }
}
