/*
 * Gives the standalone client its time, array and conversion helpers, and passes connection events
 * on as static flags in Session_Client. The flags are set here and later logged and cleared by
 * Session_Client.Update, so an event repeated between two updates is logged once.
 */
namespace GameClient.Protocol.Standalone;

/// <summary>The standalone client's small system helpers and connection flags.</summary>
public static class mSystem
{
    public const int JAVA = 1;
    public const int ANDROID = 2;
    public const int IP_JB = 3;
    public const int PC = 4;
    public const int IP_APPSTORE = 5;
    public const int WINDOWS_PHONE = 6;
    public const int GOOGLE_PLAY = 7;

    public static int clientType = PC;

    public static void onConnectOK() => Session_Client.isConnectOK = true;

    public static void onConnectionFail() => Session_Client.isConnectionFail = true;

    public static void onDisconnected() => Session_Client.isDisconnected = true;

    /// <summary>Milliseconds since 1970-01-01 00:00 UTC.</summary>
    public static long currentTimeMillis() => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    public static int currentHour() => DateTime.Now.Hour;

    public static void println(string? str) => Util.Cout.println(str);

    public static void arraycopy(Array src, int srcPos, Array dest, int destPos, int length) =>
        Array.Copy(src, srcPos, dest, destPos, length);

    public static sbyte[] convertToSbyte(byte[] data) => Util.ServerUtils.ConvertArrayByteToSByte(data);

    /// <summary>
    /// ASCII encoding turns each character above 127 into a question mark.
    /// </summary>
    public static sbyte[] convertToSbyte(string text) => convertToSbyte(System.Text.Encoding.ASCII.GetBytes(text));

    public static byte[] convetToByte(sbyte[] data) => Util.ServerUtils.ConvertArraySByteToByte(data);

    /// <summary>
    /// The cast to byte comes first so that negative values map to 128 to 255: -1 becomes character
    /// 255, not 65535.
    /// </summary>
    public static char[] ToCharArray(sbyte[] data) => data.Select(b => (char)unchecked((byte)b)).ToArray();
}
