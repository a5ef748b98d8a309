namespace GameClient.Client.Items.Exchange;

/// <summary>What the message box's actions call of the exchange. Stand-in that counts the call.</summary>
public partial class ExChangeMgr
{
    public int FinishConfirms { get; private set; }

    /// <summary>The confirmed finish of the exchange.</summary>
    public void ComfirmFinishExchange() => FinishConfirms++;
}
