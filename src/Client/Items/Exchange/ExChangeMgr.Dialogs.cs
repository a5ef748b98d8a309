namespace GameClient.Client.Items.Exchange;

/// <summary>What the message box's accept strip calls of the exchange. Stand-in that counts the call: the exchange supplies the real one.</summary>
public partial class ExChangeMgr
{
    public int AcceptCount { get; private set; }

    /// <summary>Accepts the exchange the partner offered.</summary>
    public void AcceptExchange() => AcceptCount++;
}
