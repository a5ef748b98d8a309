using GameClient.Protocol.Messages;

namespace GameClient.Protocol.Standalone;

/// <summary>The standalone client's test receiver: logs messages and saves a pushed resource file as "test.png".</summary>
public sealed class ReceiveHandler : IMessageHandler_Server
{
    private const string LogCategory = "StandaloneClient";

    /// <summary>Where "test.png" is written; the working folder unless set.</summary>
    public string OutputFolder { get; set; } = Directory.GetCurrentDirectory();

    public void onConnectOK(bool isMain) => mSystem.onConnectOK();

    // These only report: a lost connection must never end the process.
    public void onConnectionFail(bool isMain)
    {
        mSystem.onConnectionFail();
        ProtocolLog.Info(LogCategory, "connect fail");
    }

    public void onDisconnected(bool isMain)
    {
        mSystem.onDisconnected();
        ProtocolLog.Info(LogCategory, "disconnect");
    }

    public void onMessage(Message message)
    {
        ProtocolLog.Info(LogCategory, string.Format("onMessage: {0}", message.Command));
        var reader = message.Reader;
        if (message.Command != CMD.GET_IMAGE_SOURCE || reader is null)
            return;
        try
        {
            if (reader.ReadSByte() != 2)
                return;
            string path = reader.ReadUTF();
            split(path, "/", 0);
            int length = reader.ReadInt();
            if (length < 0 || length > reader.Available())
                throw new MessageReadException($"file length {length} does not fit the message");
            var data = new byte[length];
            reader.Read(data, 0, length);
            File.WriteAllBytes(Path.Combine(OutputFolder, "test.png"), data);
        }
        catch (Exception error) when (error is MessageReadException or IOException or UnauthorizedAccessException)
        {
            ProtocolLog.Warn(LogCategory, "A resource message could not be saved: " + error.Message);
        }
    }

    /// <summary>The parts of <paramref name="original"/> between separators, placed from <paramref name="start"/> on in an array just large enough.</summary>
    public static string[] split(string original, string separator, int start)
    {
        string[] parts = original.Split(separator);
        var result = new string[start + parts.Length];
        Array.Copy(parts, 0, result, start, parts.Length);
        return result;
    }
}
