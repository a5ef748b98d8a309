using System.Text;
using GameClient.Client.Net.Requests;
using GameClient.Client.Net.Util;
using GameClient.Client.Ui.Config;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.World.Templates;
using GameClient.Engine.Logging;
using GameClient.Engine.Ui;
using GameClient.Protocol.Messages;

namespace GameClient.Client.Net.Dispatch.Messages;

// Template tables with the version check and icon download.
public sealed partial class ReceivePacketHandler
{
    public const string NewVersionText = "Đã có phiên bản mới, hãy cập nhật game trước khi chơi";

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
            ClientPlatform.Desktop => ServerConfigManager.CLIENT_VERSION_PC,
            ClientPlatform.Android => ServerConfigManager.CLIENT_VERSION_ANDROID,
            ClientPlatform.IOS => ServerConfigManager.CLIENT_VERSION_IOS,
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
}

/// <summary>The kind of platform the client runs on.</summary>
public enum ClientPlatform
{
    Desktop,
    Android,
    IOS,
    Other,
}
