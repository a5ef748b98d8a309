using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Dialogs;

/// <summary>A popup button that slides out under its popup; it carries an <see cref="ActionListenerCMD"/>.</summary>
public sealed class CanvasButton : IOpenClose
{
    public const string ActiveSprite = "Images/Inventory/btn_inventory_active";
    public const string InactiveSprite = "Images/Inventory/btn_inventory";

    public Image? _imgBg;
    public Label? Text;

    public void Active() => _imgBg?.SetSprite(ActiveSprite);

    public void InActive() => _imgBg?.SetSprite(InactiveSprite);
}
