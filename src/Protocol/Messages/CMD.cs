namespace GameClient.Protocol.Messages;

/// <summary>Named command numbers of the message channel that the framing cares about.</summary>
public static class CMD
{
    public const sbyte UPDATE_DATA = -87;
    public const sbyte GET_IMAGE_SOURCE = -74;
    public const sbyte REQUEST_ICON = -67;
    public const sbyte GET_EFFDATA = -66;
    public const sbyte SERVER_MESSAGE = -60;
    public const sbyte BACKGROUND_TEMPLATE = -32;
    public const sbyte GET_SESSION_ID = -27;
    public const sbyte REQUEST_NPCTEMPLATE = 11;
    public const sbyte GET_IMG_BY_NAME = 66;
    public const sbyte DOWNLOAD_FILE = 100;
}
