namespace GameClient.Client.World.Scene;

/// <summary>The hint effect of a map item, as the HUD switches it.</summary>
public partial class DropItem
{
    public bool IsTipsEffect { get; private set; }

    public void ShowTipsEffect(bool IsShow) => IsTipsEffect = IsShow;
}
