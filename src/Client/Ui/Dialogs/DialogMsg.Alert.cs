using System.Globalization;
using GameClient.Client.Items.Exchange;

namespace GameClient.Client.Ui.Dialogs;

// The accept strip of invitations: 20 seconds to accept, the countdown shown rounded.
public sealed partial class DialogMsg
{
    public const float AlertSeconds = 20f;

    /// <summary>Opens the strip with a text; a strip still open keeps counting from where it was.</summary>
    public void OpenAlert(string? msg, OpenAlertType type)
    {
        AlertText = msg ?? "";
        m_alertType = type;
        m_objectAlert?.SetActive(true);
    }

    public void CloseAlert()
    {
        m_objectAlert?.SetActive(false);
        timeLeft = AlertSeconds;
        if (m_textAlert is not null) m_textAlert.Text = "20";
        AlertText = "";
    }

    /// <summary>Accepts the invitation of the strip's kind, then closes the strip.</summary>
    public void DoActionAlert()
    {
        switch (m_alertType)
        {
            case OpenAlertType.PVP: Requests.SendPVPAccept(); break;
            case OpenAlertType.GUILD_INVITE: Requests.SendInviteGuildAccept(); break;
            case OpenAlertType.EXCHANGE: ExChangeMgr.Instance.AcceptExchange(); break;
        }
        CloseAlert();
        m_alertType = OpenAlertType.NONE;
    }

    protected override void Update()
    {
        if (m_objectAlert is not { ActiveSelf: true }) return;
        timeLeft -= Time.DeltaTime;
        if (timeLeft < 0)
        {
            CloseAlert();
            return;
        }
        if (m_textAlert is not null)
            m_textAlert.Text = Math.Round(timeLeft, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture);
    }
}
