using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Hud;

/// <summary>A HUD button with a count text; no behaviour of its own.</summary>
public sealed class HeadButton : Component
{
    public Label? TextCount;
}
