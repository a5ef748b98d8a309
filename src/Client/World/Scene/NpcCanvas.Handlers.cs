namespace GameClient.Client.World.Scene;

/// <summary>An NPC's speech bubble. Stand-in that keeps the message and how long it shows.</summary>
public partial class NpcCanvas
{
    public string? Message { get; private set; }

    public float Seconds { get; private set; }

    public void ShowMes(string msg, float seconds)
    {
        Message = msg;
        Seconds = seconds;
    }
}
