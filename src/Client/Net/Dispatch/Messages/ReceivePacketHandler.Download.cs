using System.Text;
using GameClient.Client.Net.Requests;
using GameClient.Client.Net.Util;
using GameClient.Client.Ui.Config;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Start;
using GameClient.Client.World.Templates;
using GameClient.Engine.Logging;
using GameClient.Engine.Ui;
using GameClient.Protocol.Message;
using Newtonsoft.Json;

namespace GameClient.Client.Net.Dispatch.Messages;

// Template tables with the version check and icon download, the file list, resource files and server texts.
public sealed partial class ReceivePacketHandler
{
    public const string NewVersionText = "Đã có phiên bản mới, hãy cập nhật game trước khi chơi";

    public const string NewResourcesText = "Đã có tài nguyên game mới, bạn cần cập nhật để tiếp tục chơi, đồng ý chứ?";

    /// <summary>The stored record of the resource version.</summary>
    public const string ResVersionRecord = "ResVersion";

    /// <summary>Platform the client runs on; decides which configured version it must meet.</summary>
    public static ClientPlatform Platform { get; set; } = CurrentPlatform();

    private static ClientPlatform CurrentPlatform() =>
        OperatingSystem.IsAndroid() ? ClientPlatform.Android
        : OperatingSystem.IsIOS() ? ClientPlatform.IOS
        : OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() || OperatingSystem.IsLinux() ? ClientPlatform.Desktop
        : ClientPlatform.Other;

    /// <summary>101: the template tables, then the version check and the icons still missing.</summary>
    private static void AllTemplates(MyReader r)
    {
        if (!ModelManager.Instance.LoadAllTemplate(r.ReadObject()))
            return;
        var (missing, names) = MissingIconFiles(ModelManager.Instance.AllItemTemplate?.Templates);

        if (!ClientVersionPasses())
        {
            var actions = new List<ActionListenerInfo> { new("", EnumIActionListener.NEW_VERSION_UPDATE) };
            DialogMsg.Instance?.ShowMessageBox(NewVersionText, actions, IsMainThread: true, IsShowButton: true, TextAnchor.MiddleCenter);
            return;
        }
        if (missing == 0)
        {
            SenderPacket.Instance.SendClientReady();
            return;
        }
        Rms.StartDownload(missing);
        Service.Instance.getResource(Service.RESOURCE_FILES, null, names);
    }

    /// <summary>
    /// The icon and extra picture files of the templates not yet in the data folder, as a count and
    /// the "|"-joined names. Server names that are not bare file names are left out (and logged).
    /// </summary>
    internal static (int Count, string Names) MissingIconFiles(IEnumerable<Template?>? templates)
    {
        int count = 0;
        var names = new StringBuilder();
        foreach (var template in templates ?? Enumerable.Empty<Template?>())
        {
            if (template is null)
                continue;
            AddIfMissing(template.IconFileName);
            foreach (string piece in template.GetSubNameFiles())
                AddIfMissing(piece);
        }
        return (count, names.ToString());

        void AddIfMissing(string name)
        {
            if (SafeFileName.Checked(name, "an item template") is null
                || !SafeFileName.TryResolve(Rms.dataPath, name, out string path) || File.Exists(path))
                return;
            count++;
            if (names.Length > 0)
                names.Append(Service.NameSeparator);
            names.Append(name);
        }
    }

    /// <summary>
    /// Whether the client's version meets the one configured for its platform. A missing entry,
    /// a text that is not three numbers, or an unknown platform cannot be compared and passes.
    /// </summary>
    internal static bool ClientVersionPasses()
    {
        string client = Hud?.GetBundleVersion() ?? "";
        string? code = Platform switch
        {
            ClientPlatform.Desktop => "CLIENT_VERSION_PC",
            ClientPlatform.Android => "CLIENT_VERSION_ANDROID",
            ClientPlatform.IOS => "CLIENT_VERSION_IOS",
            _ => null,
        };
        string required = code is null ? "" : ServerConfigManager.Instance.FindServerConfig(code)?.Value ?? "";
        try
        {
            return Utils.Checkversion(client, required);
        }
        catch (FormatException error)
        {
            Log.Warn(LogCategory, $"The version check was skipped: {error.Message}");
            return true;
        }
    }

    /// <summary>117: the server's file list against the local one.</summary>
    private static void FileListAnswer(MyReader r)
    {
        var server = ClientJson.Deserialize<List<FileList>>(r.ReadObject());
        server.RemoveAll(f => f is null);
        var start = LoadSceneManager.Instance;
        var need = new List<FileList>();
        start.FileListNeedDownload = need;
        foreach (var local in start.FileList_Local)
        {
            if (local is null)
                continue;
            var same = server.FirstOrDefault(s => s.FileName == local.FileName);
            if (same is not null && same.CheckSum != local.CheckSum)
                need.Add(same);
        }
        foreach (var entry in server)
        {
            if (!start.FileList_Local.Any(l => l is not null && l.FileName == entry.FileName))
                need.Add(entry);
        }
        if (need.Count == 0)
        {
            start.OpenCloseFisrtScene(true);
            return;
        }
        Hud?.ShowLoading();
        var actions = new List<ActionListenerInfo> { new(Service.AcceptLabel, EnumIActionListener.DOWNLOAD_RESOURCE_COMFIRM) };
        DialogMsg.Instance?.ShowMessageBox(NewResourcesText, actions, IsMainThread: true, IsShowButton: true, TextAnchor.MiddleCenter);
    }

    /// <summary>-60: a text from the server.</summary>
    private static void ServerText(MyReader r) => Service.Instance.getMess(r.ReadString());

    /// <summary>-74: the resource download, by action.</summary>
    private static void ResourceDownload(MyReader r)
    {
        switch (r.ReadByte())
        {
            case 0:
                // The stored version is only compared; the download is the server's to start.
                _ = r.ReadInt() == ParseVersion(Rms.loadRMSString(ResVersionRecord));
                break;
            case 1:
                string names = string.Join(Service.NameSeparator, LoadSceneManager.Instance.FileListNeedDownload
                    .Where(f => f is not null).Select(f => f.FileName ?? ""));
                Rms.StartDownload(r.ReadShort());
                Service.Instance.getResource(Service.RESOURCE_FILES, null, names);
                break;
            case 2:
                ResourceFile(r);
                break;
            case 3:
                ResourceDownloadDone(r);
                break;
        }
    }

    // One downloaded file: stored under the bare name of its path; a failure loses only this file.
    private static void ResourceFile(MyReader r)
    {
        try
        {
            float percent = Rms.CountReceivedFile();
            string path = r.ReadString();
            int length = r.ReadInt();
            if (length < 0 || length > r.Available())
                throw new MessageReadException($"file content of {length} bytes does not fit the {r.Available()} bytes left");
            var content = new byte[length];
            r.Read(content, 0, length);
            Rms.SaveServerFile(path, content);
            Download.Instance?.setPercent(percent);
        }
        catch (Exception error) when (error is MessageReadException or RmsException)
        {
            Log.Warn(LogCategory, $"A downloaded file was not stored: {error.Message}");
        }
    }

    private static void ResourceDownloadDone(MyReader r)
    {
        int version = r.ReadInt();
        Rms.saveRMSString(ResVersionRecord, version.ToString(Invariant));
        var list = ClientJson.Deserialize<List<FileList>>(r.ReadObject());
        list.RemoveAll(f => f is null);
        Service.Instance.getResource(Service.RESOURCE_DONE, null, "");
        var start = LoadSceneManager.Instance;
        start.FileList_Server = list;
        Utils.CreateFileVersion(list.Select(f => new FileListVersionEntry(f)).ToList());
        mSystem.gcc();
        SenderPacket.Instance.SendClientReady();
        start.DownloadDone();
    }

    private static int? ParseVersion(string? text) =>
        int.TryParse(text, System.Globalization.NumberStyles.Integer, Invariant, out int value) ? value : null;

    /// <summary>A file-list entry as the local file list writes it; the checksum goes back into the entry.</summary>
    private sealed class FileListVersionEntry(FileList entry) : IFileListEntry
    {
        [JsonProperty(nameof(FileList.ID))]
        public int ID => entry.ID;

        [JsonProperty(nameof(FileList.FileName))]
        public string FileName => entry.FileName ?? "";

        [JsonProperty(nameof(FileList.CheckSum))]
        public Guid CheckSum
        {
            get => entry.CheckSum;
            set => entry.CheckSum = value;
        }
    }
}

/// <summary>The kind of platform the client runs on.</summary>
public enum ClientPlatform
{
    Desktop,
    Android,
    IOS,
    Other,
}
