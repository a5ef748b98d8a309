namespace GameClient.Client.Ui.Hud;

/// <summary>The HUD's tip bubble: texts are queued part by part ("|" separates parts) and shown one line a second.</summary>
public partial class PetTips
{
    private readonly Queue<string> _lines = new();

    /// <summary>The lines waiting to be shown, oldest first.</summary>
    public IReadOnlyCollection<string> Lines => _lines;

    public void Show(string? msg)
    {
        if (string.IsNullOrEmpty(msg))
            return;
        foreach (var part in msg.Split('|'))
            _lines.Enqueue(part);
    }
}
