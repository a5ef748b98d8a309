using System.Diagnostics;
using GameClient.Client.Net.Requests;
using GameClient.Engine.Logging;

namespace GameClient.Client.Ui.Dialogs;

/// <summary>
/// The requests the message box sends: the quest-add after a pending next quest, the accepts of
/// the strip, and the download page. Tests replace it to observe the box without a connection.
/// </summary>
public interface IDialogRequests
{
    void SendQuestAdd(int npcId);

    void SendPVPAccept();

    void SendInviteGuildAccept();

    /// <summary>Opens a web address in the system browser.</summary>
    void OpenUrl(string url);
}

/// <summary>The box's requests through the packet-channel catalogue.</summary>
internal sealed class CatalogueDialogRequests : IDialogRequests
{
    // The quest-add request reads the selected NPC from the character record itself.
    public void SendQuestAdd(int npcId) => SenderPacket.Instance.SendQuestAdd();

    public void SendPVPAccept() => SenderPacket.Instance.SendPVPAccept();

    public void SendInviteGuildAccept() => SenderPacket.Instance.SendInviteGuildAccept();

    /// <summary>Only absolute http and https addresses from the server's configuration are opened.</summary>
    public void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warn(nameof(DialogMsg), "refused to open an address that is not http or https");
            return;
        }
        try
        {
            Process.Start(new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true })?.Dispose();
        }
        catch (Exception error)
        {
            Log.Warn(nameof(DialogMsg), $"could not open the web page: {error.Message}");
        }
    }
}
