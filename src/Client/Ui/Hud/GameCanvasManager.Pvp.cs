using System.Collections;
using System.Globalization;
using GameClient.Client.Net.Requests;
using GameClient.Engine.Timing;

namespace GameClient.Client.Ui.Hud;

// The PvP registration notice with its upward counter, and the countdown before a match.
public sealed partial class GameCanvasManager
{
    public const string MatchStartText = "Bắt đầu";
    public const string ThreeSecondsText = "Trận đấu sẽ bắt đầu sau 3s nữa";
    public const string PrepareText = "Chuẩn bị vào trận dấu";

    /// <summary>The confirm-button value that withdraws the PvP registration.</summary>
    public const int WithdrawPvpValue = 2;

    private Coroutine? _waitingCounter;

    /// <summary>The running match countdown, or none.</summary>
    public Coroutine? countdownMess;


    /// <summary>Shows the notice with its counter from <paramref name="countdown"/>, or closes it and withdraws the registration.</summary>
    public void OpenPvpNotice(bool isOpen, int countdown)
    {
        m_pveNotice?.SetActive(isOpen);
        StopWaitingCounter();
        if (!isOpen)
        {
            if (PvpRegsiterCountdown is not null) PvpRegsiterCountdown.Text = "";
            SendCancelPvpRegsiter(false);
            return;
        }
        _waitingCounter = Run(StartCountdown(countdown));
    }

    /// <summary>Stops the counter, sets the notice's visibility and withdraws the registration (sent every time).</summary>
    public void SendCancelPvpRegsiter(bool isOpen)
    {
        StopWaitingCounter();
        m_pveNotice?.SetActive(isOpen);
        SenderPacket.Instance.SendClickButton(WithdrawPvpValue);
    }

    /// <summary>Starts the match countdown from <paramref name="countdown"/>, replacing a running one.</summary>
    public void OpenMessCountdown(int countdown)
    {
        SendCancelCountdownMess();
        countdownMess = Run(StartCountdownMess(countdown));
    }

    /// <summary>Stops the match countdown.</summary>
    public void SendCancelCountdownMess()
    {
        if (countdownMess is not null && IsAttached) StopCoroutine(countdownMess);
        countdownMess = null;
    }

    /// <summary>The waiting counter: the seconds waited, counting up once a second until stopped.</summary>
    public IEnumerator StartCountdown(int seconds)
    {
        for (long n = seconds; ; n++)
        {
            if (PvpRegsiterCountdown is not null) PvpRegsiterCountdown.Text = n.ToString(CultureInfo.InvariantCulture) + "s";
            yield return new WaitForSeconds(1);
        }
    }

    /// <summary>The match countdown in the pet's bubble, one text a second, ending after "Bắt đầu".</summary>
    public IEnumerator StartCountdownMess(int seconds)
    {
        for (int t = seconds; t > 0; t--)
        {
            // Each second replaces the bubble's text at once instead of queueing behind its closing.
            if (PetTips is { } tips)
            {
                tips.ResetAll();
                tips.Show(CountdownText(t));
            }
            yield return new WaitForSeconds(1);
        }
        countdownMess = null;
    }

    /// <summary>What the match countdown shows with <paramref name="t"/> seconds left.</summary>
    public static string CountdownText(int t) => t switch
    {
        1 => MatchStartText,
        4 => ThreeSecondsText,
        5 => PrepareText,
        _ => (t - 1).ToString(CultureInfo.InvariantCulture) + "s",
    };

    private void StopWaitingCounter()
    {
        if (_waitingCounter is not null && IsAttached) StopCoroutine(_waitingCounter);
        _waitingCounter = null;
    }

    // A hub that is not in a scene (or not active) runs no timed routine.
    private Coroutine? Run(IEnumerator routine) =>
        IsAttached && SceneObject.ActiveInHierarchy ? StartCoroutine(routine) : null;
}
