using GameClient.Engine.Logging;

namespace GameClient.Client.Ui.Dialogs;

/// <summary>
/// The requests the message box sends: the quest-add after a pending next quest, and the accepts
/// of the strip. The request catalogue plugs in here; until then each request is only logged.
/// </summary>
public interface IDialogRequests
{
    void SendQuestAdd(int npcId);

    void SendPVPAccept();

    void SendInviteGuildAccept();

    /// <summary>Opens a web address in the system browser.</summary>
    void OpenUrl(string url);
}

internal sealed class LoggedDialogRequests : IDialogRequests
{
    public void SendQuestAdd(int npcId) => Log.Info(nameof(DialogMsg), $"quest-add request for NPC {npcId}");

    public void SendPVPAccept() => Log.Info(nameof(DialogMsg), "PvP accept request");

    public void SendInviteGuildAccept() => Log.Info(nameof(DialogMsg), "guild invitation accept request");

    public void OpenUrl(string url) => Log.Info(nameof(DialogMsg), $"open {url}");
}
