/*
 * Carries the start-up through its resource check, driven by the server's messages. Handle picks
 * the step by command. OnFileList compares the server's list with the local one and either opens
 * the title panel or offers the download. OnResource then follows the transfer from announcement
 * through the files to the end. The steps share the lists in LoadSceneManager and the download
 * count in Rms, so the file list must come before the announcement, and the announcement before
 * the files. Unreadable messages are caught within each step and do not reach the dispatcher.
 */
using System.Globalization;
using GameClient.Client.Net.Requests;
using GameClient.Client.Net.Util;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Hud;
using GameClient.Client.World.Templates;
using GameClient.Engine.Logging;
using GameClient.Engine.Ui;
using GameClient.Protocol.Messages;

namespace GameClient.Client.Ui.Start;

/// <summary>
/// What the start-up does with the server's messages of the resource check: the file list (117),
/// the download notice (-60) and the resource transfer (-74). Main thread; the message dispatcher
/// hands each of these commands here.
/// </summary>
public static class StartupMessages
{
    /// <summary>
    /// These are constants because Handle uses them as case labels, which C# requires to be known
    /// at compile time.
    /// </summary>
    public const sbyte FILE_LIST = Service.GET_FILE_LIST;
    public const sbyte SERVER_MESSAGE = CMD.SERVER_MESSAGE;
    public const sbyte RESOURCE = CMD.GET_IMAGE_SOURCE;

    public const string NewResourcesText = "Đã có tài nguyên game mới, bạn cần cập nhật để tiếp tục chơi, đồng ý chứ?";
    public const string AcceptLabel = "Đồng ý";

    private const string LogCategory = nameof(StartupMessages);

    /// <summary>The ready packet that ends every download; tests observe it.</summary>
    public static Action SendClientReady { get; set; } = () => SenderPacket.Instance.SendClientReady();

    /// <summary>Handles one of the three commands; false for any other.</summary>
    public static bool Handle(Message message)
    {
        // A message without a reader gets an empty one, so the handlers below need no null check
        // of their own.
        var reader = message.Reader ?? new MyReader(null);
        switch (message.Command)
        {
            case FILE_LIST:
                OnFileList(reader);
                return true;
            case SERVER_MESSAGE:
                // A notice that cannot be read still counts as handled, so StartupMessageHandler
                // does not pass it on to the other receiver.
                try { Service.Instance.getMess(reader.ReadUTF()); }
                catch (MessageReadException error) { Log.Warn(LogCategory, $"A server notice could not be read: {error.Message}"); }
                return true;
            case RESOURCE:
                OnResource(reader);
                return true;
            default:
                return false;
        }
    }

    /// <summary>The server's file list: the title panel when nothing differs, else the download offer.</summary>
    public static void OnFileList(MyReader reader)
    {
        var manager = LoadSceneManager.Instance;
        // Stays null on both kinds of failure, an exception while reading and text that is not a
        // file list, so one check below covers both.
        List<FileList>? server = null;
        try
        {
            server = FileListReader.Read(reader.ReadObject(), "the server's file list", out var problem);
            if (server is null)
                Log.Warn(LogCategory, $"The server's file list is not a file list: {problem}");
        }
        catch (MessageReadException error)
        {
            Log.Warn(LogCategory, $"The server's file list could not be read: {error.Message}");
        }
        if (server is null)
        {
            // Nothing to compare with; the files at hand are used as they are.
            manager.OpenCloseFisrtScene(true);
            return;
        }
        // Kept on the manager because OnTransferAnnounced later requests exactly these files by
        // name.
        manager.FileListNeedDownload = FileListComparer.NeedDownload(manager.FileList_Local, server);
        if (manager.FileListNeedDownload.Count == 0)
        {
            manager.OpenCloseFisrtScene(true);
            return;
        }
        GameCanvasManager.Instance?.ShowLoading();
        // The title panel is not opened on this path; the start-up goes on through the action of
        // the box's single button.
        DialogMsg.Instance?.ShowMessageBox(NewResourcesText,
            [new ActionListenerInfo(AcceptLabel, EnumIActionListener.DOWNLOAD_RESOURCE_COMFIRM)],
            IsMainThread: true, IsShowButton: true, TextAnchor.MiddleCenter);
    }

    /// <summary>One resource-transfer message, by its action byte.</summary>
    public static void OnResource(MyReader reader)
    {
        sbyte action;
        // A message too short to hold an action byte is dropped without a log entry.
        try { action = reader.ReadSByte(); }
        catch (MessageReadException) { return; }
        switch (action)
        {
            // Action 0 is known and needs nothing done; values without a case are ignored in the
            // same way.
            case 0:
                break;
            case 1:
                OnTransferAnnounced(reader);
                break;
            case 2:
                OnFile(reader);
                break;
            case 3:
                OnTransferDone(reader);
                break;
        }
    }

    private static void OnTransferAnnounced(MyReader reader)
    {
        short count;
        try { count = reader.ReadShort(); }
        catch (MessageReadException error)
        {
            Log.Warn(LogCategory, $"A transfer announcement could not be read: {error.Message}");
            return;
        }
        // The count is set before the request goes out, so it is ready when the first file
        // arrives.
        Rms.StartDownload(count);
        Service.Instance.getResource(Service.RESOURCE_FILES, null, FileListComparer.JoinNames(LoadSceneManager.Instance.FileListNeedDownload));
    }

    private static void OnFile(MyReader reader)
    {
        try
        {
            // Counted before the file is read, so a skipped file still moves the count on. The bar
            // is only updated after a successful save, so it catches up with the next good file.
            float percent = Rms.CountReceivedFile();
            string path = reader.ReadUTF();
            int length = reader.ReadInt();
            // Checked before the array is allocated: a length of 5000 with 1200 bytes left is
            // refused here, as is a negative one. A length of 0 passes and saves an empty file.
            if (length < 0 || length > reader.Available())
                throw new MessageReadException($"a file of {length} bytes does not fit the {reader.Available()} bytes left");
            var content = new byte[length];
            reader.ReadFully(content);
            Rms.SaveServerFile(path, content);
            Download.Instance?.setPercent(percent);
        }
        catch (Exception error) when (error is MessageReadException or RmsException or IOException or ArgumentException)
        {
            // One bad file does not stop the transfer; the next start-up asks for it again.
            Log.Warn(LogCategory, $"A resource file was skipped: {error.Message}");
        }
    }

    private static void OnTransferDone(MyReader reader)
    {
        int version;
        string listText;
        try
        {
            // Both values are read before anything is stored, so a cut-off message changes nothing
            // and ends the method here.
            version = reader.ReadInt();
            listText = reader.ReadObject();
        }
        catch (MessageReadException error)
        {
            Log.Warn(LogCategory, $"The end of a transfer could not be read: {error.Message}");
            return;
        }
        try
        {
            // The invariant culture makes the stored digits independent of the system's language.
            // A failed save is logged and the steps below still run.
            Rms.saveRMSString(LoadSceneManager.ResVersionRecord, version.ToString(CultureInfo.InvariantCulture));
        }
        catch (RmsException error)
        {
            Log.Error(LogCategory, "The resource version could not be stored", error);
        }
        Service.Instance.getResource(Service.RESOURCE_DONE, null, "");
        var manager = LoadSceneManager.Instance;
        if (FileListReader.Read(listText, "the server's file list", out var problem) is { } server)
        {
            // Replaced only when the text parses; otherwise the manager keeps the list it had.
            manager.FileList_Server = server;
            if (!LocalFileListEntry.WriteLocalList(manager.FileList_Server))
                Log.Error(LogCategory, "The local file list could not be written");
        }
        else
        {
            Log.Warn(LogCategory, $"The server's file list at the end of a transfer is not a file list: {problem}");
        }
        // Reached whether or not the list could be read or written, so a storage problem does not
        // hold the player at the download panel. The ready packet goes out before the manager
        // leaves the download.
        SendClientReady();
        manager.DownloadDone();
    }
}
