using System.Globalization;
using System.Text;
using GameClient.Client.Composition;
using GameClient.Client.Net.Dispatch;
using GameClient.Client.Net.Dispatch.Messages;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Hud;
using GameClient.Client.Ui.Start;
using GameClient.Engine.Logging;
using GameClient.Engine.Ui;
using GameClient.Protocol.Messages;
using Newtonsoft.Json;

namespace GameClient.Client.Net.Requests;

/// <summary>
/// The requests that go on the message channel: the template tables, the server's file list, the
/// resource-file transfer and the pick-up of a map item; and the box of a text the server sends
/// during a download. Each request is one message handed to the channel's sender; nothing waits.
/// A request that cannot be built or queued is dropped (and logged), never retried.
/// </summary>
public sealed class Service
{
    public const sbyte ITEM_MAP_PICKUP = (sbyte)eTcpClientType.ITEM_MAP_PICKUP;
    public const sbyte GET_ALLTEMPLATE = (sbyte)eTcpClientType.GET_ALLTEMPLATE;
    public const sbyte GET_MAPINFO = (sbyte)eTcpClientType.GET_MAPINFO;
    public const sbyte GET_FILE_LIST = (sbyte)eTcpClientType.GET_FILE_LIST;
    public const sbyte RESOURCE_TRANSFER = CMD.GET_IMAGE_SOURCE;
    public const sbyte IMAGE_LIST = -111;
    public const sbyte WRAPPED_COMMAND = -28;

    /// <summary>Resource actions: start of a download, confirmation of the server's text, the files, the end.</summary>
    public const sbyte RESOURCE_START = -1;
    public const sbyte RESOURCE_CONFIRM = 1;
    public const sbyte RESOURCE_FILES = 2;
    public const sbyte RESOURCE_DONE = 3;

    /// <summary>Button texts of the server's download text.</summary>
    public const string AcceptLabel = "Đồng ý";
    public const string CancelLabel = "Hủy";

    /// <summary>Separator of the names in a resource name list.</summary>
    public const char NameSeparator = '|';

    private const string LogCategory = nameof(Service);

    // The channel frames a body of at most 65,535 bytes; the action byte and the count take three.
    private const int MaxResourceBody = MessageFraming.MaxTwoByteLength;


    public SocketClient? m_socket;

    public static Service Instance
    {
        get => ClientRoot.Current.GetOrCreate(() => new Service());
    }

    public SocketClient? Socket
    {
        get => m_socket;
        set => m_socket = value;
    }

    /// <summary>The longest name list one resource request carries when it has no index list.</summary>
    public static int MaxNameListChars => MaxResourceBody - 3;

    /// <summary>Asks for the template tables (101) after login; empty body.</summary>
    public void SendGetFirstInfo(int type) => Send(nameof(SendGetFirstInfo), () => new Message(type));

    /// <summary>Asks for the server's file list (117); empty body.</summary>
    public void SendGetFilList(int type) => Send(nameof(SendGetFilList), () => new Message(type));

    /// <summary>
    /// A resource-transfer request (-74): the action byte, then the names joined with "|" as
    /// narrow text, then for action 2 the index list when one is given. A name list too long for
    /// one message goes out as several requests with the same action, split between names.
    /// </summary>
    public void getResource(sbyte action, List<string>? vResourceIndex, string ListFile)
    {
        try
        {
            ListFile ??= string.Empty;
            short[]? indexes = action == RESOURCE_FILES && vResourceIndex is not null ? ParseIndexes(vResourceIndex) : null;
            int indexBytes = indexes is null ? 0 : 2 + 2 * indexes.Length;
            int firstLimit = MaxNameListChars - indexBytes;
            if (firstLimit < 0)
            {
                Dropped(nameof(getResource), $"an index list of {indexes!.Length} entries does not fit one message");
                return;
            }
            if (ListFile.Length <= firstLimit)
            {
                Queue(ResourceMessage(action, ListFile, indexes));
                return;
            }
            bool first = true;
            foreach (string part in SplitNameList(ListFile, firstLimit, MaxNameListChars))
            {
                Queue(ResourceMessage(action, part, first ? indexes : null));
                first = false;
            }
        }
        catch (Exception error)
        {
            Dropped(nameof(getResource), error.Message);
        }
    }

    /// <summary>The same request without a name list.</summary>
    public void getResourceFile(sbyte action, List<string>? vResourceIndex) =>
        Send(nameof(getResourceFile), () =>
        {
            var message = new Message(RESOURCE_TRANSFER);
            message.Writer!.WriteByte(action);
            if (action == RESOURCE_FILES && vResourceIndex is not null)
                WriteIndexes(message.Writer, ParseIndexes(vResourceIndex));
            return message;
        });

    /// <summary>Picks up the map item <paramref name="ItemId"/> (10).</summary>
    public void SendPickupItem(int ItemId) =>
        Send(nameof(SendPickupItem), () =>
        {
            var message = new Message(ITEM_MAP_PICKUP);
            message.Writer!.WriteInt(ItemId);
            return message;
        });

    /// <summary>Sends the JSON of the files still to download as a counted UTF-8 block.</summary>
    public void SendListFileDownload(int type) =>
        Send(nameof(SendListFileDownload), () =>
        {
            byte[] json = Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(LoadSceneManager.Instance.FileListNeedDownload));
            if (4 + json.Length > MaxResourceBody)
                throw new ArgumentException($"a file list of {json.Length} bytes does not fit one message");
            var message = new Message(type);
            message.Writer!.WriteInt(json.Length);
            message.Writer.Write(json);
            return message;
        });

    public void getMap(int mapId) =>
        Send(nameof(getMap), () =>
        {
            var message = new Message(GET_MAPINFO);
            message.Writer!.WriteInt(mapId);
            return message;
        });

    public void imageSource(List<ImageSource> vID) =>
        Send(nameof(imageSource), () =>
        {
            var message = new Message(IMAGE_LIST);
            var writer = message.Writer!;
            writer.WriteShort(checked((short)vID.Count));
            foreach (var source in vID)
                writer.WriteUTF(source.id);
            return message;
        });

    /// <summary>A message wrapping <paramref name="command"/>; built, not sent.</summary>
    public Message messageNotMap(sbyte command)
    {
        var message = new Message(WRAPPED_COMMAND);
        message.Writer!.WriteByte(command);
        return message;
    }

    /// <summary>
    /// Shows the server's download text with "Đồng ý" (asks for the files) and "Hủy"; any thread,
    /// the box is built on the main thread.
    /// </summary>
    public void getMess(string mess)
    {
        ThreadManager.ExecuteOnMainThread(() =>
        {
            var actions = new List<ActionListenerInfo>
            {
                new(AcceptLabel, EnumIActionListener.DOWNLOAD_COMFIRM, 1),
                new(CancelLabel, EnumIActionListener.CLOSE_MSG_BOX),
            };
            DialogMsg.Instance?.ShowMessageBox(mess, actions, IsMainThread: true, IsShowButton: true, TextAnchor.MiddleCenter);
        });
    }

    /// <summary>
    /// Cuts a name list between names into pieces of at most <paramref name="firstLimit"/>
    /// characters for the first and <paramref name="limit"/> for the others. A single name longer
    /// than a piece cannot be a file name of ours and is left out.
    /// </summary>
    internal static List<string> SplitNameList(string names, int firstLimit, int limit)
    {
        var pieces = new List<string>();
        var piece = new StringBuilder();
        int pieceLimit = firstLimit;
        foreach (string name in names.Split(NameSeparator))
        {
            if (name.Length > limit)
            {
                Log.Warn(LogCategory, $"A resource name of {name.Length} characters is left out of the request");
                continue;
            }
            while (true)
            {
                int needed = piece.Length == 0 ? name.Length : piece.Length + 1 + name.Length;
                if (needed <= pieceLimit)
                {
                    if (piece.Length > 0)
                        piece.Append(NameSeparator);
                    piece.Append(name);
                    break;
                }
                pieces.Add(piece.ToString());
                piece.Clear();
                pieceLimit = limit;
            }
        }
        if (piece.Length > 0 || pieces.Count == 0)
            pieces.Add(piece.ToString());
        return pieces;
    }

    private static Message ResourceMessage(sbyte action, string names, short[]? indexes)
    {
        var message = new Message(RESOURCE_TRANSFER);
        var writer = message.Writer!;
        writer.WriteByte(action);
        writer.WriteString(names);
        if (indexes is not null)
            WriteIndexes(writer, indexes);
        return message;
    }

    private static short[] ParseIndexes(List<string> indexes) =>
        indexes.Select(text => short.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture)).ToArray();

    private static void WriteIndexes(MyWriter writer, short[] indexes)
    {
        writer.WriteShort(checked((short)indexes.Length));
        foreach (short index in indexes)
            writer.WriteShort(index);
    }

    private void Send(string request, Func<Message> build)
    {
        try
        {
            Queue(build());
        }
        catch (Exception error)
        {
            Dropped(request, error.Message);
        }
    }

    private void Queue(Message message)
    {
        var client = m_socket?.Client;
        if (client is null)
            return;
        client.sendMessage(message);
    }

    private static void Dropped(string request, string why) => Log.Warn(LogCategory, $"{request} not sent: {why}");
}
