namespace GameClient.Client.Ui.Settings;

/// <summary>What an entry of the account menu does.</summary>
public enum SlotSystemFunctionButtonType
{
    MESSAGE = 0,
    FRIEND = 1,
    CHANGE_PASSWORD = 2,
}
