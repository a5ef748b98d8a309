namespace GameClient.Client.Ui.Dialogs;

/// <summary>Action codes of buttons. Only the codes the network layer raises are named here; NPC menus carry any value 0 to 255.</summary>
public enum EnumIActionListener
{
    CLOSE_MSG_BOX = 0,
    CLOSE_GAME = 1,
    DOWNLOAD_RESOURCE_COMFIRM = 59,
    DOWNLOAD_COMFIRM = 62,
    NEW_VERSION_UPDATE = 65,
}
