namespace GameClient.Client.Items.Buff;

/// <summary>The buff icons as the message dispatcher changes them. Stand-ins that record the call.</summary>
public partial class BuffManager
{
    /// <summary>The disciple-fusion buff shown (time in ms, server time), or none.</summary>
    public (int TimeDown, DateTime TimeServer)? DiscipleBuff { get; private set; }

    public void createDiscipleBuff(int timedown, DateTime timeServer) => DiscipleBuff = (timedown, timeServer);

    public void RemoveDiscipleBuff() => DiscipleBuff = null;
}
