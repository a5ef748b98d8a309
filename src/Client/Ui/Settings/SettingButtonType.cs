namespace GameClient.Client.Ui.Settings;

/// <summary>What an entry of the settings menu does.</summary>
public enum SettingButtonType
{
    CHANGE_ZONE = 0,
    REGISTER = 1,
    CHANGE_FLAG = 2,
    WORLD_CHAT = 3,
    ACCOUNT = 4,
    SETTING = 5,
    VIRTUALBOARD = 6,
    ONOFF_AUDIO = 7,
    ONOFF_AUTO = 8,
    DISCIPLE = 9,
    RELOGIN = 10,
    ONOFF_ATTACK_EFFECT = 11,
}
