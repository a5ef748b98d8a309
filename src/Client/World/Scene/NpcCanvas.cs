using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.World.Scene;

/// <summary>
/// An NPC's speech bubble: <see cref="ShowMes"/> writes the line, shows the bubble and hides it
/// after the given seconds. Every call runs its own timer, so an earlier one can end a later line.
/// </summary>
public partial class NpcCanvas : Component
{
    /// <summary>Seconds a template that leaves <see cref="CountDown"/> at 0 gets.</summary>
    public const float DefaultCountDown = 3f;

    public Label? NpcTalkText;

    public float CountDown;

    public List<string>? ListStringType1;

    /// <summary>The bubble.</summary>
    public SceneObject? windowsNpcTalk;

    /// <summary>The window over the bubble that shows the item being upgraded.</summary>
    public SceneObject? windownIcon;

    /// <summary>The row of material pictures beside the item.</summary>
    public SceneObject? PropItemObj;

    public Image? IconItem;

    public List<Image> PropItems = new();

    /// <summary>The line shown last.</summary>
    public string? Message { get; private set; }

    /// <summary>Whether the bubble shows.</summary>
    public bool IsShowing => windowsNpcTalk is { ActiveSelf: true };

    protected override void Awake()
    {
        if (CountDown == 0) CountDown = DefaultCountDown;
        ListStringType1 = new List<string>();
    }

    public void ShowMes(string msg, float seconds)
    {
        Message = msg ?? "";
        if (NpcTalkText is not null) NpcTalkText.Text = Message;
        windowsNpcTalk?.SetActive(true);
        // A time that is no time hides the line at the next frame instead of never.
        float delay = float.IsFinite(seconds) && seconds > 0 ? seconds : 0;
        Invoke(() =>
        {
            if (windowsNpcTalk is { IsDestroyed: false } bubble) bubble.SetActive(false);
        }, delay);
    }
}
